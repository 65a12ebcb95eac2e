namespace Lockpoint.Engine.Timing;

/// <summary>
/// The game clock. Game time advances by frame time × <see cref="TimeScale"/>; unscaled time and real time
/// keep going at time scale 0, so frames, the screen UI and real-time waits go on while game waits stop.
/// Accumulators are doubles so that long sessions do not drift.
/// </summary>
public sealed class Clock
{
    private double time;
    private double unscaledTime;
    private double fixedAccumulator;
    private float timeScale = 1f;

    /// <summary>Seconds of game time this frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Seconds of real time this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>The fixed physics step in seconds (0.02 = 50 steps per game second).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Upper bound of physics steps in one frame, so a long stall cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;
    public float Time => (float)time;
    public double TimePrecise => time;
    public float UnscaledTime => (float)unscaledTime;
    public double UnscaledTimePrecise => unscaledTime;
    /// <summary>Real seconds since start-up, as the host measures them.</summary>
    public float RealtimeSinceStartup => (float)unscaledTime;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        unscaledTime += realDelta;
        time += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator when one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance: 60 frames of 1/60 s must give exactly 50 steps of 0.02 s.
        if (fixedAccumulator + 1e-9 < FixedDeltaTime) return false;
        fixedAccumulator -= FixedDeltaTime;
        return true;
    }

    internal void DropBacklog() => fixedAccumulator = Math.Min(fixedAccumulator, FixedDeltaTime);

    internal void EndFrame() => FrameCount++;
}
