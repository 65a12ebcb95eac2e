using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The dressing of a compound's walls, floors and door frames: colours by material, a skirting and a cap on
/// every wall, the pattern of every floor. All of it is drawn only; what collides is the plain box under it.
/// </summary>
public static class CompoundLook
{
    /// <summary>Pattern marks lie this far over a slab's top, under the guards' floor views.</summary>
    private const float MarkLift = 0.003f, MarkThickness = 0.004f;
    /// <summary>No slab gets more marks than this along one axis, however large.</summary>
    private const int MaxMarksPerAxis = 48;

    public static Rgba WallFace(WallMaterial m) => m switch
    {
        WallMaterial.Brick => Palette.WallBrick,
        WallMaterial.Concrete => Palette.WallConcrete,
        WallMaterial.Steel => Palette.WallSteel,
        _ => Palette.WallPlaster,
    };

    public static Rgba FloorFill(FloorMaterial m) => m switch
    {
        FloorMaterial.Tiles => Palette.FloorTiles,
        FloorMaterial.Grate => Palette.FloorGrate,
        FloorMaterial.Asphalt => Palette.FloorAsphalt,
        FloorMaterial.Grass => Palette.FloorGrass,
        FloorMaterial.Water => Palette.FloorWater,
        _ => Palette.FloorConcrete,
    };

    private static Rgba FloorMark(FloorMaterial m) => m switch
    {
        FloorMaterial.Tiles => Palette.FloorTilesGrout,
        FloorMaterial.Grate => Palette.FloorGrateBar,
        FloorMaterial.Asphalt => Palette.FloorAsphaltLine,
        FloorMaterial.Grass => Palette.FloorGrassTuft,
        FloorMaterial.Water => Palette.FloorWaterSheen,
        _ => Palette.FloorConcreteSeam,
    };

    /// <summary>
    /// A darker skirting at the wall's foot and a light cap along its top, both a little proud of the face. Where a
    /// wall butts into another, their caps and skirtings overlap; the thicker wall's stand a few millimetres higher
    /// (and of two as thick, one material's a little higher than the other's), so the two tops never lie in one
    /// plane and flicker against each other, and the thinner one tucks under.
    /// </summary>
    public static void TrimWall(SceneObject wall, Vector3 size, WallMaterial material)
    {
        var face = wall.GetComponent<MeshRenderer>()!;
        face.Color = WallFace(material);
        var lift = TrimLift(size.Z, material);
        var skirt = MathF.Min(0.18f, size.Y * 0.2f) + lift;
        var foot = Shapes.Draw(wall, PrimitiveShape.Box, new Vector3(size.X, skirt, size.Z + 0.04f), face.Color.Scaled(0.7f),
            new Vector3(0, -size.Y / 2 + skirt / 2, 0));
        foot.SeeThroughWith = face;
        var capHeight = 0.06f + lift;
        var cap = Shapes.Draw(wall, PrimitiveShape.Box, new Vector3(size.X + 0.04f, capHeight, size.Z + 0.08f), face.Color.Scaled(1.1f),
            new Vector3(0, size.Y / 2 + capHeight / 2, 0));
        cap.SeeThroughWith = face;
    }

    /// <summary>
    /// How much higher a wall's trim stands: 3 mm for every 10 cm of thickness (up to a metre), and under a step of
    /// that for its material, so walls of one thickness but another look still differ, by at least 0.7 mm.
    /// </summary>
    public static float TrimLift(float thickness, WallMaterial material) =>
        0.003f * MathF.Round(Math.Clamp(thickness, 0f, 1f) * 10f) + 0.0007f * Math.Clamp((int)material, 0, 3);

    /// <summary>
    /// Colours a floor slab (its object centred on the slab, top at +size.y/2) and lays its pattern on it, no mark
    /// reaching into <paramref name="covered"/> (rectangles in the slab's own x, z, min and max), where a later slab
    /// at the same height lies over it: that slab's own pattern shows there, so a field's tufts never poke through a
    /// house's tiles, not even a tuft whose middle lies just outside them.
    /// The slab and its pattern are drawn <paramref name="lift"/> over its solid box (<see cref="FloorLayers"/>).
    /// </summary>
    public static void DressFloor(SceneObject floor, Vector3 size, FloorMaterial material, bool shadeDarker,
        IReadOnlyList<(Vector2 Min, Vector2 Max)>? covered = null, float lift = 0f)
    {
        covered ??= [];
        var fill = floor.GetComponent<MeshRenderer>()!;
        fill.Color = FloorFill(material).Scaled(shadeDarker ? 0.93f : 1f);
        fill.Center = new Vector3(0, lift, 0);
        var top = size.Y / 2 + lift + MarkLift + MarkThickness / 2;
        var mark = FloorMark(material);
        switch (material)
        {
            case FloorMaterial.Tiles:
                Lines(floor, size, top, 0.8f, 0.03f, mark, alongX: true, covered);
                Lines(floor, size, top, 0.8f, 0.03f, mark, alongX: false, covered);
                break;
            case FloorMaterial.Grate:
                Lines(floor, size, top, 0.4f, 0.08f, mark, alongX: size.X >= size.Z, covered);
                Lines(floor, size, top, 1.5f, 0.1f, mark.Scaled(0.8f), alongX: size.X < size.Z, covered);
                break;
            case FloorMaterial.Asphalt:
                Dashes(floor, size, top, mark, covered);
                break;
            case FloorMaterial.Grass:
                Tufts(floor, size, top, mark, covered);
                break;
            case FloorMaterial.Water:
                WaterSheen.Lay(floor, new Vector2(size.X, size.Z), size.Y / 2 + lift + MarkLift, covered);
                break;
            default:
                Lines(floor, size, top, 3f, 0.04f, mark, alongX: true, covered);
                Lines(floor, size, top, 3f, 0.04f, mark, alongX: false, covered);
                break;
        }
    }

