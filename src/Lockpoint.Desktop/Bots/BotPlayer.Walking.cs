using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

public sealed partial class BotPlayer
{
    /// <summary>How close to a path corner counts as there, metres.</summary>
    public const float CornerReach = 0.3f;

    /// <summary>Moving less than this in a second means the agent is held up, metres.</summary>
    private const float HeldUpBelow = 0.2f;

    /// <summary>
    /// The buttons that close the panels a level puts in the player's way (the level's intro, skipped, the skip-level offer, the welcome, the
    /// mission description, the tip, the instruction panels during play): a player clicks them to play on.
    /// </summary>
    public static readonly string[] PanelsInTheWay =
        ["IntroSkipBtn", "PlayLevelBtn", "StartGameBtn", "OkBtn", "CloseTip", "EnemyTutorialBtn", "FindKeyPadBtn", "TipsPlayBtn"];

    private readonly NavigationPath path = new();

    /// <summary>
    /// Closes a panel in the way, if one is up, as a desktop player does: Enter when its button is the one the
    /// keyboard's focus frames, a click on the button otherwise. The stick is let go first, since such a panel
    /// takes the joystick away and the next push must be a fresh one. True when one was closed.
    /// </summary>
    public bool ClosePanelInTheWay()
    {
        foreach (var name in PanelsInTheWay)
        {
            if (!Shows(name)) continue;
            CentreStick();
            Frame();
            if (!Shows(name)) return true;
            var button = ShownButton(name);
            if (Ui.Focus.TakesKeys && Ui.Focus.Current == button)
            {
                PressKey(KeyboardKey.Enter);
                if (ShownButton(name) == button && button!.IsActiveAndEnabled)
                    throw new BotStuck($"Enter on the focused button \"{name}\" did not close its panel");
                Notice($"pressed Enter on \"{name}\" to close its panel");
            }
            else
            {
                ClickButton(name);
                Notice($"clicked \"{name}\" to close its panel");
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps walking at a moving <paramref name="target"/> (a guard on his beat) for <paramref name="seconds"/>: the
    /// path is planned afresh towards where it stands now every short leg, and the agent waits beside it once close.
    /// Only a failed mission ends it early; that is what a run which chases a guard is for.
    /// </summary>
    public void Chase(Func<Vector3> target, float seconds)
    {
        var end = Now + seconds;
        while (Now < end)
        {
            ThrowIfFailed();
            if (Short(target()) <= ChaseReach) { CentreStick(); Wait(0.1f); continue; }
            try { WalkTo(target(), ChaseReach, ChaseLeg); }
            catch (BotStuck) { /* the target moved on: plan again towards where it is now */ }
        }
        throw new BotStuck(string.Create(CultureInfo.InvariantCulture, $"chased for {seconds:0.#} s and nothing happened, agent at {At(AgentPosition)}"));
    }

    private const float ChaseReach = 1.1f;
    private const float ChaseLeg = 1.0f;

    /// <summary>
    /// Walks the agent along the walkable path to <paramref name="target"/>, steering with the stick as the camera
    /// faces, until it stands within <paramref name="reach"/> metres of it (flat distance) or <paramref name="arrived"/>
    /// holds. The path is planned again whenever the agent is held up. Panels in the way are closed.
    /// </summary>
    public void WalkTo(Vector3 target, float reach, float timeoutSeconds, Func<bool>? arrived = null, float push = WalkPush)
    {
        var area = World.GetSystem<NavigationSystem>()?.Area ?? throw new BotStuck("the level has no walkable area");
        var corner = 0;
        var planned = false;
        var start = Now;
        var lastCheck = Now;
        var lastPos = AgentPosition;
        try
        {
            while (Short(target) > reach && arrived?.Invoke() != true)
            {
                ThrowIfFailed();
                if (Now - start > timeoutSeconds)
                    throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                        $"timed out after {timeoutSeconds:0.#} s, agent {Short(target):0.0} m short at {At(AgentPosition)}{PathNote(planned, target)}"));
                if (ClosePanelInTheWay()) continue;
                if (!planned)
                {
                    planned = area.CalculatePath(AgentPosition, target, path) && path.CornerCount > 0;
                    corner = 0;
                }
                var goal = planned ? path.Corners[Math.Min(corner, path.CornerCount - 1)] : target;
                while (planned && corner < path.CornerCount - 1 && MathHelpers.Flat(goal - AgentPosition).Length() < CornerReach)
                    goal = path.Corners[++corner];
                // At the path's end and still short (a thing on a table, past the walkable edge): push on towards it,
                // as a player leans the stick into what he wants to reach.
                if (planned && corner == path.CornerCount - 1 && MathHelpers.Flat(goal - AgentPosition).Length() < CornerReach) goal = target;
                Steer(Angles.YawOf(MathHelpers.Flat(goal - AgentPosition)), push);
                Frame();
                if (Now - lastCheck >= 1f)
                {
                    // Held up (a wall's corner, a door leaf, a button held): plan again from where the agent stands.
                    if (MathHelpers.Flat(AgentPosition - lastPos).Length() < HeldUpBelow) planned = false;
                    lastCheck = Now;
                    lastPos = AgentPosition;
                }
            }
        }
        finally
        {
            CentreStick();
        }
        Frame();
    }

    /// <summary>Flat distance from the agent to <paramref name="target"/>, metres.</summary>
    public float Short(Vector3 target) => MathHelpers.Flat(target - AgentPosition).Length();

    private string PathNote(bool planned, Vector3 target) =>
        !planned ? "; no walkable path from there"
        : path.Status != NavigationPathStatus.Complete ? string.Create(CultureInfo.InvariantCulture, $"; the walkable path ends {MathHelpers.Flat(target - path.End).Length():0.0} m short of it")
        : "";

    /// <summary>Stops the run when the mission has failed: nothing the bot does after that counts.</summary>
    public void ThrowIfFailed()
    {
        if (FailureCause() is { } cause)
            throw new BotStuck($"the mission failed ({cause}) with the agent at {At(AgentPosition)}{NearestGuardNote()}");
    }

    private string NearestGuardNote()
    {
        var best = float.MaxValue;
        var at = Vector3.Zero;
        foreach (var g in World.FindAllWithTag("Enemy"))
        {
            var d = Short(g.Transform.Position);
            if (d < best) { best = d; at = g.Transform.Position; }
        }
        return best == float.MaxValue ? "" : string.Create(CultureInfo.InvariantCulture, $", nearest guard {best:0.0} m away at {At(at)}");
    }
}
