using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Air Base": into the tower by its north door and hack its computer, which blinds the crew hut's cameras; the
/// code card in the crew hut; the briefing block's keypad; east along the apron's north side to the runway's end by
/// the fuel farm, and across it just after the helicopter's light has turned back west; night vision on and cut the
/// laser switch's wires by the generator; through the shelter yard's gate with the grid off; pick the hardened
/// shelter's lock and take the key.
/// </summary>
public static class AirBaseBot
{
    [LevelBot(38)]
    public static Scenario Scenario() => ToTheRunwaysEnd(Bots.Scenario.Level(38, "Air Base").CloseStartPanels(40))
        .WaitUntil("the helicopter's light has turned back west along the runway", LightGoneWest, 60)
        .WalkTo("across the runway behind the light", _ => new Vector3(17, 0, -7.4f))
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the laser switch by the generator", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("the shelter yard's gate", _ => new Vector3(26.25f, 0, -4.6f))
        .WalkTo("through the gate with the grid off", _ => new Vector3(26.25f, 0, -7.6f))
        .WalkTo("the hardened shelter's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the shelter's door has swung open", b => b.World.FindByName("d_shelter")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the hardened shelter", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The helicopter's lesson: the whole line to the runway's end, then straight out onto the runway while the light
    /// comes round; it finds the agent and calls the nearest police car, whose officers bring him down.
    /// </summary>
    [LevelLesson(38, "ENEMY")]
    public static Scenario WaitOnTheRunway() => ToTheRunwaysEnd(Bots.Scenario.Level(38, "Air Base").CloseStartPanels(40))
        .WalkTo("out onto the runway under the helicopter's beat", _ => new Vector3(10, 0, 0))
        .WaitUntil("the helicopter's light finds the agent", b => Heli(b)?.Alert_Heli == true, 60)
        .WaitUntil("the called car's officers have dealt with the agent", _ => false, 90);

    /// <summary>
    /// The grid's lesson: the whole line across the runway, then past the laser switch without night vision or the
    /// wires cut, through the shelter yard's gate and the beams strung across it.
    /// </summary>
    [LevelLesson(38, "LASER", Further = true)]
    public static Scenario WalkIntoTheBeams() => ToTheRunwaysEnd(Bots.Scenario.Level(38, "Air Base").CloseStartPanels(40))
        .WaitUntil("the helicopter's light has turned back west along the runway", LightGoneWest, 60)
        .WalkTo("across the runway behind the light", _ => new Vector3(17, 0, -7.4f))
        .WalkTo("the shelter yard's gate, wide of the switch", _ => new Vector3(26.25f, 0, -4.6f))
        .WalkTo("through the gate and its unseen beams", _ => new Vector3(26.25f, 0, -7.6f));

    /// <summary>The tower's computer, the crew hut's card and the briefing block's keypad, to the runway's east end.</summary>
    private static Scenario ToTheRunwaysEnd(Scenario s) => s
        .WalkTo("the tower's north door", _ => new Vector3(-30, 0, 17.2f))
        .WalkTo("the tower computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer: the crew hut's cameras go dark", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the tower's door", _ => new Vector3(-30, 0, 17.2f))
        .WalkTo("the crew hut's door", _ => new Vector3(-21, 0, 22))
        .WalkTo("the code card by the crew hut's table", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("out of the crew hut", _ => new Vector3(-21, 0, 22))
        .WalkTo("along the crew hut's south wall under the dead cameras", _ => new Vector3(-12, 0, 17))
        .WalkTo("the briefing block's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("east along the apron's north side", _ => new Vector3(12, 0, 13))
        .WalkTo("the runway's east end by the fuel farm", _ => new Vector3(17, 0, 8.5f));

    private static bool LightGoneWest(BotPlayer b) =>
        Heli(b) is { } h && h.Transform.Forward.X < -0.7f && h.Transform.Position.X < 6;

    private static Heli_Behaviour? Heli(BotPlayer b) => b.World.FindByName("Helicopter")?.GetComponent<Heli_Behaviour>();
}
