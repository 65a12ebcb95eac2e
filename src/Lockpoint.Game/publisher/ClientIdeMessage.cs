using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The publisher host's messages to the game's own publisher screens: the channel as JSON ("callChannel"), handed
/// to everyone waiting for it, and the publisher video's result ("callMsg" / "callFail"), handed to the one
/// waiting callback once. One per run, kept across scene loads, so an answer that comes while a scene loads is
/// not lost. It tells the host it is ready when it starts.
/// </summary>
public sealed partial class ClientIdeMessage : MonoSingleton<ClientIdeMessage>
{
    public const string ObjectName = "ClientIdeMessage";

    private readonly List<Action<ChannelInfo>> waitingForChannel = new();
    private Action<bool>? waitingForVideo;

    /// <summary>The last good channel answer; the defaults until one comes.</summary>
    public ChannelInfo Channel { get; private set; } = ChannelInfo.Defaults;

    /// <summary>The run's receiver, made (and kept across loads) when there is none.</summary>
    public static ClientIdeMessage Ensure(World world)
    {
        if (Instance is { } existing) return existing;
        var o = world.CreateObject(ObjectName);
        world.KeepAcrossLoads(o);
        return o.AddComponent<ClientIdeMessage>();
    }

    protected override void Start() => HostBridge.Call("onReady", "");

    protected override void OnEnable()
    {
        HostMessages.Subscribe(HostMessages.callChannel, this, callChannel);
        HostMessages.Subscribe(HostMessages.callMsg, this, _ => VideoResult(true));
        HostMessages.Subscribe(HostMessages.callFail, this, _ => VideoResult(false));
        SubscribeMore();
    }

    protected override void OnDisable()
    {
        HostMessages.Unsubscribe(HostMessages.callChannel, this);
        HostMessages.Unsubscribe(HostMessages.callMsg, this);
        HostMessages.Unsubscribe(HostMessages.callFail, this);
        UnsubscribeMore();
    }

    /// <summary>Other concerns of the receiver (in their own files) subscribe their messages here.</summary>
    partial void SubscribeMore();
    partial void UnsubscribeMore();

    /// <summary>Asks the host for the channel; <paramref name="callback"/> gets its next good answer once.</summary>
    public void OnChannelInfo(Action<ChannelInfo> callback)
    {
        waitingForChannel.Add(callback);
        HostBridge.Call("onChannelInfo", "");
    }

    /// <summary>The host's channel answer; a refused one keeps the last good one and calls nobody.</summary>
    public void callChannel(string json)
    {
        if (ChannelInfo.Parse(json) is not { } info) return;
        Channel = info;
        var waiting = waitingForChannel.ToArray();
        waitingForChannel.Clear();
        foreach (var callback in waiting) callback(info);
    }

    /// <summary>Waits for the result of a publisher video; a second wait replaces the first.</summary>
    public void WaitForVideo(Action<bool> callback) => waitingForVideo = callback;

    private void VideoResult(bool watched)
    {
        var callback = waitingForVideo;
        waitingForVideo = null;
        callback?.Invoke(watched);
    }
}
