using System.Globalization;
using System.Text;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Online;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// Analytics on the desktop: each screen and event hit is a line in "analytics.log" in the data folder, for the
/// player and the developer to read; nothing is sent anywhere. Past 256 KiB the log starts again and the previous
/// one is kept as "analytics.old.log".
/// </summary>
public sealed class LocalAnalyticsLog(string folder) : IAnalytics
{
    public const string FileName = "analytics.log";
    public const string OldFileName = "analytics.old.log";
    public const long MaxBytes = 256 * 1024;

    public string FilePath => Path.Combine(folder, FileName);

    public void Start(string trackingId) => Write("start", trackingId);
    public void Screen(string screenName) => Write("screen", screenName);

    public void Event(string category, string action, string label, int value) =>
        Write("event", category, action, label, value.ToString(CultureInfo.InvariantCulture));

    private void Write(params string[] fields)
    {
        var line = new StringBuilder(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
        foreach (var f in fields) line.Append('\t').Append(Clean(f));
        line.Append('\n');
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length > MaxBytes)
                File.Move(FilePath, Path.Combine(folder, OldFileName), overwrite: true);
            File.AppendAllText(FilePath, line.ToString(), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics line not written ({e.Message})");
        }
    }

    // One hit a line: tabs and line breaks in a name would split it.
    private static string Clean(string s)
    {
        var t = new string(s.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        return t.Length > 200 ? t[..200] : t;
    }
}
