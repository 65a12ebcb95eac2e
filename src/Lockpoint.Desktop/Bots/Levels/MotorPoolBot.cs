using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Motor Pool": up the west fence behind the police car parked at the gate; east along the workshop bays' fronts,
/// out of the patrol car's 10 m; pick the parts store's lock and take the code card inside; round the paint shop's
/// north and east walls out of its fast camera's reach; the dispatcher's keypad and the key in his office.
/// </summary>
public static class MotorPoolBot
{
    [LevelBot(27)]
    public static Scenario Scenario() => ToTheBays(Bots.Scenario.Level(27, "Motor Pool"))
        .WalkTo("east along the bays' fronts, north of the patrol car's loop", _ => new Vector3(6, 0, 12))
        .WalkTo("the parts store's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the parts store's door has swung open", b => DoorIsOpen(b, "d_parts"), 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the code card on the parts store's table", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("the parts store's east door", _ => new Vector3(11, 0, 20))
        .WalkTo("into the paint shop past the open door", _ => new Vector3(14, 0, 19.8f))
        .WalkTo("along the paint shop's north wall behind the spray booth", _ => new Vector3(31.8f, 0, 20.4f))
        .WalkTo("down the paint shop's east wall, out of the camera's reach", _ => new Vector3(32, 0, 11))
        .WalkTo("out of the paint shop's south door", _ => new Vector3(32, 0, 8.4f))
        .WalkTo("the dispatcher's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the office door has swung open", b => DoorIsOpen(b, "d_office"), 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the dispatcher's office", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The patrol car's lesson: from the bays' corner a short cut across the yard's north edge, inside the 10 m the
    /// circling car senses through everything; its officers bring the agent down.
    /// </summary>
    [LevelLesson(27, "ENEMY")]
    public static Scenario CutAcrossTheYard() => ToTheBays(Bots.Scenario.Level(27, "Motor Pool"))
        .WalkTo("a short cut across the yard's north edge", _ => new Vector3(-6, 0, 5), arrived: b => Car(b)?.IsAlerted == true)
        .WaitUntil("the patrol car's officers have dealt with the agent", _ => false, 90);

    /// <summary>
    /// The parked car's lesson: from the start up the gate lane and east along it into the yard, in front of the
    /// police car parked inside the gate; it sees the agent ahead of its bumper and its officers bring him down.
    /// </summary>
    [LevelLesson(27, "ENEMY", Further = true)]
    public static Scenario WalkInFrontOfTheParkedCar() => Bots.Scenario.Level(27, "Motor Pool")
        .CloseStartPanels(40)
        .WalkTo("north up the west fence", _ => new Vector3(-31, 0, -10))
        .WalkTo("east along the gate lane in front of the parked police car", _ => new Vector3(-21, 0, -6),
            arrived: b => Vehicle(b, "PoliceCruiser")?.IsAlerted == true)
        .WaitUntil("the parked car's officers have dealt with the agent", _ => false, 90);

    /// <summary>The paint shop's lesson: straight across its floor from the parts store under the fast camera.</summary>
    [LevelLesson(27, "CAM", Further = true)]
    public static Scenario CrossThePaintShopsFloor() => ToTheBays(Bots.Scenario.Level(27, "Motor Pool"))
        .WalkTo("east along the bays' fronts, north of the patrol car's loop", _ => new Vector3(6, 0, 12))
        .WalkTo("round the parts store to the paint shop's south door", _ => new Vector3(32, 0, 8.4f))
        .WalkTo("in and straight across the paint shop's floor", _ => new Vector3(18, 0, 12), timeoutSeconds: 30)
        .Do("stand on the paint shop's floor", b => b.Wait(20));

    /// <summary>Up the west fence behind the parked police car to the workshop bays' west end.</summary>
    private static Scenario ToTheBays(Scenario s) => s
        .CloseStartPanels(40)
        .WalkTo("north up the west fence", _ => new Vector3(-31, 0, -10))
        .WalkTo("on up behind the police car parked at the gate", _ => new Vector3(-31, 0, 12));

    private static PoliceVehicle_Behaviour? Car(BotPlayer b) => Vehicle(b, "PoliceCar");

    private static PoliceVehicle_Behaviour? Vehicle(BotPlayer b, string name) => b.World.FindByName(name)?.GetComponent<PoliceVehicle_Behaviour>();

    private static bool DoorIsOpen(BotPlayer b, string door) => b.World.FindByName(door)?.GetComponent<DoorSwing>() is { IsOpen: true };
}
