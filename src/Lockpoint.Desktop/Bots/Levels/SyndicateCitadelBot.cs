using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "The Syndicate Citadel", the mission-2 finale: west from the main gate, out of the fast cameras over the inner
/// gate and far from the patrol car; into the unlit middle of the helicopter's round behind its light, and on behind
/// it to the gatehouse; hack its computer, which blinds the three cameras behind it; north past the dungeon to the
/// barracks' code card; the chancery's keypad; east along the north court to the laser switch; through the
/// antechamber's gate with the grid off; pick the throne-room vault's lock and take the key.
/// </summary>
public static class SyndicateCitadelBot
{
    [LevelBot(40)]
    public static Scenario Scenario() => ToTheGatehouse(Bots.Scenario.Level(40, "The Syndicate Citadel").CloseStartPanels(40))
        .WalkTo("the gatehouse computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer: the cameras behind the gatehouse go dark", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the gatehouse's inner door", _ => new Vector3(-25, 0, -2.5f))
        .WalkTo("north along the dungeon's east wall under the dead cameras", _ => new Vector3(-26.5f, 0, 18))
        .WalkTo("the code card behind the barracks sentry", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("back to the barracks' doorway", _ => new Vector3(-29.3f, 0, 18))
        .WalkTo("out of the barracks", _ => new Vector3(-26.5f, 0, 18))
        .WalkTo("the chancery's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("east along the north court, south of its walker and north of the dogs", _ => new Vector3(10, 0, 17))
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the laser switch", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("the antechamber's gate", _ => new Vector3(18.5f, 0, 19.25f))
        .WalkTo("through the gate with the grid off", _ => new Vector3(22, 0, 19.25f))
        .WalkTo("the throne-room vault's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock inside its 30 seconds", b => b.PickTheLock(30))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the vault's door has swung open", b => b.World.FindByName("d_throne")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the throne room", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The inner gate's lesson: straight up the gate road from the main gate and in at the inner gate under its two
    /// fast cameras, which no computer blinds.
    /// </summary>
    [LevelLesson(40, "CAM")]
    public static Scenario WalkInAtTheInnerGate() => Bots.Scenario.Level(40, "The Syndicate Citadel")
        .CloseStartPanels(40)
        .WalkTo("straight up the gate road to the inner gate", _ => new Vector3(0, 0, -10), timeoutSeconds: 40)
        .WalkTo("through the inner gate under its cameras", _ => new Vector3(0, 0, -6), timeoutSeconds: 30)
        .Do("stand in the inner gate", b => b.Wait(20));

    /// <summary>
    /// The helicopter's lesson: across its round while the light comes along the way, where it finds the agent and
    /// calls the nearest car, whose officers bring him down.
    /// </summary>
    [LevelLesson(40, "ENEMY", Further = true)]
    public static Scenario WaitUnderTheLight() => Bots.Scenario.Level(40, "The Syndicate Citadel")
        .CloseStartPanels(40)
        .WalkTo("west from the main gate to the helicopter's round", _ => new Vector3(-9, 0, -21))
        .WalkTo("onto the round's south side, under the light's way", _ => new Vector3(-25, 0, -26))
        .WaitUntil("the helicopter's light finds the agent", b => Heli(b)?.Alert_Heli == true, 60)
        .WaitUntil("the called car's officers have dealt with the agent", _ => false, 90);

    /// <summary>From the main gate into the helicopter's round and out of it behind the light to the gatehouse.</summary>
    private static Scenario ToTheGatehouse(Scenario s) => s
        .WalkTo("west from the main gate, south of the inner gate's cameras", _ => new Vector3(-9, 0, -21))
        .WaitUntil("the helicopter has turned west along the round's north side", b => HeadingWest(b, -26, -18), 60)
        .WalkTo("across the round's east side into its unlit middle", _ => new Vector3(-24, 0, -20))
        .WaitUntil("the light has passed the gatehouse going west", b => HeadingWest(b, -34, -28), 60)
        .WalkTo("north across the round's north side behind the light", _ => new Vector3(-25, 0, -13))
        .WalkTo("in at the gatehouse's outer door", _ => new Vector3(-25, 0, -10.5f));

    private static bool HeadingWest(BotPlayer b, float fromX, float toX) =>
        Heli(b) is { } h && h.Transform.Forward.X < -0.7f && h.Transform.Position.X > fromX && h.Transform.Position.X < toX
        && h.Transform.Position.Z > -16;

    private static Heli_Behaviour? Heli(BotPlayer b) => b.World.FindByName("Helicopter")?.GetComponent<Heli_Behaviour>();
}
