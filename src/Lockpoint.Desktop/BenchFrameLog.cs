using System.Diagnostics;
using System.Globalization;

namespace Lockpoint.Desktop;

/// <summary>
/// Each measured frame of a bench run (--bench-frames) split into step, draw submission and present, and whether a
/// garbage collection fell in it, so the slowest frames say where a frame-time spike comes from: the world's step,
/// the drawing, the rasteriser (present) or the collector.
/// </summary>
internal sealed class BenchFrameLog
{
    private readonly List<(long Step, long Draw, long Present, bool Collected)> frames = new();
    private int collections = GC.CollectionCount(0);

    public void Add(long step, long draw, long present)
    {
        var now = GC.CollectionCount(0);
        frames.Add((step, draw, present, now != collections));
        collections = now;
    }

    /// <summary>The slowest hundredth of the frames by their own work: the mean of each part over them, and how many saw a collection.</summary>
    public string Slowest()
    {
        if (frames.Count == 0) return "no frames";
        var n = Math.Max(1, frames.Count / 100);
        var slow = frames.OrderByDescending(f => f.Step + f.Draw + f.Present).Take(n).ToList();
        double Ms(Func<(long Step, long Draw, long Present, bool Collected), long> part) =>
            slow.Average(f => (double)part(f)) * 1000.0 / Stopwatch.Frequency;
        return string.Create(CultureInfo.InvariantCulture,
            $"slowest {n} of {frames.Count} frames: step {Ms(f => f.Step):0.00} ms, draw {Ms(f => f.Draw):0.00} ms, present {Ms(f => f.Present):0.00} ms, " +
            $"{slow.Count(f => f.Collected)} with a collection (all frames: {frames.Count(f => f.Collected)})");
    }
}
