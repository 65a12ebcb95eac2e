/*
 * Checks how calm guards patrol and how they react to sounds: a running agent, a thrown rock or a
 * knock. Patrol tests let time run and watch Des_No and the state switch between Idle and
 * Idle_Walk. Hearing tests set the stick, velocity and stealth flag separately, since all three
 * decide whether an agent is heard. Noise tests call Enemy_Called and follow the guard from its
 * pause, through the walk, to its arrival.
 */
using System.Numerics;
using Lockpoint.Game.Opponents;
using static Lockpoint.Game.Opponents.EnemyCommonBehaviour;

namespace Lockpoint.Game.Tests.Guards;

public class GuardPatrolAndHearingTests
{
    /// <summary>
    /// The wait at a waypoint depends on the level: 4.5 s on level 3 and 6.5 s on level 0.
    /// </summary>
    [Theory]
    [InlineData(3, 4.5f)]
    [InlineData(0, 6.5f)]
    public void A_patrol_waits_then_walks_to_the_next_waypoint_and_wraps_round(int levelNo, float wait)
    {
        using var rig = new GuardRig(levelNo);
        var g = rig.Guard(new Vector3(0, 0, 0), walk: true, waypoints: [new Vector3(0, 0, 0), new Vector3(4, 0, 0)]);
        rig.F.Frames(2);
        Assert.Equal(Enemy_Behavior.Idle, g.Enemy_CurrentState); // no destination yet: it counts as arrived
        // Stops just short of the wait, and the next step passes it: on level 3 the guard is
        // checked at about 4.33 s and again at 4.73 s.
        rig.F.Seconds(wait - 0.2f);
        Assert.Equal(Enemy_Behavior.Idle, g.Enemy_CurrentState);
        rig.F.Seconds(0.4f);
        // Waypoint 0 is where the guard stands, so its first walk leads to waypoint 1.
        Assert.Equal((Enemy_Behavior.Idle_Walk, 1), (g.Enemy_CurrentState, g.Des_No));
        rig.F.RunUntil(() => g.Enemy_CurrentState == Enemy_Behavior.Idle, 8, "the guard reaches waypoint 1");
        Assert.True(Vector3.Distance(g.Transform.Position, new Vector3(4, 0, 0)) < 0.15f);
        rig.F.RunUntil(() => g.Des_No == 0 && g.Enemy_CurrentState == Enemy_Behavior.Idle_Walk, wait + 1, "the turn ends towards waypoint 0");
    }

    [Fact]
    public void A_victim_keeps_its_waypoint_and_a_walker_without_waypoints_stands()
    {
        using var rig = new GuardRig();
        var victim = rig.Guard(new Vector3(0, 0, 0), walk: true, waypoints: [new Vector3(0, 0, 0), new Vector3(4, 0, 0)]);
        var lost = rig.Guard(new Vector3(8, 0, 8), walk: true);
        // Victim is set before the first frame, so the guard never begins a walk that would have
        // to be undone.
        victim.Victim = true;
        rig.F.Seconds(5f);
        Assert.Equal(0, victim.Des_No);
        Assert.True(Vector3.Distance(victim.Transform.Position, Vector3.Zero) < 0.05f);
        // Ten seconds in all, longer than either patrol wait above, so a walker with an empty
        // route had time to move if it was going to.
        rig.F.Seconds(5f);
        Assert.True(Vector3.Distance(lost.Transform.Position, new Vector3(8, 0, 8)) < 0.05f);
        Assert.True(lost.IsCalm);
    }

