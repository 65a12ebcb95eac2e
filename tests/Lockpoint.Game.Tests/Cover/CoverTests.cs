/*
 * Exercises the agent's cover behaviour in CoverScene: the offer at a wall, the swap of controls,
 * sneaking, leaving, and knocking to call a guard. The detector decides from the volumes it
 * touches whether the cover button shows; TakeCover in the scene then turns the agent and enters
 * cover. Tests change positions or state directly and run a few frames before looking, because
 * detection happens as the world steps. The agent starts at the origin with the wall to its north.
 */
using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Tests.Cover;

public class CoverTests
{
    [Fact]
    public void At_a_wall_the_cover_button_shows_until_a_gun_is_held_cover_is_taken_or_the_agent_walks_off()
    {
        using var c = new CoverScene();
        c.S.F.Frames(2);
        Assert.True(c.Agent.Cover_Btn!.ActiveSelf);
        Assert.Same(c.Volume, c.Detector.Wall_Infornt);

        // Holding a gun withdraws the offer although the detector still touches the wall; putting
        // it away brings the offer back.
        c.S.Parts.Look.Weapon_Wield();
        c.S.F.Frames(2);
        Assert.False(c.Agent.Cover_Btn.ActiveSelf);
        c.S.Parts.Look.Weapon_UnWield();
        c.S.F.Frames(2);
        Assert.True(c.Agent.Cover_Btn.ActiveSelf);

        // Five units south is well clear of the volume, which reaches only from z 0.1 to 1.1.
        c.Agent.Transform.Position = new Vector3(0, 0, -5);
        c.S.F.Frames(2);
        Assert.False(c.Agent.Cover_Btn.ActiveSelf);
    }

    [Fact]
    public void Inside_a_wall_volume_and_another_volume_the_one_that_reports_last_decides()
    {
        using var c = new CoverScene();
        c.S.F.Frames(2);
        Assert.True(c.Agent.Cover_Btn!.ActiveSelf);

        // Entered later, so it reports after the wall in every step.
        var other = c.S.World.CreateObject("Puddle");
        // This trigger surrounds the agent but is not tagged as a wall, so its later report
        // cancels the wall's offer.
        Shapes.Trigger(other, new Vector3(2, 2, 2), new Vector3(0, 1, 0));
        c.S.F.Frames(2);
        Assert.False(c.Agent.Cover_Btn.ActiveSelf);

        // With the other volume hidden, the wall's report is the last one again.
        other.SetActive(false);
        c.S.F.Frames(2);
        Assert.True(c.Agent.Cover_Btn.ActiveSelf);
    }

    [Fact]
    public void Leaning_on_the_wall_itself_keeps_the_cover_offer()
    {
        using var c = new CoverScene();
        // The wall touches the detector after the cover volume does, so it would report last.
        c.S.F.Frames(2);
        // The solid wall fills z 0.4 to 0.8, inside the cover volume, and is made only after the
        // volume has been detected.
        c.S.Wall(new Vector3(0, 1, 0.6f), new Vector3(4, 2, 0.4f));
        c.S.F.Frames(3);
        Assert.True(c.Agent.Cover_Btn!.ActiveSelf);
    }

    [Fact]
    public void A_guard_bumping_the_agent_in_cover_does_not_throw_it_out()
    {
        using var c = new CoverScene();
        c.TakeCover();
        // About 0.58 units from the agent, close enough for the two bodies to push each other.
        c.S.Guard(new Vector3(0.5f, 0, -0.3f));
        c.S.F.Frames(4);
        // Shows that the bump really moved the agent; otherwise staying in cover would prove
        // nothing.
        Assert.NotEqual(Vector3.Zero, c.Agent.Transform.Position);
        Assert.True(c.Agent.In_Cover);
    }

