using System.Numerics;
using Lockpoint.Engine.Navigation;

namespace Lockpoint.Game.Levels;

/// <summary>
/// The walkable area of a level as the game's navigation builds it (floors minus walls, props and door leaves:
/// shut across their gaps, opened ones swung to where they stand still), asked where an agent can stand and how far
/// it has to walk. Extra solids (camera views, a lock-point marker) keep paths out of places the agent must not
/// cross.
/// </summary>
public sealed class LevelWalkableArea
{
    /// <summary>A place and how far from it (sideways and in height) the agent may stand to reach it.</summary>
    public readonly record struct Point(Vector3 Pos, float Reach, float HeightReach);

    private readonly NavigationArea area;
    private readonly NavigationPath path = new();

    public LevelWalkableArea(LevelFile level, IReadOnlySet<string> openDoors, float agentRadius = 0.3f, IEnumerable<NavigationBox>? keepOut = null)
    {
        var solids = Solids(level, openDoors);
        if (keepOut is not null) solids.AddRange(keepOut);
        area = LevelShapes.WalkableArea(level, solids, new NavigationAreaSettings { AgentRadius = agentRadius });
    }

    /// <summary>Walls, props and every door's leaf, shut or opened.</summary>
    public static List<NavigationBox> Solids(LevelFile level, IReadOnlySet<string> openDoors)
    {
        var solids = LevelShapes.StaticSolids(level);
        foreach (var d in level.Doors) solids.Add(LevelShapes.DoorLeaf(d, openDoors.Contains(d.Id)));
        return solids;
    }

    /// <summary>The place nearest to <paramref name="p"/> where an agent can stand, within <paramref name="reach"/> metres.</summary>
    public Vector3? StandingPointNear(Vector3 p, float reach, float heightReach = 0.75f) => Nearest(new Point(p, reach, heightReach));

    /// <summary>True when an agent can stand within <paramref name="tolerance"/> metres of the place, at about its height.</summary>
    public bool IsOnWalkable(Vector3 p, float tolerance = 0.25f, float heightTolerance = 0.75f) =>
        Nearest(new Point(p, tolerance, heightTolerance)) is not null;

    /// <summary>Length in metres of the shortest walk between two places, or null when none exists.</summary>
    public float? PathLength(Vector3 from, Vector3 to, float tolerance = 0.25f, float heightTolerance = 0.75f) =>
        PathLength(new Point(from, 0.25f, 0.75f), new Point(to, tolerance, heightTolerance));

    public float? PathLength(Point from, Point to)
    {
        if (Nearest(from) is not { } a || Nearest(to) is not { } b) return null;
        if (!area.CalculatePath(a, b, path) || path.Status != NavigationPathStatus.Complete) return null;
        return path.Length;
    }

    /// <summary>How far a sight line from <paramref name="from"/> along <paramref name="direction"/> (flat, unit)
    /// runs before it meets a solid, up to <paramref name="reach"/>.</summary>
    public float SightReach(Vector3 from, Vector3 direction, float reach, float step = 0.1f)
    {
        var free = 0f;
        for (var d = step; d <= reach + 1e-4f; d += step)
        {
            if (!area.IsWalkable(from + direction * d)) break;
            free = d;
        }
        return free;
    }

    private Vector3? Nearest(Point p)
    {
        if (!area.FindNearestPoint(p.Pos, p.Reach, out var nearest)) return null;
        return MathF.Abs(nearest.Y - p.Pos.Y) <= p.HeightReach ? nearest : null;
    }
}
