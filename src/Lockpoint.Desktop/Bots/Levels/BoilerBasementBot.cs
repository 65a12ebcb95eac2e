using System.Numerics;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Boiler Basement": east along the pipe-room passage behind the gauge reader, north through the link room into
/// the storage room, east along the wall-side aisle out of the camera's view, pick the store's lock, and through
/// the opened door to the key on the evidence shelf.
/// </summary>
public static class BoilerBasementBot
{
    [LevelBot(2)]
    public static Scenario Scenario() => Bots.Scenario.Level(2, "Boiler Basement")
        .CloseStartPanels(40)
        .WalkTo("the pipe-room passage below the link room", _ => new Vector3(6.75f, -3.5f, -8.3f))
        .WalkTo("the link room", _ => new Vector3(6.75f, -3.5f, -4.5f))
        .WalkTo("the wall-side aisle of the storage room", _ => new Vector3(8.0f, -3.5f, -2.2f))
        .WalkTo("the store's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(40))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the store door has swung open", b => b.World.FindByName("d_store")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key on the evidence shelf", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>The camera's lesson: up the stairwell side and across the red floor band of the north corridor.</summary>
    [LevelLesson(2, "CAM")]
    public static Scenario CrossTheRedBand() => Bots.Scenario.Level(2, "Boiler Basement")
        .CloseStartPanels(40)
        .WalkTo("the foot of the north corridor", _ => new Vector3(-9, -3.5f, 5.5f))
        .WalkTo("across the red band under the corridor camera", _ => new Vector3(-4, -3.5f, 5.5f), timeoutSeconds: 20);
}
