/*
 * Polls the frame statistics and two counters on each shown draw, formats them as four text lines
 * and paints these over a translucent box.
 */
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Overlays;

/// <summary>The F3 panel: frame rate, frame time p50 and p99 over the last frames, objects and draw counts.</summary>
public sealed class FrameOverlay
{
    private readonly FrameTimeStats stats;
    private readonly Func<int> drawnCount;
    private readonly Func<int> batchCount;
    /// <summary>
    /// Reused between draws; its length also sets the box height, so a further line needs a larger
    /// array.
    /// </summary>
    private readonly string[] lines = new string[4];

    public FrameOverlay(FrameTimeStats stats, Func<int> drawnCount, Func<int> batchCount)
    {
        this.stats = stats;
        this.drawnCount = drawnCount;
        this.batchCount = batchCount;
    }

    public bool Shown { get; set; }

    public void Draw(in OverlayContext context)
    {
        if (!Shown) return;
        const int x = 10, y = 10, line = 22;
        lines[0] = $"FPS {stats.FramesPerSecond:0}";
        // Percentiles come in seconds: 0.0167 prints as 16.7.
        lines[1] = $"frame ms p50 {stats.Percentile(50) * 1000:0.0}  p99 {stats.Percentile(99) * 1000:0.0}";
        lines[2] = $"objects {context.World.Objects.Count}  drawn {drawnCount()}  batches {batchCount()}";
        lines[3] = $"scene {context.World.ActiveSceneName}  {context.Width}x{context.Height}";
        var width = 0;
        foreach (var text in lines) width = Math.Max(width, Raylib.MeasureText(text, 20));
        // Padding of 6 on each side of the widest line; four rows of 22 plus 8 give a height of
        // 96, from y 4 to 100.
        Raylib.DrawRectangle(x - 6, y - 6, width + 12, line * lines.Length + 8, new Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Length; i++) Raylib.DrawText(lines[i], x, y + line * i, 20, Color.White);
    }
}
