using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Services;

/// <summary>
/// The placements before the full ad manager exists: each request is logged; a rewarded video is shown by the
/// first network that has one (Heyzap, then Chartboost at the default location), as the ad manager would.
/// </summary>
public sealed class LoggingAdPlacements : IAdPlacements
{
    public void EveryLoadingScreen() => Placement(nameof(EveryLoadingScreen));
    public void GamePausePanel() => Placement(nameof(GamePausePanel));
    public void ReplayButton() => Placement(nameof(ReplayButton));
    public void HomeButton() => Placement(nameof(HomeButton));
    public void ExitGamePanel() => Placement(nameof(ExitGamePanel));
    public void HideBanner() => Placement(nameof(HideBanner));
    public void UpdateAnalyticsScreen(string screen) => Log.Info($"Analytics screen: {screen}");

    public void SpecialRewardedAds()
    {
        Placement(nameof(SpecialRewardedAds));
        if (AdNetworks.Heyzap.IsIncentivizedVideoAvailable())
        {
            AdNetworks.Heyzap.ShowIncentivizedVideo();
            AdNetworks.Heyzap.FetchIncentivizedVideo();
        }
        else if (AdNetworks.Chartboost.HasRewardedVideo(ChartboostLocations.Default))
        {
            AdNetworks.Chartboost.ShowRewardedVideo(ChartboostLocations.Default);
        }
        else
        {
            Log.Info("Video Not Available: Please Check your Internet Connection");
        }
    }

    public bool hasVelmoAds_RewardedVideo() => false;

    public void UpdateAnalytics(string Cat, string Act, string Label, int value) =>
        Log.Info($"Analytics event: {Cat} / {Act} / {Label} / {value}");

    private static void Placement(string name) => Log.Info($"Ad placement requested: {name}");
}
