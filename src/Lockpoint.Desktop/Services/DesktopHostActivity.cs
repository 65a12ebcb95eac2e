using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// Stands in for the publisher's phone activity on the desktop. Every call is logged; the ones whose answer the
/// game waits for are answered plausibly and a frame later, as a real host would: a publisher video is a labelled
/// simulated card that sends the award's message once closed, the channel queries get a desktop channel. The
/// publisher's videos and interstitials follow the same settings as the simulated networks: by default there are
/// none, as on a phone without a connection, and nothing is paid.
/// </summary>
public sealed class DesktopHostActivity(SimulatedAdScreen screen, SimulatedAdSettings settings, SharedFolder? sharing = null,
    string channelParameters = DesktopServiceSettings.DefaultChannelParameters, DesktopNativeAds? nativeAds = null) : IHostActivity
{

    public const string ChannelJson =
        "{\"channelName\":\"Desktop\",\"mail\":\"\",\"moreGames\":false,\"ysclBtn\":true,\"showMail\":false," +
        "\"showAdIcon\":false,\"showExit\":true,\"showLogout\":false,\"platform\":\"Desktop\"}";

    private const string Source = "publisher host (simulated)";

    public void Call(string method, IReadOnlyList<string> args)
    {
        Log.Info($"[desktop host] {method}({string.Join(", ", args.Select(a => "\"" + a + "\""))})");
        switch (method)
        {
            case "ADShowAward" when !settings.Videos:
                screen.ShowToast("No publisher video is available (simulated host).");
                break;
            case "ADShowAward":
                var award = args.Count > 0 ? args[0] : "";
                screen.Show(Source, "rewarded video", isVideo: true, onWatched: () =>
                {
                    if (award.Length > 0) HostBridge.Post(award, "");
                });
                break;
            case "ADShowInterstitial" when settings.Interstitials:
                screen.Show(Source, "interstitial", isVideo: false);
                break;
            case "ADShowAlert":
            case "ADShowTost":
                screen.ShowToast(args.Count > 0 ? args[0] : "");
                break;
            case "ADCountDown" when settings.Interstitials:
                screen.ShowCountDown(Source, screen.SecondsBeforeClose + 2);
                break;
            case "ShowPrivacy":
                screen.ShowToast("The publisher's privacy page would open here (simulated host).");
                break;
            case "CancelAccount":
                screen.ShowToast("There is no account to delete on the desktop (simulated host).");
                break;
            case "ADShowQuit":
                screen.ShowToast("The host's quit dialog would open here (simulated host).");
                break;
            case "onChannelInfo":
                HostBridge.Post("callChannel", ChannelJson);
                break;
            case "ADShowNative" or "ADShowSceneNative" when nativeAds is { } ads:
                if (ads.Card) HostBridge.Post("callNaviteData", ads.CardJson());
                if (ads.Icon && ads.IconJson() is { } icon) HostBridge.Post("callIconNaviteData", icon);
                break;
            case "ADMoreGame":
                // The phone's host would open its store on this id; the desktop opens nothing and says so.
                screen.ShowToast(args.Count > 0 && args[0].Length > 0
                    ? $"The publisher's app would open the store page of {Clip(args[0])} here (simulated host)."
                    : "The publisher's app was asked for a store page without a game (simulated host).");
                break;
            case "ScriptsCallChannel":
                HostBridge.Post("CallChannel", channelParameters);
                break;
        }
    }

    private static string Clip(string s) => s.Length > 60 ? s[..60] + "…" : s;

    public void CallStatic(string hostClass, string method, IReadOnlyList<string> args)
    {
        Log.Info($"[desktop host] {hostClass}.{method}({string.Join(", ", args.Select(a => "\"" + a + "\""))})");
        // The host's share sheet: on the desktop the text is saved in the shared folder like any other share.
        if (method == "share" && sharing is not null && args.Count == 3)
            sharing.Share("host share", args[0], args[1] + "\n" + args[2], withScreenshot: false);
    }
}
