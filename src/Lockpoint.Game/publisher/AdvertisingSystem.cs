using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;

namespace Lockpoint.Game.Publisher;

/// <summary>One host call per publisher request. Fire and forget: a missing or failing host is ignored.</summary>
public static class AdvertisingSystem
{
    public static void ADShowAward(string award) => HostBridge.Call("ADShowAward", award ?? "");

    public static void ADShowInterstitial()
    {
        Log.Info("ADShowCpVideoAd");
        HostBridge.Call("ADShowInterstitial");
    }

    public static void ADShowNative() => Named("ADShowNative");
    public static void ADShowSceneNative() => Named("ADShowSceneNative");
    public static void ADCountDown() => Named("ADCountDown");
    public static void CancelAccount() => Named("CancelAccount");
    public static void ADShowMoreExciting() => Named("ADShowMoreExciting");

    /// <summary>The more-exciting page as the dispatcher asks for it: with one empty text.</summary>
    public static void ADShowMoreExcitingWithText() => HostBridge.Call("ADShowMoreExciting", "");
    public static void ADShowQuit() => HostBridge.Call("ADShowQuit");
    public static void ShowPrivacy() => HostBridge.Call("ShowPrivacy");
    public static void ADShowAlert(string message) => HostBridge.Call("ADShowAlert", message ?? "");
    public static void ADShowTost(string message) => HostBridge.Call("ADShowTost", message ?? "");

    private static void Named(string method)
    {
        Log.Info(method);
        HostBridge.Call(method);
    }
}
