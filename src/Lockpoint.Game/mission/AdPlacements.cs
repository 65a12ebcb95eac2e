using Lockpoint.Game.Services;

namespace Lockpoint.Game.Mission;

/// <summary>
/// Where the game finds its ad placements. Until the ad layer registers the real ones, requests are logged and
/// rewarded videos come straight from the networks, so a mission never waits on an ad.
/// </summary>
public static class AdPlacements
{
    private static IAdPlacements current = new LoggingAdPlacements();

    public static IAdPlacements Current
    {
        get => current;
        set => current = value ?? new LoggingAdPlacements();
    }
}
