using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// Reads what can still be trusted from a preferences file that no longer parses as a whole: a lost quote or
/// bracket breaks the JSON, but every other entry is still there, each with its check. Each entry is looked for on
/// its own, exactly as the game writes it, and kept only when its check matches, so nothing damaged or made up
/// gets in. Entries without a check (older files) cannot be told from damage and are not salvaged.
/// </summary>
internal static class StoreSalvage
{
    public static Dictionary<string, StoredValue> Read(byte[] bytes)
    {
        var found = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var text = Encoding.UTF8.GetString(bytes);
        try
        {
            foreach (Match m in Entry().Matches(text)) Take(m, found);
        }
        catch (RegexMatchTimeoutException)
        {
            // A file built to make the search crawl: what was found by then is all there is.
        }
        return found;
    }

    private static void Take(Match m, Dictionary<string, StoredValue> found)
    {
        {
            if (!TryText(m.Groups["key"].Value, out var key)) return;
            StoredValue value;
            var raw = m.Groups["value"].Value;
            switch (m.Groups["type"].Value)
            {
                case "int" when int.TryParse(raw, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var i):
                    value = StoredValue.Of(i);
                    break;
                case "float" when TryFloat(raw, out var f):
                    value = StoredValue.Of(f);
                    break;
                case "string" when raw.StartsWith('"') && TryText(raw[1..^1], out var s):
                    value = StoredValue.Of(s);
                    break;
                default:
                    return;
            }
            if (EntryCheck.Of(key, value) == m.Groups["check"].Value) found.TryAdd(key, value);
        }
    }

    private static bool TryFloat(string raw, out float f)
    {
        f = 0;
        switch (raw)
        {
            case "\"NaN\"": f = float.NaN; return true;
            case "\"Infinity\"": f = float.PositiveInfinity; return true;
            case "\"-Infinity\"": f = float.NegativeInfinity; return true;
        }
        return !raw.StartsWith('"') && float.TryParse(raw, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out f) && float.IsFinite(f);
    }

    /// <summary>The text of a JSON string's inside (escapes undone), or false when it is not a valid one.</summary>
    private static bool TryText(string inside, out string text)
    {
        text = "";
        try
        {
            text = JsonSerializer.Deserialize<string>("\"" + inside + "\"") ?? "";
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // One entry as the writer lays it out (whitespace free): "key": { "type": "int", "value": 12, "check": "0a1b2c3d" }.
    // Built at run time rather than by the source generator, whose tables would put stray characters among the
    // game's texts (the font set is made from those).
    private static readonly Regex EntryPattern = new(
        """
        "(?<key>(?:[^"\\\r\n]|\\.){1,65536})"\s*:\s*\{\s*"type"\s*:\s*"(?<type>int|float|string)"\s*,\s*"value"\s*:\s*(?<value>"(?:[^"\\\r\n]|\\.)*"|-?[0-9][0-9.eE+\-]*)\s*,\s*"check"\s*:\s*"(?<check>[0-9a-f]{8})"\s*\}
        """,
        RegexOptions.CultureInvariant, TimeSpan.FromSeconds(2));

    private static Regex Entry() => EntryPattern;
}
