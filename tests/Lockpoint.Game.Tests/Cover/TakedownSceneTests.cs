/*
 * Plays level 2 through LevelDriver and takes its walking guard from behind. The test waits until
 * the patrol moves, holds the agent behind it until the takedown button shows, and taps it. It
 * then checks that the kill is counted once, that neither guard is alerted and that the agent gets
 * its controls back.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Cover;

public class TakedownSceneTests
{
    [Fact]
    public void A_silent_takedown_from_behind_a_patrolling_guard_counts_it_once()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels();
        var guards = d.World.FindAllWithTag("Enemy");
        // Both Single calls throw unless the level has exactly two guards, one of them starting in
        // Walk2D.
        var patrol = guards.Select(g => g.GetComponent<Enemy_Behaviour>()!).Single(g => g.StartState == Enemy_Behaviour.Enemy_StartState.Walk2D);
        var other = guards.Select(g => g.GetComponent<Enemy_Behaviour>()!).Single(g => g != patrol);
        var start = patrol.Transform.Position;
        d.RunUntil(() => Vector3.Distance(start, patrol.Transform.Position) > 0.5f, 10, "the patrol sets off");

        // Keep step two units behind him until the takedown is offered.
        d.RunUntil(() =>
        {
            var g = patrol.Transform;
            d.Agent.Transform.Position = g.Position - g.Forward * 2f;
            d.Agent.Transform.LookAt(g.Position);
            return d.Shows("Takedown");
        }, 5, "the takedown is offered behind the patrol");
        d.Tap("Takedown");
        Assert.True(d.Agent.Stealth_Chk);

        var alerted = false;
        d.RunUntil(() =>
        {
            // The |= keeps an alert seen on any poll, so one that clears before the kill still
            // fails the test.
            alerted |= patrol.Alert_Chk || other.Alert_Chk;
            return d.Controller.EnemyKilled > 0;
        }, 6, "the guard is counted");
        Assert.False(alerted);
        Assert.Equal(1, d.Controller.EnemyKilled);

        // Leaves time for a late second count to show and for the guard to be removed.
        d.Wait(4);
        Assert.Equal(1, d.Controller.EnemyKilled);
        Assert.True(patrol.IsDestroyed);
        Assert.False(other.Alert_Chk);
        Assert.False(d.Agent.Stealth_Chk);
        Assert.Null(d.Agent.Transform.Parent);
        Assert.True(d.Agent.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(d.ShowsJoystick());
        Assert.False(d.Shows("Reload")); // no gun in hand
    }
}
