using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Desktop.Services;

/// <summary>AdMob on the desktop: loads succeed only when the settings allow that kind of ad; cards are labelled.</summary>
public sealed class SimulatedMobileAds(SimulatedAdSettings settings, SimulatedAdScreen screen) : IMobileAds
{
    private const string Source = "AdMob (simulated)";
    private const int BannerId = 1;
    private bool interstitialLoaded;
    private bool rewardedVideoLoaded;

    public event Action? InterstitialLoaded;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoLoaded;
    public event Action? RewardedVideoClosed;

    public void SetUnitIds(AdPlatform platform, string bannerId, string interstitialId, string rewardedVideoId) { }
    public void Initialise() => Log.Info("[simulated ad] AdMob initialised");

    public int CreateBanner(BannerPosition position, BannerSize size)
    {
        screen.BannerVisible = settings.Banner;
        return BannerId;
    }

    public void ShowBanner(int bannerId) => screen.BannerVisible = settings.Banner;
    public void HideBanner(int bannerId) => screen.BannerVisible = false;
    public bool IsBannerLoaded(int bannerId) => settings.Banner;
    public bool IsBannerOnScreen(int bannerId) => screen.BannerVisible;

    public void StartInterstitial() { }

    // As with videos, loaded is raised once per load.
    public void LoadInterstitial()
    {
        if (!settings.Interstitials || interstitialLoaded) return;
        interstitialLoaded = true;
        InterstitialLoaded?.Invoke();
    }

    public void ShowInterstitial()
    {
        if (!interstitialLoaded) return;
        interstitialLoaded = false;
        screen.Show(Source, "interstitial", isVideo: false, onClosed: () => InterstitialClosed?.Invoke());
    }

    public void SetRewardedVideoUnitId(string unitId) { }

    // Loaded is raised once per load: the ad manager asks for the next video from its loaded handler.
    public void LoadRewardedVideo()
    {
        if (!settings.Videos || rewardedVideoLoaded) return;
        rewardedVideoLoaded = true;
        RewardedVideoLoaded?.Invoke();
    }

    public void ShowRewardedVideo()
    {
        if (!rewardedVideoLoaded) return;
        rewardedVideoLoaded = false;
        screen.Show(Source, "rewarded video", isVideo: true, onClosed: () => RewardedVideoClosed?.Invoke());
    }
}
