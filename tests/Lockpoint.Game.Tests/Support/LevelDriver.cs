using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Support;

/// <summary>
/// Plays a shipped level headlessly as a player would: a finger on the on-screen joystick steers the agent along
/// walkable paths, fingers tap the on-screen buttons by their object names, and the game runs in between. Steps
/// fail with their names, the frame and the game time.
/// <code>
/// using var d = LevelDriver.Load(1);
/// d.CloseStartPanels();
/// d.WalkTo(d.Pickup("Money"), "the coin in the corridor");
/// d.Tap("CashContinueBtn");
/// </code>
/// </summary>
public sealed class LevelDriver : IDisposable
{
    /// <summary>Fingers used: one on the joystick, one for taps.</summary>
    private const int StickFinger = 1, TapFinger = 2;

    /// <summary>How close to a path corner counts as there, units.</summary>
    public const float CornerReach = 0.3f;

    public SceneFixture F { get; }
    public Game_Controller Controller { get; }
    public Player_BehaviourController Agent { get; }
    public Player_Controller Stick { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }

    private readonly NavigationPath path = new();

    private LevelDriver(SceneFixture f)
    {
        F = f;
        Input = InputSystem.Of(f.World);
        Ui = UiSystem.Of(f.World);
        f.Frames(1);
        // A level's intro is skipped with a click, as a player in a hurry does; the mission begins at its end.
        StartPanels.SkipIntro(f);
        Controller = Game_Controller.Instance ?? throw new InvalidOperationException("The level has no mission controller.");
        Agent = Player_BehaviourController.Instance ?? throw new InvalidOperationException("The level has no agent.");
        Stick = Player_Controller.Instance ?? throw new InvalidOperationException("The agent has no joystick movement.");
    }

    /// <summary>
    /// Loads level <paramref name="number"/> (1..40, as the heads-up display counts) into a fresh headless world;
    /// <paramref name="beforeLoad"/> may set keys (coins, weapons) first, as earlier play would have.
    /// </summary>
    public static LevelDriver Load(int number, Action<SceneFixture>? beforeLoad = null)
    {
        var f = new SceneFixture();
        try
        {
            InputSystem.Of(f.World);
            UiSystem.Of(f.World);
            beforeLoad?.Invoke(f);
            GameplayStart.ChooseLevel(number);
            GameplayScene.Register(f.World);
            f.World.LoadSceneNow(GameplayScene.Name);
            return new LevelDriver(f);
        }
        catch
        {
            f.Dispose();
            throw;
        }
    }

    /// <summary>Drives the level already loaded in <paramref name="f"/> (one reached through the menu); disposing it disposes the fixture.</summary>
    public static LevelDriver Attach(SceneFixture f) => new(f);

    public World World => F.World;
    public Vector3 AgentPosition => Agent.Transform.Position;

    // Time -------------------------------------------------------------------------------------------------------

    public void Wait(float seconds) => F.Seconds(seconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, string what) => F.RunUntil(condition, timeoutSeconds, what);

    // Taps -------------------------------------------------------------------------------------------------------

    /// <summary>Taps the shown button whose object is named <paramref name="name"/>: a finger lands on it and lifts.</summary>
    public void Tap(string name)
    {
        var at = ButtonCentre(name);
        Input.SetPointer(TapFinger, true, at);
        F.Frames(1);
        F.Frames(1); // not reported again: the finger lifts
    }

    /// <summary>Holds a finger on the named button for <paramref name="seconds"/>, then lifts it.</summary>
    public void Hold(string name, float seconds)
    {
        var at = ButtonCentre(name);
        var frames = Math.Max(1, (int)MathF.Round(seconds / F.Host.FrameTime));
        for (var i = 0; i < frames; i++)
        {
            Input.SetPointer(TapFinger, true, at);
            F.Frames(1);
        }
        F.Frames(1);
    }

