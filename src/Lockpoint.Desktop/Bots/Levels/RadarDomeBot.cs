using System.Numerics;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Radar Dome": into the generator hall and hack its computer, which blinds the operations block's three cameras;
/// north-east below the radome's fast camera to the block's west door; along the corridor to the crew room and the
/// code card behind the knife guard's back; the ops room's keypad; through the ops room to the archive's lock and
/// the key.
/// </summary>
public static class RadarDomeBot
{
    [LevelBot(28)]
    public static Scenario Scenario() => Bots.Scenario.Level(28, "Radar Dome")
        .CloseStartPanels(40)
        .WalkTo("the generator hall's door", _ => new Vector3(-19.2f, 0, -5))
        .WalkTo("the generator hall's computer", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("back out of the generator hall", _ => new Vector3(-18.8f, 0, -5))
        .Then(ToTheBlocksWestDoor)
        .WalkTo("in at the west door under the dead corridor camera", _ => new Vector3(-6, 0, 3.6f))
        .WalkTo("the crew room's door", _ => new Vector3(-3, 0, 3.3f))
        .WalkTo("the code card behind the knife guard's back", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("back out into the corridor", _ => new Vector3(-3, 0, 3.6f))
        .WalkTo("the ops room's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the ops room's door has swung open", b => DoorIsOpen(b, "d_opsroom"), 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the archive's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the archive's door has swung open", b => DoorIsOpen(b, "d_archive"), 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the archive", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The cameras' lesson: straight from the start to the operations block's west door, the generator hall's
    /// computer left alone, under the slow camera over the approach.
    /// </summary>
    [LevelLesson(28, "CAM")]
    public static Scenario SkipTheHack() => Bots.Scenario.Level(28, "Radar Dome")
        .CloseStartPanels(40)
        .WalkTo("past the generator hall's door", _ => new Vector3(-18.8f, 0, -5))
        .Then(ToTheBlocksWestDoor)
        .Do("stand at the door under the cameras", b => b.Wait(30));

    private static Scenario ToTheBlocksWestDoor(Scenario s) => s
        .WalkTo("north-east below the radome's fast camera", _ => new Vector3(-11, 0, 1.5f))
        .WalkTo("the operations block's west door", _ => new Vector3(-8.8f, 0, 4));

    private static bool DoorIsOpen(BotPlayer b, string door) => b.World.FindByName(door)?.GetComponent<DoorSwing>() is { IsOpen: true };
}
