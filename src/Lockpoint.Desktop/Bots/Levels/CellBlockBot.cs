using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Cell Block": out of the open cell, wait until the walking guard heads into the yard, slip west behind him to
/// the card on the stool behind the dozing jailer, round the jailer's front to the keypad by the gate and type.
/// </summary>
public static class CellBlockBot
{
    [LevelBot(1)]
    public static Scenario Scenario() => Bots.Scenario.Level(1, "Cell Block")
        .CloseStartPanels()
        .WaitUntil("the cell door has swung open", b => b.World.FindByName("d_cell")?.GetComponent<DoorSwing>() is { IsOpen: true }, 6)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the corridor outside the cell", _ => new Vector3(9.5f, 0, 2.6f))
        .WaitUntil("the walking guard heads into the yard", b => Walker(b).Transform.Position.Z < 1f, 60)
        .WalkTo("the code card on the stool", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        // The walkable area knows the furniture, not the people: the straight way runs through the seated jailer.
        // Round his front with a wide berth: brushing his shoulder wakes him (the volume he feels with reaches 1 m).
        .WalkTo("the front of the dozing jailer", _ => new Vector3(-4, 0, 1.6f))
        .WalkTo("west of the dozing jailer", _ => new Vector3(-5.6f, 0, 1.6f))
        .WalkTo("the keypad's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    private static Enemy_Behaviour Walker(BotPlayer b) =>
        b.Guards().Find(g => g.StartState == Enemy_Behaviour.Enemy_StartState.Walk2D) ?? throw new BotStuck("no guard walks a route");

    /// <summary>
    /// The first lesson, ignored: straight out of the cell and up to the guard walking the corridor, who catches
    /// the agent on sight (on the first levels one catch ends the mission).
    /// </summary>
    [LevelLesson(1, "ENEMY")]
    public static Scenario WalkUpToTheGuard() => Bots.Scenario.Level(1, "Cell Block")
        .CloseStartPanels()
        .WaitUntil("the cell door has swung open", b => b.World.FindByName("d_cell")?.GetComponent<DoorSwing>() is { IsOpen: true }, 6)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .Chase("the walking guard", b => Walker(b).Transform.Position, 60);
}
