using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Night Ferry Terminal": up the west car lane beside the parked police car's lane into the terminal office and
/// hack its computer, which blinds the freight apron's cameras; east along the forecourt behind the car; take down
/// the knife guard at the forecourt's end from behind; along the freight shed's north wall under the dead cameras;
/// pick the bonded store's lock and take the key.
/// </summary>
public static class NightFerryTerminalBot
{
    [LevelBot(21)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(21, "Night Ferry Terminal")
            .CloseStartPanels(40)
            .Do("look over the terminal", b => guards = [.. b.Guards()])
            .Then(UpTheWestLaneToTheForecourt)
            .WalkTo("the terminal office's door", _ => new Vector3(-24, 0, 10.8f))
            .WalkTo("the computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the computer", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("back to the office's door", _ => new Vector3(-24, 0, 11.8f))
            .WalkTo("out of the office's door", _ => new Vector3(-24, 0, 8.5f))
            .Then(s => AlongTheForecourtAndTakeTheKnifeGuard(s, () => guards[2]))
            .WalkTo("along the freight shed's north wall under the dead cameras", _ => new Vector3(21, 0, 5.8f))
            .WalkTo("the bonded store's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the bonded store's door has swung open", b => b.World.FindByName("d_store")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the bonded store", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The cameras' lesson: past the terminal office without hacking its computer, along the forecourt and onto
    /// the freight apron while its two cameras still sweep it.
    /// </summary>
    [LevelLesson(21, "CAM")]
    public static Scenario SkipTheHack()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(21, "Night Ferry Terminal")
            .CloseStartPanels(40)
            .Do("look over the terminal", b => guards = [.. b.Guards()])
            .Then(UpTheWestLaneToTheForecourt)
            .Then(s => AlongTheForecourtAndTakeTheKnifeGuard(s, () => guards[2]))
            .WalkTo("onto the freight apron, cameras still on", _ => new Vector3(13.5f, 0, 6.5f), timeoutSeconds: 40)
            .Do("stand on the apron under the cameras", b => b.Wait(30));
    }

    private static Scenario UpTheWestLaneToTheForecourt(Scenario s) => s
        .WalkTo("round the parked car in the west lane", _ => new Vector3(-26.6f, 0, -6))
        .WalkTo("the west lane's north end, out of the police car's view", _ => new Vector3(-24.5f, 0, 6.5f));

    private static Scenario AlongTheForecourtAndTakeTheKnifeGuard(Scenario s, Func<Enemy_Behaviour> knifeGuard) => s
        .WalkTo("east along the forecourt behind the police car", _ => new Vector3(-4, 0, 6.5f))
        .WalkTo("behind the knife guard at the forecourt's end", _ => new Vector3(-0.5f, 0, 6.5f))
        .Do("take down the knife guard from behind", b => b.TakeDown(knifeGuard(), 30));
}
