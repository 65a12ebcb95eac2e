namespace Lockpoint.Engine.Ads;

/// <summary>
/// The Chartboost network as the game uses it: interstitials and rewarded videos cached per location,
/// and the more-apps page. "Has" means cached and ready to show.
/// </summary>
public interface IChartboostAds
{
    /// <summary>Creates the client with the app id and signature.</summary>
    void Create(string appId, string appSignature);
    bool AutoCache { get; set; }

    void CacheInterstitial(string location);
    bool HasInterstitial(string location);
    void ShowInterstitial(string location);
    /// <summary>Raised with the location when a shown interstitial is closed.</summary>
    event Action<string>? InterstitialClosed;

    void CacheRewardedVideo(string location);
    bool HasRewardedVideo(string location);
    void ShowRewardedVideo(string location);
    /// <summary>Raised with the location and the reward when a rewarded video was watched to the end.</summary>
    event Action<string, int>? RewardedVideoCompleted;

    void ShowMoreApps(string location);
}
