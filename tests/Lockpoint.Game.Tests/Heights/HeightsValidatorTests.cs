/*
 * Checks the validator's height rules by spoiling one thing at a time in the terrace yard's level
 * file. IssuesOf reads the file afresh, lets the caller change its JSON tree, then loads and
 * validates the result, so no fault leaks into the next case. The unspoiled yard must give no
 * issues, which ties the issues found in the other cases to their own change.
 */
using System.Text.Json.Nodes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Heights;

/// <summary>The validator reads heights as the game walks them: ramps must land on their floors, and only ramps lead up.</summary>
public class HeightsValidatorTests
{
    private static IReadOnlyList<LevelIssue> IssuesOf(Action<JsonObject> spoil)
    {
        var file = Path.Combine(TerraceYard.Folder, "level_24.json");
        // The level file may hold comments, which the JSON reader rejects unless told to skip
        // them.
        var level = JsonNode.Parse(File.ReadAllText(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        spoil(level);
        var result = LevelLoader.Parse(level.ToJsonString(), "level_24.json");
        // A spoiled level must still load: these faults are for the validator to find, not the
        // loader.
        Assert.True(result.Ok, result.Error);
        return new LevelValidator(GameplayScene.TemplateValues).Validate(result.Level!);
    }

    private static JsonArray V(params double[] v) => new(v.Select(x => (JsonNode)x).ToArray());

    /// <summary>
    /// Returns the node inside the tree, not a copy, so setting a field on it changes the level.
    /// </summary>
    private static JsonObject Steps(JsonObject l) => l["geometry"]!["ramps"]![0]!.AsObject();

    [Fact]
    public void The_yard_as_built_passes() => Assert.Empty(IssuesOf(_ => { }));

    /// <summary>
    /// The third value is the path the issue must carry. Steepness depends on both ends, so the
    /// ladder row expects the whole ramp, ramps[0], though it changes only "from".
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> Faults => new()
    {
        { "the steps stop short of the terrace", l => Steps(l)["to"] = V(5, 2, 1), "geometry.ramps[0].to", "floats over" },
        { "the steps' foot is laid at the terrace's height", l => Steps(l)["from"] = V(5, 2, -3), "geometry.ramps[0].from", "floats over" },
        { "the steps run out past the yard's wall", l => { Steps(l)["from"] = V(5, 0, -8.5); Steps(l)["to"] = V(5, 2, 2); }, "geometry.ramps[0].from", "over no floor" },
        { "the steps are a ladder", l => Steps(l)["from"] = V(5, 0, 0), "geometry.ramps[0]", "steeper than" },
        { "the steps are a plank", l => Steps(l)["width"] = 0.6, "geometry.ramps[0].width", "at least 1" },
        { "no steps at all: the lock pick on the terrace", l => l["geometry"]!["ramps"] = new JsonArray(), "locks.places.LockPickUp.pos", "cannot be reached" },
        { "the start on the lawn the terrace's sentry looks down on, past the hedge", l => l["player"]!["pos"] = V(-8, 0, 10.5), "guards.list[0].rotY", "from the agent's start" },
        { "the lock pick given at the ground's height under the terrace", l => l["locks"]!["places"]!["LockPickUp"]!["pos"] = V(8, 0, 10), "locks.places.LockPickUp.pos", "not on the walkable area" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_height_fault_is_named_at_its_field(string what, Action<JsonObject> spoil, string field, string words)
    {
        var issues = IssuesOf(spoil);
        // One matching issue is enough, since a single fault may break several rules.
        Assert.True(issues.Any(i => i.Field == field && i.Message.Contains(words)),
            $"{what}: expected '{field}: …{words}…', got:{Environment.NewLine}{string.Join(Environment.NewLine, issues)}");
    }
}
