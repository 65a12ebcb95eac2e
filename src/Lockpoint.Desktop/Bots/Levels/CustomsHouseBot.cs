using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Customs House": up from the quay gate to the gallery and east along the lane under it, behind the inspection
/// yard's two fast cameras; into the records hall past the knife guard's back to the server cupboard, whose computer
/// blinds the evidence wing's camera; night vision, the laser switch by the hall's north wall and its wires; through
/// the dead grid to the card; the hall's walker followed south and taken where he stops; the evidence corridor's
/// walker taken from behind at its north end; the evidence room's keypad and the key.
/// </summary>
public static class CustomsHouseBot
{
    [LevelBot(23)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(23, "Customs House")
            .CloseStartPanels(40)
            .Do("look over the customs house", b => g = [.. b.Guards()])
            .Then(AlongTheGalleryToTheComputer)
            .WalkTo("out of the server cupboard", _ => new Vector3(-9.5f, 0, 13.8f))
            .PressKey("N for night vision", KeyboardKey.N)
            .WaitUntil("the grid and its switch show", b => b.Agent.NVA_chk == 1, 2)
            .WalkTo("the laser switch by the hall's north wall", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
            .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
            .Click("CONTINUE", "ContinueBtn")
            .PressKey("N to put night vision away, the grid dead", KeyboardKey.N)
            .WalkTo("through the dead grid to the code card", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WaitUntil("the hall's walker heads south", _ => g[6].Transform.Forward.Z < -0.7f && g[6].Transform.Position.Z is < 14.5f and > 11, 60)
            .Do("follow the hall's walker and take him down where he stops", b => b.TakeDown(g[6], 40))
            .WalkTo("just inside the evidence wing's door, its camera dead", _ => new Vector3(13, 0, 4.2f))
            .WaitUntil("the corridor's walker heads north", _ => g[8].Transform.Forward.Z > 0.7f && g[8].Transform.Position.Z is > 8.5f and < 10, 60)
            .Do("follow the corridor's walker and take him down at its north end", b => b.TakeDown(g[8], 40))
            .WalkTo("the evidence room's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the evidence room's door has swung open", b => b.World.FindByName("d_evidence")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the evidence room", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The fast cameras' lesson: straight across the inspection yard from the quay gate towards the records hall's
    /// door, under the two cameras that no computer blinds, instead of round by the lane behind them.
    /// </summary>
    [LevelLesson(23, "CAM")]
    public static Scenario AcrossTheYard() => Bots.Scenario.Level(23, "Customs House")
        .CloseStartPanels(40)
        .WalkTo("across the inspection yard under the fast cameras", _ => new Vector3(-11, 0, -11.5f), timeoutSeconds: 40)
        .Do("stand in the yard under the cameras", b => b.Wait(30));

    /// <summary>
    /// The grid's lesson: the computer hacked, then straight on east through the records hall without night vision,
    /// into the beams that were never cut.
    /// </summary>
    [LevelLesson(23, "LASER", Further = true)]
    public static Scenario ThroughTheUncutGrid() => Bots.Scenario.Level(23, "Customs House")
        .CloseStartPanels(40)
        .Then(AlongTheGalleryToTheComputer)
        .WalkTo("out of the server cupboard", _ => new Vector3(-9.5f, 0, 13.8f))
        .WalkTo("east across the records hall towards the card, the grid unseen", _ => new Vector3(4, 0, 17.5f), timeoutSeconds: 40)
        .Do("stand beyond the grid", b => b.Wait(10));

    private static Scenario AlongTheGalleryToTheComputer(Scenario s) => s
        .WalkTo("north from the quay gate to the gallery", _ => new Vector3(-26, 0, -1.6f))
        .WalkTo("east along the lane under the gallery, behind the cameras", _ => new Vector3(-8, 0, -1.6f))
        .WalkTo("in at the records hall's door", _ => new Vector3(-8, 0, 1.5f))
        .WalkTo("past the knife guard's back to the server cupboard's door", _ => new Vector3(-9.5f, 0, 14.2f))
        .WalkTo("the server cupboard's computer", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer: the evidence wing's camera goes dark", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn");
}