    /// <summary>Whether a button of that object name is on screen and would take a finger landing on its middle.</summary>
    public bool Shows(string name) => FindButton(name) is { } b && Ui.IsReachable(b);

    /// <summary>Whether the movement joystick is on screen and a finger landing on its middle would take it.</summary>
    public bool ShowsJoystick() =>
        F.World.FindByName("Joy_Controller") is { } o && o.GetComponent<RectLayout>() is { } r &&
        Ui.HandlerAt(r.ScreenRect.Center) is VirtualJoystick;

    /// <summary>
    /// Guards stand where they are, blind and deaf, and do not move when alerted: for runs about something other
    /// than them (the clock, the pick-ups), which a guard catching the agent would otherwise end early.
    /// </summary>
    public void HoldGuards()
    {
        foreach (var g in World.FindAllWithTag("Enemy"))
        {
            if (g.GetComponent<Lockpoint.Game.Opponents.Enemy_Behaviour>() is not { } guard) continue;
            guard.Enabled = false;
            guard.Enemy_E?.SetActive(false);
            guard.FC?.SetActive(false);
            if (guard.EnemyNav is { } nav) nav.Enabled = false;
        }
    }

    /// <summary>
    /// Closes the panels a level opens at its start (the skip-level offer, the tutorial's welcome, the tip and the
    /// mission description), as a player would: whichever is on top, until the mission description has been closed.
    /// </summary>
    public void CloseStartPanels() => StartPanels.Close(F);

    /// <summary>The instruction panels that open during play (near the first guard, at the keypad, the tip panel).</summary>
    private static readonly string[] PanelsDuringPlay = ["EnemyTutorialBtn", "FindKeyPadBtn", "TipsPlayBtn"];

    /// <summary>
    /// Closes an instruction panel that has opened during play, as a player would: the finger leaves the joystick
    /// (the panel disarmed it), taps the panel's button, and the next push is a fresh touch. True when one was closed.
    /// </summary>
    public bool ClosePanelsInTheWay()
    {
        foreach (var name in PanelsDuringPlay)
        {
            if (FindButton(name) is null) continue;
            LetGo();
            Tap(name);
            return true;
        }
        return false;
    }

    private Vector2 ButtonCentre(string name)
    {
        var b = FindButton(name) ?? throw new Xunit.Sdk.XunitException($"No shown button named \"{name}\" (frame {World.Clock.FrameCount}).");
        // The one rule keys, fingers and bots obey: only what a finger landing on the centre would reach.
        if (!Ui.IsReachable(b))
            throw new Xunit.Sdk.XunitException($"The button \"{name}\" is covered by {Ui.CoverOf(b)?.SceneObject.Name ?? "nothing"}.");
        return b.SceneObject.GetComponent<RectLayout>()!.ScreenRect.Center;
    }

    private Button? FindButton(string name)
    {
        foreach (var s in Ui.Selectables)
            if (s is Button b && b.IsActiveAndEnabled && b.SceneObject.Name == name) return b;
        return null;
    }

