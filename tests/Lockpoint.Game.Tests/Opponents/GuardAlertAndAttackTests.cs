/*
 * Checks what a guard does once alerted or hit: which attack settings its weapon gives it, the
 * rhythm of its attack loop, when an alarm is ignored, and how it closes in and hurts the agent.
 * Tests create guards in a GuardRig, run a frame so that their start-up has happened, then call
 * Alert or Hit and step time. Where only the loop matters, navigation is disabled so that the
 * chase cannot touch the attack flag, and FlagTrace records that flag frame by frame.
 */
using System.Numerics;
using Lockpoint.Game.Opponents;
using static Lockpoint.Game.Opponents.EnemyCommonBehaviour;

namespace Lockpoint.Game.Tests.Guards;

public class GuardAlertAndAttackTests
{
    /// <summary>
    /// Each row holds a weapon's animator flag, blend value and attack time, read after the first
    /// frame, then the stopping distance and attack range, read after the alert.
    /// </summary>
    [Theory]
    [InlineData(State.Unarmed, "Punch", 0f, 1.25f, 1.3f, 1.3f)]
    [InlineData(State.Knife_Or_Rod, "BatAttack", 0.25f, 1.0f, 1.35f, 1.45f)]
    [InlineData(State.Pistol, "PistolFire", 0.5f, 1.75f, 4.5f, 4.5f)]
    [InlineData(State.Rifle, "RifleFire", 0.75f, 1.75f, 4.5f, 4.5f)]
    public void A_guard_takes_its_weapons_row_on_creation_and_on_alert(State type, string flag, float blend, float attackTime, float stop, float range)
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5), type: type);
        rig.F.Frames(1);
        Assert.Equal((flag, attackTime, blend), (g.Enemy_Attack, g.Attack_Time, g.Enemy_Anim!.GetFloat("Blend")));
        // An unarmed guard has no weapon object, so null passes the next check; a rifle guard must
        // show the model picked by Weapon_No.
        var weapon = type switch { State.Knife_Or_Rod => g.Knife_Bat, State.Pistol => g.Pistol, State.Rifle => g.Rifle[g.Weapon_No], _ => null };
        Assert.True(weapon is null || weapon.ActiveSelf);

        g.Alert();
        Assert.Equal((stop, range, Enemy_Behavior.Alert), (g.EnemyNav!.StoppingDistance, g.Enemys_Distance, g.Enemy_CurrentState));
        Assert.True(g.Alert_Chk);
        // The first alert switches off the eyes and FC; the second alert below must not repeat
        // that.
        Assert.False(g.Enemy_E!.ActiveSelf);
        Assert.False(g.FC!.ActiveSelf);

        g.Enemy_E.SetActive(true); // eyes given back after a noise: a second alert leaves them
        g.Alert();
        Assert.True(g.Enemy_E.ActiveSelf);
    }

    [Fact]
    public void The_attack_loop_strikes_a_second_after_the_alert_then_for_its_attack_time_every_two_and_a_half_seconds()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5));
        rig.F.Frames(1);
        g.EnemyNav!.Enabled = false; // keep the chase out of it: only the loop drives the flag
        g.Alert();
        var trace = rig.FlagTrace(g, 6f);
        // Frames (1/60 s) at which the flag is on: from 1 s for 1.25 s, then again 2.5 s later.
        Assert.False(trace[55]);
        Assert.True(trace[62]);
        Assert.True(trace[130]);
        Assert.False(trace[140]);
        Assert.False(trace[280]);
        Assert.True(trace[290]);
    }

    [Fact]
    public void Alerts_in_quick_succession_keep_one_attack_loop_and_a_hit_strikes_back_at_once()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5));
        rig.F.Frames(1);
        g.EnemyNav!.Enabled = false;
        g.Alert();
        rig.F.Seconds(0.5f);
        g.Alert();
        var trace = rig.FlagTrace(g, 3f);
        // Only the first alert's rhythm: on from its 1 s mark (0.5 s into this trace) and off 1.25 s later.
        Assert.False(trace[25]);
        Assert.True(trace[35]);
        Assert.False(trace[110]);
        Assert.Equal(1, Rises(trace));

        // The guard is now 3.5 s past its first alert, in the pause between strikes (2.25 s to
        // 4.75 s), so only the hit can have raised the flag.
        g.Hit();
        Assert.True(g.Enemy_Anim!.GetBool("Punch"));
    }

    [Fact]
    public void A_rifle_guard_with_the_machine_gun_attacks_at_speed_seven_and_returns_to_one()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5), type: State.Rifle);
        // Set before the first frame, so the guard starts up with this rifle model.
        g.Weapon_No = 2;
        rig.F.Frames(1);
        g.EnemyNav!.Enabled = false;
        g.Hit();
        Assert.Equal(7f, g.Enemy_Anim!.Speed);
        // Just outlasts the rifle's attack time of 1.75 s, after which the animation speed must be
        // back to normal.
        rig.F.Seconds(1.8f);
        Assert.Equal(1f, g.Enemy_Anim.Speed);
    }

    [Fact]
    public void A_dead_or_held_guard_ignores_the_alarm_and_an_alert_ends_a_pending_idle_turn()
    {
        using var rig = new GuardRig();
        var dead = rig.Guard(new Vector3(5, 0, 5));
        var held = rig.Guard(new Vector3(-5, 0, 5));
        var walker = rig.Guard(new Vector3(10, 0, 10), walk: true, waypoints: [new Vector3(10, 0, 10), new Vector3(14, 0, 10)]);
        rig.F.Frames(2);
        // More than the full 100 health, so this guard is dead before the alarm.
        dead.Enemy_Heatlh(200);
        held.Stealth_Assasinaiton();
        Assert.Equal(Enemy_Behavior.Idle, walker.Enemy_CurrentState); // its first idle turn is running

        // SendMessage calls Alert by name on each guard, whatever its state, so the refusal has to
        // come from the guard itself.
        foreach (var g in new EnemyCommonBehaviour[] { dead, held, walker }) g.SceneObject.SendMessage("Alert");
        Assert.False(dead.Alert_Chk || held.Alert_Chk);
        Assert.False(held.IsAttacking);
        Assert.Equal(Enemy_Behavior.Alert, walker.Enemy_CurrentState);
        rig.F.Seconds(5f); // past the end of the turn it had started
        // Had the idle turn survived the alert, its end would have sent the walker off to its next
        // waypoint in Idle_Walk.
        Assert.NotEqual(Enemy_Behavior.Idle_Walk, walker.Enemy_CurrentState);
    }

    /// <summary>
    /// Level numbers count from zero: 0 and 2 are the ends of the range where one guard's attack
    /// ends the mission, and 3 is the first level beyond it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void On_the_first_three_levels_the_first_guard_to_reach_the_agent_ends_the_mission(int levelNo, bool ends)
    {
        using var rig = new GuardRig(levelNo);
        var g = rig.Guard(new Vector3(0, 0, 0), yaw: 180); // its back to the agent, so only the alert sets it off
        // One unit away is inside an unarmed guard's range of 1.3, so the alert turns into an
        // attack within two frames, without a chase.
        rig.PlaceAgent(new Vector3(0, 0, 1.0f));
        rig.F.Frames(1);
        g.Alert();
        rig.F.Frames(2);
        Assert.Equal(Enemy_Behavior.Attacking, g.Enemy_CurrentState);
        Assert.Equal(ends, rig.Controller.GO_Chk);
        Assert.Equal(ends, g.First_TimeAttack);
    }

    [Theory]
    [InlineData(State.Unarmed)]
    [InlineData(State.Knife_Or_Rod)]
    [InlineData(State.Pistol)]
    public void An_alerted_guard_runs_in_and_its_blows_or_shots_hurt_the_agent(State type)
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0), yaw: 180, type: type);
        // Six units is beyond the range of all three weapons tested (1.3, 1.45 and 4.5), so the
        // guard has to run before it can do harm.
        rig.PlaceAgent(new Vector3(0, 0, 6));
        rig.F.Frames(1);
        g.Alert();
        rig.F.RunUntil(() => rig.AgentBehaviour.HealthValue < 100, 8, "the guard's attack reaches the agent");
        Assert.Equal(Enemy_Behavior.Attacking, g.Enemy_CurrentState);
    }

    /// <summary>Each rifle model's bullets reach the agent from where the guard stops to fire, even from just
    /// inside the old stand-off of 7.5, where health stayed at 100 for good.</summary>
    [Theory]
    [InlineData(0, 7.4f)]
    [InlineData(1, 7.4f)]
    [InlineData(2, 7.4f)]
    [InlineData(0, 5f)]
    public void A_rifle_guard_alerted_at_a_distance_closes_in_until_its_shots_hurt_the_agent(int rifleModel, float distance)
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0), yaw: 0, type: State.Rifle);
        g.Weapon_No = rifleModel;
        rig.PlaceAgent(new Vector3(0, 0, distance));
        rig.F.Frames(1);
        g.Alert();
        rig.F.RunUntil(() => rig.AgentBehaviour.HealthValue < 100, 8, "a rifle bullet reaches the agent");
        // Health alone would not show that the guard came closer; the distance at the moment of
        // the hit does. The 0.1 is slack for where it comes to a halt.
        Assert.InRange(Vector3.Distance(g.Transform.Position, rig.Agent.Transform.Position), 0f, WeaponTable.Rifle.AlertRange + 0.1f);
    }

    [Fact]
    public void A_pistol_guard_closes_in_with_a_shrinking_range_and_fires_once_in_reach()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0), type: State.Pistol);
        rig.PlaceAgent(new Vector3(0, 0, 10));
        rig.F.Frames(1);
        g.Alert();
        rig.F.Frames(10);
        Assert.Equal(Enemy_Behavior.Running, g.Enemy_CurrentState);
        // Each running frame takes one step off the range, so after ten frames it is ten steps
        // below the 4.5 set by the alert.
        Assert.Equal(4.5f - 10 * Enemy_Behaviour.RangeShrinkPerFrame, g.Enemys_Distance, 3);
        rig.F.RunUntil(() => g.Enemy_CurrentState == Enemy_Behavior.Attacking, 5, "the gunman is in reach");
        rig.F.Frames(1);
        // One frame into the attack the range is back at its full 4.5; without that the shrinkage
        // would carry over into the next chase.
        Assert.Equal((4.5f, 4.5f), (g.Enemys_Distance, g.EnemyNav!.StoppingDistance));
        Assert.Equal(3f, g.EnemyNav.Speed);
    }

    [Fact]
    public void A_guard_that_stopped_running_smooths_its_pose_back_to_standing()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5));
        rig.F.Frames(1);
        g.EnemyNav!.Enabled = false;
        g.Run_Behind_Player();
        rig.F.Seconds(1f);
        Assert.True(g.EnemyLastState_Var > 0.99f);
        // EnemyCurrentState_Var acts as the target and EnemyLastState_Var eases towards it,
        // reaching it to within 0.01 in a second. Setting the target by hand stands for the end of
        // the run; the animator's "Rifle" value must follow.
        g.EnemyCurrentState_Var = 0;
        rig.F.Seconds(1f);
        Assert.True(g.EnemyLastState_Var < 0.01f);
        Assert.True(g.Enemy_Anim!.GetFloat("Rifle") < 0.01f);
    }

    private static int Rises(List<bool> trace)
    {
        // Counts changes from off to on. A trace that is already on at index 0 has no earlier
        // sample to compare, so it adds one: on, off, on gives 2.
        var n = 0;
        for (var i = 1; i < trace.Count; i++) if (trace[i] && !trace[i - 1]) n++;
        return n + (trace.Count > 0 && trace[0] ? 1 : 0);
    }
}
