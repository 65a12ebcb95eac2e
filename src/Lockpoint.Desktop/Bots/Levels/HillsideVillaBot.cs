using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Hillside Villa": a sweep of ten over three heights. The lower garden's knife guard and the drive's gate guard
/// from behind, the drive's walker as he turns north; the code card and the guard in the garage; up the drive's steps
/// to take the pool deck's walker and the terrace lawn's rifleman as they walk away; in at the front door behind the
/// hall guard; up each inner stair behind its balcony's deaf rifleman; the study's keypad, its walker, the strong
/// room's lock.
/// </summary>
public static class HillsideVillaBot
{
    [LevelBot(25)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(25, "Hillside Villa")
            .CloseStartPanels(40)
            .Do("look over the villa", b => g = [.. b.Guards()])
            .Then(s => ToTheDrive(s, () => g))
            .Then(s => BesideTheBeat(s, "the drive's walker", () => g[7], new Vector3(25, 0, -1), north: true, across: -1))
            .WalkTo("up the drive's west side to the garage", _ => new Vector3(20, 0, 8))
            .WalkTo("the garage's mouth", _ => new Vector3(24, 0, 9), 0.3f)
            .WalkTo("in at the garage's mouth", _ => new Vector3(24, 0, 11.5f), 0.3f)
            .WalkTo("the code card in the garage", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .Do("take down the garage's guard from behind", b => b.TakeDown(g[2], 30))
            .WalkTo("back to the garage's mouth", _ => new Vector3(24, 0, 11.5f), 0.3f)
            .WalkTo("out of the garage", _ => new Vector3(24, 0, 9), 0.3f)
            .WalkTo("down the drive's west side", _ => new Vector3(19.8f, 0, -1))
            .WalkTo("the foot of the drive's steps, below the pool deck's view", _ => new Vector3(20.2f, 0, -4), 0.3f)
            .Then(s => BesideTheBeat(s, "the pool deck's walker", () => g[8], new Vector3(9, 1.5f, -4), north: false, across: 8))
            .WalkTo("back beside the pool, clear of what he dropped", _ => new Vector3(9, 1.5f, -4), 0.3f)
            .WalkTo("the pool deck's west end", _ => new Vector3(2.5f, 1.5f, -4.5f), 0.3f)
            .WalkTo("onto the terrace's south lawn, east of its rifleman's beat", _ => new Vector3(-5, 1.5f, -9.3f), 0.3f)
            .Then(s => BesideTheBeat(s, "the lawn's rifleman", () => g[6], new Vector3(-19, 1.5f, -9.3f), north: false, across: -16))
            .WalkTo("the house's front door", _ => new Vector3(-7, 1.5f, 2.5f), 0.3f)
            .WalkTo("in at the front door", _ => new Vector3(-7, 1.5f, 5.5f), 0.3f)
            .Do("take down the hall guard from behind", b => b.TakeDown(g[4], 30))
            .Then(s => UpTheStairs(s, "west", -21, () => g[0]))
            .WalkTo("into the hall, clear of the study's keypad", _ => new Vector3(-19, 1.5f, 11), 0.3f)
            .WalkTo("along the hall to the east stairs", _ => new Vector3(5, 1.5f, 13.3f), 0.3f)
            .Then(s => UpTheStairs(s, "east", 5, () => g[1]))
            .WalkTo("the hall below the lounge, out of its walker's view", _ => new Vector3(-1, 1.5f, 11), 0.3f)
            .Then(s => BesideTheBeat(s, "the lounge's walker", () => g[9], new Vector3(-1, 1.5f, 15.5f), north: false, across: 1, east: true))
            .WalkTo("the study's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the study's door has swung open", b => b.World.FindByName("d_study")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("just inside the study", _ => new Vector3(-16, 1.5f, 15), 0.3f)
            .WalkTo("the strong room's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The balconies' lesson: the riflemen are deaf but not blind. Across the garden terrace's lawn straight below
    /// the west balcony, where its rifleman looks down over the hedge.
    /// </summary>
    [LevelLesson(25, "ENEMY")]
    public static Scenario UnderTheBalcony()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(25, "Hillside Villa")
            .CloseStartPanels(40)
            .Do("look over the villa", b => g = [.. b.Guards()])
            .WalkTo("the garden steps' foot", _ => new Vector3(-12, 0, -15), 0.3f)
            .WalkTo("up the garden steps", _ => new Vector3(-12, 1.5f, -9), 0.3f, timeoutSeconds: 20)
            .WalkTo("behind the hedge below the west balcony", _ => new Vector3(-21, 1.5f, 0.6f), timeoutSeconds: 30)
            .WaitUntil("the agent is shot down", _ => false, 40);
    }

    private static Scenario ToTheDrive(Scenario s, Func<Enemy_Behaviour[]> g) => s
        .WalkTo("along the lower garden behind the knife guard", _ => new Vector3(-12, 0, -15.3f))
        .Do("take down the lower garden's knife guard from behind", b => b.TakeDown(g()[5], 30))
        .WalkTo("east along the lower garden, out of the penned dog's nose", _ => new Vector3(8, 0, -13))
        .WalkTo("the drive's south end behind the gate guard", _ => new Vector3(24, 0, -15))
        .Do("take down the gate guard from behind", b => b.TakeDown(g()[3], 30))
        .Do("DEBUG", b => Console.Error.WriteLine($"DBG {b.Agent.PlayerState} stealth {b.Agent.StealthMode_check} g7 {g()[7].Awareness} {g()[7].Transform.Position}"))
        .WalkTo("west of the drive's walker's beat", _ => new Vector3(19.8f, 0, -8))
        .Do("DEBUG2", b => Console.Error.WriteLine($"DBG2 {b.Agent.PlayerState} stealth {b.Agent.StealthMode_check} g7 {g()[7].Awareness} {g()[7].Transform.Position}"))
        .WalkTo("up the drive's west side", _ => new Vector3(19.8f, 0, -1), 0.3f);

    /// <summary>
    /// A walker taken as he passes: from where the bot waits, once he is past <paramref name="across"/> going away,
    /// to <paramref name="spot"/> beside the middle of his beat (out of his view as he walks by, more than his view's
    /// reach from either end where he turns); then, when he comes by again going the way he went, from behind.
    /// </summary>
    private static Scenario BesideTheBeat(Scenario s, string who, Func<Enemy_Behaviour> guard, Vector3 spot, bool north, float across, bool east = false)
    {
        bool Away(Enemy_Behaviour g) => north ? g.Transform.Forward.Z > 0.7f && g.Transform.Position.Z > across
            : east ? g.Transform.Forward.X > 0.7f && g.Transform.Position.X > across
            : g.Transform.Forward.X < -0.7f && g.Transform.Position.X < across;
        bool Passing(Enemy_Behaviour g)
        {
            var d = north ? g.Transform.Position.Z - spot.Z : g.Transform.Position.X - spot.X;
            var going = north ? g.Transform.Forward.Z > 0.7f : east ? g.Transform.Forward.X > 0.7f : g.Transform.Forward.X < -0.7f;
            return going && (north || east ? d is > 0.3f and < 2f : d is < -0.3f and > -2f);
        }
        return s
            .WaitUntil($"{who} walks away", _ => Away(guard()), 60)
            .WalkTo($"beside the middle of {who}'s beat", _ => spot, 0.3f)
            .WaitUntil($"{who} passes by the same way again", _ => Passing(guard()), 80)
            .Do($"take down {who} from behind", b => b.TakeDown(guard(), 30));
    }

    private static Scenario UpTheStairs(Scenario s, string side, float x, Func<Enemy_Behaviour> sentry) => s
        .WalkTo($"the foot of the {side} stairs", _ => new Vector3(x, 1.5f, 13.3f), 0.3f)
        .WalkTo($"up the {side} stairs behind the balcony's rifleman", _ => new Vector3(x, 4.5f, 6.6f), 0.3f)
        .Do($"take down the {side} balcony's rifleman from behind", b => b.TakeDown(sentry(), 30))
        .WalkTo($"back down the {side} stairs", _ => new Vector3(x, 1.5f, 13.3f), 0.3f);
}
