using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The messages the publisher's host may send and the one component type each may reach. Nothing else the host
/// sends gets through. The award messages pay or unlock something, so each is let through only once per
/// video the game asked for (<see cref="ExpectAward"/>): a host (or anything pretending to be one) cannot hand out
/// coins or unlocks unasked.
/// </summary>
public static class HostMessages
{
    public const string CallChannel = "CallChannel";
    public const string callChannel = "callChannel";
    public const string callMsg = "callMsg";
    public const string callFail = "callFail";
    public const string callNaviteData = "callNaviteData";
    public const string hideNavite = "hideNavite";
    public const string callIconNaviteData = "callIconNaviteData";
    public const string IconSetActive = "IconSetActive";
    public const string hideIconNavite = "hideIconNavite";
    public const string WatchVideoUnlock = "WatchVideoUnlock";
    public const string FreeCash500 = "FreeCash500";
    public const string Level2unLock = "Level2unLock";
    public const string Level3unLock = "Level3unLock";

    private static readonly (string Message, string Receiver, bool Award)[] Table =
    {
        (CallChannel, "HandlerAndroidInfo", false),
        (FreeCash500, "HandlerAndroidInfo", true),
        (callChannel, "ClientIdeMessage", false),
        (callMsg, "ClientIdeMessage", false),
        (callFail, "ClientIdeMessage", false),
        (callNaviteData, "ClientIdeMessage", false),
        (hideNavite, "ClientIdeMessage", false),
        (callIconNaviteData, "ClientIdeMessage", false),
        (IconSetActive, "ClientIdeMessage", false),
        (hideIconNavite, "ClientIdeMessage", false),
        (WatchVideoUnlock, "Moving_Pin", true),
        (Level2unLock, "MyADEvent", true),
        (Level3unLock, "MyADEvent", true),
    };

    /// <summary>True for a message that pays or unlocks, and so answers a video the game asked for.</summary>
    public static bool IsAward(string message) => Array.Exists(Table, t => t.Award && t.Message == message);

    /// <summary>Declares the table with the bridge (again after a bridge reset); cheap when already done.</summary>
    public static void EnsureDeclared()
    {
        if (HostBridge.Messages.IsDeclared(CallChannel)) return;
        foreach (var (message, receiver, award) in Table) HostBridge.Messages.Declare(message, receiver, award);
    }

    /// <summary>Receives <paramref name="message"/> from the host; call from OnEnable. False when not allowed.</summary>
    public static bool Subscribe(string message, Component receiver, Action<string> handler)
    {
        EnsureDeclared();
        return HostBridge.Messages.Subscribe(message, receiver, handler);
    }

    /// <summary>Stops receiving; call from OnDisable.</summary>
    public static void Unsubscribe(string message, Component receiver) => HostBridge.Messages.Unsubscribe(message, receiver);

    /// <summary>A publisher video was requested for <paramref name="award"/>: its one answer may come in.</summary>
    public static void ExpectAward(string award)
    {
        EnsureDeclared();
        HostBridge.Messages.ExpectAnswer(award);
    }
}
