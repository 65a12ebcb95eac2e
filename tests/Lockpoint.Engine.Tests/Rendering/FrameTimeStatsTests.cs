/*
 * Pins down the frame-time window: percentiles by nearest rank, a capacity that drops the oldest
 * frame, and zero results while empty.
 */
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.Tests.Rendering;

public class FrameTimeStatsTests
{
    [Theory]
    [InlineData(50f, 50)]
    [InlineData(99f, 99)]
    [InlineData(100f, 100)]
    [InlineData(0f, 1)]
    public void Percentile_is_the_nearest_rank_of_the_held_frames(float percent, int expectedMs)
    {
        // Holding 1 to 100 ms makes rank and value agree: 99 percent reads 99 ms, and 0 percent is
        // raised to rank 1.
        var stats = new FrameTimeStats(100);
        // Added out of order, so a percentile that forgot to sort would show it.
        for (var i = 100; i >= 1; i--) stats.Add(i / 1000f);
        Assert.Equal(expectedMs / 1000f, stats.Percentile(percent), 6);
    }

    [Fact]
    public void A_full_buffer_drops_its_oldest_frames_and_rates_the_rest()
    {
        var stats = new FrameTimeStats(4);
        Assert.Equal(0, stats.FramesPerSecond);
        Assert.Equal(0, stats.Percentile(99));
        stats.Add(1f);                        // a stall that falls out below
        for (var i = 0; i < 4; i++) stats.Add(0.02f);
        Assert.Equal(4, stats.Count);
        Assert.Equal(0.02f, stats.Percentile(100), 6);
        // Four frames of 0.02 s take 0.08 s, and 4 / 0.08 = 50.
        Assert.Equal(50f, stats.FramesPerSecond, 3);
    }
}
