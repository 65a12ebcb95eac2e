using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Casino Back Lot": up the delivery yard's west side and in at the kitchen's back door; the code card; the
/// kitchen's walker and the service corridor's walker each taken from beside his beat as he passes; the security
/// office's keypad, the server room's computer behind it, which shuts the vault corridor's cameras down; night
/// vision, the laser switch in the corridor's niche; across the dead grid to the count room's lock and the key.
/// </summary>
public static class CasinoBackLotBot
{
    [LevelBot(31)]
    public static Scenario Scenario() => ThroughSecurity(Bots.Scenario.Level(31, "Casino Back Lot"))
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the mouth of the switch's niche", _ => new Vector3(13.5f, 0, 3), 0.3f)
        .WalkTo("the laser switch", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .PressKey("N to put night vision away, the grid dead", KeyboardKey.N)
        .WalkTo("along the vault corridor across the dead grid", _ => new Vector3(20, 0, 4))
        .WalkTo("the count room's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the count room's door has swung open", b => b.World.FindByName("d_count")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the count room", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>The grid's lesson: the cameras hacked, then down the vault corridor without night vision or the switch.</summary>
    [LevelLesson(31, "LASER")]
    public static Scenario WalkIntoTheBeams() => ThroughSecurity(Bots.Scenario.Level(31, "Casino Back Lot"))
        .WalkTo("along the vault corridor towards the count room, through the unseen beams", _ => new Vector3(21, 0, 4), timeoutSeconds: 40)
        .WaitUntil("the beams have caught the agent", _ => false, 20);

    /// <summary>
    /// The cameras' lesson: the kitchen and the service corridor cleared as the line goes, then straight into the
    /// vault corridor while its three cameras still sweep it, the security office's keypad and computer left alone.
    /// </summary>
    [LevelLesson(31, "CAM", Further = true)]
    public static Scenario SkipTheServerRoom() => ThroughTheKitchen(Bots.Scenario.Level(31, "Casino Back Lot"))
        .WalkTo("down the service corridor to the vault corridor", _ => new Vector3(-12.5f, 0, 4))
        .WalkTo("into the vault corridor under its live cameras", _ => new Vector3(-5, 0, 4), timeoutSeconds: 30)
        .WaitUntil("a camera has seen the agent", _ => false, 30);

    /// <summary>From the start through the kitchen and the security office to the server room's computer and back to the vault corridor.</summary>
    private static Scenario ThroughSecurity(Scenario s) => ThroughSecurityFromTheCorridor(ThroughTheKitchen(s));

    /// <summary>From the start in at the kitchen's back door, the code card, and the kitchen's and the service corridor's walkers.</summary>
    private static Scenario ThroughTheKitchen(Scenario s)
    {
        Enemy_Behaviour[] g = [];
        return s
            .CloseStartPanels(40)
            .Do("look over the back lot", b => g = [.. b.Guards()])
            .WalkTo("up the delivery yard's west side to the kitchen's back door", _ => new Vector3(-26.3f, 0, -7))
            .WalkTo("in at the kitchen's back door", _ => new Vector3(-26.3f, 0, -5))
            .WalkTo("round the south counter's east end", _ => new Vector3(-24.6f, 0, -1))
            .WalkTo("the code card by the north counter", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("beside the middle of the kitchen walker's beat, out of his view", _ => new Vector3(-21, 0, 2), 0.3f)
            .WaitUntil("the kitchen's walker passes heading north", _ => g[10].Transform.Forward.Z > 0.7f && g[10].Transform.Position.Z is > 0.5f and < 2.5f, 60)
            .Do("take down the kitchen's walker from behind", b => b.TakeDown(g[10], 30))
            .WalkTo("just inside the kitchen's door to the service corridor", _ => new Vector3(-16.2f, 0, 2), 0.3f)
            .WaitUntil("the service corridor's walker passes heading north", _ => g[8].Transform.Forward.Z > 0.7f && g[8].Transform.Position.Z is > 0.5f and < 2.5f, 60)
            .Do("take down the service corridor's walker from behind", b => b.TakeDown(g[8], 30));
    }

    /// <summary>From the service corridor through the security office to the server room's computer and back to the vault corridor.</summary>
    private static Scenario ThroughSecurityFromTheCorridor(Scenario s) => s
        .WalkTo("the security office's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the security office's door has swung open", b => b.World.FindByName("d_security")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("across the security office behind its guard to the server room's doorway", _ => new Vector3(0.2f, 0, 18))
        .WalkTo("the server room computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("in line with the server room's doorway", _ => new Vector3(2.3f, 0, 18), 0.3f)
        .WalkTo("out through the doorway into the security office", _ => new Vector3(-0.6f, 0, 18))
        .WalkTo("back across the security office to its door", _ => new Vector3(-10.2f, 0, 15.6f))
        .WalkTo("down the service corridor to the vault corridor", _ => new Vector3(-12.5f, 0, 4))
        .WalkTo("into the vault corridor under its dead cameras", _ => new Vector3(-9, 0, 4));
}
