using System.Globalization;
using System.Numerics;
using Lockpoint.Desktop.Input;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

/// <summary>
/// A scripted player at a level. It looks at the world as a player looks at the screen (where the guards are,
/// where a button is drawn, which way the camera faces), but acts only through the controls it holds
/// (<see cref="Controls"/>: keys, the mouse and a pad), which the desktop's own <see cref="InputMapper"/> reads every
/// frame, so a click reaches a button only through the UI hit test and the stick moves the agent only through the
/// on-screen joystick. Whoever runs it supplies the frame: headless, the mapping and one world step; in the window,
/// one turn of the real loop (<see cref="WindowScenario"/>).
/// </summary>
public sealed partial class BotPlayer
{
    private readonly Action frame;

    /// <param name="world">The world with the level loaded.</param>
    /// <param name="controls">The controls the mapping reads each frame.</param>
    /// <param name="frame">Runs one frame with the controls as they are now held.</param>
    public BotPlayer(World world, ScriptedControls controls, Action frame)
    {
        World = world;
        Controls = controls;
        this.frame = frame;
        Input = InputSystem.Of(world);
        Ui = UiSystem.Of(world);
    }

    public World World { get; }
    public ScriptedControls Controls { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }

    /// <summary>What the bot did on its own between steps (a panel closed in its way), for the run's trace.</summary>
    public event Action<string>? Noticed;

    private void Notice(string what) => Noticed?.Invoke(string.Create(CultureInfo.InvariantCulture, $"   at {Now:0.0} s: {what}"));

    public Game_Controller Controller => Game_Controller.Instance ?? throw new BotStuck("the level has no mission controller");
    public Player_BehaviourController Agent => Player_BehaviourController.Instance ?? throw new BotStuck("the level has no agent");
    public Vector3 AgentPosition => Agent.Transform.Position;

    /// <summary>Real seconds since the level started: panels that stop the game clock do not stop this one.</summary>
    public float Now => World.Clock.UnscaledTime;

    /// <summary>One frame with the controls as they are held now.</summary>
    public void Frame() => frame();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Lets the game run for <paramref name="seconds"/> with the stick and keys as they are.</summary>
    public void Wait(float seconds)
    {
        var until = Now + seconds;
        while (Now < until) Frame();
    }

    // Keys ------------------------------------------------------------------------------------------------------

    /// <summary>A key down for one frame and up the next, as a quick press.</summary>
    public void PressKey(KeyboardKey key)
    {
        Controls.Keys.Add(key);
        Frame();
        Controls.Keys.Remove(key);
        Frame();
    }

    /// <summary>Holds <paramref name="key"/> down until <paramref name="done"/> holds, then lets go.</summary>
    public void HoldKeyUntil(KeyboardKey key, Func<bool> done, float timeoutSeconds)
    {
        var start = Now;
        Controls.Keys.Add(key);
        try
        {
            Frame();
            while (!done())
            {
                ThrowIfFailed();
                if (Now - start > timeoutSeconds)
                    throw new BotStuck(string.Create(CultureInfo.InvariantCulture, $"held {key} for {timeoutSeconds:0.#} s and it did not finish"));
                Frame();
            }
        }
        finally
        {
            Controls.Keys.Remove(key);
        }
        Frame();
    }

    // Mouse -----------------------------------------------------------------------------------------------------

    /// <summary>The shown, enabled button whose object is named <paramref name="name"/>, as the player sees it.</summary>
    public Button? ShownButton(string name)
    {
        foreach (var s in Ui.Selectables)
            if (s is Button b && b.IsActiveAndEnabled && b.SceneObject.Name == name)
                return b;
        return null;
    }

    /// <summary>Whether a button of that name is on screen and a click at its middle would reach it.</summary>
    public bool Shows(string name) => ShownButton(name) is { } b && Ui.HandlerAt(Centre(b)) == b;

    /// <summary>Why a click at the named button would not reach it: not on screen, or what covers it; null when it would.</summary>
    public string? WhyNotClickable(string name)
    {
        if (ShownButton(name) is not { } b) return "it is not on screen";
        var at = Centre(b);
        return Ui.HandlerAt(at) == b ? null
            : $"at {Pixels(at)} it is covered by {Ui.HitTest(at)?.SceneObject.Name ?? "nothing that takes a click"}";
    }

