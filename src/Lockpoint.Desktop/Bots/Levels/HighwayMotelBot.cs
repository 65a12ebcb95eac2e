using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Highway Motel", a sweep: up the lay-by, out of the patrol car's 10 m, taking down the van walker and the
/// lookout from behind; through the fence gate while the car is on the far side of its loop and into room 4; the
/// north corridor's walker, the guards in rooms 2 and 1; the manager's flat's lock at the corridor's end; along the
/// corridor to the west wing, its walker and the guard in room 7; the card in room 6; the reception's keypad and
/// the guard walking inside it.
/// </summary>
public static class HighwayMotelBot
{
    [LevelBot(14)]
    public static Scenario Scenario()
    {
        var g = new Enemy_Behaviour[0];
        return ToTheGate(Bots.Scenario.Level(14, "Highway Motel"), found => g = found)
            .WaitUntil("the patrol car goes down the far side of its loop", b => Car(b) is { } car && car.Transform.Position.X > 9 && Heading(car).Z < -0.7f, 40)
            .WalkTo("through the gate and across the walkway into room 4", _ => new Vector3(5, 0, 12))
            .WalkTo("beside room 4's back door", _ => new Vector3(4.6f, 0, 14.2f))
            .WaitUntil("the north corridor's walker stops at its east end", _ => Heading(g[4]).X > 0.7f && g[4].Transform.Position.X > 5.3f, 90)
            .Do("take down the corridor walker from behind", b => b.TakeDown(g[4], 30))
            .Do("take down the guard in room 2 from behind", b => b.TakeDown(g[1], 30))
            .Do("take down the guard in room 1 from behind", b => b.TakeDown(g[0], 30))
            .WalkTo("the manager's flat's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("west along the corridor to the lobby", _ => new Vector3(-21, 0, 13.5f))
            .WaitUntil("the west corridor's walker heads south, away from the lobby", _ => Heading(g[5]).Z < -0.7f && g[5].Transform.Position.Z < 6, 60)
            .WalkTo("room 7's back door", _ => new Vector3(-24, 0, 7))
            .Do("take down the guard in room 7 from behind", b => b.TakeDown(g[2], 30))
            .WalkTo("inside room 7 by its back door", _ => new Vector3(-22.5f, 0, 6.4f))
            .WaitUntil("the west corridor's walker stops at its north end", _ => Heading(g[5]).Z > 0.7f && g[5].Transform.Position.Z > 7.4f, 60)
            .Do("take down the west corridor's walker from behind", b => b.TakeDown(g[5], 30))
            .WalkTo("room 6's back door", _ => new Vector3(-24, 0, -0.5f))
            .WalkTo("the code card in room 6", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("back into the corridor", _ => new Vector3(-24.2f, 0, -0.5f))
            .WalkTo("the reception keypad's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the reception door has swung open", b => b.World.FindByName("d_reception")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            // Close behind the open leaf, whose shadow hides him from the walker at the reception's east end.
            .WalkTo("just inside the reception", _ => new Vector3(-24.4f, 0, -11.9f))
            .WaitUntil("the reception's walker walks east past the door", _ => Heading(g[7]).X > 0.7f && g[7].Transform.Position.X is > -23.5f and < -22.3f, 60)
            .Do("take down the guard walking the reception from behind", b => b.TakeDown(g[7], 40))
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The patrol car's lesson: from the fence gate straight across the walkway while the car comes along the near
    /// side of its loop; it senses the agent through everything and its officers bring him down.
    /// </summary>
    [LevelLesson(14, "ENEMY")]
    public static Scenario CrossInFrontOfTheCar() => ToTheGate(Bots.Scenario.Level(14, "Highway Motel"), _ => { })
        .WaitUntil("the patrol car comes along the near side of its loop", b => Car(b) is { } car && car.Transform.Position.X is > -6 and < 2 && Heading(car).X > 0.7f, 40)
        .WalkTo("through the gate towards the car until it senses the agent", _ => new Vector3(3, 0, 6), arrived: b => Car(b)?.IsAlerted == true)
        .WaitUntil("the patrol car's officers have dealt with the agent", _ => false, 90);

    /// <summary>
    /// Up the lay-by, out of the patrol car's 10 m, taking down the van walker and the lookout from behind, to the
    /// fence gate.
    /// </summary>
    private static Scenario ToTheGate(Scenario s, Action<Enemy_Behaviour[]> found)
    {
        Enemy_Behaviour[] g = [];
        return s
            .CloseStartPanels(40)
            .Do("look over the motel", b => found(g = [.. b.Guards()]))
            .WalkTo("north up the lay-by, wide of the van walker's beat", _ => new Vector3(21, 0, -10))
            .WalkTo("on up past the courier's van", _ => new Vector3(21, 0, 5))
            .WalkTo("beside the van walker's beat, near its north end", _ => new Vector3(22.5f, 0, 6))
            .WaitUntil("the van walker walks past towards his north end", _ => Heading(g[6]).Z > 0.7f && g[6].Transform.Position.Z is > 6.6f and < 8.6f, 60)
            .Do("take down the van walker from behind", b => b.TakeDown(g[6], 30))
            .Do("take down the lookout at the lay-by's north end from behind", b => b.TakeDown(g[3], 30))
            .WalkTo("the fence gate", _ => new Vector3(17.2f, 0, 8.5f));
    }

    private static PoliceVehicle_Behaviour? Car(BotPlayer b) => b.World.FindByName("PoliceCar")?.GetComponent<PoliceVehicle_Behaviour>();

    private static Vector3 Heading(Lockpoint.Engine.Scenes.Component c) => c.Transform.Forward;
}
