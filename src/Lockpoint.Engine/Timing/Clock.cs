namespace Lockpoint.Engine.Timing;

/// <summary>
/// The game clock. Game time advances by frame time × <see cref="TimeScale"/>; unscaled time and real time
/// keep going at time scale 0, so frames, the screen UI and real-time waits go on while game waits stop.
/// Accumulators are doubles so that long sessions do not drift. Besides the time scale the clock can be
/// <see cref="Hold"/>-ed by any number of owners (an instruction panel, a pause panel): game time stands while one
/// holds it, whatever the time scale says, so one owner letting go never restarts time another still stops.
/// </summary>
public sealed class Clock
{
    private double time;
    private double unscaledTime;
    private double fixedAccumulator;
    private float timeScale = 1f;
    private readonly List<object> holders = new();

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

    /// <summary>Someone holds game time still (see <see cref="Hold"/>).</summary>
    public bool IsHeld => holders.Count > 0;

    /// <summary>Whether game time advances next frame: the time scale above 0 and nobody holding the clock.</summary>
    public bool IsRunning => timeScale > 0 && holders.Count == 0;

    /// <summary>Stops game time from the next frame on until <paramref name="owner"/> lets go; holding twice counts once.</summary>
    public void Hold(object owner)
    {
        if (!holders.Contains(owner)) holders.Add(owner);
    }

    /// <summary>Lets go of a hold taken by <paramref name="owner"/>; time runs again once no one holds it.</summary>
    public void Release(object owner) => holders.Remove(owner);

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = holders.Count > 0 ? 0f : realDelta * timeScale;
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
