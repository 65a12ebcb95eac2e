using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Broadcast Tower": up the west side into the generator yard, the code card in the generator shed and the gate
/// guard from behind; east along the shed lane behind the mast's two fast cameras; the walker inside the equipment
/// hall from behind, the terminal (the relay room's cameras die); the guard in front of the hall from behind; down
/// the service road's west side into the relay room's porch, the keypad and the key.
/// </summary>
public static class BroadcastTowerBot
{
    [LevelBot(12)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(12, "Broadcast Tower")
            .CloseStartPanels(40)
            .Do("look over the hilltop", b => guards = [.. b.Guards()])
            .WalkTo("up the west side, west of the lorry", _ => new Vector3(-20, 0, -4))
            .WalkTo("the generator yard, wide of the gate guard's view", _ => new Vector3(-20, 0, 10.8f))
            .WalkTo("the generator shed's door", _ => new Vector3(-18.5f, 0, 11))
            .WalkTo("the code card in the generator shed", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("out of the generator shed", _ => new Vector3(-18.5f, 0, 11))
            .Do("take down the gate guard from behind", b => b.TakeDown(guards[0], 30))
            .WalkTo("the shed lane's west end", _ => new Vector3(-11, 0, 4.6f))
            .WalkTo("along the shed lane behind the fast cameras", _ => new Vector3(8, 0, 4.8f))
            .WalkTo("outside the equipment hall, behind its guard", _ => new Vector3(13.5f, 0, 5.2f))
            .WaitUntil("the hall's walker heads east on the door side of his loop",
                _ => guards[3].Transform.Forward.X > 0.7f && guards[3].Transform.Position.Z < 10.5f && guards[3].Transform.Position.X < 15, 90)
            .Do("take down the hall's walker from behind", b => b.TakeDown(guards[3], 40))
            .WalkTo("the terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the terminal", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("inside the hall's door", _ => new Vector3(12, 0, 8.2f))
            .WalkTo("out of the hall", _ => new Vector3(12, 0, 5.8f))
            .Do("take down the guard in front of the hall from behind", b => b.TakeDown(guards[1], 30))
            .WalkTo("down the service road's west side", _ => new Vector3(10.8f, 0, -7.4f))
            .WalkTo("the relay room's porch door", _ => new Vector3(16, 0, -8.2f))
            .WalkTo("the keypad's lock place inside the porch", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the relay room's door has swung open", b => b.World.FindByName("d_relay")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the relay room", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The fast cameras' lesson: straight for the mast across the central yard, in front of the cameras that no
    /// laptop can blind, and held there while they sweep.
    /// </summary>
    [LevelLesson(12, "CAM")]
    public static Scenario CrossInFrontOfTheMast() => Bots.Scenario.Level(12, "Broadcast Tower")
        .CloseStartPanels(40)
        .WalkTo("up the west side", _ => new Vector3(-11, 0, -2))
        .WalkTo("into the yard in front of the mast", _ => new Vector3(-1.5f, 0, -1), timeoutSeconds: 30)
        .WaitUntil("the fast cameras sweep over the agent", _ => false, 30);
}
