/*
 * Stands in for Heyzap, Chartboost and AdMob with one object, so a test can follow which network
 * the game picked. Install hands the same instance to AdNetworks for all three roles. The test
 * sets the public flags, the game asks for availability and shows ads, and every show call adds a
 * line naming its network to Shown. Nothing finishes by itself: a shown ad is completed or closed
 * only when the test calls one of the raising methods, which invoke whatever handlers the game has
 * subscribed.
 */
using Lockpoint.Engine.Ads;

namespace Lockpoint.Game.Tests.Services;

/// <summary>
/// All three networks with what each has ready set by the test, a record of what was shown and asked for, and the
/// networks' events raised when the test says so.
/// </summary>
internal sealed class FakeAdNetworks : IHeyzapAds, IChartboostAds, IMobileAds
{
    public bool HeyzapVideo, HeyzapInterstitial, ChartboostVideo, ChartboostInterstitial;
    public bool BannerOnScreen;
    public int RewardedLoads, InterstitialLoads;
    public readonly List<string> Shown = new();

    public static FakeAdNetworks Install()
    {
        var fake = new FakeAdNetworks();
        AdNetworks.Use(fake, fake, fake);
        return fake;
    }

    public event Action<string>? IncentivizedDisplayStateChanged;
    public event Action<string, int>? RewardedVideoCompleted;
    public event Action? InterstitialLoaded, RewardedVideoLoaded, RewardedVideoClosed;
    /// <summary>
    /// Two of the interfaces declare InterstitialClosed with different delegate types, so each gets
    /// an explicit implementation over its own private event. Closing a Chartboost interstitial
    /// therefore never reaches the AdMob handlers, nor the other way round.
    /// </summary>
    private event Action<string>? ChartboostClosed;
    private event Action? MobileInterstitialClosed;
    event Action<string>? IChartboostAds.InterstitialClosed { add => ChartboostClosed += value; remove => ChartboostClosed -= value; }
    event Action? IMobileAds.InterstitialClosed { add => MobileInterstitialClosed += value; remove => MobileInterstitialClosed -= value; }

    public void HeyzapFinishes(bool watched) =>
        IncentivizedDisplayStateChanged?.Invoke(watched ? HeyzapStates.IncentivizedComplete : HeyzapStates.IncentivizedIncomplete);
    public void ChartboostFinishes() => RewardedVideoCompleted?.Invoke(ChartboostLocations.Default, 0);
    public void ChartboostInterstitialCloses() => ChartboostClosed?.Invoke(ChartboostLocations.Default);
    public void AdMobInterstitialLoads() => InterstitialLoaded?.Invoke();
    public void AdMobInterstitialCloses() => MobileInterstitialClosed?.Invoke();
    public void AdMobVideoLoads() => RewardedVideoLoaded?.Invoke();
    public void AdMobVideoCloses() => RewardedVideoClosed?.Invoke();

    public void Start(string publisherId) { }
    public void FetchInterstitial() { }
    public bool IsInterstitialAvailable() => HeyzapInterstitial;
    /// <summary>
    /// Explicit because the Heyzap and AdMob interfaces both declare a ShowInterstitial without
    /// parameters; two bodies let Shown tell the networks apart.
    /// </summary>
    void IHeyzapAds.ShowInterstitial() => Shown.Add("Heyzap interstitial");
    public void FetchIncentivizedVideo() { }
    public bool IsIncentivizedVideoAvailable() => HeyzapVideo;
    public void ShowIncentivizedVideo() => Shown.Add("Heyzap video");

    public void Create(string appId, string appSignature) { }
    public bool AutoCache { get; set; }
    public void CacheInterstitial(string location) { }
    /// <summary>
    /// The flag alone is not enough: a caller asking for any location but the default is told there
    /// is nothing.
    /// </summary>
    public bool HasInterstitial(string location) => ChartboostInterstitial && location == ChartboostLocations.Default;
    public void ShowInterstitial(string location) => Shown.Add("Chartboost interstitial");
    public void CacheRewardedVideo(string location) { }
    public bool HasRewardedVideo(string location) => ChartboostVideo && location == ChartboostLocations.Default;
    public void ShowRewardedVideo(string location) => Shown.Add("Chartboost video");
    public void ShowMoreApps(string location) => Shown.Add("Chartboost more apps");

    public void SetUnitIds(AdPlatform platform, string bannerId, string interstitialId, string rewardedVideoId) { }
    public void Initialise() { }
    public int CreateBanner(BannerPosition position, BannerSize size)
    {
        // Creating the banner already puts it on screen, with no ShowBanner call. The returned 7
        // is the one id the other banner methods recognise.
        BannerOnScreen = true;
        return 7;
    }
    public void ShowBanner(int bannerId) => BannerOnScreen = bannerId == 7;
    /// <summary>
    /// Hiding an unknown id changes nothing: for id 3 the right side is true and the flag keeps its
    /// value, while id 7 clears it.
    /// </summary>
    public void HideBanner(int bannerId) => BannerOnScreen &= bannerId != 7;
    public bool IsBannerLoaded(int bannerId) => bannerId == 7;
    public bool IsBannerOnScreen(int bannerId) => bannerId == 7 && BannerOnScreen;
    public void StartInterstitial() { }
    public void LoadInterstitial() => InterstitialLoads++;
    void IMobileAds.ShowInterstitial() => Shown.Add("AdMob interstitial");
    public void SetRewardedVideoUnitId(string unitId) { }
    public void LoadRewardedVideo() => RewardedLoads++;
    void IMobileAds.ShowRewardedVideo() => Shown.Add("AdMob video");
}
