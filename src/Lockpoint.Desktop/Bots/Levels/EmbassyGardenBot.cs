using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Embassy Garden": along the forecourt's south wall into the security lodge and hack its computer behind the
/// window guard, which blinds the residence's cameras; north up the gardener's path behind the tall yew walk, out of
/// the lawns and far from the dogs; take the path's knife guard down from behind; across the west court and in at
/// the garden door; along the corridor to the safe room's lock and the key.
/// </summary>
public static class EmbassyGardenBot
{
    [LevelBot(36)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(36, "Embassy Garden")
            .CloseStartPanels(40)
            .Do("look over the grounds", b => guards = [.. b.Guards()])
            .Then(HackTheLodgeComputer)
            .Then(s => UpTheGardenersPath(s, () => guards[6]))
            .WalkTo("across the west court under the dead camera", _ => new Vector3(-22.5f, 0, 15.5f))
            .WalkTo("in at the garden door", _ => new Vector3(-18.5f, 0, 15.4f))
            .WalkTo("east along the corridor", _ => new Vector3(9.5f, 0, 15.6f))
            .WalkTo("the safe room's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the safe room's door has swung open", b => b.World.FindByName("d_safe")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the safe room", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The cameras' lesson: past the security lodge without hacking its computer, up the gardener's path and across
    /// the west court to the garden door while the residence's camera still sweeps it.
    /// </summary>
    [LevelLesson(36, "CAM")]
    public static Scenario SkipTheHack()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(36, "Embassy Garden")
            .CloseStartPanels(40)
            .Do("look over the grounds", b => guards = [.. b.Guards()])
            .WalkTo("west to the foot of the gardener's path, the lodge left alone", _ => new Vector3(-33, 0, -17))
            .Then(s => UpTheGardenersPath(s, () => guards[6]))
            .WalkTo("across the west court, its camera still on", _ => new Vector3(-22.5f, 0, 15.5f), timeoutSeconds: 30)
            .Do("stand at the garden door under the camera", b => b.Wait(20));
    }

    /// <summary>
    /// The lawns' lesson: straight across the west lawn from the forecourt to the terrace instead of round by the
    /// gardener's path, into the view of the deaf rifleman on the front roof and past the dog.
    /// </summary>
    [LevelLesson(36, "ENEMY", Further = true)]
    public static Scenario CrossTheLawn() => Bots.Scenario.Level(36, "Embassy Garden")
        .CloseStartPanels(40)
        .Then(HackTheLodgeComputer)
        .WalkTo("the gap between the yew walk and the garden hedge", _ => new Vector3(-29.2f, 0, -14.5f))
        .WalkTo("straight across the west lawn to the foot of the terrace", _ => new Vector3(-15, 0, 3.5f), timeoutSeconds: 60)
        .Do("stand on the lawn under the front roof", b => b.Wait(90));

    private static Scenario HackTheLodgeComputer(Scenario s) => s
        .WalkTo("east along the forecourt's south wall", _ => new Vector3(-18, 0, -23.8f))
        .WalkTo("in at the security lodge's side door", _ => new Vector3(-14.8f, 0, -23.8f))
        .WalkTo("the computer's lock place behind the window guard", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("back to the lodge's side door", _ => new Vector3(-14.8f, 0, -24))
        .WalkTo("out of the lodge", _ => new Vector3(-17.5f, 0, -24))
        .WalkTo("west to the foot of the gardener's path", _ => new Vector3(-33, 0, -17));

    private static Scenario UpTheGardenersPath(Scenario s, Func<Enemy_Behaviour> knifeGuard) => s
        .WalkTo("north up the gardener's path behind the yew walk", _ => new Vector3(-33, 0, -6))
        .Do("take down the path's knife guard from behind", b => b.TakeDown(knifeGuard(), 30))
        .WalkTo("the north end of the gardener's path", _ => new Vector3(-32.5f, 0, 6));
}
