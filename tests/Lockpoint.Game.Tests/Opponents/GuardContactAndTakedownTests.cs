/*
 * Covers close contact between agent and guard: fist hits, sensing a nearby agent without eyes,
 * takedowns that are broken off or end in a wall grab, and the sweep of the eyes. Most tests place
 * a guard in a GuardRig, run one frame, then call the takedown methods directly or move colliders
 * and the agent into reach. Several send "Alert" in the middle of a hold, because a held guard
 * must ignore the alarm until it is released.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using static Lockpoint.Game.Opponents.EnemyCommonBehaviour;

namespace Lockpoint.Game.Tests.Guards;

public class GuardContactAndTakedownTests
{
    /// <summary>A hit volume of the agent's: a solid box under an object tagged "Player".</summary>
    private static BoxCollider AgentHitVolume(GuardRig rig, string name, Vector3 at)
    {
        // The tag sits on the parent and the fist's name on the child that carries the collider;
        // that name decides whether a touch hurts or only closes the gate.
        var owner = rig.W.CreateObject("AgentArm");
        owner.Tag = "Player";
        var v = rig.W.CreateObject(name, owner);
        v.Transform.Position = at;
        var box = v.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f);
        return box;
    }

    [Fact]
    public void The_right_fist_hurts_once_per_swing_and_the_left_fist_only_closes_the_gate()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0), yaw: 180);
        rig.F.Frames(1);
        g.EnemyNav!.Enabled = false;
        var right = AgentHitVolume(rig, Enemy_Behaviour.RightFist, new Vector3(0, 1.2f, 3));
        // Moved in from three units away, so the contact begins here; 20 frames of overlap still
        // cost a single 20 health.
        right.SceneObject.Transform.Position = new Vector3(0, 1.2f, 0.25f);
        rig.F.Frames(20); // the fist stays where it struck
        Assert.Equal(80f, g.EnemyHealth);
        Assert.False(right.Enabled); // one hit per swing: the fist's volume is spent until the next swing

        var left = AgentHitVolume(rig, Enemy_Behaviour.LeftFist, new Vector3(0.1f, 1.2f, -0.25f));
        rig.F.Frames(2);
        Assert.Equal(80f, g.EnemyHealth);
        // The left fist only clears Col_Check, which comes back within 0.2 s. Unlike the right
        // fist, its collider stays enabled.
        Assert.False(g.Col_Check);
        rig.F.Seconds(0.2f);
        Assert.True(g.Col_Check);
        Assert.True(left.Enabled);
    }

    [Fact]
    public void A_blind_guard_feels_a_moving_agent_close_by_unless_it_sneaks()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0), yaw: 180);
        rig.F.Frames(1);
        // Without its eyes the guard can only notice the agent by closeness.
        Component.Destroy(g.Enemy_E);
        rig.F.Frames(1);
        rig.PlaceAgent(new Vector3(2f, 0, 0));
        rig.Stick.val = 0.3f;
        rig.AgentWalker.Velocity = new Vector3(0, 0, 0.2f);
        // Sneaking is tried first, with the same place, stick and velocity, so clearing this one
        // flag is all that changes before the alert.
        rig.AgentBehaviour.StealthMode_check = true;
        rig.F.Seconds(0.3f);
        Assert.False(g.Alert_Chk);
        rig.AgentBehaviour.StealthMode_check = false;
        rig.F.Seconds(0.3f);
        Assert.True(g.Alert_Chk);
    }

    [Fact]
    public void A_broken_takedown_frees_the_guard_who_strikes_at_once()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0));
        rig.F.Frames(1);
        g.Stealth_Assasinaiton();
        Assert.False(g.EnemyNav!.Enabled);
        rig.W.FindByName("Game_Controller")!.SendMessage("Alert");
        g.SceneObject.SendMessage("Alert");
        Assert.False(g.Alert_Chk);

        g.Stop_Assination();
        // Breaking off does what the ignored alarms could not: it alerts the guard, turns
        // navigation back on and raises the attack flag without the usual one-second wait.
        Assert.True(g.Alert_Chk);
        Assert.True(g.EnemyNav.Enabled);
        Assert.True(g.Enemy_Anim!.GetBool("Punch"));
    }

    [Fact]
    public void A_guard_killed_in_a_wall_grab_falls_and_is_counted_once_a_second_and_a_half_later()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0), walk: true, waypoints: [new Vector3(0, 0, 0), new Vector3(4, 0, 0)]);
        rig.F.Frames(1);
        g.EnemyTurn("Left");
        Assert.True(g.EnemyBeingGrabbed);
        g.EnmeyGrabbed_Wall("Left");
        Assert.False(g.EnemyGrabbed);
        g.SceneObject.SendMessage("Alert"); // the mission alarm meanwhile
        Assert.False(g.Alert_Chk);
        g.Grab_Fall();
        // 1.4 s and then 0.2 s more straddle the 1.5 s at which the fallen guard is counted.
        rig.F.Seconds(1.4f);
        Assert.Equal(0, rig.Controller.EnemyKilled);
        rig.F.Seconds(0.2f);
        // Arrives after the guard has been counted and must not count it again.
        g.Destroy_Assinated(); // the clip's own call as well
        Assert.Equal(1, rig.Controller.EnemyKilled);
    }

    [Fact]
    public void Swinging_eyes_turn_one_way_then_back_within_about_a_hundred_degrees()
    {
        using var rig = new GuardRig();
        var eyes = rig.W.CreateObject("Eyes").AddComponent<Enemy_Eyes>();
        rig.F.Frames(1);
        Assert.True(eyes.Left_Chk);
        var most = 0f;
        var switched = false;
        for (var i = 0; i < 180; i++)
        {
            rig.F.Frames(1);
            // The Y part of a quaternion is the sine of half the yaw, so the ceiling of 0.8 below
            // means about 106 degrees. Taking the absolute value lets one maximum cover both
            // sides.
            most = MathF.Max(most, MathF.Abs(eyes.Transform.LocalRotation.Y));
            switched |= eyes.Right_Chk;
        }
        Assert.True(switched);
        // The lower bound proves that the eyes really reach their limit; the upper one allows a
        // little overshoot before they turn back.
        Assert.InRange(most, Enemy_Eyes.TurnLimit, 0.8f);
    }
}
