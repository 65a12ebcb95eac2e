using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Dam Control": up the yard's west wall into the switchgear room and hack its computer, which blinds the
/// cameras over the turbine hall's east bay; night vision on and cut the laser switch's wires in the hall's
/// north-west corner; east along the north aisle through the dead grid, up the gallery stairs to the crest; east
/// along the dam-side kerb under the fast cameras' sweep to the spillway hut's lock and the code card inside;
/// back west along the kerb to the control room's keypad and the key.
/// </summary>
public static class DamControlBot
{
    [LevelBot(35)]
    public static Scenario Scenario() => Bots.Scenario.Level(35, "Dam Control")
        .CloseStartPanels(40)
        .Then(UpToTheCrest)
        .WalkTo("east along the dam-side kerb", _ => new Vector3(26.4f, 4, 17))
        .WalkTo("the spillway hut's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the spillway hut's door has swung open", b => b.World.FindByName("d_hut")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the code card in the spillway hut", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("out of the hut's door", _ => new Vector3(27, 4, 20.4f))
        .WalkTo("back to the dam-side kerb", _ => new Vector3(26.4f, 4, 17))
        .WalkTo("west along the kerb the length of the crest", _ => new Vector3(-24.5f, 4, 17))
        .WalkTo("the control room's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the control room's door has swung open", b => b.World.FindByName("d_control")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the control room", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The grid's lesson: the computer hacked, then east along the north aisle without night vision or the wires
    /// cut, into the beams strung across the east bay's gap.
    /// </summary>
    [LevelLesson(35, "LASER")]
    public static Scenario WalkIntoTheBeams() => Bots.Scenario.Level(35, "Dam Control")
        .CloseStartPanels(40)
        .Then(HackTheSwitchgearComputer)
        .Then(AlongTheNorthAisleToTheGrid)
        .WalkTo("through the unseen beams into the east bay", _ => new Vector3(11, 0, 14));

    /// <summary>
    /// The crest's lesson: the whole line up the gallery, then out along the middle of the crest road into the
    /// fast camera's sweep instead of keeping to the kerb.
    /// </summary>
    [LevelLesson(35, "CAM", Further = true)]
    public static Scenario WalkTheCrestRoad() => Bots.Scenario.Level(35, "Dam Control")
        .CloseStartPanels(40)
        .Then(UpToTheCrest)
        .WalkTo("out onto the middle of the crest road", _ => new Vector3(20, 4, 21.5f), timeoutSeconds: 20)
        .Do("stand under the fast camera", b => b.Wait(10));

    /// <summary>The computer hacked, the grid's wires cut, through the east bay and up the gallery stairs.</summary>
    private static Scenario UpToTheCrest(Scenario s) => s
        .Then(HackTheSwitchgearComputer)
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the laser switch in the hall's north-west corner", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .PressKey("N to put night vision away, the grid dead", KeyboardKey.N)
        .Then(AlongTheNorthAisleToTheGrid)
        .WalkTo("through the dead grid into the east bay", _ => new Vector3(11, 0, 14))
        .WalkTo("the foot of the gallery stairs under the dead cameras", _ => new Vector3(15.5f, 0, 7.2f))
        .WalkTo("up the gallery stairs to the crest", _ => new Vector3(15.5f, 4, 16.9f));

    private static Scenario HackTheSwitchgearComputer(Scenario s) => s
        .WalkTo("up the yard's west wall", _ => new Vector3(-33, 0, -6))
        .WalkTo("in at the switchgear room's door", _ => new Vector3(-29.8f, 0, -2.6f))
        .WalkTo("the computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("the switchgear room's east door", _ => new Vector3(-25.2f, 0, 11.6f))
        .WalkTo("into the turbine hall's north aisle", _ => new Vector3(-22.5f, 0, 12.5f));

    private static Scenario AlongTheNorthAisleToTheGrid(Scenario s) => s
        .WalkTo("east along the north aisle behind the pistol guard", _ => new Vector3(7.5f, 0, 14));
}
