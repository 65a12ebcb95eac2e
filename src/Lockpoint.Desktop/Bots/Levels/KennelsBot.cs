using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Kennels": up the west field, far from the kennel run, into the farmhouse; hack the study terminal, which blinds
/// the barn's camera; the code card on the kitchen table; out of the front door and take down the porch guard from
/// behind; east along the yard hedge, well south of the loose dog's track, in at the barn's side door; the keypad at
/// the forger's office and the key inside.
/// </summary>
public static class KennelsBot
{
    [LevelBot(8)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(8, "Kennels")
            .CloseStartPanels(40)
            .Do("look over the farm", b => guards = [.. b.Guards()])
            .WalkTo("the west field below the farmhouse", _ => new Vector3(-19, 0, 1))
            .WalkTo("in at the farmhouse door", _ => new Vector3(-15, 0, 4.5f))
            .WalkTo("the study terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the terminal", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("the code card on the kitchen table", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("the farmhouse door", _ => new Vector3(-15, 0, 4.5f))
            .WalkTo("the porch", _ => new Vector3(-15, 0, 2.2f))
            .Do("take down the porch guard from behind", b => b.TakeDown(guards[0], 30))
            .WalkTo("the west end of the yard hedge", _ => new Vector3(-5, 0, 4.3f))
            .WalkTo("the barn's side door along the hedge", _ => new Vector3(7, 0, 4.6f))
            .WalkTo("inside the barn", _ => new Vector3(10, 0, 5))
            .WalkTo("the keypad's lock place at the office", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the office door has swung open", b => b.World.FindByName("d_office")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the office", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The camera's lesson: straight for the barn's side door along the hedge without hacking the farmhouse terminal
    /// first, into the view of the camera it would have blinded.
    /// </summary>
    [LevelLesson(8, "CAM")]
    public static Scenario SkipTheHack() => Bots.Scenario.Level(8, "Kennels")
        .CloseStartPanels(40)
        .WalkTo("the west field below the farmhouse", _ => new Vector3(-19, 0, 1))
        .WalkTo("the north side of the yard hedge, past the porch", _ => new Vector3(-9, 0, 4.3f))
        .WalkTo("the barn's side door along the hedge", _ => new Vector3(7, 0, 4.6f))
        .WalkTo("inside the barn, camera still on", _ => new Vector3(10, 0, 5), timeoutSeconds: 30);

    /// <summary>
    /// The dogs' lesson: past the porch guard (taken down from behind) and up between the farmhouse and the yard to
    /// where the loose dog walks, bare-handed; it smells the agent from 6 m, whatever stands between, and bites until
    /// he goes down.
    /// </summary>
    [LevelLesson(8, "ENEMY", Further = true)]
    public static Scenario WalkTheDogsTrack()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(8, "Kennels")
            .CloseStartPanels(40)
            .Do("look over the farm", b => guards = [.. b.Guards()])
            .WalkTo("the west field below the farmhouse", _ => new Vector3(-19, 0, 1))
            .WalkTo("in at the farmhouse door", _ => new Vector3(-15, 0, 4.5f))
            .WalkTo("the porch", _ => new Vector3(-15, 0, 2.2f))
            .Do("take down the porch guard from behind", b => b.TakeDown(guards[0], 30))
            .WaitUntil("the yard's walker is on the east half of his loop", _ => guards[2].Transform.Position.X > 2, 60)
            .WalkTo("east of the farmhouse", _ => new Vector3(-8.5f, 0, 4))
            .WalkTo("the west end of the dog's track", _ => new Vector3(-7, 0, 12.5f), timeoutSeconds: 60)
            .WaitUntil("the dog's bites", _ => false, 90);
    }
}
