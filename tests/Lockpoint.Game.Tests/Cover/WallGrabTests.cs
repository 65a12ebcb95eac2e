/*
 * Covers the grab made from wall cover in CoverScene, driven by the same button calls the controls
 * make. One test lures a guard with a call, grabs him when he arrives and follows the kill to its
 * single count. The other alerts the guard while the agent is closing in, which must prevent the
 * grab but leave the agent sneaking in cover until it is let go.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Cover;

public class WallGrabTests
{
    [Fact]
    public void A_knocked_guard_coming_round_the_wall_is_grabbed_finished_and_counted_once()
    {
        using var c = new CoverScene();
        var a = c.Agent;
        c.TakeCover();
        // Facing left along the wall, the agent's right hand side (world −x here) is where the grab reaches.
        var copy = c.S.World.Instantiate(GuardTemplate.Create(), new Vector3(-3.5f, 0, -0.4f), Angles.FromEuler(0, 90, 0));
        var guard = copy.GetComponent<Enemy_Behaviour>()!;
        guard.FC!.SetActive(false);
        guard.Enemy_E!.SetActive(false);
        c.S.F.Frames(2);
        a.Stealth_Aim = copy;

        a.PlayerBehaviour_OnBtn("Call");
        a.PlayerBehaviour_OnBtnReleased();
        // The call alone must not offer the grab; the button may show only once the guard has come
        // near.
        Assert.False(a.GRAB_RL!.ActiveSelf);
        c.S.F.RunUntil(() => a.GRAB_RL.ActiveSelf, 8, "the grab is offered as the guard arrives");
        Assert.True(guard.EnemyHeard);

        a.PlayerBehaviour_OnBtn("Wall");
        Assert.True(a.WallGrab_Chk && a.Wall_AttackChk && a.WG_Left && !a.WG_Right);
        // The guard's navigation is switched off at the press, so he does not walk on while the
        // agent closes in.
        Assert.False(guard.EnemyNav!.Enabled);
        // Wall_AttackChk was set by the press and drops when the grab is made, which makes it the
        // signal to wait for.
        c.S.F.RunUntil(() => !a.Wall_AttackChk, 5, "the agent closes in and grabs");
        a.PlayerBehaviour_OnBtnReleased();

        // The guard has taken the agent out of cover and hangs at the grab point.
        Assert.False(a.In_Cover);
        Assert.False(a.WallGrab_Chk);
        Assert.Same(a.Wall_GrabPos!.Parent, copy.Parent);
        Assert.True(Vector3.Distance(a.Wall_GrabPos.Transform.Position, copy.Transform.Position) < 0.01f);
        Assert.False(a.InC_LeftBtn!.ActiveSelf || a.GRAB_RL.ActiveSelf || c.Crouch.ActiveSelf);

        c.S.F.RunUntil(() => c.S.Controller.EnemyKilled > 0, 6, "the guard is counted");
        // Three more seconds would expose a second count and give the body time to be removed.
        c.S.F.Seconds(3);
        Assert.Equal(1, c.S.Controller.EnemyKilled);
        Assert.True(copy.IsDestroyed);
        Assert.True(c.Crouch.ActiveSelf);
        Assert.False(a.SneakingLeft || a.SneakingRight);
        Assert.False(guard.Alert_Chk);
    }

    [Fact]
    public void A_guard_alerted_while_the_agent_closes_in_is_not_grabbed_and_the_sneak_goes_on_until_let_go()
    {
        using var c = new CoverScene();
        var a = c.Agent;
        c.TakeCover();
        var guard = c.S.Guard(new Vector3(-3, 0, -0.4f));
        a.Stealth_Aim = guard.SceneObject;
        a.PlayerBehaviour_OnBtn("Wall");
        c.S.F.Frames(3);
        Assert.True(a.SneakingLeft);
        guard.Alert_Chk = true;
        c.S.F.Seconds(1);
        Assert.True(a.SneakingLeft);
        Assert.True(a.In_Cover);
        // Called directly in place of releasing the button; the alert by itself does not end the
        // sneak.
        a.InCover_Idle();
        Assert.False(a.SneakingLeft);
        Assert.True(a.Wall_AttackChk);
    }
}
