using System.Numerics;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Lockpoint.Game.Levels;

/// <summary>
/// The limits every number, text and list of a level file must keep (docs/levels.md, "Limits"). A value past
/// them cannot be a real design and would break the build or the frames (an index out of range, an area too big
/// for the walkable grid, a countdown that overflows, thousands of actors), so such a file is not loaded at all.
/// </summary>
internal static partial class LevelRanges
{
    /// <summary>Largest distance from the origin of any position or size, in metres (the walkable grid spans 1 km).</summary>
    public const float MaxCoordinate = 400f;
    public const float MaxTimerSeconds = 3600f;
    public const int MaxWholeNumber = 1000;
    public const int MaxTextLength = 4000;
    public const int DefaultMaxItems = 200;

    /// <summary>Most items of a list, by field (list positions left out); other lists take <see cref="DefaultMaxItems"/>.</summary>
    public static readonly IReadOnlyDictionary<string, int> MaxItems = new Dictionary<string, int>
    {
        ["guards.list"] = 40, ["guards.list.route"] = 64, ["dogs"] = 20, ["cameras"] = 40, ["vehicles"] = 10,
        ["prisoners"] = 40, ["pickups"] = 100, ["tripWires"] = 40, ["codeCards"] = 10, ["doors"] = 40, ["cover"] = 100,
        ["geometry.floors"] = 64, ["props"] = 150,
    };

    public static (string Field, string Reason)? FirstProblem(LevelFile level)
    {
        if (level.LevelNo is < 0 or > 39) return ("levelNo", "must be a level index from 0 to 39");
        if (level.Mission is < 1 or > 2) return ("mission", "must be 1 or 2");
        if (level.Stage is < 1 or > 20) return ("stage", "must be from 1 to 20");
        if (!(level.Timer >= 1 && level.Timer <= MaxTimerSeconds)) return ("timer", $"must be from 1 to {MaxTimerSeconds} seconds");
        if (level.Guards.NotAlert < 0 || level.Guards.NotAlert > level.Guards.List.Length)
            return ("guards.notAlert", $"must be from 0 to the number of guards ({level.Guards.List.Length})");
        for (var i = 0; i < level.Geometry.Floors.Length; i++)
        {
            var f = level.Geometry.Floors[i];
            if (!(f.Max.X > f.Min.X && f.Max.Y > f.Min.Y)) return ($"geometry.floors[{i}]", "max must be greater than min on both axes");
        }
        return Walk(level, "", inNotes: false);
    }

    private static (string, string)? Walk(object record, string path, bool inNotes)
    {
        foreach (var p in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || p.GetCustomAttribute<JsonIgnoreAttribute>() is not null) continue;
            var name = p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? char.ToLowerInvariant(p.Name[0]) + p.Name[1..];
            var field = path.Length == 0 ? name : path + "." + name;
            // The designer's notes are read by people only; their numbers just have to be numbers.
            var notes = inNotes || p.PropertyType == typeof(DesignerNotes);
            if (Value(p.GetValue(record), field, notes, p.Name) is { } problem) return problem;
        }
        return null;
    }

    private static (string, string)? Value(object? value, string field, bool notes, string propertyName)
    {
        switch (value)
        {
            case null:
                return null;
            case float f:
                return Number(f, field, notes, propertyName);
            case int i when Math.Abs((long)i) > MaxWholeNumber:
                return (field, $"must be within ±{MaxWholeNumber}");
            case Vector2 v:
                return Number(v.X, field + "[0]", notes, propertyName) ?? Number(v.Y, field + "[1]", notes, propertyName);
            case Vector3 v:
                return Number(v.X, field + "[0]", notes, propertyName) ?? Number(v.Y, field + "[1]", notes, propertyName) ?? Number(v.Z, field + "[2]", notes, propertyName);
            case string s when s.Length > MaxTextLength:
                return (field, $"is {s.Length} characters long (at most {MaxTextLength})");
            case Array a:
                var limit = MaxItems.TryGetValue(Indexes().Replace(field, ""), out var m) ? m : DefaultMaxItems;
                if (a.Length > limit) return (field, $"has {a.Length} items (at most {limit})");
                for (var k = 0; k < a.Length; k++)
                    if (Value(a.GetValue(k), $"{field}[{k}]", notes, propertyName) is { } problem) return problem;
                return null;
            case var r when r.GetType().IsClass && r.GetType().Namespace == typeof(LevelFile).Namespace:
                return Walk(r, field, notes);
            default:
                return null;
        }
    }

    private static (string, string)? Number(float f, string field, bool notes, string propertyName)
    {
        if (!float.IsFinite(f)) return (field, "must be a finite number");
        if (notes) return null;
        if (propertyName is nameof(LevelFile.Timer) or nameof(LockSetup.LockPickTime))
            return f <= MaxTimerSeconds ? null : (field, $"must be at most {MaxTimerSeconds} seconds");
        if (Math.Abs(f) > MaxCoordinate) return (field, $"must be within ±{MaxCoordinate}");
        if (propertyName == "Size" && f < 0) return (field, "a size must not be negative");
        return null;
    }

    [GeneratedRegex(@"\[\d+\]")]
    private static partial Regex Indexes();
}
