using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Overlays;

/// <summary>The F3 panel: frame rate, frame time p50 and p99 over the last frames, objects and draw counts.</summary>
public sealed class FrameOverlay
{
    private readonly FrameTimeStats stats;
    private readonly Func<int> drawnCount;
    private readonly Func<int> batchCount;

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
        Raylib.DrawRectangle(x - 6, y - 6, 330, line * 4 + 8, new Color(0, 0, 0, 170));
        Raylib.DrawText($"FPS {stats.FramesPerSecond:0}", x, y, 20, Color.White);
        Raylib.DrawText($"frame ms p50 {stats.Percentile(50) * 1000:0.0}  p99 {stats.Percentile(99) * 1000:0.0}", x, y + line, 20, Color.White);
        Raylib.DrawText($"objects {context.World.Objects.Count}  drawn {drawnCount()}  batches {batchCount()}", x, y + line * 2, 20, Color.White);
        Raylib.DrawText($"scene {context.World.ActiveSceneName}  {context.Width}x{context.Height}", x, y + line * 3, 20, Color.White);
    }
}
