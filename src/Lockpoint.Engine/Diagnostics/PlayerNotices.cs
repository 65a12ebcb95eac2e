namespace Lockpoint.Engine.Diagnostics;

/// <summary>A message for the player, in both of the game's languages.</summary>
public sealed record PlayerNotice(string English, string Chinese);

/// <summary>
/// Problems the player must hear about, not only the console: a save that could not be read or written, a level
/// that could not be built. The desktop shows the latest ones on screen for a while; each is also logged. The same
/// text posted again while it is still listed is not repeated.
/// </summary>
public static class PlayerNotices
{
    private const int Keep = 16;
    private static readonly List<PlayerNotice> posted = new();
    private static readonly object gate = new();

    /// <summary>Raised after a new notice is listed.</summary>
    public static event Action<PlayerNotice>? Posted;

    public static void Post(string english, string chinese)
    {
        var notice = new PlayerNotice(english, chinese);
        lock (gate)
        {
            if (posted.Contains(notice)) return;
            posted.Add(notice);
            if (posted.Count > Keep) posted.RemoveAt(0);
        }
        Log.Warning("Notice for the player: " + english);
        Posted?.Invoke(notice);
    }

    public static IReadOnlyList<PlayerNotice> Recent()
    {
        lock (gate) return posted.ToArray();
    }

    public static void Clear()
    {
        lock (gate) posted.Clear();
    }
}