    /// <summary>Lines across the slab every <paramref name="spacing"/> metres, running along x or along z.</summary>
    private static void Lines(SceneObject o, Vector3 size, float y, float spacing, float width, Rgba color, bool alongX,
        IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
    {
        var across = alongX ? size.Z : size.X;
        var length = alongX ? size.X : size.Z;
        spacing = MathF.Max(spacing, across / MaxMarksPerAxis);
        var n = (int)MathF.Floor(across / spacing);
        var start = -across / 2 + (across - (n - 1) * spacing) / 2;
        if (n < 1) return;
        for (var i = 0; i < n; i++)
        {
            var at = start + i * spacing;
            foreach (var (from, to) in Uncovered(-length / 2, length / 2, at, alongX, covered))
            {
                var mid = (from + to) / 2;
                var centre = alongX ? new Vector3(mid, y, at) : new Vector3(at, y, mid);
                var s = alongX ? new Vector3(to - from, MarkThickness, width) : new Vector3(width, MarkThickness, to - from);
                Shapes.Draw(o, PrimitiveShape.Box, s, color, centre);
            }
        }
    }

    /// <summary>The stretches of a line from <paramref name="from"/> to <paramref name="to"/> (at <paramref name="at"/> across it) that no covering rectangle hides.</summary>
    private static List<(float From, float To)> Uncovered(float from, float to, float at, bool alongX, IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
    {
        var pieces = new List<(float, float)> { (from, to) };
        foreach (var (min, max) in covered)
        {
            var (acrossMin, acrossMax, alongMin, alongMax) = alongX ? (min.Y, max.Y, min.X, max.X) : (min.X, max.X, min.Y, max.Y);
            if (at < acrossMin || at > acrossMax) continue;
            var next = new List<(float, float)>(pieces.Count + 1);
            foreach (var (a, b) in pieces)
            {
                if (alongMax <= a || alongMin >= b) { next.Add((a, b)); continue; }
                if (alongMin - a > 0.05f) next.Add((a, alongMin));
                if (b - alongMax > 0.05f) next.Add((alongMax, b));
            }
            pieces = next;
        }
        return pieces;
    }

    /// <summary>True when a mark of half size <paramref name="half"/> (x, z) round x, z reaches under any covering rectangle.</summary>
    private static bool IsCovered(float x, float z, Vector2 half, IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
    {
        foreach (var (min, max) in covered)
            if (x + half.X > min.X && x - half.X < max.X && z + half.Y > min.Y && z - half.Y < max.Y) return true;
        return false;
    }

    /// <summary>A dashed middle line along the slab's long side.</summary>
    private static void Dashes(SceneObject o, Vector3 size, float y, Rgba color, IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
    {
        var alongX = size.X >= size.Z;
        var length = alongX ? size.X : size.Z;
        var n = Math.Min(MaxMarksPerAxis, (int)(length / 3f));
        for (var i = 0; i < n; i++)
        {
            var at = -length / 2 + 1.5f + i * 3f;
            if (alongX ? IsCovered(at, 0, new Vector2(0.75f, 0.06f), covered) : IsCovered(0, at, new Vector2(0.06f, 0.75f), covered)) continue;
            Shapes.Draw(o, PrimitiveShape.Box, alongX ? new Vector3(1.5f, MarkThickness, 0.12f) : new Vector3(0.12f, MarkThickness, 1.5f),
                color, alongX ? new Vector3(at, y, 0) : new Vector3(0, y, at));
        }
    }

    /// <summary>Darker tufts scattered over the slab, the same every build (placed by a fixed hash, not the game's random numbers).</summary>
    private static void Tufts(SceneObject o, Vector3 size, float y, Rgba color, IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
    {
        var n = Math.Min(MaxMarksPerAxis * 2, (int)(size.X * size.Z / 3f));
        for (var i = 0; i < n; i++)
        {
            var x = (Hash(i * 2 + 1) - 0.5f) * (size.X - 0.4f);
            var z = (Hash(i * 2 + 2) - 0.5f) * (size.Z - 0.4f);
            var s = 0.25f + 0.3f * Hash(i * 7 + 3);
            if (IsCovered(x, z, new Vector2(s / 2, s * 0.35f), covered)) continue;
            Shapes.Draw(o, PrimitiveShape.Box, new Vector3(s, MarkThickness, s * 0.7f), color, new Vector3(x, y, z));
        }
    }

    /// <summary>A fixed hash of <paramref name="i"/> in 0..1: scattered marks land the same every build.</summary>
    internal static float Hash(int i)
    {
        var h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Two posts and a lintel round a door's gap, in the dark trim colour; they stand in the walls' ends.</summary>
    public static void FrameDoor(SceneObject door, float width, float height)
    {
        var frame = Palette.WoodDark;
        const float post = 0.12f, depth = 0.36f;
        Shapes.Draw(door, PrimitiveShape.Box, new Vector3(post, height + post, depth), frame, new Vector3(-width / 2 - post / 2, (height + post) / 2, 0));
        Shapes.Draw(door, PrimitiveShape.Box, new Vector3(post, height + post, depth), frame, new Vector3(width / 2 + post / 2, (height + post) / 2, 0));
        Shapes.Draw(door, PrimitiveShape.Box, new Vector3(width + 2 * post, post, depth), frame, new Vector3(0, height + post / 2, 0));
    }
}
