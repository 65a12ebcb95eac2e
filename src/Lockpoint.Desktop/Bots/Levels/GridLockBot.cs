using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Grid Lock": up the west strip and in at the side door; night vision on, along the north aisle behind the racks
/// into the switch alcove and cut the wires; on along the aisle with the grid off to the vault door once the hall
/// guard walks away from it; pick the lock and take the key in the vault.
/// </summary>
public static class GridLockBot
{
    [LevelBot(5)]
    public static Scenario Scenario() => Bots.Scenario.Level(5, "Grid Lock")
        .CloseStartPanels(40)
        .WalkTo("the side door up the west strip", _ => new Vector3(-15.5f, 0, 10))
        .WalkTo("in at the side door, round its open leaf's end", _ => new Vector3(-9.4f, 0, 10.4f))
        .WalkTo("the north aisle through the side door", _ => new Vector3(-10, 0, 11.6f))
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the mouth of the switch alcove", _ => new Vector3(3, 0, 11.2f))
        .WalkTo("the laser switch", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("the aisle east of the grid", _ => new Vector3(9.5f, 0, 11.5f))
        .WaitUntil("the hall guard walks west, away from the vault door", b => b.Guards()[2].Transform.Forward.X < -0.5f, 40)
        .WalkTo("the vault's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the vault door has swung open", b => b.World.FindByName("d_vault")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the vault", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The lesson's failure: in at the side door and straight along the north aisle for the vault without night vision
    /// or the switch, through the beams the player never saw.
    /// </summary>
    [LevelLesson(5, "LASER")]
    public static Scenario WalkIntoTheBeams() => Bots.Scenario.Level(5, "Grid Lock")
        .CloseStartPanels(40)
        .WalkTo("the side door up the west strip", _ => new Vector3(-15.5f, 0, 10))
        .WalkTo("in at the side door, round its open leaf's end", _ => new Vector3(-9.4f, 0, 10.4f))
        .WalkTo("the north aisle through the side door", _ => new Vector3(-10, 0, 11.6f))
        .WalkTo("the vault door along the aisle, through the unseen grid", _ => new Vector3(11, 0, 11.5f));
}
