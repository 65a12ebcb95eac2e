using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Mission;

/// <summary>
/// Where the mission finds its ad placements. Until the ad layer registers the real ones, requests are only logged,
/// so a mission never waits on an ad.
/// </summary>
public static class AdPlacements
{
    private static IAdPlacements current = new LoggedOnly();

    public static IAdPlacements Current
    {
        get => current;
        set => current = value ?? new LoggedOnly();
    }

    private sealed class LoggedOnly : IAdPlacements
    {
        public void EveryLoadingScreen() => Log.Info("Ad placement requested: EveryLoadingScreen (no ad layer)");
        public void GamePausePanel() => Log.Info("Ad placement requested: GamePausePanel (no ad layer)");
    }
}
