using Lockpoint.Game.Services;

namespace Lockpoint.Game.Mission;

/// <summary>
/// Where the game finds its ad placements: the run's <see cref="IntegrationManager"/> once one exists, and until
/// then (a world built without the launch scene) requests are logged and rewarded videos come straight from the
/// networks, so a mission never waits on an ad. A placement set here (a test's recorder) is used instead of both.
/// </summary>
public static class AdPlacements
{
    private static readonly LoggingAdPlacements Logging = new();
    private static IAdPlacements? chosen;

    public static IAdPlacements Current
    {
        get => chosen ?? (IAdPlacements?)IntegrationManager.Instance ?? Logging;
        set => chosen = value;
    }
}
