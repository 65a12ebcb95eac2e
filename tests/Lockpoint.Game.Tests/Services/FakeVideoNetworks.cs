/*
 * A smaller double for tests that only care which rewarded video is picked. Install sets the two
 * availability flags, registers one object as both Heyzap and Chartboost, and the show calls are
 * recorded in Shown. Interstitials are never available here, and no completion is ever reported.
 */
using Lockpoint.Engine.Ads;

namespace Lockpoint.Game.Tests.Services;

/// <summary>Heyzap and Chartboost whose rewarded-video availability a test sets; records what was shown.</summary>
internal sealed class FakeVideoNetworks : IHeyzapAds, IChartboostAds
{
    public bool HeyzapVideo;
    public bool ChartboostVideo;
    public readonly List<string> Shown = new();

    public static FakeVideoNetworks Install(bool heyzap = false, bool chartboost = false)
    {
        var fake = new FakeVideoNetworks { HeyzapVideo = heyzap, ChartboostVideo = chartboost };
        // The third role goes to UnreachableAdNetworks, so only the two flags set here can offer a
        // video through this object.
        AdNetworks.Use(fake, fake, new UnreachableAdNetworks());
        return fake;
    }

    public void Start(string publisherId) { }
    public void FetchInterstitial() { }
    public bool IsInterstitialAvailable() => false;
    void IHeyzapAds.ShowInterstitial() { }
    public void FetchIncentivizedVideo() { }
    public bool IsIncentivizedVideoAvailable() => HeyzapVideo;
    public void ShowIncentivizedVideo() => Shown.Add("Heyzap video");
    /// <summary>
    /// Empty accessors satisfy the interface but drop the handler, so subscribing is allowed and
    /// nothing can be raised later.
    /// </summary>
    public event Action<string>? IncentivizedDisplayStateChanged { add { } remove { } }

    public void Create(string appId, string appSignature) { }
    public bool AutoCache { get; set; }
    public void CacheInterstitial(string location) { }
    public bool HasInterstitial(string location) => false;
    public void ShowInterstitial(string location) { }
    public event Action<string>? InterstitialClosed { add { } remove { } }
    public void CacheRewardedVideo(string location) { }
    public bool HasRewardedVideo(string location) => ChartboostVideo && location == ChartboostLocations.Default;
    public void ShowRewardedVideo(string location) => Shown.Add("Chartboost video");
    public event Action<string, int>? RewardedVideoCompleted { add { } remove { } }
    public void ShowMoreApps(string location) { }
}
