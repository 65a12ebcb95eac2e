using System.Globalization;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// The game's clock of days and hours is the system clock, unless LOCKPOINT_CLOCK names a local date and time
/// ("2027-01-08T10:00:00"): the run then starts at that moment and goes on at the real pace, so the daily bonus of
/// another day or the end of the free coins' wait can be tried without touching the computer's clock.
/// </summary>
public static class DesktopClock
{
    public const string EnvironmentVariable = "LOCKPOINT_CLOCK";

    public static void Install() => Install(Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static void Install(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            WallClock.Reset();
            return;
        }
        if (DateTime.TryParse(value.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var start))
        {
            WallClock.Use(WallClock.StartingAt(start));
            Log.Info($"Clock: the run starts at {start.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} ({EnvironmentVariable}).");
            return;
        }
        Log.Warning($"{EnvironmentVariable}=\"{value}\" is not a date and time (try 2027-01-08T10:00:00); the system clock is used.");
        WallClock.Reset();
    }
}
