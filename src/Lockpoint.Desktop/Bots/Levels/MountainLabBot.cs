using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Mountain Lab": up the switchback road on the inside of the bend, clear of the kennel gate's dogs; the knife
/// sentry on the upper switchback taken down from behind; in by the side adit, not the tunnel under its fast
/// cameras; the code card in the guard room; across the portal hall behind its walker to reception's keypad at the
/// server vault's door; the vault's computer, which blinds the lab corridor's cameras; night vision and the laser
/// switch in the second lab; the clean room's lock in its 30 seconds, and the key.
/// </summary>
public static class MountainLabBot
{
    [LevelBot(39)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(39, "Mountain Lab")
            .CloseStartPanels(40)
            .Do("look over the lab", b => guards = [.. b.Guards()])
            .Then(s => UpTheSwitchbackAndTakeTheSentry(s, () => guards[5]))
            .WalkTo("up to the forecourt at its west end", _ => new Vector3(-35, 0, -13))
            .WalkTo("the side adit's door", _ => new Vector3(-34, 0, -11))
            .WalkTo("the code card behind the guard room's sentry", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("the guard room's inner door", _ => new Vector3(-29, 0, -5))
            .WaitUntil("the portal hall's walker has turned his back, walking east", _ => WalkingEastPast(guards[7], -16), 60)
            .WalkTo("across the hall to reception's doorway", _ => new Vector3(-14, 0, 3))
            .WalkTo("into the lab corridor", _ => new Vector3(-14, 0, 6))
            .WalkTo("reception's keypad at the server vault's door", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the vault's door has swung open", b => b.World.FindByName("d_vault")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the vault computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the computer: the corridor's cameras go dark", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("back to the vault's doorway", _ => new Vector3(-21.9f, 0, 9.6f))
            .WalkTo("out of the vault", _ => new Vector3(-21.9f, 0, 6))
            .WalkTo("east along the corridor under the dead cameras", _ => new Vector3(6, 0, 6))
            .WalkTo("into the second lab", _ => new Vector3(6, 0, 9.5f))
            .PressKey("N for night vision", KeyboardKey.N)
            .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
            .WalkTo("the laser switch", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
            .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("out of the second lab", _ => new Vector3(6, 0, 6))
            .WalkTo("east past the grid, switched off", _ => new Vector3(17.5f, 0, 6))
            .WalkTo("the clean room's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock inside its 30 seconds", b => b.PickTheLock(30))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the clean room's door has swung open", b => b.World.FindByName("d_clean")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the clean room", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The tunnel's lesson: up the switchback and straight in at the tunnel mouth, the obvious way, under the two fast
    /// cameras on the portal that no computer blinds.
    /// </summary>
    [LevelLesson(39, "CAM")]
    public static Scenario WalkInAtTheTunnel()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(39, "Mountain Lab")
            .CloseStartPanels(40)
            .Do("look over the lab", b => guards = [.. b.Guards()])
            .Then(s => UpTheSwitchbackAndTakeTheSentry(s, () => guards[5]))
            .WalkTo("up to the forecourt at its west end", _ => new Vector3(-35, 0, -13))
            .WalkTo("east along the forecourt to the tunnel mouth", _ => new Vector3(-8, 0, -13), timeoutSeconds: 60)
            .WalkTo("into the tunnel under its cameras", _ => new Vector3(-3, 0, -11), timeoutSeconds: 30)
            .Do("stand in the tunnel mouth", b => b.Wait(20));
    }

    /// <summary>
    /// The kennel gate's lesson: round the outside of the bend and up to the kennel yard's gate, where the dogs smell
    /// the agent through the fence and bite until he goes down.
    /// </summary>
    [LevelLesson(39, "ENEMY", Further = true)]
    public static Scenario WalkToTheKennelGate() => Bots.Scenario.Level(39, "Mountain Lab")
        .CloseStartPanels(40)
        .WalkTo("east along the lower switchback", _ => new Vector3(4, 0, -25))
        .WalkTo("round the outside of the bend and in at the kennel gate", _ => new Vector3(10, 0, -19), timeoutSeconds: 40)
        .WaitUntil("the dogs' bites", _ => false, 90);

    private static Scenario UpTheSwitchbackAndTakeTheSentry(Scenario s, Func<Enemy_Behaviour> sentry) => s
        .WalkTo("east along the lower switchback", _ => new Vector3(4, 0, -25))
        .WalkTo("round the inside of the bend, clear of the kennel gate", _ => new Vector3(4, 0, -19))
        .WalkTo("west along the upper switchback behind the knife sentry", _ => new Vector3(-16.5f, 0, -19))
        .Do("take down the knife sentry from behind", b => b.TakeDown(sentry(), 30));

    private static bool WalkingEastPast(Enemy_Behaviour guard, float x) =>
        guard.Transform.Position.X > x && guard.Transform.Forward.X > 0.5f;
}
