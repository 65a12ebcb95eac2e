/*
 * Routes the host's native ad messages to the full ad view or the icon ad view. OnEnable and
 * OnDisable of the class run the two partial methods, which add and drop the same five
 * subscriptions. Ad data is parsed before a view is sought, and a failure of either ends in a log
 * line.
 */
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Publisher;

// The host's native ads: handed to the game's own ad views, if the run has them.
public sealed partial class ClientIdeMessage
{
    partial void SubscribeMore()
    {
        HostMessages.Subscribe(HostMessages.callNaviteData, this, callNaviteData);
        HostMessages.Subscribe(HostMessages.hideNavite, this, _ => hideNavite());
        HostMessages.Subscribe(HostMessages.callIconNaviteData, this, callIconNaviteData);
        HostMessages.Subscribe(HostMessages.IconSetActive, this, IconSetActive);
        HostMessages.Subscribe(HostMessages.hideIconNavite, this, _ => hideIconNavite());
    }

    /// <summary>
    /// Message and receiver are enough to find a subscription, so the lambdas passed above need not
    /// be kept.
    /// </summary>
    partial void UnsubscribeMore()
    {
        HostMessages.Unsubscribe(HostMessages.callNaviteData, this);
        HostMessages.Unsubscribe(HostMessages.hideNavite, this);
        HostMessages.Unsubscribe(HostMessages.callIconNaviteData, this);
        HostMessages.Unsubscribe(HostMessages.IconSetActive, this);
        HostMessages.Unsubscribe(HostMessages.hideIconNavite, this);
    }

    /// <summary>
    /// Looked up on each use because this receiver outlives scene loads; hidden views count, so one
    /// can be found before it is shown.
    /// </summary>
    private ADCanvasInfo? FullView => World.FindFirst<ADCanvasInfo>(includeHidden: true);
    private ADCanvasIconInfo? IconView => World.FindFirst<ADCanvasIconInfo>(includeHidden: true);

    public void callNaviteData(string json)
    {
        Log.Info("接受到调用命令================>");
        if (TarnNaviteAdData.Parse(json) is not { } data) Log.Info("原生加载失败");
        else if (FullView is { } view) view.showNativeAD(data);
        else Log.Info("请添加广告预制体");
    }

    public void hideNavite() => FullView?.onCallNativeClose();

    public void callIconNaviteData(string json)
    {
        Log.Info("接受到调用命令================>");
        if (TarnNaviteAdData.Parse(json) is not { } data) Log.Info("原生ICON加载失败");
        else if (IconView is { } view) view.showNativeAD(data);
        else Log.Info("请添加ICON广告预制体");
    }

    /// <summary>
    /// Only the exact text "true" shows the icon; "True" or "1" hides it.
    /// </summary>
    public void IconSetActive(string show) => IconView?.setIconShow(show == "true");

    public void hideIconNavite() => IconView?.onCallNativeClose();
}
