/*
 * Answers ad calls while the host has installed no real network, so callers can run their ad code
 * without null checks. One instance serves as all three interfaces, with methods that are empty or
 * return a fixed false or 0. Where a member clashes between two interfaces it is implemented
 * explicitly, so the interface a caller holds decides which one runs.
 */
namespace Lockpoint.Engine.Ads;

/// <summary>All three networks with no connection: nothing loads, nothing is available, showing does nothing.</summary>
public sealed class UnreachableAdNetworks : IHeyzapAds, IChartboostAds, IMobileAds
{
    public void Start(string publisherId) { }
    public void FetchInterstitial() { }
    public bool IsInterstitialAvailable() => false;
    void IHeyzapAds.ShowInterstitial() { }
    public void FetchIncentivizedVideo() { }
    public bool IsIncentivizedVideoAvailable() => false;
    public void ShowIncentivizedVideo() { }
    /// <summary>
    /// The accessors drop the handler, so this shared instance keeps no subscriber alive, and a
    /// handler added here is not carried over when another network is installed.
    /// </summary>
    public event Action<string>? IncentivizedDisplayStateChanged { add { } remove { } }

    public void Create(string appId, string appSignature) { }
    /// <summary>
    /// The one value that is remembered; setting it starts no caching.
    /// </summary>
    public bool AutoCache { get; set; }
    public void CacheInterstitial(string location) { }
    public bool HasInterstitial(string location) => false;
    public void ShowInterstitial(string location) { }
    /// <summary>
    /// Chartboost passes the location and AdMob passes nothing, so the two events of this name
    /// differ in type and cannot both be public members.
    /// </summary>
    event Action<string>? IChartboostAds.InterstitialClosed { add { } remove { } }
    public void CacheRewardedVideo(string location) { }
    public bool HasRewardedVideo(string location) => false;
    public void ShowRewardedVideo(string location) { }
    public event Action<string, int>? RewardedVideoCompleted { add { } remove { } }
    public void ShowMoreApps(string location) { }

    public void SetUnitIds(AdPlatform platform, string bannerId, string interstitialId, string rewardedVideoId) { }
    public void Initialise() { }
    /// <summary>
    /// Each call gives 0, so ids from here do not tell banners apart.
    /// </summary>
    public int CreateBanner(BannerPosition position, BannerSize size) => 0;
    public void ShowBanner(int bannerId) { }
    public void HideBanner(int bannerId) { }
    public bool IsBannerLoaded(int bannerId) => false;
    public bool IsBannerOnScreen(int bannerId) => false;
    public void StartInterstitial() { }
    public void LoadInterstitial() { }
    void IMobileAds.ShowInterstitial() { }
    public event Action? InterstitialLoaded { add { } remove { } }
    event Action? IMobileAds.InterstitialClosed { add { } remove { } }
    public void SetRewardedVideoUnitId(string unitId) { }
    public void LoadRewardedVideo() { }
    void IMobileAds.ShowRewardedVideo() { }
    public event Action? RewardedVideoLoaded { add { } remove { } }
    public event Action? RewardedVideoClosed { add { } remove { } }
}
