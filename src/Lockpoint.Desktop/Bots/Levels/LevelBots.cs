
namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// The bot of every shipped level, by level number as the heads-up display counts. A new level ships with its
/// bot: one file here with its steps and one line in this table.
/// </summary>
public static class LevelBots
{
    public static readonly IReadOnlyDictionary<int, Func<Scenario>> ByLevel = new Dictionary<int, Func<Scenario>>
    {
        [1] = CellBlockBot.Scenario,
        [2] = BoilerBasementBot.Scenario,
        [3] = GatehouseBot.Scenario,
        [4] = RecordsOfficeBot.Scenario,
        [5] = GridLockBot.Scenario,
        [6] = TimberYardBot.Scenario,
        [7] = ScrapyardBot.Scenario,
        [8] = KennelsBot.Scenario,
        [9] = QuarryCampBot.Scenario,
        [10] = FuelDepotBot.Scenario,
        [11] = WaterWorksBot.Scenario,
        [12] = BroadcastTowerBot.Scenario,
        [13] = BorderCheckpointBot.Scenario,
        [14] = HighwayMotelBot.Scenario,
        [15] = ArmouryBot.Scenario,
        [16] = AirstripBot.Scenario,
        [17] = FogHarbourBot.Scenario,
        [18] = RailYardBot.Scenario,
        [19] = RefineryBot.Scenario,
        [20] = WardensKeepBot.Scenario,
        [21] = NightFerryTerminalBot.Scenario,
    };

    /// <summary>
    /// A run of a shipped level that fails it the way the level teaches, with the cause the failure panel must
    /// report, by level number.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (Func<Scenario> Scenario, string Cause)> Failures = new Dictionary<int, (Func<Scenario>, string)>
    {
        [1] = (CellBlockBot.WalkUpToTheGuard, "ENEMY"),
        [2] = (BoilerBasementBot.CrossTheRedBand, "CAM"),
        [3] = (GatehouseBot.StandInTheWalkersWay, "ENEMY"),
        [4] = (RecordsOfficeBot.SkipTheHack, "CAM"),
        [5] = (GridLockBot.WalkIntoTheBeams, "LASER"),
        [6] = (TimberYardBot.WaitOutTheClock, "TIME"),
        [7] = (ScrapyardBot.FaceTheKnifeBareHanded, "ENEMY"),
        [8] = (KennelsBot.SkipTheHack, "CAM"),
        [9] = (QuarryCampBot.SkipTheHack, "CAM"),
        [10] = (FuelDepotBot.CrossUnderTheGateCamera, "CAM"),
        [11] = (WaterWorksBot.WalkAtTheSentry, "ENEMY"),
        [12] = (BroadcastTowerBot.CrossInFrontOfTheMast, "CAM"),
        [13] = (BorderCheckpointBot.WalkInFrontOfTheCar, "ENEMY"),
        [14] = (HighwayMotelBot.CrossInFrontOfTheCar, "ENEMY"),
        [15] = (ArmouryBot.WalkInFrontOfTheSentry, "ENEMY"),
        [16] = (AirstripBot.StandUnderTheLight, "ENEMY"),
        [17] = (FogHarbourBot.SkipTheHack, "CAM"),
        [18] = (RailYardBot.WalkUnderTheSignalBox, "CAM"),
        [19] = (RefineryBot.WalkIntoTheBeams, "LASER"),
        [20] = (WardensKeepBot.WalkInAtTheGate, "CAM"),
        [21] = (NightFerryTerminalBot.SkipTheHack, "CAM"),
    };

    /// <summary>
    /// Further lessons of a level that teaches more than one danger, each with its level number and cause, played
    /// like <see cref="Failures"/>.
    /// </summary>
    public static readonly IReadOnlyList<(int Level, Func<Scenario> Scenario, string Cause)> MoreFailures =
    [
        (8, KennelsBot.WalkTheDogsTrack, "ENEMY"),
        (17, FogHarbourBot.IgnoreTheReadout, "ENEMY"),
    ];
}
