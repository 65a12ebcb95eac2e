/*
 * Maps moments in the game, such as a loading screen or the exit panel, to full-screen ads, videos
 * and the banner of the ad networks. Most methods ask a network whether something is ready and
 * then show it, and the fall-back order is simply the order of the if branches. The readiness flag
 * and the banner handle they read are set by the start-up code and event handlers in the rest of
 * the class, so placements depend on those having run.
 */
using Lockpoint.Engine.Ads;

namespace Lockpoint.Game.Services;

// The named placements: each shows what its network has ready, or nothing.
public sealed partial class IntegrationManager
{
    /// <summary>
    /// The flag turns true when the mobile network reports a load and false when the ad closes,
    /// which also requests the next one.
    /// </summary>
    public void EveryLoadingScreen()
    {
        if (isInterstitialsAvailable) ShowAdmobInterstetials();
    }

    public void ReplayButton() => EveryLoadingScreen();
    public void HomeButton() => EveryLoadingScreen();

    public void ExitGamePanel()
    {
        if (AdNetworks.Chartboost.HasInterstitial(ChartboostLocations.Default))
            AdNetworks.Chartboost.ShowInterstitial(ChartboostLocations.Default);
    }

    public void SettingsGamePanel() => ExitGamePanel();

    public void GamePausePanel() { }
    public void GameFailPanel() { }
    public void GameCompletePanel() { }
    public void MoreGameExitPanel() { }

    public void SpecialAdsCalling()
    {
        if (AdNetworks.Heyzap.IsInterstitialAvailable()) AdNetworks.Heyzap.ShowInterstitial();
        else if (AdNetworks.Chartboost.HasInterstitial(ChartboostLocations.Default))
            AdNetworks.Chartboost.ShowInterstitial(ChartboostLocations.Default);
    }

    /// <summary>
    /// Tries Heyzap, then Chartboost, then the mobile network; this last step does not consult
    /// isInterstitialsAvailable.
    /// </summary>
    public void SpecialStaticAds()
    {
        if (AdNetworks.Heyzap.IsInterstitialAvailable()) AdNetworks.Heyzap.ShowInterstitial();
        else if (AdNetworks.Chartboost.HasInterstitial(ChartboostLocations.Default))
            AdNetworks.Chartboost.ShowInterstitial(ChartboostLocations.Default);
        else ShowAdmobInterstetials();
    }

    /// <summary>
    /// With nothing ready, this call only starts a fetch, so an ad can appear on a later call at
    /// the earliest.
    /// </summary>
    public void ShowHeyzApp_SkipableVideo_Or_Interstitial()
    {
        if (AdNetworks.Heyzap.IsInterstitialAvailable()) AdNetworks.Heyzap.ShowInterstitial();
        else AdNetworks.Heyzap.FetchInterstitial();
    }

    public void ShowAdmobInterstetials() => AdNetworks.Mobile.ShowInterstitial();
    /// <summary>
    /// Leaves whenWatched untouched, so no reward callback is registered here; closing the video
    /// loads the next one.
    /// </summary>
    public void ShowRewardedVideoAd() => AdNetworks.Mobile.ShowRewardedVideo();
    public void ShowMoreGames() => AdNetworks.Chartboost.ShowMoreApps(ChartboostLocations.Default);

    /// <summary>
    /// Uses the handle that StartMobileAds stores from CreateBanner; until then the field is 0.
    /// </summary>
    public void ShowBanner() => AdNetworks.Mobile.ShowBanner(banner);

    public void HideBanner() => AdNetworks.Mobile.HideBanner(banner);

    /// <summary>The banner has been loaded by its network.</summary>
    public bool IsBannerLoaded => AdNetworks.Mobile.IsBannerLoaded(banner);

    /// <summary>The banner is on the screen now.</summary>
    public bool IsBannerOnScreen => AdNetworks.Mobile.IsBannerOnScreen(banner);

    public bool hasHeyzapAds_RewardedVideo() => AdNetworks.Heyzap.IsIncentivizedVideoAvailable();
    public bool hasChartBoostAds_RewardedVideo() => AdNetworks.Chartboost.HasRewardedVideo(ChartboostLocations.Default);
    public bool hasVelmoAds_RewardedVideo() => false;
    public bool hasVelmoAds_SkippableVideo() => true;
    public void ShowVelmo_SkipableVideo() { }
}
