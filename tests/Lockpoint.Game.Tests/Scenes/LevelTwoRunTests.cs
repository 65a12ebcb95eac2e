using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Devices;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>"Boiler Basement" (level 2) played along its stealth line by a finger on the joystick and taps on the buttons.</summary>
public class LevelTwoRunTests
{
    /// <summary>
    /// East along the pipe-room passage behind the gauge reader, north through the link room into the storage
    /// room, east along the wall-side aisle (out of the camera's view) to the evidence store, pick the lock, and on
    /// through the opened door to the key: the store door opens into the store, so the way on stays off the
    /// camera's aisle.
    /// </summary>
    [Fact]
    public void After_the_lock_pick_the_agent_walks_on_into_the_store_and_takes_the_key_unseen()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels();
        d.WalkTo(new Vector3(6.75f, -3.5f, -8.3f), "the pipe-room passage below the link room", timeoutSeconds: 60);
        d.WalkTo(new Vector3(6.75f, -3.5f, -4.5f), "the link room");
        d.WalkTo(new Vector3(8.0f, -3.5f, -2.2f), "the wall-side aisle of the storage room");
        d.WalkToLockPlace();
        DeviceSolver.PickTheLock(d);
        d.RunUntil(() => d.Shows("ContinueBtn"), 2, "the lock slides away from the post-device panel");
        d.Tap("ContinueBtn");
        var door = d.World.FindByName("d_store")!.GetComponent<DoorSwing>()!;
        d.RunUntil(() => door.IsOpen, 3, "the store door swings open");
        d.Wait(1.6f); // the leaf's new place is carved out of the walkable area

        d.WalkTo(d.Pickup("Key"), "the key on the evidence shelf", reach: 0.3f, arrived: () => d.Controller.Level_completeCheck);
        d.RunUntil(() => d.Controller.Lvl_Completed!.ActiveSelf, 3, "the completion panel");
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("Level_GameOver"));
    }
}
