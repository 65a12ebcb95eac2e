using System.Globalization;

namespace Lockpoint.Bench;

/// <summary>
/// The `--name value` options given after the bench names (`-- frame --case 1 --cores 8 --frames 300`), for the
/// benches that take any. A bench reads the ones it knows; <see cref="Unused"/> lists the rest, so a misspelt
/// option is reported instead of silently ignored.
/// </summary>
public sealed class BenchOptions
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public void Set(string name, string value) => values[name] = value;

    public string? Text(string name)
    {
        read.Add(name);
        return values.TryGetValue(name, out var v) ? v : null;
    }

    /// <summary>A whole number of at least <paramref name="min"/>, or <paramref name="fallback"/> when not given.</summary>
    public int Number(string name, int fallback, int min = 1)
    {
        if (Text(name) is not { } v) return fallback;
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new FormatException($"--{name} takes a whole number of {min} or more, not '{v}'.");
        return n;
    }

    /// <summary>A comma-separated list, or null when not given.</summary>
    public string[]? List(string name) =>
        Text(name)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public IEnumerable<string> Unused => values.Keys.Where(k => !read.Contains(k));
}
