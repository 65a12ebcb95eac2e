using System.Collections.Concurrent;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Host;

/// <summary>
/// The game's one way to the host application. Calls go out by name and never wait or fail: a missing host, a
/// missing method or an error inside the host is logged and dropped. Messages from the host may be posted from
/// any thread; they are queued and handed to <see cref="Messages"/> on the main thread by
/// <see cref="DeliverPending"/> (which <see cref="HostBridgeSystem"/> calls before each frame's updates).
/// </summary>
public static class HostBridge
{
    private static readonly ConcurrentQueue<(string Message, string Text)> inbox = new();
    private static IHostActivity activity = NoHostActivity.Instance;

    public static HostMessageRouter Messages { get; } = new();

    public static IHostActivity Activity => activity;

    public static void Connect(IHostActivity host) => activity = host ?? NoHostActivity.Instance;

    /// <summary>Back to no host, no queued messages and no declarations.</summary>
    public static void Reset()
    {
        activity = NoHostActivity.Instance;
        inbox.Clear();
        dropped = 0;
        Messages.Clear();
    }

    public static void Call(string method, params string[] args)
    {
        try
        {
            activity.Call(method, args);
        }
        catch (Exception e)
        {
            Log.Warning($"Host call {method} failed and was ignored: {e.Message}");
        }
    }

    public static void CallStatic(string hostClass, string method, params string[] args)
    {
        try
        {
            activity.CallStatic(hostClass, method, args);
        }
        catch (Exception e)
        {
            Log.Warning($"Host call {hostClass}.{method} failed and was ignored: {e.Message}");
        }
    }

    /// <summary>Most messages handed over in one frame; the rest wait for the next, so a flood never stalls a frame.</summary>
    public const int MaxPerFrame = 64;

    /// <summary>Most messages waiting; a host that sends more than the game can take loses the excess (with a log line).</summary>
    public const int MaxPending = 1024;

    private static int dropped;

    /// <summary>A message from the host; any thread. Texts longer than <see cref="MaxTextLength"/> are cut.</summary>
    public static void Post(string message, string? text)
    {
        if (inbox.Count >= MaxPending)
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        text ??= "";
        if (text.Length > MaxTextLength) text = text[..MaxTextLength];
        inbox.Enqueue((message ?? "", text));
    }

    /// <summary>Longest message text kept; the host's real messages are a few hundred characters.</summary>
    public const int MaxTextLength = 64 * 1024;

    public static int PendingCount => inbox.Count;

    /// <summary>Hands queued messages to their receivers, at most <see cref="MaxPerFrame"/>; main thread only. Returns how many were taken.</summary>
    public static int DeliverPending()
    {
        var lost = Interlocked.Exchange(ref dropped, 0);
        if (lost > 0) Log.Warning($"The host sent more messages than the game can take; {lost} were dropped.");
        var n = 0;
        // Only the messages already queued: answers posted by a handler wait for the next frame.
        var count = Math.Min(inbox.Count, MaxPerFrame);
        while (n < count && inbox.TryDequeue(out var m))
        {
            n++;
            Messages.Deliver(m.Message, m.Text);
        }
        return n;
    }
}
