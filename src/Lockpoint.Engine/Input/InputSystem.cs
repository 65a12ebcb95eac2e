using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Input;

/// <summary>
/// The touches of the frame, the device back key and the joystick events. Whoever drives the world (the
/// desktop's input mapping, a test) reports the state of each finger and of the back key before every frame with
/// <see cref="SetPointer"/> and <see cref="SetBackKey"/>; a finger not reported as down in a frame has lifted.
/// At the start of the frame the system turns those reports into touches with phases, which hold for the whole
/// frame. Joysticks raise <see cref="JoystickMoveStart"/>, <see cref="JoystickMove"/> and
/// <see cref="JoystickMoveEnd"/> before components' Update.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    public const int MaxFingers = 10;

    private readonly Finger[] fingers = new Finger[MaxFingers];
    private readonly Touch[] touches = new Touch[MaxFingers];
    private readonly List<VirtualJoystick> joysticks = new();
    private int touchCount;
    private bool backDown;
    private bool backWasDown;

    public override int Order => -200;

    public static InputSystem Of(World world) => world.GetSystem<InputSystem>() ?? world.AddSystem(new InputSystem());

    public event Action<JoystickMove>? JoystickMoveStart;
    public event Action<JoystickMove>? JoystickMove;
    public event Action<JoystickMove>? JoystickMoveEnd;

    public int TouchCount => touchCount;

    /// <summary>Touch <paramref name="index"/> of this frame, in the order the fingers landed.</summary>
    public Touch GetTouch(int index) =>
        (uint)index < (uint)touchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>True in the one frame the back key went down.</summary>
    public bool BackKeyPressed { get; private set; }

    public IReadOnlyList<VirtualJoystick> Joysticks => joysticks;

    /// <summary>Reports a finger for the coming frame: down at <paramref name="position"/> (pixels, y from the bottom), or up.</summary>
    public void SetPointer(int fingerId, bool down, Vector2 position)
    {
        var slot = SlotOf(fingerId);
        if (slot < 0)
        {
            if (!down) return;
            slot = FreeSlot();
            if (slot < 0) return; // more fingers than a screen tracks: ignore the extra one
            fingers[slot] = new Finger { Id = fingerId, Used = true, Order = NextOrder() };
        }
        ref var f = ref fingers[slot];
        f.ReportedDown = down;
        if (down) f.Reported = position;
    }

    public void SetBackKey(bool down) => backDown = down;

    // Look input that is not a finger -------------------------------------------------------------------

    private Vector2 reportedLookPixels, reportedLookDegrees;
    private bool reportedRecentre;

    /// <summary>
    /// Adds look input for the coming frame that is not a finger: <paramref name="pixels"/> of pointer motion (a
    /// captured mouse; x right, y down, as a finger dragged over the screen would move) and a turn of
    /// <paramref name="degrees"/> (keys, a pad's stick; x to the right, y down). Reports add up until the frame.
    /// </summary>
    public void AddLook(Vector2 pixels, Vector2 degrees)
    {
        reportedLookPixels += pixels;
        reportedLookDegrees += degrees;
    }

    /// <summary>Asks for the view to come round behind the player in the coming frame.</summary>
    public void RequestRecentre() => reportedRecentre = true;

    /// <summary>This frame's pointer look motion in pixels (x right, y down); zero when none was reported.</summary>
    public Vector2 LookPixels { get; private set; }

    /// <summary>This frame's look turn in degrees (x to the right, y down).</summary>
    public Vector2 LookDegrees { get; private set; }

    /// <summary>True in the frame a re-centre was asked for.</summary>
    public bool RecentrePressed { get; private set; }

    public VirtualJoystick? FindJoystick(string name)
    {
        foreach (var j in joysticks)
            if (j.Name == name) return j;
        return null;
    }

    public override void BeforeUpdate(float dt)
    {
        BuildTouches();
        LookPixels = reportedLookPixels;
        LookDegrees = reportedLookDegrees;
        RecentrePressed = reportedRecentre;
        reportedLookPixels = reportedLookDegrees = Vector2.Zero;
        reportedRecentre = false;
        BackKeyPressed = backDown && !backWasDown;
        backWasDown = backDown;
        // Without a screen UI nothing routes fingers to the joysticks; keys and pads still drive them.
        if (World.GetSystem<UI.UiSystem>() is null) TickJoysticks();
    }

    /// <summary>Lets every joystick raise its events for the frame (the UI system calls this once fingers are routed).</summary>
    public void TickJoysticks()
    {
        for (var i = 0; i < joysticks.Count; i++) joysticks[i].Tick(this);
    }

    public override void OnSceneUnloaded()
    {
        // Fingers stay on the glass across a load; only the scene's joysticks go.
        joysticks.Clear();
    }

    internal void AddJoystick(VirtualJoystick j) { if (!joysticks.Contains(j)) joysticks.Add(j); }
    internal void RemoveJoystick(VirtualJoystick j) => joysticks.Remove(j);

    internal void RaiseMoveStart(in JoystickMove m) => Raise(JoystickMoveStart, m);
    internal void RaiseMove(in JoystickMove m) => Raise(JoystickMove, m);
    internal void RaiseMoveEnd(in JoystickMove m) => Raise(JoystickMoveEnd, m);

    private static void Raise(Action<JoystickMove>? handlers, in JoystickMove m)
    {
        if (handlers is null) return;
        try { handlers(m); }
        catch (Exception e) { Diagnostics.Log.Error($"Joystick handler failed: {e}"); }
    }

    private void BuildTouches()
    {
        touchCount = 0;
        // Ended touches of the last frame are gone now.
        for (var i = 0; i < MaxFingers; i++)
            if (fingers[i].Used && fingers[i].Ended) fingers[i] = default;

        for (var i = 0; i < MaxFingers; i++)
        {
            ref var f = ref fingers[i];
            if (!f.Used) continue;
            TouchPhase phase;
            var previous = f.Position;
            if (f.ReportedDown)
            {
                f.Position = f.Reported;
                phase = !f.Down ? TouchPhase.Began : f.Position != previous ? TouchPhase.Moved : TouchPhase.Stationary;
                f.Down = true;
            }
            else
            {
                // Lifted: the touch ends where it was last seen.
                phase = TouchPhase.Ended;
                f.Ended = true;
                if (!f.Down) { f = default; continue; }
            }
            var delta = phase == TouchPhase.Began ? Vector2.Zero : f.Position - previous;
            Insert(new Touch(f.Id, f.Position, delta, phase), f.Order);
            f.ReportedDown = false; // must be reported again for the next frame
        }
    }

    private readonly long[] touchOrders = new long[MaxFingers];

    private void Insert(Touch t, long order)
    {
        var i = touchCount++;
        while (i > 0 && touchOrders[i - 1] > order)
        {
            touches[i] = touches[i - 1];
            touchOrders[i] = touchOrders[i - 1];
            i--;
        }
        touches[i] = t;
        touchOrders[i] = order;
    }

    private long orderCounter;
    private long NextOrder() => ++orderCounter;

    private int SlotOf(int id)
    {
        for (var i = 0; i < MaxFingers; i++)
            if (fingers[i].Used && !fingers[i].Ended && fingers[i].Id == id) return i;
        return -1;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < MaxFingers; i++)
            if (!fingers[i].Used) return i;
        return -1;
    }

    private struct Finger
    {
        public int Id;
        public bool Used;
        public bool Down;
        public bool Ended;
        public bool ReportedDown;
        public Vector2 Reported;
        public Vector2 Position;
        public long Order;
    }
}
