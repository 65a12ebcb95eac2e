using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using static Lockpoint.Desktop.Bots.Levels.WalkerAmbush;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Lighthouse Rock", a sweep along cliff paths where every guard is alone: each walker is waited for beside the
/// bend where his beat ends, followed as he turns his back and taken down where he stops; each sentry from behind.
/// The shore path (its walker, the rifleman by the sea wall), the east gully's sentry, the ledge path's two walkers
/// and its west sentry, the turf path's two walkers, the keeper's cottage's guard and its computer, the north cliff
/// path's walker, the code card and its sentry, the lamp room's keypad and the rifleman inside.
/// </summary>
public static class LighthouseRockBot
{
    [LevelBot(33)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] g = [];
        return UpTheShoreToTheLedge(Bots.Scenario.Level(33, "Lighthouse Rock"), found => g = found)
            .Then(Walker("the ledge path's middle walker", new Vector3(11, 0, -13.8f), () => g[10], new Vector3(8, 0, -11), new Vector3(4, 0, -9.5f)))
            .Do("take down the ledge path's west sentry from behind", b => b.TakeDown(g[2], 40))
            .Then(Walker("the turf path's south walker", new Vector3(-22.5f, 0, -10.3f), () => g[11], new Vector3(-25, 0, -7), new Vector3(-28, 0, -3)))
            .Then(Walker("the turf path's north walker", new Vector3(-25.2f, 0, 1), () => g[7], new Vector3(-29, 0, 5.5f), new Vector3(-28.5f, 0, 10)))
            .WalkTo("the cottage's south door", _ => new Vector3(-27, 0, 12.3f))
            .Do("take down the cottage's guard from behind", b => b.TakeDown(g[3], 30))
            .WalkTo("the cottage computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the computer", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("inside the cottage's east door", _ => new Vector3(-24.8f, 0, 18.4f))
            .Then(Walker("the north cliff path's walker", new Vector3(-23.2f, 0, 18.3f), () => g[9], new Vector3(-21, 0, 22), new Vector3(-16, 0, 23.8f)))
            .WalkTo("the code card on the north cliff path", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("through the gap by the north boulder", _ => new Vector3(-3, 0, 18.2f))
            .Do("take down the north cliff path's sentry from behind", b => b.TakeDown(g[5], 40))
            .WalkTo("the lamp room keypad's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the lamp room's door has swung open", b => b.World.FindByName("d_lamp_room")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("in at the lamp room's door", _ => new Vector3(20.6f, 0, 13))
            .Do("take down the lamp room's rifleman from behind", b => b.TakeDown(g[1], 30))
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 10);
    }

    /// <summary>
    /// The paths' lesson: out along the shore path while its walker comes along it towards the landing, instead of
    /// waiting beside the spur for him to turn his back; the rifleman sees the agent and opens fire.
    /// </summary>
    [LevelLesson(33, "ENEMY")]
    public static Scenario WalkAtTheShoreWalker() => Bots.Scenario.Level(33, "Lighthouse Rock")
        .CloseStartPanels(40)
        .WaitUntil("the shore walker comes west along the shore", b => b.Guards()[6] is { } w && w.Transform.Forward.X < -0.7f && w.Transform.Position.X < -11, 30)
        .WalkTo("east along the shore path towards him", _ => new Vector3(-8, 0, -21), timeoutSeconds: 30)
        .WaitUntil("the rifleman has dealt with the agent", _ => false, 60);

    /// <summary>
    /// The camera's lesson: the shore, the gully and the ledge's east walker cleared, then north through the ridge's
    /// gap into the lamp yard, the short way to the lamp room, under the tower's fast camera.
    /// </summary>
    [LevelLesson(33, "CAM", Further = true)]
    public static Scenario CutAcrossTheLampYard() => UpTheShoreToTheLedge(Bots.Scenario.Level(33, "Lighthouse Rock"), _ => { })
        .WalkTo("north through the ridge's gap into the lamp yard", _ => new Vector3(13.5f, 0, 1), timeoutSeconds: 30)
        .Do("stand in the lamp yard under the tower", b => b.Wait(30));

    /// <summary>The shore walker and rifleman, the gully's sentry and the ledge path's east walker.</summary>
    private static Scenario UpTheShoreToTheLedge(Scenario s, Action<Enemy_Behaviour[]> found)
    {
        Enemy_Behaviour[] g = [];
        return s
            .CloseStartPanels(40)
            .Do("look over the rock", b => found(g = [.. b.Guards()]))
            .Then(Walker("the shore path's walker", new Vector3(-23.5f, 0, -24.3f), () => g[6], new Vector3(-20, 0, -22), new Vector3(-14, 0, -20.8f)))
            .WalkTo("through the gap by the shore boulder", _ => new Vector3(0, 0, -23.5f))
            .Do("take down the rifleman by the sea wall from behind", b => b.TakeDown(g[0], 40))
            .Do("take down the east gully's sentry from behind", b => b.TakeDown(g[4], 30))
            .Then(Walker("the ledge path's east walker", new Vector3(23.6f, 0, -17.6f), () => g[8], new Vector3(20.5f, 0, -12.5f), new Vector3(16.5f, 0, -10)));
    }
}