    // Walking ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// Steers the agent with a finger on the joystick along the walkable path to <paramref name="target"/> until it
    /// stands within <paramref name="reach"/> of it (flat distance) or <paramref name="arrived"/> says so. The path is planned again whenever the agent
    /// is held up.
    /// </summary>
    public void WalkTo(Vector3 target, string what, float reach = 0.4f, float timeoutSeconds = 90, Func<bool>? arrived = null)
    {
        var area = World.GetSystem<NavigationSystem>()?.Area ?? throw new InvalidOperationException("The level has no walkable area.");
        var corner = 0;
        var planned = false;
        var lastCheck = World.Clock.Time;
        var lastPos = AgentPosition;
        var deadline = World.Clock.Time + timeoutSeconds;
        while (Flat(target - AgentPosition).Length() > reach && arrived?.Invoke() != true)
        {
            if (World.Clock.Time > deadline)
                throw new Xunit.Sdk.XunitException($"Step \"walk to {what}\" did not arrive within {timeoutSeconds} s: the agent is at {AgentPosition}, {Flat(target - AgentPosition).Length():0.##} from {target}.");
            if (!planned)
            {
                planned = area.CalculatePath(AgentPosition, target, path) && path.CornerCount > 0;
                corner = 0;
            }
            var goal = planned ? path.Corners[Math.Min(corner, path.CornerCount - 1)] : target;
            if (planned && corner < path.CornerCount - 1 && Flat(goal - AgentPosition).Length() < CornerReach) corner++;
            if (ClosePanelsInTheWay()) continue;
            Push(Angles.YawOf(Flat(goal - AgentPosition)));
            F.Frames(1);
            if (World.Clock.Time - lastCheck >= 1f)
            {
                // Held up (a hit, a button, a wall): plan again from where the agent stands.
                if (Flat(AgentPosition - lastPos).Length() < 0.2f) planned = false;
                lastCheck = World.Clock.Time;
                lastPos = AgentPosition;
            }
        }
        LetGo();
    }

    /// <summary>Walks onto the lock point the mission has marked, until the lock point takes the agent.</summary>
    public void WalkToLockPlace(float timeoutSeconds = 120)
    {
        var marker = Controller.Lock_Scene_Changer ?? throw new InvalidOperationException("The level has no lock point marker.");
        // The lock point takes the agent (and the joystick away) as soon as the agent steps into it.
        var point = marker.GetComponent<Lockpoint.Game.Devices.Lock_Changer>();
        WalkTo(marker.Transform.Position, $"the lock place {marker.Name}", 0.3f, timeoutSeconds, () => point is { Engaged: true });
    }

    /// <summary>Holds the stick towards world heading <paramref name="yaw"/> (degrees, as the agent's yaw counts) for the coming frame.</summary>
    public void Push(float yaw)
    {
        var camYaw = Stick.Cam?.Transform.EulerAngles.Y ?? 0;
        var rel = (yaw - camYaw) * Angles.Deg2Rad;
        var stick = StickObject;
        var rect = stick.GetComponent<RectLayout>()!.ScreenRect;
        var radius = stick.GetComponent<VirtualJoystick>()!.RadiusPixels(1f);
        // Stick x to the right is a turn to the right (clockwise), y up is straight on.
        Input.SetPointer(StickFinger, true, rect.Center + new Vector2(MathF.Sin(rel), MathF.Cos(rel)) * radius * 0.95f);
    }

    /// <summary>Lifts the finger off the joystick.</summary>
    public void LetGo() => F.Frames(1);

    private SceneObject StickObject => World.FindByName(Player_Controller.MovementJoystick)
        ?? throw new Xunit.Sdk.XunitException($"The joystick is not on screen (frame {World.Clock.FrameCount}).");

    // Level contents ---------------------------------------------------------------------------------------------

    /// <summary>The position of the nearest pick-up of that template ("Money", "HealthBox", "Key", ...) still lying in the level.</summary>
    public Vector3 Pickup(string template)
    {
        var found = new List<SceneObject>();
        World.FindAllWithTag("DO", found);
        SceneObject? best = null;
        foreach (var p in found)
            if (p.Name == template + "(Clone)" && (best is null || Vector3.Distance(p.Transform.Position, AgentPosition) < Vector3.Distance(best.Transform.Position, AgentPosition)))
                best = p;
        return best?.Transform.Position ?? throw new Xunit.Sdk.XunitException($"No \"{template}\" pick-up lies in the level.");
    }

    /// <summary>How many pick-ups of that template still lie in the level.</summary>
    public int PickupsLeft(string template)
    {
        var found = new List<SceneObject>();
        World.FindAllWithTag("DO", found);
        return found.Count(p => p.Name == template + "(Clone)");
    }

    private static Vector3 Flat(Vector3 v) => MathHelpers.Flat(v);

    public void Dispose() => F.Dispose();
}
