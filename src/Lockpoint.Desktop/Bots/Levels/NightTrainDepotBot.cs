using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Night Train Depot": up the west yard, wide of the turntable's cameras, into the engine shed's south lane; the
/// knife guard in the lane from behind; out at the shed's east end to the stores' lock and the code card inside;
/// the depot office's keypad; then, once the patrol car has gone far along the perimeter road, in for the key at the
/// office's back wall.
/// </summary>
public static class NightTrainDepotBot
{
    [LevelBot(32)]
    public static Scenario Scenario() => ToTheOpenOffice(Bots.Scenario.Level(32, "Night Train Depot"))
        .WaitUntil("the patrol car has gone far west along the road", b => Car(b) is { } car && car.Transform.Position.X < -5 && car.Transform.Forward.X < -0.7f, 60)
        .WalkTo("in at the office's door", _ => new Vector3(18.6f, 0, -5.6f))
        .WalkTo("the key at the office's back wall", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The patrol car's lesson: in for the key as the car comes along the road towards the office; it senses the agent
    /// through the office's wall and its officers bring him down.
    /// </summary>
    [LevelLesson(32, "ENEMY")]
    public static Scenario GoInAsTheCarComes() => ToTheOpenOffice(Bots.Scenario.Level(32, "Night Train Depot"))
        .WaitUntil("the patrol car comes east along the road towards the office", b => Car(b) is { } car && car.Transform.Position.X is > 0 and < 10 && car.Transform.Forward.X > 0.7f, 60)
        .WalkTo("in for the key until the car senses the agent", _ => new Vector3(19, 0, -12), arrived: b => Car(b)?.IsAlerted == true)
        .WaitUntil("the patrol car's officers have dealt with the agent", _ => false, 90);

    /// <summary>From the start through the engine shed, the stores' lock and card, to the depot office's keypad and its open door.</summary>
    private static Scenario ToTheOpenOffice(Scenario s)
    {
        Enemy_Behaviour[] g = [];
        return s
            .CloseStartPanels(40)
            .Do("look over the depot", b => g = [.. b.Guards()])
            .WalkTo("north up the west yard to the engine shed's west end", _ => new Vector3(-35, 0, 11))
            .WalkTo("into the engine shed's south lane", _ => new Vector3(-33, 0, 13.6f))
            .Do("take down the south lane's knife guard from behind", b => b.TakeDown(g[3], 60))
            .WalkTo("east along the south lane to the shed's east end", _ => new Vector3(15.5f, 0, 13.6f))
            .WalkTo("out of the shed between the coal spur's dog and the kennel, south of the east door's guard", _ => new Vector3(21, 0, 11))
            .WalkTo("the stores' lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the stores' door has swung open", b => b.World.FindByName("d_stores")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the code card in the stores", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("in line with the stores' doorway", _ => new Vector3(27.5f, 0, 0.8f), 0.3f)
            .WalkTo("out of the stores", _ => new Vector3(24.5f, 0, 0.8f))
            .WalkTo("the depot office's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the office's door has swung open", b => b.World.FindByName("d_office")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f));
    }

    private static PoliceVehicle_Behaviour? Car(BotPlayer b) => b.World.FindByName("PoliceCar")?.GetComponent<PoliceVehicle_Behaviour>();
}
