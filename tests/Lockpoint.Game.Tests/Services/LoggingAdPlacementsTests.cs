/*
 * Checks that LoggingAdPlacements asks Heyzap before Chartboost for a rewarded video, shows
 * exactly one when either is ready and none otherwise, with the global networks reset after each
 * case.
 */
using Lockpoint.Engine.Ads;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Tests.Services;

public sealed class LoggingAdPlacementsTests : IDisposable
{
    public void Dispose() => AdNetworks.Reset();

    [Theory]
    [InlineData(true, true, "Heyzap video")]
    [InlineData(false, true, "Chartboost video")]
    [InlineData(false, false, null)]
    public void A_rewarded_video_comes_from_the_first_network_that_has_one(bool heyzap, bool chartboost, string? shown)
    {
        var networks = FakeVideoNetworks.Install(heyzap, chartboost);
        new LoggingAdPlacements().SpecialRewardedAds();
        Assert.Equal(shown is null ? Array.Empty<string>() : new[] { shown }, networks.Shown);
    }
}
