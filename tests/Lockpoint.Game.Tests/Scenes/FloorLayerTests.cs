using System.Numerics;
using System.Text.Json.Nodes;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>
/// A slab laid over an earlier one at the same height drew in its plane, and the two flickered in stripes (the
/// ferry terminal's asphalt and grate over its base slab). The later slab must draw on top; the solid floor the
/// agent and the guards stand on must stay at the file's height.
/// </summary>
public class FloorLayerTests
{
    /// <summary>Slabs by name: (min x, min z, max x, max z, y).</summary>
    private static readonly Dictionary<string, (float X0, float Z0, float X1, float Z1, float Y)> Slabs = new()
    {
        ["yard"] = (-10, -10, 10, 10, 0),
        ["house"] = (-6, -6, 0, 0, 0),
        ["rug"] = (-4, -4, -2, -2, 0),
        ["shed"] = (2, 2, 6, 6, 0),
        ["lane"] = (10, -10, 14, 10, 0), // edge to edge with the yard
        ["deck"] = (11, -4, 13, 4, 0.6f), // over the lane, but higher
    };

    [Theory]
    [InlineData("yard house rug shed lane deck", "0 1 2 1 0 0")]
    [InlineData("rug house yard", "0 1 2")] // file order decides, not size
    [InlineData("lane yard deck", "0 0 0")]
    public void A_slab_over_earlier_ones_at_its_height_draws_higher_in_file_order_and_stands_at_its_own(string order, string liftsMm)
    {
        var names = order.Split(' ');
        using var host = new HeadlessHost(new World(1));
        LevelGeometryBuilder.Build(host.World, Fixture(names));

        var expected = liftsMm.Split(' ').Select(float.Parse).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            var floor = host.World.FindByName(names[i], includeHidden: true)!;
            var y = Slabs[names[i]].Y;
            Assert.Equal(y + expected[i] / 1000f, DrawnTop(floor.GetComponent<MeshRenderer>()!), 5);
            // What anyone stands on is the solid box, and that stays where the file puts it.
            Assert.Equal(y, SolidTop(floor), 5);
            // The pattern lies on the drawn top, so it never sinks into the slab over it.
            Assert.All(floor.GetComponents<MeshRenderer>().Skip(1), m => Assert.True(DrawnBottom(m) > DrawnTop(floor.GetComponent<MeshRenderer>()!)));
        }
    }

    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in LevelLoader.FindFiles()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void In_every_level_overlapping_slabs_draw_apart_the_later_on_top_and_all_stand_at_their_height(string file)
    {
        var level = LevelLoader.LoadFile(Path.Combine(LevelLoader.DefaultFolder, file)).Level!;
        using var host = new HeadlessHost(new World(1));
        LevelGeometryBuilder.Build(host.World, level);
        var floors = level.Geometry.Floors;
        var tops = floors.Select(f => DrawnTop(host.World.FindByName(f.Id, includeHidden: true)!.GetComponent<MeshRenderer>()!)).ToArray();
        var wrong = new List<string>();
        for (var i = 0; i < floors.Length; i++)
        {
            var solid = SolidTop(host.World.FindByName(floors[i].Id, includeHidden: true)!);
            if (MathF.Abs(solid - floors[i].Y) > 1e-5f) wrong.Add($"{floors[i].Id} stands at {solid:0.0000}, not {floors[i].Y}");
            for (var j = 0; j < i; j++)
                if (FloorLayers.Overlap(floors[i], floors[j]) && tops[i] - tops[j] < 0.0009f)
                    wrong.Add($"{floors[i].Id} draws at {tops[i]:0.0000}, not over earlier {floors[j].Id} at {tops[j]:0.0000}");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void No_mark_of_a_slab_reaches_under_a_later_slab_over_it(string file)
    {
        var level = LevelLoader.LoadFile(Path.Combine(LevelLoader.DefaultFolder, file)).Level!;
        using var host = new HeadlessHost(new World(1));
        LevelGeometryBuilder.Build(host.World, level);
        var floors = level.Geometry.Floors;
        var wrong = new List<string>();
        for (var i = 0; i < floors.Length; i++)
        {
            var marks = host.World.FindByName(floors[i].Id, includeHidden: true)!.GetComponents<MeshRenderer>().Skip(1).ToArray();
            for (var j = i + 1; j < floors.Length; j++)
            {
                if (!FloorLayers.Overlap(floors[i], floors[j])) continue;
                foreach (var m in marks)
                {
                    var (min, max) = Footprint(m);
                    // A line may run along the later slab's edge; half a line's width in is not seen.
                    var inside = Vector2.Min(max, floors[j].Max) - Vector2.Max(min, floors[j].Min);
                    if (inside.X > 0.06f && inside.Y > 0.06f) wrong.Add($"{floors[i].Id}'s mark at {(min + max) / 2} under {floors[j].Id}");
                }
            }
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count}: " + string.Join("; ", wrong.Take(5)));
    }

    /// <summary>The drawn shape's extent on the ground, min and max (x, z).</summary>
    private static (Vector2 Min, Vector2 Max) Footprint(MeshRenderer r)
    {
        var m = r.WorldMatrix();
        var corners = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f) }
            .Select(c => Vector3.Transform(c, m)).Select(c => new Vector2(c.X, c.Z)).ToArray();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static LevelFile Fixture(string[] names)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLoader.DefaultFolder, LevelLoader.FileNameOf(0))))!.AsObject();
        var floors = new JsonArray();
        foreach (var n in names)
        {
            var s = Slabs[n];
            floors.Add(new JsonObject
            {
                ["id"] = n,
                ["min"] = new JsonArray(s.X0, s.Z0),
                ["max"] = new JsonArray(s.X1, s.Z1),
                ["y"] = s.Y,
                ["material"] = n == "yard" ? "grass" : "tiles",
            });
        }
        level["geometry"]!["floors"] = floors;
        var result = LevelLoader.Parse(level.ToJsonString(), "level_00.json");
        Assert.True(result.Ok, result.Error);
        return result.Level!;
    }

    private static float DrawnTop(MeshRenderer r) => Vector3.Transform(new Vector3(0, 0.5f, 0), r.WorldMatrix()).Y;
    private static float DrawnBottom(MeshRenderer r) => Vector3.Transform(new Vector3(0, -0.5f, 0), r.WorldMatrix()).Y;

    private static float SolidTop(SceneObject o)
    {
        var c = o.GetComponent<BoxCollider>()!;
        return o.Transform.Position.Y + c.Center.Y + c.Size.Y / 2;
    }
}
