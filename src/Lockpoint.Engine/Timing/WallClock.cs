namespace Lockpoint.Engine.Timing;

/// <summary>
/// The local date and time of day, for every rule that counts real days and hours (daily bonus, free coins).
/// One source for the whole run, so a test or a desktop setting can move it without touching the system clock.
/// Game time (<see cref="Clock"/>) is a different thing: it stops at time scale 0, this never does.
/// </summary>
public static class WallClock
{
    private static readonly Func<DateTime> System = static () => DateTime.Now;
    private static Func<DateTime> source = System;

    /// <summary>The local time now, as the installed source tells it.</summary>
    public static DateTime Now => source();

    /// <summary>Uses <paramref name="now"/> as the clock until <see cref="Reset"/>.</summary>
    public static void Use(Func<DateTime> now) => source = now ?? System;

    /// <summary>Back to the system's clock.</summary>
    public static void Reset() => source = System;

    /// <summary>
    /// A clock that starts at <paramref name="start"/> and runs at the real pace from the moment it is made, for a
    /// desktop run that pretends to be on another day.
    /// </summary>
    public static Func<DateTime> StartingAt(DateTime start)
    {
        var offset = start - DateTime.Now;
        return () => DateTime.Now + offset;
    }
}
