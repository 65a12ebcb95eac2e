/*
 * Feeds damaged level data to the loader and checks that it returns a failed result whose message
 * names the file and, where there is one, the field. The table of bad values goes through ErrorOf,
 * which spoils a fresh copy of level 0, parses it and hands back the message. Text that isn't a
 * level at all and a file that doesn't exist are tested directly against the loader.
 */
using System.Text.Json.Nodes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Tests.Levels;

/// <summary>A bad level file comes back as a clear message naming the file and the field, never as a crash.</summary>
public class LevelLoaderTests
{
    private static JsonObject LevelZero() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLoader.DefaultFolder, "level_00.json")))!.AsObject();

    /// <summary>
    /// Checks what all the bad-data cases share, a failed load and a message that opens with the
    /// file name, so the caller has only the field and hint left to compare.
    /// </summary>
    private static string ErrorOf(Action<JsonObject> spoil)
    {
        var level = LevelZero();
        spoil(level);
        var result = LevelLoader.Parse(level.ToJsonString(), "level_00.json");
        Assert.False(result.Ok);
        Assert.StartsWith("level_00.json: ", result.Error);
        return result.Error!;
    }

    /// <summary>
    /// An empty field means that the message isn't checked for a field path. Hints with several
    /// quoted terms make sure the message lists the permitted values, so adding or reordering a
    /// term there means changing the row.
    /// </summary>
    [Theory]
    [InlineData("pos-too-short", "guards.list[1].pos", "[x, y, z]")]
    [InlineData("move-entry-missing", "guards.list[0]", "'attack'")]
    [InlineData("unknown-term", "locks.chain[0]", "\"Laptop\", \"Passcode\", \"LockPickUp\" or \"None\"")]
    [InlineData("timer-text", "timer", "a number")]
    [InlineData("misspelt-field", "", "unknown field 'timerr'")]
    [InlineData("two-term-chain", "locks.chain", "exactly three terms")]
    [InlineData("null-wall", "geometry.walls[2]", "must not be null")]
    [InlineData("wrong-format", "format", "lockpoint.level/1")]
    [InlineData("unknown-prop", "props[1].kind", "\"desk\", \"table\"")]
    [InlineData("prop-without-kind", "props[0]", "'kind'")]
    [InlineData("unknown-floor", "geometry.floors[0].material", "\"concrete\", \"tiles\", \"grate\", \"asphalt\", \"grass\" or \"water\"")]
    [InlineData("unknown-level-floor", "env.floor", "\"grass\"")]
    [InlineData("unknown-wall", "geometry.walls[0].material", "\"plaster\", \"brick\", \"concrete\" or \"steel\"")]
    [InlineData("unknown-box-kind", "geometry.boxes[0].kind", "\"alarmLight\"")]
    public void Bad_data_names_the_field(string spoilt, string field, string hint)
    {
        var error = ErrorOf(level =>
        {
            switch (spoilt)
            {
                // Two numbers where a position needs three.
                case "pos-too-short": level["guards"]!["list"]![1]!["pos"] = new JsonArray(1, 2); break;
                case "move-entry-missing":
                    var g = level["guards"]!["list"]![0]!.AsObject();
                    // Both entries are removed but the hint asks only for 'attack', so the message
                    // need not mention 'walk'.
                    g.Remove("attack");
                    g.Remove("walk");
                    break;
                case "unknown-term": level["locks"]!["chain"]![0] = "Keypad"; break;
                case "timer-text": level["timer"] = "five minutes"; break;
                // The extra name sits at the top level and is itself what the message must quote,
                // which is why its row has no field path.
                case "misspelt-field": level["timerr"] = 3; break;
                case "two-term-chain": level["locks"]!["chain"] = new JsonArray("Passcode", "None"); break;
                // Stores a JSON null inside the array; the list keeps its length and the wall's
                // index stays 2.
                case "null-wall": level["geometry"]!["walls"]![2] = null; break;
                case "wrong-format": level["format"] = "lockpoint.level/0"; break;
                case "unknown-prop": level["props"]![1]!["kind"] = "sofa"; break;
                case "prop-without-kind": level["props"]![0]!.AsObject().Remove("kind"); break;
                case "unknown-floor": level["geometry"]!["floors"]![0]!["material"] = "carpet"; break;
                case "unknown-level-floor": level["env"]!["floor"] = "marble"; break;
                case "unknown-wall": level["geometry"]!["walls"]![0]!["material"] = "glass"; break;
                // A number instead of a word must still be answered with the list of known kinds.
                case "unknown-box-kind": level["geometry"]!["boxes"]![0]!["kind"] = 3; break;
            }
        });
        if (field.Length > 0) Assert.Contains($"field '{field}'", error);
        Assert.Contains(hint, error);
        // The unknown prop, floor, wall and box kinds must also end with a line number.
        // "unknown-term" shares the prefix and is left out by name. ToJsonString writes the level
        // on one line here, so only the form of the ending is tested.
        if (spoilt.StartsWith("unknown-", StringComparison.Ordinal) && spoilt != "unknown-term") Assert.Matches(@"\(line \d+\)$", error);
    }

    /// <summary>
    /// From no text at all, through cut-off JSON and JSON that isn't an object, to an object with
    /// the right format and nothing else. An exception from Parse would fail the test just as a
    /// successful load would.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"format\": \"lockpoint.level/1\"}")]
    public void Broken_or_empty_text_is_an_error_not_an_exception(string json)
    {
        var result = LevelLoader.Parse(json, "level_07.json");
        Assert.False(result.Ok);
        Assert.StartsWith("level_07.json", result.Error);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        // Level 38 is within the permitted 0 to 39, so the missing folder is what makes the load
        // fail.
        var result = LevelLoader.LoadLevel(38, Path.Combine(Path.GetTempPath(), "no-such-level-folder"));
        Assert.False(result.Ok);
        Assert.Contains("level_38.json", result.Error);
    }
}
