using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using static Lockpoint.Desktop.Bots.Levels.WalkerAmbush;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Munitions Depot", the largest sweep: the bunker rows and berms cut the depot into stretches with one guard each,
/// joined by gaps; each walker is waited for beside the bend where his beat ends and followed as he turns his back,
/// each sentry taken from behind. The gate road (its walker and two riflemen), the east gap's sentry, the bunker
/// lane's two walkers and its west sentry, the west track's two walkers, the magazine office's guard and its
/// computer, the north track's walker, the code card and its sentry; up the dock steps to the armoury's keypad and
/// the rifleman inside. The loading yard under the water tower's two fast cameras is never entered.
/// </summary>
public static class MunitionsDepotBot
{
    [LevelBot(37)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] g = [];
        return AlongTheGateRoadToTheBunkerLane(Bots.Scenario.Level(37, "Munitions Depot"), found => g = found)
            .Then(Walker("the bunker lane's middle walker", new Vector3(16, 0, -13.8f), () => g[10], new Vector3(12, 0, -11), new Vector3(8, 0, -9.5f)))
            .WalkTo("through the gap by the west lane berm", _ => new Vector3(-12, 0, -10.5f))
            .Do("take down the bunker lane's west sentry from behind", b => b.TakeDown(g[3], 40))
            .Then(Walker("the west track's south walker", new Vector3(-27, 0, -10.8f), () => g[12], new Vector3(-30.5f, 0, -6.5f), new Vector3(-33.5f, 0, -2.5f)))
            .Then(Walker("the west track's north walker", new Vector3(-30.2f, 0, 1.5f), () => g[8], new Vector3(-35, 0, 6), new Vector3(-34.5f, 0, 10.5f)))
            .WalkTo("the magazine office's south door", _ => new Vector3(-33.5f, 0, 15.2f))
            .Do("take down the office's guard from behind", b => b.TakeDown(g[4], 30))
            .WalkTo("the office computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the computer", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("inside the office's east door", _ => new Vector3(-28.8f, 0, 17.8f))
            .Then(Walker("the north track's walker", new Vector3(-27.2f, 0, 17.6f), () => g[11], new Vector3(-24, 0, 20.5f), new Vector3(-19, 0, 21.5f)))
            .WalkTo("the code card on the north track", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("through the gap by the north berm", _ => new Vector3(-4, 0, 17.2f))
            .Do("take down the north track's sentry from behind", b => b.TakeDown(g[6], 40))
            .WalkTo("the foot of the dock steps", _ => new Vector3(19, 0, 19))
            .WalkTo("the armoury keypad's lock place up on the dock", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the armoury's door has swung open", b => b.World.FindByName("d_armoury")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("in at the armoury's door", _ => new Vector3(29.3f, 1.2f, 20.6f))
            .Do("take down the armoury's rifleman from behind", b => b.TakeDown(g[2], 30))
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 10);
    }

    /// <summary>
    /// The cameras' lesson: the gate road and the bunker lane's east end cleared, then through the gap between the
    /// bunkers into the loading yard, the short way to the dock, under the water tower's two fast cameras that no
    /// computer stops.
    /// </summary>
    [LevelLesson(37, "CAM")]
    public static Scenario CutAcrossTheLoadingYard() => AlongTheGateRoadToTheBunkerLane(Bots.Scenario.Level(37, "Munitions Depot"), _ => { })
        .WalkTo("north through the gap between the bunkers into the loading yard", _ => new Vector3(13, 0, 0), timeoutSeconds: 30)
        .Do("stand in the loading yard under the water tower", b => b.Wait(30));

    /// <summary>
    /// The stretches' lesson: out along the gate road while its walker comes along it towards the gate, instead of
    /// waiting beside the gatehouse for him to turn his back; the rifleman sees the agent and opens fire.
    /// </summary>
    [LevelLesson(37, "ENEMY", Further = true)]
    public static Scenario WalkAtTheGateRoadWalker() => Bots.Scenario.Level(37, "Munitions Depot")
        .CloseStartPanels(40)
        .WaitUntil("the gate road's walker comes west along the road", b => b.Guards()[7] is { } w && w.Transform.Forward.X < -0.7f && w.Transform.Position.X < -16, 30)
        .WalkTo("east along the gate road towards him", _ => new Vector3(-13, 0, -23), timeoutSeconds: 30)
        .WaitUntil("the rifleman has dealt with the agent", _ => false, 60);

    /// <summary>The gate road's walker and two riflemen, the east gap's sentry and the bunker lane's east walker.</summary>
    private static Scenario AlongTheGateRoadToTheBunkerLane(Scenario s, Action<Enemy_Behaviour[]> found)
    {
        Enemy_Behaviour[] g = [];
        return s
            .CloseStartPanels(40)
            .Do("look over the depot", b => found(g = [.. b.Guards()]))
            .Then(Walker("the gate road's walker", new Vector3(-29.5f, 0, -26.2f), () => g[7], new Vector3(-25, 0, -24), new Vector3(-19, 0, -22.2f)))
            .WalkTo("through the gap by the west sandbags", _ => new Vector3(-6, 0, -25.5f))
            .Do("take down the gate road's middle rifleman from behind", b => b.TakeDown(g[0], 40))
            .WalkTo("through the gap by the east sandbags", _ => new Vector3(13, 0, -25.5f))
            .Do("take down the gate road's east rifleman from behind", b => b.TakeDown(g[1], 40))
            .Do("take down the east gap's sentry from behind", b => b.TakeDown(g[5], 30))
            .Then(Walker("the bunker lane's east walker", new Vector3(30.6f, 0, -17.6f), () => g[9], new Vector3(27.5f, 0, -12.5f), new Vector3(23.5f, 0, -10)));
    }
}
