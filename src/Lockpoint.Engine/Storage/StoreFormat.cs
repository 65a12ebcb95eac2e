using System.Buffers;
using System.Text.Json;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// The preferences file: UTF-8 JSON, one typed entry per key, keys sorted so that files diff cleanly.
/// <code>
/// {
///   "format": "lockpoint-prefs",
///   "version": 1,
///   "entries": {
///     "Cash": { "type": "int", "value": 1500 },
///     "Xp": { "type": "float", "value": 0.066 },
///     "unlockedMissions": { "type": "string", "value": "1_3" }
///   }
/// }
/// </code>
/// Floats that JSON cannot hold as numbers are written as the strings "NaN", "Infinity" and "-Infinity".
/// Each entry also carries "check", the <see cref="EntryCheck"/> of its key and value; an entry whose check does
/// not match is damaged and is not read. Entries without one (older files, hand edits) are read as they are.
/// A byte-order mark before the JSON is skipped.
/// </summary>
internal static class StoreFormat
{
    public const string FormatName = "lockpoint-prefs";
    public const int Version = 1;

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> entries)
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            w.WriteStartObject("entries");
            foreach (var key in keys)
            {
                var v = entries[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoredKind.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", v.Int);
                        break;
                    case StoredKind.Float:
                        w.WriteString("type", "float");
                        if (float.IsFinite(v.Float)) w.WriteNumber("value", v.Float);
                        else w.WriteString("value", float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
                        break;
                    default:
                        w.WriteString("type", "string");
                        w.WriteString("value", v.Text);
                        break;
                }
                w.WriteString("check", EntryCheck.Of(key, v));
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a file. Throws <see cref="FormatException"/> when it is not a preferences file at all, and nothing
    /// else whatever the bytes are; entries that cannot be read (or whose check fails) are left out and named in
    /// <paramref name="rejected"/>.
    /// </summary>
    public static Dictionary<string, StoredValue> Read(byte[] bytes, List<string> rejected)
    {
        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (!root.TryGetProperty("format", out var format) || !IsText(format, FormatName))
                throw new FormatException($"it does not say \"format\": \"{FormatName}\"");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var v) || v < 1 || v > Version)
                throw new FormatException($"its version is missing, not a number or newer than {Version}");
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                throw new FormatException("it has no \"entries\" object");

            var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            var n = 0;
            foreach (var p in list.EnumerateObject())
            {
                n++;
                string name;
                try
                {
                    name = p.Name;
                }
                catch (InvalidOperationException)
                {
                    rejected.Add($"entry {n} (its name is not valid text)");
                    continue;
                }
                if (TryReadEntry(name, p.Value, out var value)) entries[name] = value;
                else rejected.Add(name);
            }
            return entries;
        }
    }

    private static bool IsText(JsonElement e, string expected)
    {
        if (e.ValueKind != JsonValueKind.String) return false;
        try { return e.GetString() == expected; }
        catch (InvalidOperationException) { return false; }
    }

    private static bool TryReadEntry(string key, JsonElement e, out StoredValue value)
    {
        value = default;
        try
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || !e.TryGetProperty("value", out var v))
                return false;
            if (!TryReadValue(type, v, out value)) return false;
            if (!e.TryGetProperty("check", out var check)) return true;
            return check.ValueKind == JsonValueKind.String && check.GetString() == EntryCheck.Of(key, value);
        }
        catch (InvalidOperationException)
        {
            // Text that is not valid UTF-8: this entry is damaged, the others are not.
            return false;
        }
    }

    private static bool TryReadValue(JsonElement type, JsonElement v, out StoredValue value)
    {
        value = default;
        switch (type.ValueKind == JsonValueKind.String ? type.GetString() : null)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = StoredValue.Of(i);
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                value = StoredValue.Of(f);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String && TryNamedFloat(v.GetString(), out var named):
                value = StoredValue.Of(named);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryNamedFloat(string? text, out float f)
    {
        switch (text)
        {
            case "NaN": f = float.NaN; return true;
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            default: f = 0; return false;
        }
    }
}
