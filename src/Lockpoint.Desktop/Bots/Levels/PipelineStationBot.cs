using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Pipeline Station": along the north fence to the compressor hall and behind its compressors to the computer;
/// the hall's walker taken from behind at the end of his aisle; out of the south door onto the pipe field, across
/// the helicopter's north leg just after its light has gone by, a wait between the pipes, across its south leg the
/// same way to the valve house's door; pick the lock and take the key. The dogs keep the tracks round the field.
/// </summary>
public static class PipelineStationBot
{
    [LevelBot(24)]
    public static Scenario Scenario() => PastTheHallsWalkerOntoTheField()
        .WaitUntil("the light goes east along the field's north leg, past the crossing", b => Heli(b) is { } h && h.Transform.Forward.X > 0.7f && h.Transform.Position.X > 4, 40)
        .WalkTo("across the north leg behind the light, between the pipes", _ => new Vector3(-1, 0, -2), 0.3f)
        .WaitUntil("the light goes west along the field's south leg, past the crossing", b => Heli(b) is { } h && h.Transform.Forward.X < -0.7f && h.Transform.Position.X < -4, 40)
        .WalkTo("across the south leg behind the light to the valve house's lock", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the valve house's door has swung open", b => b.World.FindByName("d_valve")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the valve house", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The helicopter's lesson: the computer hacked, then out into the middle of the pipe field and stood on the
    /// light's north leg; the light finds the agent and calls a cruiser, whose officers bring him down.
    /// </summary>
    [LevelLesson(24, "ENEMY")]
    public static Scenario StandUnderTheLight() => PastTheHallsWalkerOntoTheField()
        .WalkTo("onto the light's north leg", _ => new Vector3(-2, 0, 3), 0.3f)
        .WaitUntil("the helicopter's light finds the agent", b => Heli(b)?.Alert_Heli == true, 40)
        .WaitUntil("the called cruiser's officers have dealt with the agent", _ => false, 120);

    /// <summary>The computer hacked, the hall's walker taken down at his aisle's end, and out onto the pipe field.</summary>
    private static Scenario PastTheHallsWalkerOntoTheField()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(24, "Pipeline Station")
            .CloseStartPanels(40)
            .Do("look over the station", b => g = [.. b.Guards()])
            .Then(ToTheComputer)
            .WaitUntil("the hall's walker heads east along his aisle", _ => g[8].Transform.Forward.X > 0.7f && g[8].Transform.Position.X is > -4 and < 0, 60)
            .Do("follow the hall's walker and take him down at his aisle's end", b => b.TakeDown(g[8], 40))
            .Then(OutOntoTheField);
    }

    /// <summary>
    /// The dogs' lesson: round the pipe field by the outer track instead of across it, south along the west fence
    /// past the gate and onto the south-west track, where the dog walking it finds the agent and bites.
    /// </summary>
    [LevelLesson(24, "ENEMY", Further = true)]
    public static Scenario RoundByTheOuterTrack()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(24, "Pipeline Station")
            .CloseStartPanels(40)
            .Do("look over the station", b => g = [.. b.Guards()])
            .WalkTo("south along the west fence to the gate", _ => new Vector3(-30.8f, 0, 8), 0.3f)
            .WaitUntil("the gate road's walker heads east, away from the fence", _ => g[7].Transform.Forward.X > 0.7f && g[7].Transform.Position.X > -25, 60)
            .WalkTo("on south along the fence past the gate road", _ => new Vector3(-30.8f, 0, -12), timeoutSeconds: 40)
            .WalkTo("towards the south-west track until its dog smells the agent", _ => new Vector3(-22, 0, -18.5f), timeoutSeconds: 40, arrived: b => Dogs(b).Any(d => d.Alert_Chk) && !b.Guards().Any(e => e.Alert_Chk))
            .WaitUntil("the dog's bites", _ => false, 90);
    }

    private static Scenario ToTheComputer(Scenario s) => s
        .WalkTo("east along the north fence to the compressor hall's west door", _ => new Vector3(-15.2f, 0, 15))
        .WalkTo("in at the west door, behind the compressors", _ => new Vector3(-11.5f, 0, 18.5f))
        .WalkTo("the compressor hall's computer", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn");

    private static Scenario OutOntoTheField(Scenario s) => s
        .WalkTo("the hall's south door", _ => new Vector3(-2, 0, 11))
        .WalkTo("out onto the pipe field, short of the light's north leg", _ => new Vector3(-2, 0, 8), 0.3f);

    private static IEnumerable<DogBehaviour> Dogs(BotPlayer b) =>
        b.World.FindAllWithTag("Dog").Select(d => d.GetComponent<DogBehaviour>()).OfType<DogBehaviour>();

    private static Heli_Behaviour? Heli(BotPlayer b) => b.World.FindByName("Helicopter")?.GetComponent<Heli_Behaviour>();
}
