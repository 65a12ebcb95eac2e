namespace Lockpoint.Game.Publisher;

/// <summary>The publisher's ad requests; each becomes one host call.</summary>
public enum MyAdType
{
    ADShowVideo = 0,
    ADInterstitial = 1,
    ADShowNative = 2,
    ADShowQuit = 3,
    /// <summary>The privacy policy.</summary>
    YinSiZhengCe = 4,
    ADLogout = 5,
    Alert = 6,
    MoreExciting = 7,
    SceneNative = 8,
    CountDownAd = 9,
}
