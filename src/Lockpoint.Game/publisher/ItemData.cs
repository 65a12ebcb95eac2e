using System.Text.Json;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Publisher;

/// <summary>One game of the publisher's more-games list: its button number, store ids and shown title.</summary>
public sealed record Item(int index, int appid, string packname, string name);

/// <summary>
/// The packaged more-games list: <c>{"items":[{"index":1,"appid":..,"packname":"..","name":".."}, ...]}</c>.
/// Packaged, but still read carefully: a damaged entry is left out with a log line, the rest are kept.
/// </summary>
public sealed class ItemData
{
    public const int MaxItems = 24, MaxNameLength = 48, MaxPackLength = 128, MaxIndex = 99;
    public const int MaxFileBytes = 64 * 1024;

    public Item[] items = [];

    /// <summary>The list in <paramref name="json"/>; null when it is not such a list at all.</summary>
    public static ItemData? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("items", out var list) || list.ValueKind != JsonValueKind.Array) return null;
            var kept = new List<Item>();
            foreach (var e in list.EnumerateArray())
            {
                if (kept.Count == MaxItems)
                {
                    Log.Warning($"The more-games list holds more than {MaxItems} games; the rest are left out.");
                    break;
                }
                if (Read(e) is { } item) kept.Add(item);
                else Log.Warning("A more-games entry is damaged and left out: " + Clip(e.GetRawText()));
            }
            return new ItemData { items = kept.ToArray() };
        }
        catch (JsonException e)
        {
            Log.Warning("The more-games list is not JSON: " + e.Message);
            return null;
        }
    }

    private static Item? Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        if (!Int(e, "index", out var index) || index is < 1 or > MaxIndex) return null;
        if (!Int(e, "appid", out var appid) || appid < 0) return null;
        var pack = Str(e, "packname");
        var name = Str(e, "name");
        if (pack is null || pack.Length > MaxPackLength || !pack.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return null;
        if (name is null || name.Trim().Length == 0 || name.Length > MaxNameLength || name.Any(char.IsControl)) return null;
        return new Item(index, appid, pack, name.Trim());
    }

    private static bool Int(JsonElement e, string member, out int value)
    {
        value = 0;
        return e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    private static string? Str(JsonElement e, string member) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string Clip(string s) => s.Length > 80 ? s[..80] + "…" : s;
}
