/*
 * Checks that RewardedVideoReadiness reports a video when at least one of Heyzap and Chartboost
 * has one, and that both of its methods agree.
 */
using Lockpoint.Engine.Ads;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Tests.Services;

public sealed class RewardedVideoReadinessTests : IDisposable
{
    public void Dispose() => AdNetworks.Reset();

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void A_video_is_ready_when_Heyzap_or_Chartboost_has_one(bool heyzap, bool chartboost, bool ready)
    {
        FakeVideoNetworks.Install(heyzap, chartboost);
        Assert.Equal(ready, RewardedVideoReadiness.IsReady());
        Assert.Equal(ready, RewardedVideoReadiness.IsReadyOnHeyzapOrChartboost());
    }

    [Fact]
    public void With_no_network_reachable_no_video_is_ready()
    {
        // Reset without installing a fake leaves the default networks, which must answer no rather
        // than throw.
        AdNetworks.Reset();
        Assert.False(RewardedVideoReadiness.IsReady());
    }
}
