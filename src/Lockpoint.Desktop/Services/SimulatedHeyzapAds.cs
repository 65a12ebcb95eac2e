/*
 * Answers Heyzap calls from the settings' flags and the screen: an ad is available while its kind
 * is switched on and no card is showing, so fetching has nothing to do.
 */
using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Desktop.Services;

/// <summary>Heyzap on the desktop: no network, a labelled simulated card whenever the settings say an ad is there.</summary>
public sealed class SimulatedHeyzapAds(SimulatedAdSettings settings, SimulatedAdScreen screen) : IHeyzapAds
{
    private const string Source = "Heyzap (simulated)";

    public event Action<string>? IncentivizedDisplayStateChanged;

    public void Start(string publisherId) => Log.Info($"[simulated ad] Heyzap start '{publisherId}'");
    public void FetchInterstitial() { }
    public bool IsInterstitialAvailable() => settings.Interstitials && !screen.IsShowing;

    public void ShowInterstitial()
    {
        if (IsInterstitialAvailable()) screen.Show(Source, "interstitial", isVideo: false);
    }

    public void FetchIncentivizedVideo() { }
    public bool IsIncentivizedVideoAvailable() => settings.Videos && !screen.IsShowing;

    public void ShowIncentivizedVideo()
    {
        if (!IsIncentivizedVideoAvailable())
        {
            // A video that cannot show reports incomplete before this method returns, so the
            // caller still gets an answer; a refused interstitial reports nothing.
            IncentivizedDisplayStateChanged?.Invoke(HeyzapStates.IncentivizedIncomplete);
            return;
        }
        // Complete is raised only through onWatched; no callback is passed for closing.
        screen.Show(Source, "incentivized video", isVideo: true,
            onWatched: () => IncentivizedDisplayStateChanged?.Invoke(HeyzapStates.IncentivizedComplete));
    }
}
