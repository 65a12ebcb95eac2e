using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The shipped key table, content/texts/localisation.tsv: one key per line, then its English and its Chinese text,
/// separated by tabs. Lines starting with "#" and blank lines are skipped; a line without three fields is logged
/// and skipped.
/// </summary>
public static class LocalizationTable
{
    public static string DefaultPath => Path.Combine(GameAssembly.ContentFolder, "texts", "localisation.tsv");

    public static List<(string Key, string English, string Chinese)> LoadDefault() =>
        File.Exists(DefaultPath) ? Parse(File.ReadAllLines(DefaultPath)) : new();

    public static List<(string Key, string English, string Chinese)> Parse(IEnumerable<string> lines)
    {
        var entries = new List<(string, string, string)>();
        var n = 0;
        foreach (var line in lines)
        {
            n++;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var fields = line.Split('\t');
            if (fields.Length < 3)
            {
                Log.Warning($"localisation table line {n}: expected key, English and Chinese separated by tabs");
                continue;
            }
            entries.Add((fields[0], fields[1], fields[2]));
        }
        return entries;
    }
}
