using System.Globalization;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The stored times of the free coins and the daily bonus, read and written in one fixed form whatever the
/// player's language and region, and never in the future: a time after now (the clock was set back) reads as now
/// and is written back as now, so a changed clock neither pays again nor locks the player out.
/// </summary>
public static class StoredTime
{
    /// <summary>Ticks of the local time in decimal, as "NowDate" holds them; null when absent or unreadable.</summary>
    public static DateTime? ReadTicks(string key)
    {
        if (!Prefs.HasKey(key)) return null;
        if (!long.TryParse(Prefs.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)) return null;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
        return NotAfterNow(key, new DateTime(ticks), WriteTicks);
    }

    public static void WriteTicks(string key, DateTime at) =>
        Prefs.SetString(key, at.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A date and time of day, as "LoginDayTime" holds it: the round-trip form, or the form an older game wrote in
    /// the player's own culture (or the invariant one); null when absent or unreadable.
    /// </summary>
    public static DateTime? ReadDate(string key)
    {
        if (!Prefs.HasKey(key)) return null;
        var text = Prefs.GetString(key).Trim();
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out at)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out at))
            return NotAfterNow(key, DateTime.SpecifyKind(at, DateTimeKind.Unspecified), WriteDate);
        return null;
    }

    public static void WriteDate(string key, DateTime at) =>
        Prefs.SetString(key, DateTime.SpecifyKind(at, DateTimeKind.Unspecified).ToString("o", CultureInfo.InvariantCulture));

    private static DateTime NotAfterNow(string key, DateTime at, Action<string, DateTime> write)
    {
        var now = WallClock.Now;
        if (at <= now) return at;
        write(key, now);
        return now;
    }
}
