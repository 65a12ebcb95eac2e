using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The one way the game asks the publisher's host for its own ads and screens. Every request is fire and
/// forget; a publisher video's reward comes back later as a host message naming the award, which is let in
/// once for each video asked for here.
/// </summary>
public sealed class MyADManager : Singleton<MyADManager>
{
    /// <summary>The type of the last request.</summary>
    public MyAdType CurrentAdType;

    public void ShowAD(MyAdType adType, object[]? parms)
    {
        Log.Info(string.Format("ShowAd:{0}", adType));
        CurrentAdType = adType;
        switch (adType)
        {
            case MyAdType.ADShowVideo:
                var award = parms is { Length: > 0 } && parms[0] is string s ? s : "";
                // A reward nothing in the game would receive is not asked for: the player would watch for nothing.
                if (award.Length > 0 && !HostMessages.IsAward(award))
                {
                    Log.Warning($"No publisher video asked for the award '{award}': no part of the game receives it.");
                    return;
                }
                if (award.Length > 0) HostMessages.ExpectAward(award);
                // The completion callback in parms[2] is not kept: the reward arrives as the award's message.
                AdvertisingSystem.ADShowAward(award);
                break;
            case MyAdType.ADInterstitial: AdvertisingSystem.ADShowInterstitial(); break;
            // The placement code and flag are not forwarded: every native request is the same host call.
            case MyAdType.ADShowNative: AdvertisingSystem.ADShowNative(); break;
            case MyAdType.ADShowQuit: AdvertisingSystem.ADShowQuit(); break;
            case MyAdType.YinSiZhengCe: AdvertisingSystem.ShowPrivacy(); break;
            case MyAdType.ADLogout: AdvertisingSystem.CancelAccount(); break;
            case MyAdType.Alert:
                AdvertisingSystem.ADShowAlert(parms is { Length: > 0 } ? parms[0]?.ToString() ?? "" : "");
                break;
            case MyAdType.MoreExciting: AdvertisingSystem.ADShowMoreExcitingWithText(); break;
            case MyAdType.SceneNative: AdvertisingSystem.ADShowSceneNative(); break;
            case MyAdType.CountDownAd: AdvertisingSystem.ADCountDown(); break;
        }
    }

    public void ShowAd101() => ShowNative("101", false);
    public void ShowAd103() => ShowNative("103", false);
    public void ShowAd105() => ShowNative("105", false);
    public void ShowAD105Test() => ShowNative("105", true);
    public void ShowAd106() => ShowNative("106", false);
    public void ShowAd108() => ShowNative("108", false);

    /// <summary>A native ad for 41 draws in 100.</summary>
    public void ShowAdByRandom()
    {
        if ((World.Current?.Random.RangeInclusive(0, 99) ?? 99) <= 40) ShowAd105();
    }

    public void ShowQuit() => ShowAD(MyAdType.ADShowQuit, null);
    public void ShowYszc() => ShowAD(MyAdType.YinSiZhengCe, null);
    public void ShowADInterstitialTest() => ShowAD(MyAdType.ADInterstitial, null);
    public void ShowADLogout() => ShowAD(MyAdType.ADLogout, null);

    private void ShowNative(string code, bool flag) => ShowAD(MyAdType.ADShowNative, new object[] { code, flag });
}
