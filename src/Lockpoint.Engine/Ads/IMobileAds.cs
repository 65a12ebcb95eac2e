namespace Lockpoint.Engine.Ads;

/// <summary>
/// AdMob through the mobile-services layer: banner, interstitial and rewarded video. The game relies on the
/// banner id from <see cref="CreateBanner"/>, the two banner booleans and the loaded / closed events.
/// </summary>
public interface IMobileAds
{
    void SetUnitIds(AdPlatform platform, string bannerId, string interstitialId, string rewardedVideoId);
    void Initialise();

    /// <summary>Creates a banner and returns its id.</summary>
    int CreateBanner(BannerPosition position, BannerSize size);
    void ShowBanner(int bannerId);
    void HideBanner(int bannerId);
    bool IsBannerLoaded(int bannerId);
    bool IsBannerOnScreen(int bannerId);

    void StartInterstitial();
    void LoadInterstitial();
    void ShowInterstitial();
    event Action? InterstitialLoaded;
    event Action? InterstitialClosed;

    void SetRewardedVideoUnitId(string unitId);
    void LoadRewardedVideo();
    void ShowRewardedVideo();
    event Action? RewardedVideoLoaded;
    event Action? RewardedVideoClosed;
}
