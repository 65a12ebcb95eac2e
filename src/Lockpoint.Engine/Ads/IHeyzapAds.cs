namespace Lockpoint.Engine.Ads;

/// <summary>
/// The Heyzap network as the game uses it: start once, then fetch and show interstitials and incentivized videos.
/// "Available" means an ad can be shown right now.
/// </summary>
public interface IHeyzapAds
{
    /// <summary>Starts the network with the publisher id and no option flags.</summary>
    void Start(string publisherId);

    void FetchInterstitial();
    bool IsInterstitialAvailable();
    void ShowInterstitial();

    void FetchIncentivizedVideo();
    bool IsIncentivizedVideoAvailable();
    void ShowIncentivizedVideo();

    /// <summary>
    /// Raised with a display state text while an incentivized video is shown; the game relies on
    /// <see cref="HeyzapStates.IncentivizedComplete"/> and <see cref="HeyzapStates.IncentivizedIncomplete"/>.
    /// </summary>
    event Action<string>? IncentivizedDisplayStateChanged;
}
