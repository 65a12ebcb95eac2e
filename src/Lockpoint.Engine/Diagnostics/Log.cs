namespace Lockpoint.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log. Lines the game writes here are diagnostics only and never change behaviour.
/// Keeps the most recent lines so that tests and the frame overlay can read them.
/// </summary>
public static class Log
{
    private const int Keep = 512;
    private static readonly Queue<string> recent = new();
    private static readonly object gate = new();

    /// <summary>Also print to the console (the desktop turns this on; tests leave it off).</summary>
    public static bool ToConsole { get; set; }

    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            recent.Enqueue(message);
            while (recent.Count > Keep) recent.Dequeue();
        }
        if (ToConsole)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        }
        Written?.Invoke(level, message);
    }

    public static IReadOnlyList<string> Recent()
    {
        lock (gate) return recent.ToArray();
    }

    public static void ClearRecent()
    {
        lock (gate) recent.Clear();
    }
}
