/*
 * Checks and reads JSON values for FigureData, which makes one reader per parse and gives it the
 * source name used in errors. Most readers take two names: the property to look up in the element,
 * and the field path, such as "parts[3].size", that goes into the message. A property set to JSON
 * null is treated as absent. Problems go through the two Fail methods, which throw, so the first
 * one ends the parse and code after a check can rely on it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;

namespace Lockpoint.Engine.Animation.Figures;

/// <summary>Field readers for the figure files: every problem names the file and the field it is in.</summary>
internal sealed class DataFields
{
    private readonly string source;

    public DataFields(string source) => this.source = source;

    /// <summary>A misspelt field would otherwise be ignored without a word.</summary>
    public void Only(JsonElement e, string field, params string[] known)
    {
        // The element must already be known to be an object, as enumerating another kind throws.
        // Names match by exact case, so "Name" is refused where "name" is known. An empty field
        // path stands for the root, which keeps a leading dot out of the message.
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                Fail(field.Length == 0 ? p.Name : $"{field}.{p.Name}", $"unknown field; expected one of {string.Join(", ", known)}");
    }

    public void Each(JsonElement e, string name, string field, int limit, Action<JsonElement, string> read)
    {
        // An absent list counts as an empty one and read is not called, so a caller that needs an
        // item must count afterwards, as ParseModel does for joints.
        if (!e.TryGetProperty(name, out var list) || list.ValueKind == JsonValueKind.Null) return;
        if (list.ValueKind != JsonValueKind.Array) Fail(field, "must be a list");
        if (list.GetArrayLength() > limit) Fail(field, $"holds {list.GetArrayLength()} items; at most {limit} are allowed");
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var itemField = $"{field}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) Fail(itemField, "must be an object");
            read(item, itemField);
        }
    }

    /// <summary>The entries of an object used as a table (name → value), at most <paramref name="limit"/>.</summary>
    public void Entries(JsonElement e, string name, string field, int limit, Action<string, JsonElement, string> read)
    {
        if (!e.TryGetProperty(name, out var table) || table.ValueKind == JsonValueKind.Null) return;
        if (table.ValueKind != JsonValueKind.Object) Fail(field, "must be an object of names");
        var n = 0;
        foreach (var p in table.EnumerateObject())
        {
            // Entries are counted as they are walked: with a limit of 32 the 33rd fails, after the
            // first 32 have gone to read.
            if (++n > limit) Fail(field, $"holds more than {limit} entries");
            if (p.Name.Length == 0) Fail(field, "has an empty name");
            read(p.Name, p.Value, $"{field}.{p.Name}");
        }
    }

    /// <summary>
    /// Absent, null and "" fail the pattern alike; a text of blanks alone passes.
    /// </summary>
    public string Text(JsonElement e, string name, string field) =>
        OptionalText(e, name, field) is { Length: > 0 } s ? s : Fail<string>(field, "is missing or empty");

    public string? OptionalText(JsonElement e, string name, string field)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) return Fail<string>(field, $"must be a text, not {Describe(v)}");
        var s = v.GetString()!;
        return s.Length > 64 ? Fail<string>(field, "is longer than 64 characters") : s;
    }

    /// <summary>
    /// Only null counts as missing, so a written 0 is kept.
    /// </summary>
    public float Number(JsonElement e, string name, string field, float min, float max) =>
        OptionalNumber(e, name, field, min, max) ?? Fail<float>(field, "is missing");

    public float? OptionalNumber(JsonElement e, string name, string field, float min, float max)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return Ranged(v, field, min, max);
    }

    public bool? OptionalBool(JsonElement e, string name, string field)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Fail<bool>(field, $"must be true or false, not {Describe(v)}"),
        };
    }

    /// <summary>Three numbers [x, y, z], each within ±<paramref name="limit"/>; absent gives <paramref name="absent"/>.</summary>
    public Vector3 Vector(JsonElement e, string name, string field, float limit, Vector3? absent = null)
    {
        // Leaving out the absent argument makes the field required; passing Vector3.Zero makes it
        // optional.
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return absent ?? Fail<Vector3>(field, "is missing");
        return Vector(v, field, limit);
    }

    public Vector3 Vector(JsonElement v, string field, float limit)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) Fail(field, $"must be a list of three numbers [x, y, z], not {Describe(v)}");
        return new Vector3(Ranged(v[0], field + "[0]", -limit, limit), Ranged(v[1], field + "[1]", -limit, limit), Ranged(v[2], field + "[2]", -limit, limit));
    }

    private float Ranged(JsonElement v, string field, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number) return Fail<float>(field, $"must be a number, not {Describe(v)}");
        var d = v.GetDouble();
        // Compared as stored (a float), so a frame at "1.3" of a clip 1.3 long is at its end, not past it.
        var f = (float)d;
        // Both ends of the range are allowed. A number such as 1e39 is finite as a double but
        // infinite as a float, hence the test on each.
        if (!double.IsFinite(d) || !float.IsFinite(f) || f < min || f > max) return Fail<float>(field, $"{Describe(v)} is outside {min} to {max}");
        return f;
    }

    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Cut(v.GetString()!)}\"",
        JsonValueKind.Number => "the number " + Cut(v.GetRawText()),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => v.GetRawText(),
    };

    private static string Cut(string s) => s.Length > 40 ? s[..40] + "…" : s;

    [DoesNotReturn]
    public void Fail(string field, string problem) => throw new AnimationDataException(source, field, problem);

    /// <summary>
    /// The return type is there so the call can stand in an expression, such as a switch arm or the
    /// right side of ??; no value comes back.
    /// </summary>
    [DoesNotReturn]
    public T Fail<T>(string field, string problem) => throw new AnimationDataException(source, field, problem);
}
