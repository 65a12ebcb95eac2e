/*
 * Turns a level's JSON text into a checked LevelFile. LoadLevel only builds a path; LoadFile caps
 * the size and reads the text, and Parse deserializes it, stamps Source and Lines, then runs the
 * shape check before the range check. Serializer errors pass through FieldOf and Explain, which
 * match the library's wording against the patterns at the end. The one piece of shared state is
 * the static Options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Levels;

/// <summary>
/// Reads level files. Never throws for bad data: a file that cannot be used comes back as a failure whose message
/// names the file and the field, so a designer can find the mistake without a debugger.
/// </summary>
public static partial class LevelLoader
{
    /// <summary>
    /// Shared by every parse, so the serializer's type metadata is worked out once. The options
    /// lock on first use; change them in MakeOptions, not later.
    /// </summary>
    public static readonly JsonSerializerOptions Options = MakeOptions();

    /// <summary>Largest level file read; the shipped ones are a few kilobytes.</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;

    public static string DefaultFolder => Path.Combine(GameAssembly.ContentFolder, "levels");

    /// <summary>
    /// Two digits at least: 7 gives level_07.json. FindFiles relies on this padding for its order.
    /// </summary>
    public static string FileNameOf(int levelNo) => $"level_{levelNo:00}.json";

    /// <summary>The level files of a folder, in level order.</summary>
    public static string[] FindFiles(string? folder = null)
    {
        folder ??= DefaultFolder;
        // A missing folder counts as one without levels.
        if (!Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder, "level_*.json");
        // Ordinal text order equals level order only because the numbers are padded: level_02
        // sorts before level_10.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Loads level <paramref name="levelNo"/> from the folder (the shipped content by default).</summary>
    public static LevelLoadResult LoadLevel(int levelNo, string? folder = null) =>
        LoadFile(Path.Combine(folder ?? DefaultFolder, FileNameOf(levelNo)));

    public static LevelLoadResult LoadFile(string path)
    {
        var source = Path.GetFileName(path);
        string json;
        try
        {
            // Measured before reading, so an oversized file never enters memory. For a missing
            // file Length throws FileNotFoundException, an IOException, which the catch below
            // turns into a failure.
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes) return LevelLoadResult.Failure(source, "", $"is {length} bytes long, more than any level may be ({MaxFileBytes})");
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LevelLoadResult.Failure(source, "", $"cannot be read ({e.Message})");
        }
        return Parse(json, source);
    }

    /// <summary>
    /// Also usable without a file: source only labels messages.
    /// </summary>
    public static LevelLoadResult Parse(string json, string source)
    {
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(json, Options);
        }
        catch (JsonException e)
        {
            // Explain already appends the line, so none is passed to Failure; passing it would
            // print it twice.
            return LevelLoadResult.Failure(source, FieldOf(e.Path), Explain(e));
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return LevelLoadResult.Failure(source, "", e.Message);
        }
        // The JSON literal null deserializes without an exception.
        if (level is null) return LevelLoadResult.Failure(source, "", "is empty (null)");
        level.Source = source;
        // Set before the checks, because a failure looks up its field's line here.
        level.Lines = LevelFieldLines.Of(json);
        // The order matters: LevelRanges reads list lengths and items without null tests, so it
        // runs only when the shape check found nothing.
        var problem = LevelShapeCheck.FirstProblem(level) ?? LevelRanges.FirstProblem(level);
        return problem is not { } p ? LevelLoadResult.Success(level)
            : LevelLoadResult.Failure(source, p.Field, p.Reason, level.Lines.Find(p.Field));
    }

    private static JsonSerializerOptions MakeOptions()
    {
        var o = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            // A misspelt field would otherwise be dropped silently and the default used.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            WriteIndented = true,
        };
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new Vector2JsonConverter());
        // Enums are accepted by name only; a number such as 1 is refused.
        o.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        return o;
    }

    /// <summary>"$.guards.list[1].pos" → "guards.list[1].pos".</summary>
    internal static string FieldOf(string? path)
    {
        // The root has no field name, and an empty field makes Failure leave out the "field" part.
        if (string.IsNullOrEmpty(path) || path == "$") return "";
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    private static string Explain(JsonException e)
    {
        var message = e.Message;
        // The serializer appends path and position to its text; they are cut because field and
        // line are reported separately.
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";

        // These patterns depend on the serializer's English wording. If none matches, its own
        // message is returned, less the final full stop.
        var missing = MissingRequired().Match(message);
        if (missing.Success) return $"missing required field(s) {missing.Groups[1].Value}{line}";
        var unknown = UnknownMember().Match(message);
        if (unknown.Success) return $"unknown field '{unknown.Groups[1].Value}'{line}";
        var convert = CannotConvert().Match(message);
        if (convert.Success) return $"has the wrong type or value (expected {Friendly(convert.Groups[1].Value)}){line}";
        return message.TrimEnd('.') + line;
    }

    private static string Friendly(string typeName)
    {
        // Reduces a full type name to its last part. "System.Nullable`1[System.Single]" loses the
        // bracket, then everything up to the last dot, leaving "Single", so an optional number
        // reads like a required one. The '+' handles nested types such as Lock_Term.
        var name = typeName.TrimEnd(']');
        var i = name.LastIndexOfAny(['.', '+']);
        if (i >= 0) name = name[(i + 1)..];
        return name switch
        {
            "Single" or "Double" => "a number",
            "Int32" => "a whole number",
            "Boolean" => "true or false",
            "String" => "a text",
            "Lock_Term" => "\"Laptop\", \"Passcode\", \"LockPickUp\" or \"None\"",
            "DoorRole" => "\"openAtStart\", \"pickup\" or \"pass\"",
            "PropKind" => Names<PropKind>(),
            "FloorMaterial" => Names<FloorMaterial>(),
            "WallMaterial" => Names<WallMaterial>(),
            _ when name.EndsWith("[]", StringComparison.Ordinal) => "a list",
            _ => "an object (" + name + ")",
        };
    }

    /// <summary>An enum's names as a file writes them: "desk", "table" or "stool".</summary>
    private static string Names<T>() where T : struct, Enum
    {
        // Needs an enum with at least two names: the last is joined with "or", the rest with
        // commas.
        var names = Enum.GetNames<T>().Select(n => "\"" + JsonNamingPolicy.CamelCase.ConvertName(n) + "\"").ToArray();
        return string.Join(", ", names[..^1]) + " or " + names[^1];
    }

    /// <summary>
    /// Anchored at the end, so it works only after Explain has cut the path; the lazy group leaves
    /// out the final full stop.
    /// </summary>
    [GeneratedRegex("missing required properties including: (.*?)\\.?$")]
    private static partial Regex MissingRequired();

    [GeneratedRegex("The JSON property '([^']*)' could not be mapped")]
    private static partial Regex UnknownMember();

    /// <summary>
    /// A dot counts only when more name follows, so "System.Single." captures "System.Single".
    /// </summary>
    [GeneratedRegex("could not be converted to ([^ .]+(?:\\.[^ .]+)*)")]
    private static partial Regex CannotConvert();
}
