/*
 * Answers Chartboost calls from the settings' flags and passes each show to the screen, whose
 * callbacks raise the events; nothing is loaded beforehand, so the cache calls do nothing.
 */
using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Desktop.Services;

/// <summary>Chartboost on the desktop: "cached" exactly when the settings say so; shows labelled simulated cards.</summary>
public sealed class SimulatedChartboostAds(SimulatedAdSettings settings, SimulatedAdScreen screen) : IChartboostAds
{
    private const string Source = "Chartboost (simulated)";

    public event Action<string>? InterstitialClosed;
    public event Action<string, int>? RewardedVideoCompleted;

    public bool AutoCache { get; set; }

    public void Create(string appId, string appSignature) => Log.Info($"[simulated ad] Chartboost create '{appId}'");
    public void CacheInterstitial(string location) { }
    public bool HasInterstitial(string location) => settings.Interstitials && !screen.IsShowing;

    public void ShowInterstitial(string location)
    {
        // Availability is checked again here: with interstitials off or a card already up, nothing
        // shows and InterstitialClosed is not raised.
        if (HasInterstitial(location))
            screen.Show(Source, "interstitial", isVideo: false, onClosed: () => InterstitialClosed?.Invoke(location));
    }

    public void CacheRewardedVideo(string location) { }
    public bool HasRewardedVideo(string location) => settings.Videos && !screen.IsShowing;

    public void ShowRewardedVideo(string location)
    {
        // Completion hangs on onWatched, not onClosed, and the amount passed is always 0.
        if (HasRewardedVideo(location))
            screen.Show(Source, "rewarded video", isVideo: true, onWatched: () => RewardedVideoCompleted?.Invoke(location, 0));
    }

    /// <summary>
    /// Unlike the ads above, this depends on neither the settings nor IsShowing.
    /// </summary>
    public void ShowMoreApps(string location) => screen.Show(Source, "more-apps page", isVideo: false);
}
