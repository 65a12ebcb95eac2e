/*
 * Puts one out-of-range value at a time into a real level and checks that the loader refuses it
 * with a message giving file, field and line. Level supplies a fresh JSON tree, Many fills
 * oversized lists, and the changed tree is written out indented and parsed from text. Two further
 * tests cover the line number on a validator finding and the refusal of an oversized file.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Levels;

/// <summary>Numbers no real level has are refused at load, naming file, field and line, before they can break a build.</summary>
public class LevelLimitsTests
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Parses the file again on each call, so a test may change the tree without affecting another.
    /// </summary>
    private static JsonObject Level(int index) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLoader.DefaultFolder, LevelLoader.FileNameOf(index))))!.AsObject();

    /// <summary>
    /// Calls item once per entry because a JsonNode can have only one parent; adding the same node
    /// twice would throw.
    /// </summary>
    private static JsonArray Many(int n, Func<int, JsonNode> item)
    {
        var list = new JsonArray();
        for (var i = 0; i < n; i++) list.Add(item(i));
        return list;
    }

    [Theory]
    [InlineData("levelNo -1", "levelNo", "0 to 39")]
    [InlineData("levelNo -2", "levelNo", "0 to 39")]
    [InlineData("levelNo 2147483647", "levelNo", "0 to 39")]
    [InlineData("timer 2147483648", "timer", "3600")]
    [InlineData("timer 1e8", "timer", "3600")]
    [InlineData("floorY 1e30", "env.floorY", "±400")]
    [InlineData("floor 2 km wide", "geometry.floors[0].max[0]", "±400")]
    [InlineData("floor max < min", "geometry.floors[0]", "greater than min")]
    [InlineData("20000 pick-ups", "pickups", "at most 100")]
    [InlineData("200 guards", "guards.list", "at most 40")]
    [InlineData("20000 cameras", "cameras", "at most 40")]
    [InlineData("negative box size", "geometry.boxes[0].size[1]", "negative")]
    [InlineData("notAlert past the guards", "guards.notAlert", "number of guards")]
    public void Values_past_the_limits_are_refused_with_file_field_and_line(string spoilt, string field, string hint)
    {
        var level = Level(0);
        var floor = level["geometry"]!["floors"]![0]!;
        switch (spoilt)
        {
            case "levelNo -1": level["levelNo"] = -1; break;
            case "levelNo -2": level["levelNo"] = -2; break;
            case "levelNo 2147483647": level["levelNo"] = int.MaxValue; break;
            case "timer 2147483648": level["timer"] = 2147483648.0; break;
            case "timer 1e8": level["timer"] = 1e8; break;
            case "floorY 1e30": level["env"]!["floorY"] = 1e30; break;
            case "floor 2 km wide": floor["max"]![0] = 2000.0; break;
            // Set relative to the floor's own min, so the case holds wherever the floor lies: a
            // min of -5 would give a max of -6.
            case "floor max < min": floor["max"]![0] = (double)floor["min"]![0]! - 1; break;
            case "20000 pick-ups": level["pickups"] = Many(20000, _ => new JsonObject { ["type"] = "Money", ["pos"] = new JsonArray(0.0, 0.0, 0.0) }); break;
            // Many finishes before the new list is assigned, so each clone is still taken from the
            // first guard of the old list. Without DeepClone the node would already have a parent
            // and Add would throw.
            case "200 guards": level["guards"]!["list"] = Many(200, _ => level["guards"]!["list"]![0]!.DeepClone()); break;
            case "20000 cameras": level["cameras"] = Many(20000, _ => new JsonObject { ["name"] = "StaticCam", ["pos"] = new JsonArray(0.0, 3.0, 0.0) }); break;
            case "negative box size": level["geometry"]!["boxes"]![0]!["size"]![1] = -2.0; break;
            // Works only while the level has fewer than nine guards.
            case "notAlert past the guards": level["guards"]!["notAlert"] = 9; break;
        }
        var text = level.ToJsonString(Indented);

        var result = LevelLoader.Parse(text, "level_00.json");

        Assert.False(result.Ok);
        Assert.StartsWith($"level_00.json: field '{field}': ", result.Error);
        Assert.Contains(hint, result.Error);
        // Takes the last part of the path without its index: "env.floorY" gives "floorY", and
        // "geometry.floors[0].max[0]" gives "max".
        var name = field.Split('.')[^1].Split('[')[0];
        var line = text.Split('\n').ToList().FindIndex(l => l.Contains($"\"{name}\"")) + 1;
        // The search finds the first line with that name, which for an indexed field may belong to
        // another object, such as another "max". For those only the form of the ending is checked,
        // not the number.
        if (!field.Contains('[')) Assert.EndsWith($"(line {line})", result.Error);
        else Assert.Matches(@"\(line \d+\)$", result.Error);
    }

    [Fact]
    public void Validator_findings_name_their_line_in_the_file()
    {
        var level = Level(1);
        level["cover"] = new JsonArray(new JsonObject
        {
            ["pos"] = new JsonArray(0.0, 1.0, 0.0), ["size"] = new JsonArray(2.0, 2.0, 2.0), ["faceYaw"] = 0.0, ["tag"] = "Wall_Chk",
        });
        var text = level.ToJsonString(Indented);
        var loaded = LevelLoader.Parse(text, "level_01.json");
        Assert.True(loaded.Ok, loaded.Error);

        // Exactly one finding on "cover" is required; findings on other fields don't matter.
        var issue = Assert.Single(LevelChecks.Run(loaded.Level!, GameplayScene.TemplateValues), i => i.Field == "cover");

        var line = text.Split('\n').ToList().FindIndex(l => l.Contains("\"cover\"")) + 1;
        Assert.Equal(line, issue.Line);
        Assert.EndsWith($"(line {line})", issue.ToString());
    }

    [Fact]
    public void A_file_larger_than_any_level_is_not_read()
    {
        var path = Path.Combine(Path.GetTempPath(), "level_00-" + Guid.NewGuid().ToString("N") + ".json");
        // The JSON around the x's adds 13 bytes, so the file is just over the limit. It is
        // well-formed, so a syntax error can't be what gets it refused.
        File.WriteAllText(path, "{\"notes\": \"" + new string('x', LevelLoader.MaxFileBytes) + "\"}");
        try
        {
            var result = LevelLoader.LoadFile(path);
            Assert.False(result.Ok);
            Assert.Contains("more than any level may be", result.Error);
        }
        finally
        {
            // Runs when an assertion fails as well, so the large file doesn't stay in the temp
            // folder.
            File.Delete(path);
        }
    }
}
