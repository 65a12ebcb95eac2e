using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Desktop.Overlays;

/// <summary>
/// The player notices on screen: each for <see cref="ShownSeconds"/> of real time from the frame it first shows,
/// at most <see cref="MaxShown"/> at once (the oldest first; the rest wait their turn), and any one closed early by
/// a click on it.
/// </summary>
public sealed class NoticeQueue
{
    public const float ShownSeconds = 8f;
    public const int MaxShown = 3;

    private readonly List<(PlayerNotice Notice, float Seconds)> items = new();

    public int Count => items.Count;

    /// <summary>How many are on screen now.</summary>
    public int Shown => Math.Min(items.Count, MaxShown);

    public PlayerNotice this[int index] => items[index].Notice;

    /// <summary>Real seconds the shown notice <paramref name="index"/> has been up.</summary>
    public float SecondsUp(int index) => items[index].Seconds;

    public void Add(PlayerNotice notice) => items.Add((notice, 0f));

    /// <summary>Ages the shown notices by a frame and drops those whose time is up; waiting ones do not age.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0)) return;
        for (var i = 0; i < items.Count && i < MaxShown; i++)
        {
            var up = items[i].Seconds + seconds;
            if (up > ShownSeconds) items.RemoveAt(i--);
            else items[i] = (items[i].Notice, up);
        }
    }

    /// <summary>Closes the shown notice <paramref name="index"/>; nothing when it is not shown.</summary>
    public void Dismiss(int index)
    {
        if (index >= 0 && index < Shown) items.RemoveAt(index);
    }
}
