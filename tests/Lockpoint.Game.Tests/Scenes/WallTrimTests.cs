using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>
/// Where one wall butts into another their caps overlap; two overlapping tops in one plane flicker against each
/// other on screen (the depth test cannot tell them apart), which showed as stripes where a thin cell wall met a
/// brick outer wall.
/// </summary>
public class WallTrimTests
{
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in LevelLoader.FindFiles()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void No_two_overlapping_wall_caps_of_a_level_have_their_tops_in_one_plane(string file)
    {
        var level = LevelLoader.LoadFile(Path.Combine(LevelLoader.DefaultFolder, file)).Level!;
        using var host = new HeadlessHost(new World(1));
        LevelGeometryBuilder.Build(host.World, level);
        var caps = new List<(string Id, float Top, Vector2 Min, Vector2 Max, Rgba Color)>();
        foreach (var w in level.Geometry.Walls)
        {
            if (host.World.FindByName(w.Id, includeHidden: true) is not { } wall) continue;
            var cap = wall.GetComponents<MeshRenderer>().MaxBy(r => r.Center.Y)!;
            var m = cap.WorldMatrix();
            // The cap's corners on the ground plane, and its top.
            var corners = new[] { new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.5f), new Vector3(-0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f) }
                .Select(c => Vector3.Transform(c, m)).ToArray();
            caps.Add((w.Id, corners.Max(c => c.Y), new Vector2(corners.Min(c => c.X), corners.Min(c => c.Z)),
                new Vector2(corners.Max(c => c.X), corners.Max(c => c.Z)), cap.Color));
        }
        Assert.NotEmpty(caps);
        var flat = new List<string>();
        for (var i = 0; i < caps.Count; i++)
        for (var j = i + 1; j < caps.Count; j++)
        {
            var (a, b) = (caps[i], caps[j]);
            var overlap = Vector2.Min(a.Max, b.Max) - Vector2.Max(a.Min, b.Min);
            if (overlap.X <= 0.001f || overlap.Y <= 0.001f) continue;
            // Same colour in one plane cannot be seen to flicker; anything else must be half a millimetre apart.
            if (MathF.Abs(a.Top - b.Top) < 0.0005f && a.Color != b.Color) flat.Add($"{a.Id} and {b.Id} at {a.Top:0.000}");
        }
        Assert.True(flat.Count == 0, "caps in one plane: " + string.Join("; ", flat));
    }
}
