/*
 * Runs Stealth_Attack in a small built scene and follows the takedown through approach, strike,
 * clip and release. Most tests get an agent, one guard and one control button from Scene, start
 * the attack by calling it directly and advance time through the scene's F. The others interrupt
 * it with an alert, a second press, another guard's blow or a stopped clip. After each
 * interruption the agent must be free again, whether or not the guard was taken.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Tests.Player;

namespace Lockpoint.Game.Tests.Cover;

public class TakedownTests
{
    /// <summary>
    /// Puts the guard straight ahead on Z and sets Stealth_Aim by hand, so no Indicator is needed
    /// to choose the target. The object tagged "Buttons" lets a test see the controls being hidden
    /// and given back. The caller must dispose S.
    /// </summary>
    private static (AgentScene S, Enemy_Behaviour Guard, SceneObject Button) Scene(float distance)
    {
        var s = new AgentScene().Started();
        var guard = s.Guard(new Vector3(0, 0, distance));
        var button = s.World.CreateObject("Crouch");
        button.Tag = "Buttons";
        s.Agent.Stealth_Aim = guard.SceneObject;
        return (s, guard, button);
    }

    private static float Gap(AgentScene s, Enemy_Behaviour g) => Vector3.Distance(s.Agent.Transform.Position, g.Transform.Position);

    [Fact]
    public void From_2_9_units_the_agent_walks_in_at_2_5_per_second_drops_its_body_inside_1_5_and_strikes_at_0_75()
    {
        var (s, guard, button) = Scene(2.9f);
        using var _ = s;
        var body = s.Parts.Agent.GetComponent<CapsuleCollider>()!;
        s.Agent.Stealth_Attack();
        Assert.True(s.Agent.Stealth_Chk);
        Assert.False(button.ActiveSelf);

        s.F.Seconds(0.4f);
        // In 0.4 s at 2.5 units per second the agent covers 1 unit, which leaves a gap of 1.9. The
        // limits allow 0.05 s either way, from 1.775 to 2.025.
        Assert.InRange(Gap(s, guard), 2.9f - 2.5f * 0.45f, 2.9f - 2.5f * 0.35f);
        Assert.True(body.Enabled);
        Assert.True(guard.Victim);

        s.F.RunUntil(() => Gap(s, guard) < 1.5f, 2, "inside 1.5 units");
        // The wait ends as soon as the gap is under 1.5; one more frame lets the agent react to
        // it.
        s.F.Frames(1);
        Assert.False(body.Enabled);
        Assert.False(guard.TakenDown);

        s.F.RunUntil(() => guard.TakenDown, 1, "the strike");
        // The lower limit leaves room for the distance walked in the frame that crosses 0.75.
        Assert.InRange(Gap(s, guard), 0.6f, 0.76f);
        Assert.False(s.Agent.Once);

        // The takedown clip holds the agent at the guard's kill point, then gives everything back.
        s.F.RunUntil(() => !s.Agent.Stealth_Chk, 4, "the clip ends the takedown");
        Assert.True(body.Enabled);
        Assert.True(button.ActiveSelf);
        Assert.Null(s.Agent.Transform.Parent);
        Assert.Null(s.Agent.Grab_Target);
    }

    [Fact]
    public void The_target_follows_the_worlds_indicator_and_one_left_in_another_world_is_ignored()
    {
        // An Indicator alive in another world must not change this agent's aim. With none in its
        // own world, the target set by hand has to survive the frames below.
        using var old = new Support.SceneFixture();
        old.World.CreateObject("Indicator").AddComponent<Lockpoint.Game.Mission.Indicator>();
        var (s, guard, _) = Scene(2);
        using var _s = s;
        s.F.Frames(2);
        Assert.Same(guard.SceneObject, s.Agent.Stealth_Aim);

        var mine = s.World.CreateObject("Indicator").AddComponent<Lockpoint.Game.Mission.Indicator>();
        var other = s.Guard(new Vector3(1, 0, 0));
        // Once the agent's own world has an Indicator, the aim should move to the new guard, 1
        // unit away against 2 for the first.
        s.F.Seconds(0.8f);
        Assert.Same(mine, Lockpoint.Game.Mission.Indicator.Instance);
        Assert.Same(other.SceneObject, s.Agent.Stealth_Aim);
    }

    [Fact]
    public void A_takedown_whose_clip_is_cut_short_lets_the_agent_go_before_the_guard_is_removed()
    {
        using var rig = new AgentScene().Started();
        // At 0.7 units the guard is already within the 0.75 strike distance, so there is no
        // approach to wait for.
        var guard = rig.World.Instantiate(Lockpoint.Game.Scenes.GuardTemplate.Create(), new Vector3(0, 0, 0.7f),
            Lockpoint.Engine.Maths.Angles.FromEuler(0, 0, 0));
        rig.Agent.Stealth_Aim = guard;
        rig.Agent.Stealth_Attack();
        rig.F.Frames(2);
        rig.F.RunUntil(() => rig.Agent.Transform.Parent is not null, 1, "the clip holds the agent at the guard");
        // With the animator off the clip can't reach its end, so the release has to come without
        // it. It must come before the guard is destroyed, because an agent still parented there
        // would be destroyed too; the last assertion checks that.
        rig.Anim.Enabled = false; // the agent's clip stops where it is

        rig.F.Seconds(3.6f);
        Assert.Null(rig.Agent.Transform.Parent);
        Assert.False(rig.Agent.Stealth_Chk);
        rig.F.Seconds(3);
        Assert.True(guard.IsDestroyed);
        Assert.False(rig.Parts.Agent.IsDestroyed);
    }

    [Fact]
    public void A_press_at_an_alerted_guard_starts_nothing_and_leaves_the_controls_shown()
    {
        var (s, guard, button) = Scene(2);
        using var _ = s;
        // The alert is set before the press, so the attack has to refuse before it hides any
        // button or takes a grab target.
        guard.Alert_Chk = true;
        s.Agent.Stealth_Attack();
        Assert.False(s.Agent.Stealth_Chk);
        Assert.Null(s.Agent.Grab_Target);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void A_guard_alerted_during_the_approach_ends_the_takedown_once()
    {
        var (s, guard, button) = Scene(2.5f);
        using var _ = s;
        s.Agent.Stealth_Attack();
        s.F.Seconds(0.2f);
        guard.Alert_Chk = true;
        s.F.Frames(2);
        Assert.False(s.Agent.Stealth_Chk);
        Assert.True(s.Agent.Alert_StealthChk);
        Assert.True(button.ActiveSelf);
        // A walk still running would carry the agent 0.75 units in the next 0.3 s, so an unchanged
        // position shows that the approach has stopped.
        var at = s.Agent.Transform.Position;
        s.F.Seconds(0.3f);
        Assert.Equal(at, s.Agent.Transform.Position);
    }

    [Fact]
    public void A_second_press_while_walking_in_is_ignored()
    {
        var (s, guard, button) = Scene(2.5f);
        using var _ = s;
        s.Agent.Stealth_Attack();
        s.F.Seconds(0.1f);
        var other = s.Guard(new Vector3(1, 0, 0));
        s.Agent.Stealth_Aim = other.SceneObject;
        s.Agent.Stealth_Attack();
        // The aim now points at the other guard, yet the grab target must stay the first one. The
        // scene has one tagged button, so a single entry also shows that the second press did not
        // collect it again.
        Assert.Same(guard.SceneObject, s.Agent.Grab_Target);
        Assert.Single(s.Agent.Cam_Btns);
    }

    [Fact]
    public void A_third_guards_blow_during_the_takedown_breaks_it_off_frees_the_guard_and_restores_the_buttons()
    {
        // Struck while still walking in: closer than 1.5 units the agent's body touches nothing.
        var (s, guard, button) = Scene(2.9f);
        using var _ = s;
        s.Agent.Stealth_Attack();
        s.F.Frames(3);

        var third = s.World.CreateObject("Enemy 3");
        third.Tag = "Enemy";
        var fist = third.CreateChild("mixamorig:RightHand");
        var box = fist.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The blow is only this trigger box overlapping the agent one unit above its position, on
        // a hand whose parent is tagged "Enemy". The third guard needs no behaviour or animation.
        fist.Transform.Position = s.Agent.Transform.Position + new Vector3(0, 1, 0);
        s.F.Frames(3);

        Assert.False(s.Agent.Stealth_Chk);
        Assert.Null(s.Agent.Grab_Target);
        Assert.True(guard.Alert_Chk);
        Assert.True(button.ActiveSelf);
        Assert.True(s.Agent.HealthValue < 100);
        Assert.Null(s.Agent.Transform.Parent);
    }
}
