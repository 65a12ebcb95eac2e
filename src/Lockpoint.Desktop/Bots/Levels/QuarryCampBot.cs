using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Quarry Camp": up the west strip into the site office and hack its terminal, which blinds both store cameras;
/// south of the office and east behind the stone blocks into the mess tent for the code card; on to the explosives
/// store's porch and the keypad at the magazine door; back out and south to the top of the haul road to take down
/// its guard from behind; down the cut and, once the lower terrace's walker is heading away south, east behind him
/// to the foreman's hut; pick its lock and take the key.
/// </summary>
public static class QuarryCampBot
{
    [LevelBot(9)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(9, "Quarry Camp")
            .CloseStartPanels(40)
            .Do("look over the camp", b => guards = [.. b.Guards()])
            .WalkTo("the west strip by the site office", _ => new Vector3(-18.5f, 0, 12.5f))
            .WalkTo("in at the office's west door", _ => new Vector3(-14.8f, 0, 12.5f))
            .WalkTo("the terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the terminal", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("out of the office door", _ => new Vector3(-17.5f, 0, 12.5f))
            .WalkTo("the strip south of the office", _ => new Vector3(-15, 0, 9.2f))
            .WalkTo("behind the stone blocks, at the tent's corner", _ => new Vector3(-7, 0, 9.4f))
            .WalkTo("the code card in the mess tent", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("the north strip past the dead cameras", _ => new Vector3(8, 0, 10.5f))
            .WalkTo("into the store's porch", _ => new Vector3(12.6f, 0, 11.5f))
            .WalkTo("the keypad's lock place at the magazine door", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("out of the store", _ => new Vector3(9.8f, 0, 11.5f))
            .WalkTo("south past the store's corner", _ => new Vector3(9.5f, 0, 6.5f))
            .Do("take down the haul road's guard from behind", b => b.TakeDown(guards[0], 30))
            .WalkTo("down the west side of the cut", _ => new Vector3(5.6f, 0, -1.5f))
            .WaitUntil("the lower terrace's walker is heading away south", b => HeadingAwaySouth(guards[3]), 40)
            .WalkTo("east behind him", _ => new Vector3(13, 0, -2.5f))
            .WalkTo("the hut's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the hut door has swung open", b => b.World.FindByName("d_hut")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the hut", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>South of the ramp's foot and facing south, so his back is to the way across.</summary>
    private static bool HeadingAwaySouth(Enemy_Behaviour guard) =>
        guard.Transform.Position.Z < -4.5f && guard.Transform.Forward.Z < -0.7f;

    /// <summary>
    /// The cameras' lesson: from the start straight along the north strip to the explosives store, without hacking
    /// the site office's terminal first, into the view of the cameras it would have blinded.
    /// </summary>
    [LevelLesson(9, "CAM")]
    public static Scenario SkipTheHack() => Bots.Scenario.Level(9, "Quarry Camp")
        .CloseStartPanels(40)
        .WalkTo("the strip south of the office", _ => new Vector3(-15, 0, 9.2f))
        .WalkTo("behind the stone blocks", _ => new Vector3(-7, 0, 9.4f))
        .WalkTo("the store's door, cameras still on", _ => new Vector3(12.6f, 0, 11.5f), timeoutSeconds: 40);
}
