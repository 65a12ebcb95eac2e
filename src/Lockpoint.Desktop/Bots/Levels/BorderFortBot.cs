using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Border Fort": through the postern behind the west tower's deaf rifleman, up the west wall's lane into the keep
/// and hack its computer behind the pistol guard, which blinds the cameras over the magazine's door; north to the
/// rear lane and east along it behind the rear gate's police car, out of the helicopter's circle over the parade
/// ground; take the lane's knife guard down from behind; pick the magazine's lock and take the key.
/// </summary>
public static class BorderFortBot
{
    [LevelBot(30)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(30, "Border Fort")
            .CloseStartPanels(40)
            .Do("look over the fort", b => guards = [.. b.Guards()])
            .Then(IntoTheKeepAndHackItsComputer)
            .WalkTo("out of the keep's side door", _ => new Vector3(-32, 0, 12))
            .WalkTo("north up the west lane past the keep", _ => new Vector3(-31.2f, 0, 20.6f))
            .WalkTo("into the rear lane", _ => new Vector3(-27, 0, 22))
            .WalkTo("east along the rear lane behind the police car", _ => new Vector3(4.5f, 0, 22))
            .Do("take down the lane's knife guard from behind", b => b.TakeDown(guards[5], 30))
            .WalkTo("along the lane under the dead cameras", _ => new Vector3(17, 0, 20.6f))
            .WalkTo("the magazine's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the magazine's door has swung open", b => b.World.FindByName("d_magazine")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the magazine", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The helicopter's lesson: the keep's computer hacked, then out onto the parade ground and wait under the
    /// circling light; it finds the agent, calls the nearest police car, and its officers bring him down.
    /// </summary>
    [LevelLesson(30, "ENEMY")]
    public static Scenario StandUnderTheLight() => Bots.Scenario.Level(30, "Border Fort")
        .CloseStartPanels(40)
        .Then(IntoTheKeepAndHackItsComputer)
        .WalkTo("out of the keep's side door", _ => new Vector3(-32, 0, 12))
        .WalkTo("round the keep's south-west corner", _ => new Vector3(-32, 0, 2.5f))
        .WalkTo("out onto the parade ground under the helicopter's circle", _ => new Vector3(-15, 0, 4.5f), timeoutSeconds: 30)
        .WaitUntil("the helicopter's light finds the agent", b => Heli(b)?.Alert_Heli == true, 40)
        .WaitUntil("the called police car's officers have dealt with the agent", _ => false, 90);

    private static Scenario IntoTheKeepAndHackItsComputer(Scenario s) => s
        .WalkTo("the postern's foot behind the west tower", _ => new Vector3(-30.1f, 0, -16))
        .WalkTo("through the postern", _ => new Vector3(-30.1f, 0, -12.6f))
        .WalkTo("up the west wall's lane", _ => new Vector3(-32.5f, 0, 11.5f))
        .WalkTo("in at the keep's side door", _ => new Vector3(-28.8f, 0, 11.6f))
        .WalkTo("the computer at the command desk behind the pistol guard", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("back to the keep's side door", _ => new Vector3(-28.8f, 0, 11.6f));

    private static Heli_Behaviour? Heli(BotPlayer b) => b.World.FindByName("Helicopter")?.GetComponent<Heli_Behaviour>();
}
