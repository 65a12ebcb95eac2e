using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "The Warden's Keep": up the outer bailey's ditch, far from the patrol car and out of the helicopter's beat, into
/// the gatehouse and hack its terminal, which blinds the cell block's cameras; north past the cell block to the
/// barracks and its code card; east to the records room's keypad; night vision on and cut the laser switch's wires;
/// through the tower yard's gate with the grid off; pick the boss's office lock and take the key.
/// </summary>
public static class WardensKeepBot
{
    [LevelBot(20)]
    public static Scenario Scenario() => Into(Bots.Scenario.Level(20, "The Warden's Keep").CloseStartPanels(40))
        .WalkTo("the barracks door past the dead cell-block camera", _ => new Vector3(-28, 0, 11.6f))
        .WalkTo("the code card in the barracks", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("out of the barracks", _ => new Vector3(-28, 0, 11.6f))
        .WalkTo("east between the cell block and the records room", _ => new Vector3(-6, 0, 11.5f))
        .WalkTo("the records room's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("east towards the laser switch", _ => new Vector3(10, 0, 12))
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the laser switch", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("the tower yard's gate", _ => new Vector3(16.5f, 0, 14.5f))
        .WalkTo("through the gate with the grid off", _ => new Vector3(20, 0, 14.5f))
        .WalkTo("the boss's office lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the office door has swung open", b => b.World.FindByName("d_office")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the boss's office", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>Up the ditch and through the gatehouse, hacking its terminal, as far as the courtyard.</summary>
    private static Scenario Into(Scenario s) => s
        .WalkTo("up the outer bailey's ditch behind its bank", _ => new Vector3(-33, 0, -11))
        .WalkTo("the gatehouse's outer door", _ => new Vector3(-30, 0, -10))
        .WalkTo("the gatehouse terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the terminal", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the gatehouse's inner door", _ => new Vector3(-30, 0, -1.5f));

    /// <summary>
    /// The inner gate's lesson: the obvious way in, straight up the gate road and through the inner gate under its
    /// two fast cameras, which no terminal blinds.
    /// </summary>
    [LevelLesson(20, "CAM")]
    public static Scenario WalkInAtTheGate() => Bots.Scenario.Level(20, "The Warden's Keep")
        .CloseStartPanels(40)
        .WalkTo("up the outer bailey's ditch behind its bank", _ => new Vector3(-33, 0, -11))
        .WalkTo("along the curtain wall's foot to the inner gate", _ => new Vector3(-3, 0, -7.5f))
        .WalkTo("through the inner gate under its cameras", _ => new Vector3(0, 0, -2), timeoutSeconds: 60);
}
