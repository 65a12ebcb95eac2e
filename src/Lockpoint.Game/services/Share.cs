using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Services;

/// <summary>Passes a text to the host's share feature through the host bridge; the host's answer is not awaited.</summary>
public sealed class Share : Component
{
    /// <summary>The host's share class, a setting of the host.</summary>
    public const string SharePluginClass = "com.lockpoint.share.SharePlugin";

    public string content = "";
    public string title = "";

    protected override void Awake() =>
        Log.Info(HostBridge.Activity is NoHostActivity ? "sharePluginClass is null" : "sharePluginClass is not null");

    public static void CallShare(string handline, string subject, string text)
    {
        Log.Info("share call start");
        HostBridge.CallStatic(SharePluginClass, "share", handline, subject, text);
        Log.Info("share call end");
    }

    public void CallToShare() => CallShare(IntegrationManager.ProductName, "Amazing", content);
}
