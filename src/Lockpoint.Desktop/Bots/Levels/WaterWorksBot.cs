using System.Numerics;
using Lockpoint.Game.Opponents;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Water Works": up the west yard to the first walkway's bank; a rock onto the closed bank north of it draws its
/// sentry off, and the agent crosses while he walks; across the lane between the fields behind its walker; a rock
/// draws the second walkway's sentry off the same way; north to the control room, its lane guard from behind, the
/// terminal; night vision, the switch in the filter hall's niche; across the dead grid to the valve vault, its lock
/// and the key.
/// </summary>
public static class WaterWorksBot
{
    private static readonly Vector3 FirstBank = new(-9, 0, 5.5f), SecondBank = new(5, 0, 5.5f);

    [LevelBot(11)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(11, "Water Works")
            .CloseStartPanels(40)
            .Do("look over the works", b => guards = [.. b.Guards()])
            .WalkTo("up the west yard", _ => new Vector3(-16, 0, -3))
            .WalkTo("the first walkway's bank, out of its sentry's view", _ => new Vector3(-13, 0, 3.2f))
            .Do("throw a rock onto the closed bank north of the first walkway", b => b.ThrowRockAt(FirstBank))
            .WaitUntil("the first sentry has walked off the walkway", _ => guards[2].Transform.Position.Z > 2.5f, 15)
            .WalkTo("the first walkway's west end", _ => new Vector3(-12.8f, 0, 0))
            .WalkTo("along the first walkway", _ => new Vector3(-4.8f, 0, -0.3f))
            .WaitUntil("the lane's walker heads south", _ => guards[4].Transform.Forward.Z < -0.7f && guards[4].Transform.Position.Z < -6, 40)
            .WalkTo("across the lane to the second walkway's bank", _ => new Vector3(1, 0, 3.2f))
            .Do("throw a rock onto the closed bank north of the second walkway", b => b.ThrowRockAt(SecondBank))
            .WaitUntil("the second sentry has walked off the walkway", _ => guards[0].Transform.Position.Z > 4.5f, 15)
            .WalkTo("the second walkway's west end", _ => new Vector3(1.3f, 0, 0))
            .WalkTo("along the second walkway", _ => new Vector3(9.3f, 0, 0.2f))
            .WalkTo("up the lane towards the control room", _ => new Vector3(11, 0, 6))
            .Do("take down the lane's guard from behind", b => b.TakeDown(guards[1], 30))
            .WalkTo("in at the control room's door", _ => new Vector3(13.2f, 0, 12))
            .WalkTo("the terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the terminal", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("out of the control room", _ => new Vector3(11, 0, 12))
            .WalkTo("down the lane to the filter hall", _ => new Vector3(11, 0, 2.5f))
            .WalkTo("in at the filter hall's door", _ => new Vector3(13.5f, 0, 2.5f))
            .PressKey("N for night vision", KeyboardKey.N)
            .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
            .WalkTo("the mouth of the service niche", _ => new Vector3(14.3f, 0, 5))
            .WalkTo("the laser switch", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
            .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("across the dead grid", _ => new Vector3(18.5f, 0, 3.6f))
            .WalkTo("the valve vault's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the vault door has swung open", b => b.World.FindByName("d_vault")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the vault", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>The rock's lesson: along the first walkway without one, into its pistol sentry's view.</summary>
    [LevelLesson(11, "ENEMY")]
    public static Scenario WalkAtTheSentry() => Bots.Scenario.Level(11, "Water Works")
        .CloseStartPanels(40)
        .WalkTo("up the west yard", _ => new Vector3(-16, 0, -3))
        .WalkTo("the first walkway's west end", _ => new Vector3(-12.8f, 0, 0))
        .WalkTo("along the first walkway at its sentry", _ => new Vector3(-7, 0, 0), timeoutSeconds: 30)
        .WaitUntil("the sentry deals with the agent", _ => false, 60);
}
