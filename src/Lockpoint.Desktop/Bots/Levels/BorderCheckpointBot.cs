using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Border Checkpoint": up the west verge into the customs hut by its back door for the code card; round the hut's
/// north side, wide of the barracks sentry, and across the road behind the parked police cruiser, which looks only
/// down the road; in at the yard gate and take down the shed guard from behind; the keypad at the inspection shed,
/// through it to the radio room's terminal, which blinds the yard's cameras; across the yard to the commander's
/// office, pick its lock and take the key.
/// </summary>
public static class BorderCheckpointBot
{
    [LevelBot(13)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(13, "Border Checkpoint")
            .CloseStartPanels(40)
            .Do("look over the checkpoint", b => guards = [.. b.Guards()])
            .WalkTo("up the west verge to the customs hut's back door", _ => new Vector3(-16.5f, 0, 0))
            .WalkTo("the code card on the hut desk", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("out of the hut's back door", _ => new Vector3(-16.5f, 0, 0))
            .WalkTo("round the hut's north side, wide of the barracks sentry", _ => new Vector3(-14.5f, 0, 4.5f))
            .WalkTo("the road's edge behind the police cruiser", _ => new Vector3(-4, 0, 4.5f))
            .WalkTo("across the road behind the cruiser to the yard gate", _ => new Vector3(4, 0, 4))
            .Do("take down the shed guard from behind", b => b.TakeDown(guards[3], 30))
            .WalkTo("the keypad's lock place at the inspection shed", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the shed door has swung open", b => b.World.FindByName("d_shed")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("inside the shed", _ => new Vector3(9.6f, 0, -5))
            .WalkTo("the radio room terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the terminal: the yard's cameras go dark", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("back through the shed", _ => new Vector3(9.6f, 0, -5))
            .WalkTo("out of the shed door", _ => new Vector3(9.6f, 0, -1.5f))
            .WalkTo("the commander's office lock place across the yard", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the office door has swung open", b => b.World.FindByName("d_office")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the office", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The police car's lesson: along the south verge, past the queued lorry and up the road's east edge in front of
    /// the cruiser (out of the barrier guard's sight), into its view: it drives up and drops its two officers, who
    /// fight until the agent is down.
    /// </summary>
    [LevelLesson(13, "ENEMY")]
    public static Scenario WalkInFrontOfTheCar() => Bots.Scenario.Level(13, "Border Checkpoint")
        .CloseStartPanels(40)
        .WalkTo("east along the south verge", _ => new Vector3(-5, 0, -16))
        .WalkTo("past the queued lorry's tail", _ => new Vector3(2.2f, 0, -16.2f))
        .WalkTo("up the road's east edge until the cruiser sees the agent", _ => new Vector3(2.2f, 0, -9), arrived: b => Cruiser(b)?.IsAlerted == true)
        .WaitUntil("the cruiser's officers have dealt with the agent", _ => false, 90);

    private static PoliceVehicle_Behaviour? Cruiser(BotPlayer b) =>
        b.World.FindByName("PoliceCruiser")?.GetComponent<PoliceVehicle_Behaviour>();
}
