/*
 * Runs the level validator on a device yard level whose JSON has been changed in one respect, and
 * checks which field it complains about and in what words. Each test hands an edit to IssuesOf,
 * which reads the yard file anew, applies the edit to the JSON tree, loads the result and returns
 * the validator's findings. The edited level must still load, so a fault tested here is one the
 * loader lets through and the validator catches. Two tests expect silence: the yard unchanged, and
 * a beam too high to matter.
 */
using System.Text.Json.Nodes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Tests.Devices;

namespace Lockpoint.Game.Tests.Levels;

/// <summary>The level checks on laptops, laser grids and their switch, on the device yard spoilt one way at a time.</summary>
public sealed class LaserAndLaptopChecksTests
{
    /// <summary>
    /// The cast to JsonNode gives the array constructor the element type it takes. Positions are
    /// passed as x, y, z and wall ends as two numbers.
    /// </summary>
    private static JsonArray V(params double[] v) => new(v.Select(x => (JsonNode)x).ToArray());

    /// <summary>
    /// The lines that start with // are dropped first, because JsonNode.Parse rejects comments by
    /// default; a comment after JSON on the same line would still break the parse. A level that
    /// fails to load stops at the assertion with the loader's error, so it can't pass for a clean
    /// one.
    /// </summary>
    private static IReadOnlyList<LevelIssue> IssuesOf(Action<JsonObject> spoil)
    {
        var path = Path.Combine(DeviceYard.Folder, LevelLoader.FileNameOf(DeviceYard.Number - 1));
        var text = string.Join('\n', File.ReadAllLines(path).Where(line => !line.TrimStart().StartsWith("//")));
        var level = JsonNode.Parse(text)!.AsObject();
        spoil(level);
        var result = LevelLoader.Parse(level.ToJsonString(), "level_06.json");
        Assert.True(result.Ok, result.Error);
        return new LevelValidator().Validate(result.Level!);
    }

    private static void AssertFlags(IReadOnlyList<LevelIssue> issues, string field, string words) =>
        Assert.True(issues.Any(i => i.Field == field && i.Message.Contains(words)),
            $"expected '{field}: …{words}…', got:{Environment.NewLine}{string.Join(Environment.NewLine, issues)}");

    [Fact]
    public void The_yard_as_built_has_nothing_to_find()
    {
        var issues = IssuesOf(_ => { });
        Assert.True(issues.Count == 0, string.Join(Environment.NewLine, issues));
    }

    public static TheoryData<string, string, string> Spoilt => new()
    {
        // The switch east of the beams: the only way to it crosses them.
        { "switch behind its beams", "lasers.switch.pos", "without crossing a beam" },
        { "switch off the floor", "lasers.switch.pos", "not on the walkable area" },
        { "beam by the start", "lasers.beams[0]", "from the agent's start" },
        { "beam over the laptop", "lasers.beams[0]", "across the Laptop lock place" },
        { "beam over the switch", "lasers.beams[0]", "across its own switch" },
        { "laptop walled in", "locks.places.Laptop.pos", "cannot be reached" },
        { "camera on the switch", "cameras[0]", "watches the laser switch" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_grid_or_laptop_that_would_trap_or_expose_the_agent_is_refused(string spoil, string field, string words)
    {
        var issues = IssuesOf(l =>
        {
            var lasers = l["lasers"]!;
            // Builds a whole new beam with nothing but its points, so whatever else the replaced
            // beam held is gone.
            JsonNode Beam(params double[][] points) => new JsonObject { ["points"] = new JsonArray(points.Select(p => (JsonNode)V(p)).ToArray()) };
            // There is no default case: a misspelt name leaves the yard unspoilt, and the test
            // then fails for want of the expected finding.
            switch (spoil)
            {
                case "switch behind its beams": lasers["switch"]!["pos"] = V(4, 0, -3); break;
                case "switch off the floor": lasers["switch"]!["pos"] = V(30, 0, 0); break;
                case "beam by the start": lasers["beams"]![0] = Beam([-9, 0.5, -3], [-7, 0.5, -3]); break;
                case "beam over the laptop": lasers["beams"]![0] = Beam([-11, 0.5, 5.6], [-9, 0.5, 5.6]); break;
                case "beam over the switch": lasers["beams"]![0] = Beam([-6, 0.5, -2.5], [-6, 0.5, -0.5]); break;
                case "laptop walled in":
                    var walls = l["geometry"]!["walls"]!.AsArray();
                    // These two walls form only the south and east sides of a pen, from x -12 to
                    // -8 and from z 4.4 to 8. The yard's own walls have to close the other two
                    // sides for the laptop to be cut off.
                    walls.Add(new JsonObject { ["id"] = "trap_s", ["a"] = V(-12, 4.4), ["b"] = V(-8, 4.4), ["h"] = 3, ["t"] = 0.2 });
                    walls.Add(new JsonObject { ["id"] = "trap_e", ["a"] = V(-8, 4.4), ["b"] = V(-8, 8), ["h"] = 3, ["t"] = 0.2 });
                    break;
                case "camera on the switch":
                    l["cameras"]!.AsArray().Add(new JsonObject
                    {
                        ["name"] = "StaticCam", ["pos"] = V(-1, 2.4, -1.5), ["mountYaw"] = 270, ["startYaw"] = 0, ["pitch"] = 12,
                        ["cone"] = new JsonObject { ["depth"] = 8, ["width"] = 4 },
                    });
                    // The new camera is the second; the check names it by its index.
                    break;
            }
        });
        AssertFlags(issues, spoil == "camera on the switch" ? "cameras[1]" : field, words);
    }

    [Fact]
    public void A_beam_high_overhead_stops_nobody()
    {
        var issues = IssuesOf(l =>
        {
            // Only the top beam left, lifted out of reach: the switch may stand east of it.
            var beams = l["lasers"]!["beams"]!.AsArray();
            // The second call also takes index 0, since the list has closed up after the first;
            // the beam that was third is then beams[0].
            beams.RemoveAt(0);
            beams.RemoveAt(0);
            beams[0]!["points"] = new JsonArray(V(0.6, 2.2, -1.1), V(0.6, 2.2, 1.1));
            // The same spot is refused in the "switch behind its beams" case, so here the beam's
            // height of 2.2 and the missing lower beams make the difference.
            l["lasers"]!["switch"]!["pos"] = V(4, 0, -3);
        });
        Assert.DoesNotContain(issues, i => i.Field.StartsWith("lasers", StringComparison.Ordinal));
    }
}
