using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Levels;

/// <summary>
/// Where a level's security cameras watch, worked out from the level file as the game builds and turns them: the
/// view is a box on the floor (the cone's width by its depth, from the camera's foot), cut short at the first wall,
/// prop or door leaf straight ahead at sight height, and a sweeping camera watches every turn of its sweep. The
/// whole box counts as watched, even where a shelf inside it would hide the agent from the lens: a route the
/// validator accepts never relies on that.
/// </summary>
public static class CameraViews
{
    /// <summary>Height of the view boxes above the floor.</summary>
    public const float ViewHeight = 2f;
    /// <summary>A sweep is followed in steps of this many degrees (narrow enough that the boxes overlap).</summary>
    public const float SweepStepDegrees = 2f;

    /// <summary>The camera's own turn (degrees from its mount) at the two ends of what it watches.</summary>
    public static (float From, float To) TurnRange(CameraSpawn c)
    {
        var start = Signed(c.StartYaw);
        if (!CCTV_CAM.SweepOf(c.Name, out var low, out var high, out _)) return (start, start);
        // The sweep reads the y part of its local rotation, sin(turn / 2); it first swings from its start angle
        // into that range and then stays in it.
        var from = 2 * MathF.Asin(low) * 180f / MathF.PI;
        var to = 2 * MathF.Asin(high) * 180f / MathF.PI;
        return (MathF.Min(from, start), MathF.Max(to, start));
    }

    /// <summary>The boxes the camera watches over its whole sweep, with <paramref name="solids"/> cutting the view short.</summary>
    public static List<NavigationBox> Watched(CameraSpawn c, float floorY, IReadOnlyList<NavigationBox> solids)
    {
        var (from, to) = TurnRange(c);
        var steps = (int)MathF.Ceiling((to - from) / SweepStepDegrees - 1e-4f);
        var list = new List<NavigationBox>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var turn = steps == 0 ? from : from + (to - from) * i / steps;
            list.Add(ViewAt(c, floorY, c.MountYaw + turn, solids));
        }
        return list;
    }

    /// <summary>The view box of the camera turned to world yaw <paramref name="yaw"/>.</summary>
    public static NavigationBox ViewAt(CameraSpawn c, float floorY, float yaw, IReadOnlyList<NavigationBox> solids)
    {
        var depth = MathF.Max(c.Cone.Depth, 0.1f);
        var width = MathF.Max(c.Cone.Width, 0.1f);
        var rad = yaw * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        var foot = new Vector3(c.Pos.X, floorY, c.Pos.Z);
        var reach = SightReach(foot + new Vector3(0, CCTV_CAM.SightHeight, 0), dir, depth, solids);
        var length = depth * MathF.Max(CCTV_CAM.MinReachShare, reach / depth);
        return new NavigationBox(foot + dir * (length / 2) + new Vector3(0, ViewHeight / 2, 0), new Vector3(width, ViewHeight, length), yaw);
    }

    /// <summary>
    /// How far a flat sight line runs before it meets a solid that stands across its height, up to
    /// <paramref name="reach"/>. A solid the line starts inside does not stop it (a ray cast from inside a
    /// collider does not hit it).
    /// </summary>
    public static float SightReach(Vector3 from, Vector3 dir, float reach, IReadOnlyList<NavigationBox> solids)
    {
        var best = reach;
        foreach (var b in solids)
        {
            if (from.Y < b.Bottom || from.Y > b.Top) continue;
            if (EntryDistance(b, from, dir) is { } t && t < best) best = t;
        }
        return best;
    }

    /// <summary>Where the flat ray enters the box's footprint, or null when it misses it or starts inside.</summary>
    private static float? EntryDistance(NavigationBox b, Vector3 from, Vector3 dir)
    {
        // Into the box's own axes (its yaw turns +z towards +x).
        var rad = b.Yaw * MathF.PI / 180f;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        float dx = from.X - b.Center.X, dz = from.Z - b.Center.Z;
        var ox = dx * cos - dz * sin;
        var oz = dx * sin + dz * cos;
        var vx = dir.X * cos - dir.Z * sin;
        var vz = dir.X * sin + dir.Z * cos;
        float hx = b.Size.X / 2, hz = b.Size.Z / 2;
        if (MathF.Abs(ox) < hx && MathF.Abs(oz) < hz) return null;
        float tMin = 0, tMax = float.MaxValue;
        if (!Slab(ox, vx, hx, ref tMin, ref tMax) || !Slab(oz, vz, hz, ref tMin, ref tMax)) return null;
        return tMin;
    }

    private static bool Slab(float o, float v, float h, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(v) < 1e-6f) return MathF.Abs(o) <= h;
        var t1 = (-h - o) / v;
        var t2 = (h - o) / v;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static float Signed(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
