using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Airstrip": out of hangar A's mouth south of the parked cruiser's view and down the hangar's side; along the
/// freight row, whose north side the helicopter's light sweeps once a lap, just after it has passed, to the control
/// hut on the runway edge; hack its terminal,
/// which blinds the cargo office's cameras; on along the apron's edge into hangar B, past the guard at the cargo
/// stack, for the code card; out of its side door and west along the north strip to the cargo office's keypad and
/// the key inside.
/// </summary>
public static class AirstripBot
{
    [LevelBot(16)]
    public static Scenario Scenario() => Bots.Scenario.Level(16, "Airstrip")
        .CloseStartPanels(40)
        .WalkTo("out of hangar A's mouth, south of the cruiser's view", _ => new Vector3(-15.2f, 0, -6.5f))
        .WalkTo("down the hangar's side to the freight row", _ => new Vector3(-15.2f, 0, -10.3f))
        .WaitUntil("the helicopter's light leaves the freight row, climbing the apron's west side", b => Heli(b) is { } h && h.Transform.Position.X < -8 && h.Transform.Forward.Z > 0.7f, 40)
        .WalkTo("along the freight row's north side before the light comes round again", _ => new Vector3(-4.5f, 0, -10.5f))
        .WalkTo("past the freight row's east end to the hut", _ => new Vector3(-2.5f, 0, -13.4f))
        .WalkTo("in at the control hut's door", _ => new Vector3(0, 0, -15))
        .WalkTo("the control hut terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the terminal: the office cameras go dark", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the hut", _ => new Vector3(0.5f, 0, -13.4f))
        .WalkTo("east along the apron's edge to hangar B", _ => new Vector3(15.2f, 0, -13.4f))
        .WalkTo("up to hangar B's mouth, south of its cruiser's view", _ => new Vector3(15.2f, 0, -6.5f))
        .WalkTo("into hangar B behind the guard at the cargo stack", _ => new Vector3(18, 0, -6.3f))
        .WalkTo("the code card on the hangar's table", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("hangar B's side door", _ => new Vector3(22, 0, 7))
        .WalkTo("out onto the north strip", _ => new Vector3(22, 0, 10))
        .WalkTo("west along the north strip, between the walkers' views, under the dead cameras", _ => new Vector3(7.5f, 0, 12.7f))
        .WalkTo("the cargo office keypad's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the office door has swung open", b => b.World.FindByName("d_office")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the cargo office", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The helicopter's lesson: out onto the open apron and wait under its path; the light finds the agent, calls the
    /// nearest cruiser, and its officers bring him down.
    /// </summary>
    [LevelLesson(16, "ENEMY")]
    public static Scenario StandUnderTheLight() => Bots.Scenario.Level(16, "Airstrip")
        .CloseStartPanels(40)
        .WalkTo("out of hangar A's mouth, south of the cruiser's view", _ => new Vector3(-15.2f, 0, -6.5f))
        .WalkTo("out onto the open apron under the helicopter's path", _ => new Vector3(-4, 0, -6.5f))
        .WaitUntil("the helicopter's light finds the agent", b => Heli(b)?.Alert_Heli == true, 40)
        .WaitUntil("the called cruiser's officers have dealt with the agent", _ => false, 90);

    private static Heli_Behaviour? Heli(BotPlayer b) => b.World.FindByName("Helicopter")?.GetComponent<Heli_Behaviour>();
}
