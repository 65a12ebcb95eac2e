using Raylib_cs;
using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Timber Yard", a sweep: up the west strip and along the main lane to take down the sentry at the lane crossing
/// from behind; at the lane's end, the guard on the office front from behind as he walks east; round stack_b to the
/// guard at the saw; the guard circling stack_e from behind on his way south; the code card in the saw shed, the
/// keypad at the inner yard, the tool store's lock.
/// </summary>
public static class TimberYardBot
{
    [LevelBot(6)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(6, "Timber Yard")
            .CloseStartPanels(40)
            .Do("look over the yard", b => guards = [.. b.Guards()])
            .WalkTo("the main lane up the west strip", _ => new Vector3(-16, 0, 2))
            .Do("take down the sentry at the lane crossing from behind", b => b.TakeDown(guards[0], 30))
            .Then(s => TheRestOfTheSweep(s, () => guards));
    }

    /// <summary>The clock's lesson: the agent stays in the lane at the start while the timer runs out.</summary>
    [LevelLesson(6, "TIME")]
    public static Scenario WaitOutTheClock() => Bots.Scenario.Level(6, "Timber Yard")
        .CloseStartPanels(40)
        .WaitUntil("the timer runs out", _ => false, 480);

    /// <summary>
    /// The route the tip teaches for the sentry at the lane crossing: into cover on stack_a's east face south of him,
    /// a knock on the stack to call him, and the grab as he steps round its end; the rest of the sweep as the
    /// main route plays it.
    /// </summary>
    public static Scenario KnockAndGrab()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(6, "Timber Yard")
            .CloseStartPanels(40)
            .Do("look over the yard", b => guards = [.. b.Guards()])
            .WalkTo("stack_a's east face, south of the sentry", _ => new Vector3(-8.65f, 0, -1.7f))
            .WaitUntil("the cover button is offered at the stack", b => b.Shows("TakeCover"), 3)
            .PressKey("T to take cover", KeyboardKey.T)
            .WaitUntil("the agent is in cover", b => b.Agent.In_Cover, 2)
            .PressKey(". to look along the wall towards the sentry's side", KeyboardKey.Period)
            .PressKey("K to knock on the stack", KeyboardKey.K)
            .WaitUntil("the sentry comes to the knock and the grab is offered", b => b.Shows("Wall"), 15)
            .Do("hold E to grab him as he steps round the stack", b => b.HoldKeyUntil(KeyboardKey.E, () => !b.Agent.Wall_AttackChk && !b.Agent.WallGrab_Chk, 6))
            .WaitUntil("the sentry is counted", b => b.Controller.EnemyKilled >= 1, 8)
            .Then(s => TheRestOfTheSweep(s, () => guards));
    }

    /// <summary>After the sentry at the lane crossing: the other three guards, the card, the keypad and the lock.</summary>
    private static Scenario TheRestOfTheSweep(Scenario s, Func<Enemy_Behaviour[]> g) => s
        .WalkTo("the east end of the main lane", _ => new Vector3(-3, 0, 1))
        .WaitUntil("the office-front guard walks east on his south leg",
                _ => g()[3].Transform.Forward.X > 0.7f && g()[3].Transform.Position.X < 4.5f && g()[3].Transform.Position.Z < 4, 60)
        .Do("take down the office-front guard from behind", b => b.TakeDown(g()[3], 30))
        .WalkTo("the gap west of the saw", _ => new Vector3(-2, 0, -3))
        .Do("take down the guard at the saw from behind", b => b.TakeDown(g()[1], 30))
        .WalkTo("the lane north of stack_e", _ => new Vector3(3, 0, 1))
        .WaitUntil("the last guard walks south past stack_e's west face",
                _ => g()[2].Transform.Forward.Z < -0.7f && g()[2].Transform.Position.X < 7 && g()[2].Transform.Position.Z < -3, 60)
        .Do("take down the last guard from behind", b => b.TakeDown(g()[2], 40))
        .WalkTo("the code card in the saw shed", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("the keypad's lock place at the inner yard", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the inner yard's door has swung open", b => b.World.FindByName("d_inner")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the tool store's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
}
