using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Hosting;

/// <summary>
/// Drives a world with a fixed clock and no window: 60 frames and 50 physics steps per game second by default.
/// Tests, bots and replays use it; the desktop loop is the same but feeds real frame times.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(World? world = null, int framesPerSecond = 60)
    {
        World = (world ?? new World()).MakeCurrent();
        FrameTime = 1f / framesPerSecond;
    }

    public World World { get; }
    public float FrameTime { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Frame() => World.Step(FrameTime);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)Math.Round(seconds / FrameTime);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>
    /// Runs frames until the condition holds; returns false when <paramref name="timeoutSeconds"/> of real
    /// time pass first. The condition is checked before each frame.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        var maxFrames = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition()) return true;
            if (i < maxFrames) Frame();
        }
        return false;
    }

    public void Dispose()
    {
        if (World.Current == World) World.Current = null;
    }
}
