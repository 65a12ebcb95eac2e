using Lockpoint.Engine.Ads;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Services;

/// <summary>
/// Whether a rewarded video can be shown now. The devices and the continue button use it to offer either their
/// video button or their coin price; when a video button is pressed the caller asks for the video only if this
/// is true and grants its effect either way.
/// </summary>
public static class RewardedVideoReadiness
{
    /// <summary>Heyzap has an incentivized video, or Chartboost one at the default location, or the fourth network.</summary>
    public static bool IsReady() =>
        IsReadyOnHeyzapOrChartboost() || AdPlacements.Current.hasVelmoAds_RewardedVideo();

    /// <summary>The laser wire cutting's narrower test: the first two networks only.</summary>
    public static bool IsReadyOnHeyzapOrChartboost() =>
        AdNetworks.Heyzap.IsIncentivizedVideoAvailable() || AdNetworks.Chartboost.HasRewardedVideo(ChartboostLocations.Default);
}
