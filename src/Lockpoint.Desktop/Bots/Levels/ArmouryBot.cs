using System.Numerics;
using Lockpoint.Game.Scenes;
using Lockpoint.Desktop.Input;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Armoury": east along the lane in front of the shed row, under the two deaf sentries who look out over the
/// fence, to the command hut; hack its terminal, which blinds the sheds' cameras; back west and up past the west
/// sentry's back to the alcove north-west of the bunker; night vision, the laser switch and its wires; along the
/// bunker's south wall, where the yard's fast camera never turns, into the entrance corridor through the dead grid;
/// pick the vault's lock and take the key.
/// </summary>
public static class ArmouryBot
{
    [LevelBot(15)]
    public static Scenario Scenario() => Bots.Scenario.Level(15, "Armoury")
        .CloseStartPanels(40)
        .WalkTo("out of the shed row's west end into the lane", _ => new Vector3(-16, 0, -10.5f))
        .PressKey("V to leave stealth mode", KeyboardKey.V)
        .WaitUntil("the agent is out of stealth mode", b => !b.Agent.StealthMode_check, 2)
        .WalkTo("running east along the lane under the deaf sentries", _ => new Vector3(15, 0, -9.5f), push: InputMap.RunMagnitude)
        .PressKey("V for stealth mode again, near the hut's guard", KeyboardKey.V)
        .WaitUntil("the agent is in stealth mode", b => b.Agent.StealthMode_check, 2)
        .WalkTo("the command hut's door", _ => new Vector3(21.5f, 0, -11.2f))
        .WalkTo("the command hut terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the terminal: the sheds' cameras go dark", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the hut", _ => new Vector3(21.5f, 0, -11))
        .WalkTo("west along the lane", _ => new Vector3(-16, 0, -9.5f))
        .WalkTo("north past the west sentry's back", _ => new Vector3(-16, 0, 13))
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the mouth of the switch alcove", _ => new Vector3(-12, 0, 14.5f))
        .WalkTo("the laser switch", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the alcove", _ => new Vector3(-12, 0, 13))
        .WalkTo("down the bunker's west side", _ => new Vector3(-9, 0, 4.8f))
        .WalkTo("along the bunker's south wall, out of the fast camera's turn", _ => new Vector3(-0.5f, 0, 4.8f))
        .WalkTo("the vault's lock place through the dead grid", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the vault door has swung open", b => b.World.FindByName("d_vault")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the vault", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The sentries' lesson: deaf, but not blind; walking out in front of the west watch post, into the rifleman's
    /// view, he opens fire from beyond a takedown's reach.
    /// </summary>
    [LevelLesson(15, "ENEMY")]
    public static Scenario WalkInFrontOfTheSentry() => Bots.Scenario.Level(15, "Armoury")
        .CloseStartPanels(40)
        .WalkTo("north from the shed row into the lane", _ => new Vector3(-23.5f, 0, -10))
        .WalkTo("on north in front of the west sentry", _ => new Vector3(-23.5f, 0, -4), timeoutSeconds: 20)
        .WaitUntil("the rifleman has dealt with the agent", _ => false, 60);
}
