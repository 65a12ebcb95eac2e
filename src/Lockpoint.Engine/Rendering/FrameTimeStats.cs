namespace Lockpoint.Engine.Rendering;

/// <summary>
/// Frame times of the last <see cref="Capacity"/> frames, with their rate and percentiles
/// (the frame overlay and the frame bench read them). Adding a frame allocates nothing.
/// </summary>
public sealed class FrameTimeStats
{
    private readonly float[] samples;
    private readonly float[] sorted;
    private int next;
    private bool sortedValid;

    public FrameTimeStats(int capacity = 240)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        samples = new float[capacity];
        sorted = new float[capacity];
    }

    public int Capacity => samples.Length;
    /// <summary>Frames held now (up to <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    /// <summary>Records one frame of <paramref name="seconds"/>; the oldest frame drops out when full.</summary>
    public void Add(float seconds)
    {
        samples[next] = seconds;
        next = (next + 1) % samples.Length;
        if (Count < samples.Length) Count++;
        sortedValid = false;
    }

    public void Clear()
    {
        Count = 0;
        next = 0;
        sortedValid = false;
    }

    /// <summary>Frames per second over the held frames; 0 when none.</summary>
    public float FramesPerSecond
    {
        get
        {
            var total = 0.0;
            for (var i = 0; i < Count; i++) total += samples[i];
            return total <= 0 ? 0 : (float)(Count / total);
        }
    }

    /// <summary>
    /// The frame time in seconds that <paramref name="percent"/> % of the held frames do not exceed
    /// (nearest rank: the 99th percentile of 100 frames is the 99th smallest). 0 when empty.
    /// </summary>
    public float Percentile(float percent)
    {
        if (Count == 0) return 0;
        if (!sortedValid)
        {
            Array.Copy(samples, sorted, Count);
            Array.Sort(sorted, 0, Count);
            sortedValid = true;
        }
        var rank = (int)MathF.Ceiling(Math.Clamp(percent, 0f, 100f) / 100f * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}
