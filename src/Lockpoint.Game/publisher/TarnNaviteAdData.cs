using System.Text.Json;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Publisher;

/// <summary>One native ad of the host's list: its id, texts, picture addresses and layout number.</summary>
public sealed record TarnNaviteAdItem
{
    public string adId { get; init; } = "";
    public string title { get; init; } = "";
    public string desc { get; init; } = "";
    public string source { get; init; } = "";
    public string icon { get; init; } = "";
    public string[] imgUrlList { get; init; } = [];
    public string logoUrl { get; init; } = "";
    public string clickBtnTxt { get; init; } = "";
    public int creativeType { get; init; }
    public int interactionType { get; init; }
}

/// <summary>How the host wants the native ad's close button and tap areas to behave.</summary>
public sealed record TarnADConfig
{
    public bool closeBgBtn { get; init; }
    public bool isTest { get; init; }
    public bool isTextBtn { get; init; }
    /// <summary>Absent members are null: the view's own sizes and places stand.</summary>
    public int? closeBtnWidth { get; init; }
    public int? closeBtnHeight { get; init; }
    public int? closePosX { get; init; }
    public int? closePosY { get; init; }
}

/// <summary>Where the icon-sized ad goes: an edge or corner and an offset from it.</summary>
public sealed record TarnIconAd
{
    public int type { get; init; }
    public string horizontal { get; init; } = "";
    public string vertical { get; init; } = "";
    public int horizontal_num { get; init; }
    public int vertical_num { get; init; }
}

/// <summary>
/// A native ad as the host sends it ("callNaviteData", "callIconNaviteData"). Only what is there is read: a missing
/// member keeps its default, a member of the wrong kind is treated as missing, texts are cut to what a card shows,
/// and no more than <see cref="MaxPictures"/> picture addresses are kept. Anything that is not one JSON object is
/// no ad at all.
/// </summary>
public sealed record TarnNaviteAdData
{
    public const int Usable = 200;
    public const int MaxPictures = 3, MaxTextLength = 120, MaxIdLength = 128, MaxAddressLength = 2048, MaxItems = 16;

    public TarnNaviteAdItem[] adList { get; init; } = [];
    public int code { get; init; }
    public TarnADConfig config { get; init; } = new();
    public TarnIconAd icon { get; init; } = new();

    /// <summary>The first ad of a usable answer ("code" 200 and at least one ad), else null.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public TarnNaviteAdItem? First => code == Usable && adList.Length > 0 ? adList[0] : null;

    public static TarnNaviteAdData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) return null;
            var items = new List<TarnNaviteAdItem>();
            if (Member(r, "adList", JsonValueKind.Array) is { } list)
                foreach (var e in list.EnumerateArray())
                    if (e.ValueKind == JsonValueKind.Object && items.Count < MaxItems) items.Add(Item(e));
            var config = Member(r, "config", JsonValueKind.Object) is { } c
                ? new TarnADConfig
                {
                    closeBgBtn = Flag(c, "closeBgBtn"), isTest = Flag(c, "isTest"), isTextBtn = Flag(c, "isTextBtn"),
                    closeBtnWidth = Number(c, "closeBtnWidth"), closeBtnHeight = Number(c, "closeBtnHeight"),
                    closePosX = Number(c, "closePosX"), closePosY = Number(c, "closePosY"),
                }
                : new TarnADConfig();
            var icon = Member(r, "icon", JsonValueKind.Object) is { } i
                ? new TarnIconAd
                {
                    type = Number(i, "type") ?? 0, horizontal = Str(i, "horizontal", 16), vertical = Str(i, "vertical", 16),
                    horizontal_num = Number(i, "horizontal_num") ?? 0, vertical_num = Number(i, "vertical_num") ?? 0,
                }
                : new TarnIconAd();
            return new TarnNaviteAdData { adList = items.ToArray(), code = Number(r, "code") ?? 0, config = config, icon = icon };
        }
        catch (JsonException e)
        {
            Log.Warning("A native ad is not JSON: " + e.Message);
            return null;
        }
    }

    private static TarnNaviteAdItem Item(JsonElement e)
    {
        var pictures = new List<string>();
        if (Member(e, "imgUrlList", JsonValueKind.Array) is { } list)
            foreach (var p in list.EnumerateArray())
            {
                if (pictures.Count == MaxPictures) break;
                pictures.Add(p.ValueKind == JsonValueKind.String ? Address(p.GetString()!) : "");
            }
        return new TarnNaviteAdItem
        {
            adId = Printable(Str(e, "adId", MaxIdLength)),
            title = Str(e, "title", MaxTextLength), desc = Str(e, "desc", MaxTextLength), source = Str(e, "source", 40),
            icon = Address(Str(e, "icon", int.MaxValue)), logoUrl = Address(Str(e, "logoUrl", int.MaxValue)), clickBtnTxt = Str(e, "clickBtnTxt", 24),
            imgUrlList = pictures.ToArray(),
            creativeType = Number(e, "creativeType") ?? 0, interactionType = Number(e, "interactionType") ?? 0,
        };
    }

    private static JsonElement? Member(JsonElement o, string name, JsonValueKind kind) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == kind ? v : null;

    private static bool Flag(JsonElement o, string name) => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    private static int? Number(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : null;

    /// <summary>A text member with its control characters taken out and cut to <paramref name="max"/>.</summary>
    private static string Str(JsonElement o, string name, int max) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? Clip(new string(v.GetString()!.Where(ch => !char.IsControl(ch)).ToArray()).Trim(), max)
            : "";

    /// <summary>An address too long to be one is no address (cut, it would name another place).</summary>
    private static string Address(string s) => s.Length <= MaxAddressLength ? s.Trim() : "";

    private static string Printable(string s) => s.All(ch => ch > ' ' && ch < 127) ? s : "";

    private static string Clip(string s, int max) => s.Length > max ? s[..max] : s;
}
