using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>Ad placements that count the rewarded videos asked for.</summary>
internal sealed class RecordingAds : IAdPlacements
{
    public int SpecialRewardedAds;
    public void EveryLoadingScreen() { }
    public void GamePausePanel() { }
    void IAdPlacements.SpecialRewardedAds() => SpecialRewardedAds++;
}
