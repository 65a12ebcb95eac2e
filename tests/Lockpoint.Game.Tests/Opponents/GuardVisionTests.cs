/*
 * Checks a guard's sight cone, and the same sight component on a camera, by stepping a GuardRig
 * world and reading the cone's scale, the alert flag and the volumes that do the seeing. Each test
 * builds and disposes its own rig, so no state passes between them. A cone starts shallow and
 * deepens frame by frame, so a test that needs a grown cone runs the clock before it moves the
 * agent.
 */
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Maths;
using Lockpoint.Game.Opponents;
using static Lockpoint.Game.Opponents.EnemyCommonBehaviour;

namespace Lockpoint.Game.Tests.Guards;

public class GuardVisionTests
{
    private static Transform Cone(EnemyCommonBehaviour g) => g.Enemy_E!.Find("Cone")!.Transform;

    [Fact]
    public void A_cone_grows_to_its_full_size_in_open_space_and_then_stays()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0));
        rig.F.Frames(1);
        var before = Cone(g).LocalScale.Z;
        rig.F.Frames(1);
        Assert.Equal(before + Enemy_FrontView.DepthGrowth, Cone(g).LocalScale.Z, 4); // once per frame for both volumes
        rig.F.Seconds(1.5f);
        var full = Cone(g).LocalScale;
        // Depth grows in fixed steps, so the last step may carry it past 1.5, but by no more than
        // one step.
        Assert.InRange(full.Z, 1.5f, 1.5f + Enemy_FrontView.DepthGrowth);
        Assert.InRange(full.X, Enemy_FrontView.GrownWidth - 0.01f, Enemy_FrontView.MaxWidth);
        Assert.True(g.Enemy_E!.Find("Cone/FarCollision")!.GetComponent<Enemy_FrontView>()!.Something_inFront);
        rig.F.Seconds(1f);
        Assert.Equal(full, Cone(g).LocalScale);
    }

    [Fact]
    public void A_cone_collapses_at_a_wall_so_the_guard_does_not_see_the_agent_behind_it()
    {
        using var rig = new GuardRig();
        rig.Wall(new Vector3(0, 1, 3), new Vector3(6, 2, 0.3f));
        var g = rig.Guard(new Vector3(0, 0, 0));
        rig.PlaceAgent(new Vector3(0, 0, 4.5f));
        var deepest = 0f;
        // The cone keeps collapsing and growing again, so its depth at any one frame says little;
        // the deepest of 240 frames is kept instead.
        for (var i = 0; i < 240; i++)
        {
            rig.F.Frames(1);
            deepest = MathF.Max(deepest, Cone(g).LocalScale.Z);
        }
        Assert.False(g.Alert_Chk);
        // The reach (depth × the eye's scale of 4) keeps cycling up to the wall, 2.8 units away, and never past it.
        Assert.InRange(deepest * g.Enemy_E!.Transform.LocalScale.Z, 2.5f, 3.3f);
    }

    [Fact]
    public void The_agent_stepping_into_a_grown_cone_alerts_the_guard_once_and_uses_up_its_volumes()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(0, 0, 0));
        rig.F.Seconds(1.2f);
        rig.PlaceAgent(new Vector3(0.3f, 0, 4.5f));
        rig.F.Frames(3);
        Assert.True(g.Alert_Chk);
        // Within the three frames the guard may already have gone on from Alert to Running or
        // Attacking, so both count as Alert here.
        Assert.Equal(Enemy_Behavior.Alert, g.Enemy_CurrentState is Enemy_Behavior.Running or Enemy_Behavior.Attacking ? Enemy_Behavior.Alert : g.Enemy_CurrentState);
        Assert.Null(g.Enemy_E!.Find("Cone/FarCollision"));
        Assert.Null(g.Enemy_E.Find("Cone/CloseCollision"));
    }

    [Fact]
    public void A_camera_volume_is_not_used_up_and_goes_blind_for_fifteen_seconds_after_the_agent_leaves()
    {
        using var rig = new GuardRig();
        var cam = rig.W.CreateObject("Camera1");
        var eyes = rig.W.CreateObject("EnemyEyes (1)", cam);
        var alarm = rig.W.CreateObject("AlarmCone", eyes);
        alarm.SetActive(false);
        var volume = rig.W.CreateObject(Enemy_FrontView.Far, eyes);
        volume.Tag = "Cam";
        volume.Transform.Position = new Vector3(0, 1, 5);
        var box = volume.AddComponent<Lockpoint.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        var view = volume.AddComponent<Enemy_FrontView>();
        view.AlertEye = alarm;
        view.Parent = cam;
        rig.PlaceAgent(new Vector3(0, 0, 5));
        rig.F.Frames(2);
        Assert.True(alarm.ActiveSelf);
        Assert.False(volume.IsDestroyed);
        // Cleared while the agent is still inside, so the message found below can only come from
        // his leaving.
        Log.ClearRecent();
        rig.PlaceAgent(new Vector3(0, 0, -10));
        rig.F.Frames(2);
        Assert.Contains("I am out", Log.Recent());
        Assert.False(box.Enabled);
        // The margin of 0.1 s puts the check just after the fifteen seconds of blindness end.
        rig.F.Seconds(15.1f);
        Assert.True(box.Enabled);
        Assert.False(alarm.ActiveSelf);
    }
}