    [Fact]
    public void Taking_cover_swaps_the_controls_turns_the_agent_from_the_wall_and_leaving_gives_them_back_but_the_cover_button()
    {
        using var c = new CoverScene();
        var a = c.Agent;
        // The agent starts with the knife out so that taking cover has a weapon to put away.
        a.PlayerState = Player_BehaviourController.State.Knife_Or_Rod;
        a.Knife!.SetActive(true);
        c.TakeCover();

        Assert.True(a.In_Cover);
        Assert.True(a.L_TurnCheck);
        Assert.False(a.Attack_BtnChk);
        Assert.Equal(Player_BehaviourController.State.Unarmed, a.PlayerState);
        Assert.False(a.Knife.ActiveSelf);
        Assert.False(c.Crouch.ActiveSelf);
        Assert.False(a.Cover_Btn!.ActiveSelf);
        Assert.True(a.MoveOutCover_Btn!.ActiveSelf && a.InC_LeftBtn!.ActiveSelf && a.InC_RightBtn!.ActiveSelf && a.Call_Btn!.ActiveSelf);
        // The volume faces 180 degrees, which is towards negative z, away from the wall.
        Assert.True(Vector3.Dot(a.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        // The camera follows its second position while in cover and returns to the first on
        // leaving.
        Assert.Same(c.S.Parts.Follow.CamPos[1], c.S.Parts.Follow.Follower);

        a.MoveOut_Cover();
        Assert.False(a.In_Cover);
        Assert.True(a.Attack_BtnChk);
        Assert.True(c.Crouch.ActiveSelf);
        // Both Crouch and the cover button are tagged "Buttons", but only Crouch returns. No frame
        // has run since leaving, so the detector has had no chance to offer cover again.
        Assert.False(a.Cover_Btn.ActiveSelf);
        Assert.False(a.MoveOutCover_Btn.ActiveSelf || a.InC_LeftBtn.ActiveSelf || a.Call_Btn.ActiveSelf);
        Assert.Same(c.S.Parts.Follow.CamPos[0], c.S.Parts.Follow.Follower);
    }

    [Theory]
    [InlineData(true, -1)] // screen-right: along the agent's own left
    [InlineData(false, 1)]
    public void In_cover_the_agent_sneaks_along_the_wall_at_half_a_unit_a_second(bool right, float sign)
    {
        using var c = new CoverScene();
        c.TakeCover();
        var a = c.Agent;
        var from = a.Transform.Position;
        // The axis is taken before the move, so the distance is measured along the direction the
        // agent had at the start.
        var axis = a.Transform.Right;
        if (right) a.InCover_TurnRight();
        else a.InCover_TurnLeft();
        c.S.F.Seconds(1);
        a.InCover_Idle();
        var moved = Vector3.Dot(a.Transform.Position - from, axis);
        // Half a unit in one second, within 0.05. Turning right moves -0.5 along the agent's own
        // right, and the sign of -1 makes that 0.5.
        Assert.InRange(moved * sign, 0.45f, 0.55f);
        Assert.Equal(right, a.InCoverTurn_Check);
        Assert.Equal(!right, a.L_TurnCheck);
        var at = a.Transform.Position;
        c.S.F.Seconds(0.3f);
        // The position must match exactly: after InCover_Idle there is no drift.
        Assert.Equal(at, a.Transform.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Walking_off_the_wall_leaves_cover_unless_closing_in_for_a_grab(bool closingIn, bool stillInCover)
    {
        using var c = new CoverScene();
        c.TakeCover();
        if (closingIn)
        {
            // The target is set first, because the "Wall" button starts closing in on it. That
            // sets Wall_AttackChk, the state in which losing the wall must not end cover.
            c.Agent.Stealth_Aim = c.S.Guard(new Vector3(-4, 0, 0)).SceneObject;
            c.Agent.PlayerBehaviour_OnBtn("Wall");
            Assert.True(c.Agent.Wall_AttackChk);
        }
        // The same jump away from the wall in both cases, so only the grab can explain a different
        // result.
        c.Agent.Transform.Position = new Vector3(0, 0, -5);
        c.S.F.Frames(3);
        Assert.Equal(stillInCover, c.Agent.In_Cover);
    }

    [Fact]
    public void A_knock_with_two_guards_in_reach_calls_only_the_first_found_and_the_knock_button_is_spent()
    {
        using var c = new CoverScene();
        // The first two guards stand equally far from the origin, about 3.6 units, so the order in
        // which they are found decides and not the distance. The third is 8 units away.
        var first = c.S.Guard(new Vector3(3, 0, -2));
        var second = c.S.Guard(new Vector3(-3, 0, -2));
        var far = c.S.Guard(new Vector3(0, 0, -8));
        c.TakeCover();
        c.Agent.PlayerBehaviour_OnBtn("Call");
        Assert.False(c.Agent.Call_Btn!.ActiveSelf);
        Assert.InRange(c.Agent.LastSound, 8, 10);
        // The call does not come at once; 1.6 s lets it arrive before the guards are asked.
        c.S.F.Seconds(1.6f);
        Assert.True(first.Called);
        Assert.False(second.Called);
        Assert.False(far.Called);
    }
}
