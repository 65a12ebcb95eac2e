using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The shipped key table, content/texts/localisation.tsv: one key per line, then its English and its Chinese text,
/// separated by tabs. Lines starting with "#" and blank lines are skipped; a line without three non-empty fields,
/// or with a key given before, is logged and skipped.
/// </summary>
public static class LocalizationTable
{
    public static string DefaultPath => Path.Combine(GameAssembly.ContentFolder, "texts", "localisation.tsv");

    /// <summary>
    /// The shipped table. A table that is missing, unreadable or empty is logged and told to the player (the keyed
    /// texts then show empty), never thrown.
    /// </summary>
    public static List<(string Key, string English, string Chinese)> LoadDefault() => Load(DefaultPath);

    public static List<(string Key, string English, string Chinese)> Load(string path)
    {
        string? problem = null;
        var entries = new List<(string, string, string)>();
        try
        {
            if (!File.Exists(path)) problem = "it is missing";
            else
            {
                entries = Parse(File.ReadAllLines(path));
                if (entries.Count == 0) problem = "it holds no texts";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }
        if (problem is not null)
        {
            Log.Error($"The localisation table {path}: {problem}; the keyed texts will be empty.");
            PlayerNotices.Post(
                $"The game's text table is damaged or missing ({problem}), so some labels will be blank. Reinstalling the game puts it right: {path}",
                $"游戏文本表缺失或损坏（{problem}），部分文字将显示为空白。重新安装游戏即可修复：{path}");
        }
        return entries;
    }

    public static List<(string Key, string English, string Chinese)> Parse(IEnumerable<string> lines)
    {
        var entries = new List<(string, string, string)>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var n = 0;
        foreach (var line in lines)
        {
            n++;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var fields = line.Split('\t');
            if (fields.Length < 3 || fields[0].Length == 0 || fields[1].Length == 0 || fields[2].Length == 0)
            {
                Log.Warning($"localisation table line {n}: expected key, English and Chinese separated by tabs");
                continue;
            }
            // A damaged line can turn into another line's key; the first keeps it, so a good text is never replaced.
            if (!keys.Add(fields[0]))
            {
                Log.Warning($"localisation table line {n}: the key '{fields[0]}' was given before; this line is skipped");
                continue;
            }
            entries.Add((fields[0], fields[1], fields[2]));
        }
        return entries;
    }
}
