using System.Numerics;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Records Office": up the west wing into the server room and hack the server, which blinds the archive's
/// cameras; back down the west wing and along the south wing to the code card in the break room; east into the
/// archive corridor and north along it, west of the shelves, to the vault's keypad; the key in the vault.
/// </summary>
public static class RecordsOfficeBot
{
    [LevelBot(4)]
    public static Scenario Scenario() => Bots.Scenario.Level(4, "Records Office")
        .CloseStartPanels(40)
        .WalkTo("the server room door up the west wing", _ => new Vector3(-9, 0, 1))
        .WalkTo("the server's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the server", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("the south wing down the west wing", _ => new Vector3(-9, 0, -9))
        .WalkTo("the code card in the break room", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("the foot of the archive corridor", _ => new Vector3(8, 0, -9))
        .WalkTo("the keypad's lock place up the corridor", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the vault door has swung open", b => b.World.FindByName("d_vault")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the vault", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The lesson's failure: straight for the vault up the archive corridor without hacking the server first, under
    /// the cameras it would have blinded.
    /// </summary>
    [LevelLesson(4, "CAM")]
    public static Scenario SkipTheHack() => Bots.Scenario.Level(4, "Records Office")
        .CloseStartPanels(40)
        .WalkTo("the south wing", _ => new Vector3(-9, 0, -9))
        .WalkTo("the foot of the archive corridor", _ => new Vector3(8, 0, -9))
        .WalkTo("the vault door up the corridor, cameras still on", _ => new Vector3(9.2f, 0, 9), timeoutSeconds: 40);
}
