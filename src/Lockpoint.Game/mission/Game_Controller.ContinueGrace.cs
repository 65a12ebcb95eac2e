using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Mission;

/// <summary>
/// The grace that comes with a continue. Without it the guard who caught the agent is still on him when play
/// resumes and his next blow stops him again, so a bought continue would be worthless. For a few seconds of game
/// time after a continue no guard sees, hears or strikes the agent and nothing hurts him; the guards that were
/// hunting him go back to their beats. When the grace is over every guard watches as before and the mission can
/// fail again.
/// </summary>
public partial class Game_Controller
{
    /// <summary>Seconds of game time after a continue in which the guards leave the agent alone.</summary>
    public const float ContinueGraceSeconds = 5f;

    private float graceLeft;
    private readonly List<SceneObject> graceGuards = new();

    /// <summary>A continue's grace is running: guards look away and the agent cannot be hurt.</summary>
    public bool InContinueGrace => graceLeft > 0;

    private void BeginContinueGrace()
    {
        graceLeft = ContinueGraceSeconds;
        ForEachGuard(g => g.Stand_Down());
        ForEachOpponent("Stand_Down");
    }

    /// <summary>Counts the grace down with the game clock; at its end the guards look again.</summary>
    private void TickContinueGrace(float dt)
    {
        if (graceLeft <= 0) return;
        graceLeft -= dt;
        if (graceLeft > 0) return;
        graceLeft = 0;
        ForEachGuard(g => g.Look_Again());
        ForEachOpponent("Look_Again");
    }

    /// <summary>Dogs and police vehicles hold off too (the helicopter's light passes over the agent meanwhile).</summary>
    private void ForEachOpponent(string message)
    {
        graceGuards.Clear();
        World.FindAllWithTag("Dog", graceGuards);
        foreach (var o in graceGuards)
            if (!o.IsDestroyed) o.SendMessage(message);
        foreach (var car in P_Cruiser)
            if (car is { IsDestroyed: false }) car.SendMessage(message);
    }

    private void ForEachGuard(Action<Enemy_Behaviour> act)
    {
        graceGuards.Clear();
        World.FindAllWithTag("Enemy", graceGuards);
        foreach (var o in graceGuards)
            if (!o.IsDestroyed && o.GetComponent<Enemy_Behaviour>() is { } guard) act(guard);
    }
}
