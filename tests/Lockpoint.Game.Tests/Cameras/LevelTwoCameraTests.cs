using System.Numerics;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Cameras;

/// <summary>The storage-room camera of "Boiler Basement" (level 2) as the game builds it.</summary>
public sealed class LevelTwoCameraTests
{
    private static readonly Vector3 CentralAisle = new(9.5f, -3.5f, 0.5f), WallSideAisle = new(9.5f, -3.5f, -2.2f);

    [Fact]
    public void The_storage_camera_ends_the_level_with_CAM_when_the_agent_walks_the_central_aisle()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels(); // until then the start panels hold the game's time
        var cam = d.World.FindByName("StaticCam")!.GetComponent<CCTV_CAM>()!;
        d.Wait(0.5f);
        // Its view stops at the boiler hall's east wall rather than reaching into the hall.
        Assert.InRange(cam.ReachShare * cam.Reach, 7.2f, 7.6f);
        // The view is marked on the basement floor, facing west down the aisle.
        var far = cam.SceneObject.Find("EnemyEyes (1)/FarCollision")!;
        Assert.InRange(far.Transform.Position.Y, -3.51f, -3.49f);
        Assert.True(far.Transform.Forward.X < -0.99f);
        d.Agent.Transform.Position = WallSideAisle;
        d.Wait(1);
        Assert.False(d.Controller.GO_Chk);
        d.Agent.Transform.Position = CentralAisle;
        d.RunUntil(() => d.Controller.GO_Chk, 1, "the camera sees the agent");
        Assert.True(cam.Alert);
        Assert.Contains("Level_GameOver: CAM", Lockpoint.Engine.Diagnostics.Log.Recent());
    }

    [Fact]
    public void A_fast_camera_put_up_by_the_stairs_sweeps_onto_the_agent_and_the_failure_panel_names_the_cameras()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels(); // until then the start panels hold the game's time
        d.HoldGuards();
        // 4 m east of the agent's start, looking west but turned 60 degrees away: the sweep swings back onto it.
        var spawn = new CameraSpawn { Name = "Mover", Pos = new Vector3(-6.2f, -1.3f, -8f), MountYaw = 270, StartYaw = 60 };
        var cam = CameraBuilder.Build(d.World, spawn, -3.5f, d.World.CreateObject("Extra camera")).GetComponent<CCTV_CAM>()!;
        d.Wait(0.3f);
        Assert.False(d.Controller.GO_Chk);
        d.RunUntil(() => d.Controller.GO_Chk, 4, "the sweep finds the agent");
        Assert.True(cam.Alert);
        Assert.Contains(d.Controller.GO_Msg!.Content, new[] { "THEIR SECURITY CAMERAS DETECTED YOU!,YOU CAN'T HIDE NOW.", "他们的监控摄像头发现了你，你现在不能躲了" });
        d.RunUntil(() => d.Controller.Lvl_Failed!.ActiveSelf, 2.5f, "the failure panel opens");
    }
}