    /// <summary>
    /// Clicks the named button with the mouse at the middle of where it is drawn. The click goes through the
    /// hit test like any other; when something else would take it, the bot says what covers the button.
    /// </summary>
    public void ClickButton(string name)
    {
        if (WhyNotClickable(name) is { } why) throw new BotStuck($"cannot click the button \"{name}\": {why}");
        ClickAt(Centre(ShownButton(name)!));
    }

    /// <summary>Skips the level's intro with Escape, as a player who has seen it does, when one is playing.</summary>
    public void SkipIntro()
    {
        if (!Shows("IntroSkipBtn")) return;
        PressKey(KeyboardKey.Escape);
        Frame();
    }

    /// <summary>A left click at a screen point (pixels, y from the bottom as the UI counts): down one frame, up the next.</summary>
    public void ClickAt(Vector2 screen)
    {
        Controls.MousePosition = new Vector2(screen.X, Controls.ScreenSize.Y - screen.Y);
        Controls.MouseButtons.Add(MouseButton.Left);
        Frame();
        Controls.MouseButtons.Remove(MouseButton.Left);
        Frame();
    }

    private static Vector2 Centre(Button b) => b.SceneObject.GetComponent<RectLayout>()?.ScreenRect.Center
        ?? throw new BotStuck($"the button \"{b.SceneObject.Name}\" has no place on screen");

    // Stick -----------------------------------------------------------------------------------------------------

    /// <summary>Stick push that walks: inside the walk band, quiet enough that guards do not hear it.</summary>
    public const float WalkPush = InputMap.WalkMagnitude;

    /// <summary>
    /// How the bot walks: the pad's left stick (any direction) or the keyboard's W, A, S and D (eight directions,
    /// the nearest to the wanted one), as a keyboard player does.
    /// </summary>
    public SteeringControl Steering { get; set; } = SteeringControl.Stick;

    private static readonly KeyboardKey[] DirectionKeys = [KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D, KeyboardKey.LeftShift];

    /// <summary>
    /// Holds the stick (or the direction keys) so that the agent heads for world heading <paramref name="yaw"/>
    /// (degrees, clockwise from +z seen from above), as the camera faces this frame: up is the camera's heading.
    /// </summary>
    public void Steer(float yaw, float push = WalkPush)
    {
        var rel = Angles.DeltaAngle(CameraYaw, yaw);
        if (Steering == SteeringControl.Keys)
        {
            CentreStick();
            // The nearest of the eight directions the keys give; Shift runs.
            var eighth = (int)MathF.Round(rel / 45f);
            if (Math.Abs(eighth) is 0 or 1) Controls.Keys.Add(KeyboardKey.W);
            if (Math.Abs(eighth) is 3 or 4) Controls.Keys.Add(KeyboardKey.S);
            if (eighth is 1 or 2 or 3) Controls.Keys.Add(KeyboardKey.D);
            if (eighth is -1 or -2 or -3) Controls.Keys.Add(KeyboardKey.A);
            if (push > WalkPush) Controls.Keys.Add(KeyboardKey.LeftShift);
            return;
        }
        var r = rel * Angles.Deg2Rad;
        // Pads report y downwards: up on the stick is a negative y.
        Controls.LeftStick = new Vector2(MathF.Sin(r), -MathF.Cos(r)) * push;
    }

    /// <summary>Lets the stick go back to the middle and the direction keys up.</summary>
    public void CentreStick()
    {
        Controls.LeftStick = Vector2.Zero;
        foreach (var k in DirectionKeys) Controls.Keys.Remove(k);
    }

    /// <summary>The heading the joystick's "up" means: the camera the agent's movement is turned by.</summary>
    public float CameraYaw => (Player_Controller.Instance?.Cam ?? throw new BotStuck("the agent's movement has no camera")).Transform.EulerAngles.Y;

    // Describing where the bot is ---------------------------------------------------------------------------------

    public static string At(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    private static string Pixels(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0}, {p.Y:0}) px");

    /// <summary>Why the mission ended, from the outcome it logged ("ENEMY", "CAM", "TIME"), or null while it runs.</summary>
    public string? FailureCause()
    {
        if (Game_Controller.Instance is not { GO_Chk: true }) return null;
        var recent = Log.Recent();
        for (var i = recent.Count - 1; i >= 0; i--)
        {
            var at = recent[i].IndexOf("Level_GameOver: ", StringComparison.Ordinal);
            if (at >= 0) return recent[i][(at + "Level_GameOver: ".Length)..].Trim();
        }
        return "unknown";
    }
}
