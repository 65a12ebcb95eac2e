using System.Numerics;
using Lockpoint.Game.Opponents;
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
}