    [Theory]
    [InlineData(0.8f, false, true, true)]   // running past: heard
    [InlineData(0.8f, true, true, false)]   // stealth mode: silent
    [InlineData(0.4f, false, true, false)]  // walking: too quiet
    [InlineData(0.8f, false, false, false)] // stick value left over from a run, agent standing still
    public void A_calm_guard_hears_only_an_agent_running_now_out_of_stealth_mode(float magnitude, bool stealth, bool moving, bool heard)
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0), yaw: 180, eyes: true);
        // About 2.9 units away and behind the guard's back, so only sound can give the agent away.
        rig.PlaceAgent(new Vector3(-1.5f, 0, 2.5f));
        rig.Stick.val = magnitude;
        rig.AgentBehaviour.StealthMode_check = stealth;
        // Movement is judged by the walker's velocity; the stick value alone is not enough.
        rig.AgentWalker.Velocity = moving ? new Vector3(0.3f, 0, 0) : Vector3.Zero;
        rig.F.Seconds(0.5f);
        Assert.Equal(heard, g.Alert_Chk);
    }

    [Fact]
    public void A_guard_behind_a_wall_without_a_path_does_not_hear_a_running_agent()
    {
        using var rig = new GuardRig();
        // Forty units wide, it cuts the agent off from the guard. The agent is as loud as in the
        // heard case above and about as near, so the missing path is what keeps the guard calm.
        rig.Wall(new Vector3(0, 1, 1.5f), new Vector3(40, 2, 0.4f));
        var g = rig.Guard(new Vector3(0, 0, 0), yaw: 180);
        rig.PlaceAgent(new Vector3(0, 0, 3f));
        rig.Stick.val = 1;
        rig.AgentWalker.Velocity = new Vector3(0.2f, 0, 0);
        rig.F.Seconds(0.5f);
        Assert.False(g.Alert_Chk);
    }

    [Fact]
    public void A_rock_draws_a_watching_guard_and_a_knock_draws_it_blind_until_it_arrives()
    {
        using var rig = new GuardRig();
        var rockGuard = rig.Guard(new Vector3(-6, 0, 0), yaw: 180);
        var knockGuard = rig.Guard(new Vector3(6, 0, 0), yaw: 180);
        var rock = rig.Point(new Vector3(-6, 0, 4));
        // The name marks a noise as a rock; a call made with the agent's own object is treated as
        // a knock.
        rock.Name = Enemy_Behaviour.RockName;
        rig.PlaceAgent(new Vector3(6, 0, 5));
        rig.F.Frames(1);

        rockGuard.Enemy_Called(rock);
        knockGuard.Enemy_Called(rig.Agent);
        // At first the guard only stops and stands with navigation off; it sets out after a pause
        // that is over by 1.6 s.
        Assert.Equal(Enemy_Behavior.Idle, knockGuard.Enemy_CurrentState);
        Assert.False(knockGuard.EnemyNav!.Enabled);
        rig.F.Seconds(1.6f);
        Assert.True(rockGuard.EnemyHeard && knockGuard.EnemyHeard);
        // A guard drawn by a rock keeps its eyes and is free to be called again, while a knocked
        // one has Called set and its eyes off.
        Assert.Equal((false, true), (rockGuard.Called, rockGuard.Enemy_E!.ActiveSelf));
        Assert.Equal((true, false), (knockGuard.Called, knockGuard.Enemy_E!.ActiveSelf));

        // Saved before the agent is moved away, because arrival is measured to where the knock
        // sounded.
        var knock = rig.Agent.Transform.Position;
        rig.PlaceAgent(new Vector3(0, 0, -15)); // out of sight once the guard's eyes come back
        rig.F.RunUntil(() => knockGuard.Enemy_CurrentState == Enemy_Behavior.Idle, 10, "the knocked guard arrives");
        Assert.True(Vector3.Distance(knockGuard.Transform.Position, knock) <= 1.3f);
        rig.F.Seconds(1.6f);
        Assert.True(knockGuard.Enemy_E.ActiveSelf && knockGuard.FC!.ActiveSelf);
        // Called stays set even after the eyes return, unlike for the rock.
        Assert.True(knockGuard.Called);
        rig.F.Seconds(6f);
        Assert.Equal(Enemy_Behavior.Idle, knockGuard.Enemy_CurrentState); // it stays at the noise
    }

    [Fact]
    public void A_guard_alerted_before_still_arrives_at_a_noise()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0), yaw: 180);
        var rock = rig.Point(new Vector3(0, 0, 6));
        rock.Name = Enemy_Behaviour.RockName;
        rig.F.Frames(1);
        g.EnemyNav!.StoppingDistance = 1.3f; // left by an earlier alert
        g.Enemy_Called(rock);
        rig.F.Seconds(1.6f);
        Assert.Equal(Enemy_Behavior.Idle_Walk, g.Enemy_CurrentState);
        // With 1.3 left as its stopping distance the guard halts short of the rock, so arrival has
        // to be judged by that distance; otherwise it would stay in Idle_Walk and this wait would
        // run out.
        rig.F.RunUntil(() => g.Enemy_CurrentState == Enemy_Behavior.Idle, 10, "the guard arrives within its stopping distance");
        Assert.Equal(0f, g.EnemyNav.Speed);
    }
}
