using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Online;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Services;

/// <summary>
/// The one way the game talks to the ad networks, analytics, local notifications and sharing. Callers name a
/// placement; this decides which network shows what, or shows nothing when no network has anything ready. The
/// first manager (made by the launch scene) serves the whole run; a later one removes itself. Nothing here ever
/// pays: the callers grant their rewards themselves.
/// </summary>
public sealed partial class IntegrationManager : Component, IAdPlacements
{
    public const string ProductName = "Lockpoint";
    public const int HistoryLength = 20;

    public bool NeedPopup;
    public SceneObject? CanvasObj;
    /// <summary>A hidden pop-up carrying a <c>GenericPopUp</c>; copies go under <see cref="CanvasObj"/>.</summary>
    public SceneObject? PopUpObj;
    public bool hasGoogleMobileAds = true, hasHeyzappAds = true, hasChartboostAds = true, hasVelmoAds;
    public bool hasLocalNotification = true, hasAnalytics = true;
    public List<myPlatform> Settings = new() { new myPlatform() };
    public string VelmoAds_AndroidID = "", VelmoAds_iOSID = "", VelmoAds_zoneID = "";
    public bool VelmoTestAds;
    public string HeyzappID = "", AppID = "", AppSignature = "", AnalyticsID = "";
    public List<NotificationManager> notificationmanager = new();
    public bool CanShare = true;
    public typeOfSharing ShareType = typeOfSharing.Native_ScreenShot;
    public string Description = "Can you get past every guard? Play Lockpoint.";
    public bool hasServices = true;
    public bool autocache = true, showRewardedVideo = true, ageGate;

    public bool isInterstitialsAvailable;
    public int banner;
    public readonly List<string> delegateHistory = new();

    private static IntegrationManager? _instance;
    private bool started;

    /// <summary>True while the run's manager exists; a later one destroys itself.</summary>
    public static bool ObjCreated => IsLive(_instance);

    /// <summary>The run's manager, or the first one in the world when none is cached; null in a world without one.</summary>
    public static IntegrationManager? Instance
    {
        get
        {
            if (!IsLive(_instance)) _instance = World.Current?.FindFirst<IntegrationManager>();
            return IsLive(_instance) ? _instance : null;
        }
    }

    protected override void Awake()
    {
        if (ObjCreated && _instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void Start()
    {
        if (_instance != this || started) return;
        started = true;
        StartServices();
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        Unsubscribe();
        _instance = null;
    }

    private void StartServices()
    {
        if (hasAnalytics) OnlineServices.Analytics.Start(AnalyticsID);
        // Every loaded and closed event is listened to before anything is loaded, so an answer that comes at once
        // is not missed.
        SubscribeInterstitials();
        if (hasGoogleMobileAds) StartMobileAds();
        if (hasVelmoAds && string.IsNullOrEmpty(VelmoAds_AndroidID))
            Log.Error("Failed to initialize Velmo Ads. Game ID is null or empty.");
        if (hasHeyzappAds && !string.IsNullOrEmpty(HeyzappID))
        {
            AdNetworks.Heyzap.Start(HeyzappID);
            AdNetworks.Heyzap.FetchInterstitial();
            AdNetworks.Heyzap.FetchIncentivizedVideo();
        }
        if (hasLocalNotification) ShowLaunchNotification(OnlineServices.Notifications.LaunchNotificationId);
        if (hasChartboostAds) StartChartboost();
    }

    private void StartMobileAds()
    {
        var mobile = AdNetworks.Mobile;
        foreach (var p in Settings)
        {
            var platform = p.PlatformType switch
            {
                typeOfPlatform.Google => AdPlatform.Android,
                typeOfPlatform.Windows => AdPlatform.Windows,
                _ => AdPlatform.IOS,
            };
            mobile.SetUnitIds(platform, p.AdmobBannerID, p.AdmobInterstetialID, p.AdmobRewardedVideoID);
            if (p.PlatformType == typeOfPlatform.Google) mobile.SetRewardedVideoUnitId(p.AdmobRewardedVideoID);
        }
        mobile.RewardedVideoClosed += LoadRewardedVideoAd;
        mobile.Initialise();
        mobile.StartInterstitial();
        mobile.LoadInterstitial();
        banner = mobile.CreateBanner(BannerPosition.BottomCenter, BannerSize.Smart);
        LoadRewardedVideoAd();
    }

    private void StartChartboost()
    {
        var cb = AdNetworks.Chartboost;
        cb.Create(AppID, AppSignature);
        cb.AutoCache = true;
        cb.CacheInterstitial(ChartboostLocations.Default);
        cb.CacheRewardedVideo(ChartboostLocations.Default);
        cb.InterstitialClosed += ChartboostInterstitialClosed;
        cb.RewardedVideoCompleted += didCompleteRewardedVideo;
    }

    private void SubscribeInterstitials()
    {
        AdNetworks.Mobile.InterstitialLoaded += InterstitialLoaded;
        AdNetworks.Mobile.InterstitialClosed += InterstitialClosed;
        AdNetworks.Heyzap.IncentivizedDisplayStateChanged += HeyzapDisplayState;
    }

    private void Unsubscribe()
    {
        AdNetworks.Mobile.InterstitialLoaded -= InterstitialLoaded;
        AdNetworks.Mobile.InterstitialClosed -= InterstitialClosed;
        AdNetworks.Mobile.RewardedVideoClosed -= LoadRewardedVideoAd;
        AdNetworks.Heyzap.IncentivizedDisplayStateChanged -= HeyzapDisplayState;
        AdNetworks.Chartboost.InterstitialClosed -= ChartboostInterstitialClosed;
        AdNetworks.Chartboost.RewardedVideoCompleted -= didCompleteRewardedVideo;
    }

    // A new AdMob video is asked for when the last one was shown and closed, never on a load: asking again on every
    // load would ask for ever.
    public void LoadRewardedVideoAd() => AdNetworks.Mobile.LoadRewardedVideo();

    private void InterstitialLoaded() => isInterstitialsAvailable = true;

    private void InterstitialClosed()
    {
        isInterstitialsAvailable = false;
        AdNetworks.Mobile.LoadInterstitial();
    }

    private void ChartboostInterstitialClosed(string location) => AdNetworks.Chartboost.CacheInterstitial(location);

    /// <summary>Writes the line to the log and keeps it first in <see cref="delegateHistory"/> (at most 20 lines).</summary>
    public void AddLog(string text)
    {
        Log.Info(text);
        delegateHistory.Insert(0, text + "\n");
        if (delegateHistory.Count > HistoryLength) delegateHistory.RemoveRange(HistoryLength, delegateHistory.Count - HistoryLength);
    }

    public void SetCanvas(SceneObject? canvas) => CanvasObj = canvas;
    public SceneObject? GetCanvas() => CanvasObj;

    private static bool IsLive(IntegrationManager? m) =>
        m is { IsDestroyed: false, IsAttached: true } && (World.Current is null || m.SceneObject.World == World.Current);
}
