/*
 * Forwards to the clock and random source of the current world, looked up anew on each access, so
 * a change of world needs no update here. Without a current world the properties throw. Setting
 * TimeScale changes the world's own clock, which turns negatives into 0.
 */
namespace Lockpoint.Engine.Timing;

/// <summary>Clock and random numbers of the running world, for components that read them often.</summary>
public static class GameTime
{
    private static Clock Clock => Scenes.World.Current?.Clock ?? throw new InvalidOperationException("No world is running.");

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float Time => Clock.Time;
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static RandomSource Random => Scenes.World.Current?.Random ?? throw new InvalidOperationException("No world is running.");
}
