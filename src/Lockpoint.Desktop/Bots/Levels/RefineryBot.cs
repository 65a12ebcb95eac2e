using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Refinery": up the west fence into the control building and hack its terminal, which blinds the cameras over
/// the pump station's gate; the code card in the lab; down the west lane and along the south lane behind the first
/// rack row; night vision on and cut the laser switch's wires by the car park; through the gate with the grid off;
/// pick the pump station's lock, the safe room's keypad inside, and the key.
/// </summary>
public static class RefineryBot
{
    [LevelBot(19)]
    public static Scenario Scenario() => Bots.Scenario.Level(19, "Refinery")
        .CloseStartPanels(40)
        .WalkTo("up the west fence", _ => new Vector3(-30, 0, 8.5f))
        .WalkTo("in at the control building's door", _ => new Vector3(-29, 0, 11.2f))
        .WalkTo("the terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the terminal", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the control building", _ => new Vector3(-29, 0, 8.8f))
        .WalkTo("the lab's door", _ => new Vector3(-17.3f, 0, 16))
        .WalkTo("the code card on the lab table", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("out of the lab", _ => new Vector3(-17.3f, 0, 16))
        .WalkTo("the west lane", _ => new Vector3(-18.5f, 0, 9))
        .WalkTo("the south end of the west lane", _ => new Vector3(-18.5f, 0, -15))
        .WalkTo("along the south lane behind rack row A", _ => new Vector3(7.5f, 0, -14.5f))
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the laser switch", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("the corridor to the forecourt gate", _ => new Vector3(12, 0, -8))
        .WalkTo("through the gate with the grid off", _ => new Vector3(16, 0, -6))
        .WalkTo("the pump station's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the pump station's door has swung open", b => b.World.FindByName("d_pump")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the safe room's keypad behind the pump-room guard", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the safe room's door has swung open", b => b.World.FindByName("d_safe")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the safe room", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The grid's lesson: the whole line up to the switch, then past it without night vision or the wires cut,
    /// through the forecourt gate and the beams strung across it.
    /// </summary>
    [LevelLesson(19, "LASER")]
    public static Scenario WalkIntoTheBeams() => Bots.Scenario.Level(19, "Refinery")
        .CloseStartPanels(40)
        .WalkTo("up the west fence", _ => new Vector3(-30, 0, 8.5f))
        .WalkTo("in at the control building's door", _ => new Vector3(-29, 0, 11.2f))
        .WalkTo("the terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the terminal", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the control building", _ => new Vector3(-29, 0, 8.8f))
        .WalkTo("the west lane", _ => new Vector3(-18.5f, 0, 9))
        .WalkTo("the south end of the west lane", _ => new Vector3(-18.5f, 0, -15))
        .WalkTo("along the south lane behind rack row A", _ => new Vector3(7.5f, 0, -14.5f))
        .WalkTo("the corridor to the forecourt gate, wide of the switch", _ => new Vector3(12, 0, -8))
        .WalkTo("through the gate and its unseen beams", _ => new Vector3(16, 0, -6));
}
