using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// Keeps the agent's feet on the ground under him, whatever moved him this frame (the stick, a wall pushing him
/// out, a takedown or a device): up and down a ramp with its slope, on a raised floor at its height. Ground that
/// differs by no more than a step (0.25) is stepped onto; a ledge is not: a move that would take his centre over
/// one, or bring it within <see cref="EdgeMargin"/> of one (the top of a drop or the foot of a raised floor's
/// side), is cut back to what slides along the edge, so he stops at a balcony's rail and at a terrace's side
/// like at a wall. Off every floor counts as the level's lowest ground, so the edge of a raised floor over nothing
/// is a ledge while a flat compound plays as it always has. Heights are the walkable area's, exact along a slope, so he
/// rises and sinks evenly at any frame rate.
/// </summary>
public sealed class Player_Ground : Component
{
    /// <summary>How close the agent's centre may come to a ledge: a little under his body's radius, so any path
    /// the guards' walkable area allows (kept 0.3 from ledges) is walked by him too.</summary>
    public const float EdgeMargin = 0.25f;
    /// <summary>A move this long in one frame is no step but a placing (a continue, the level's start): taken as it is.</summary>
    public const float PlacedFrom = 1.5f;

    private static readonly Vector2[] Around =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(-0.7071f, -0.7071f),
    ];

    private Vector3 last;
    private bool placed;
    private NavigationArea? placedOn;

    protected override void Start() => Keep();

    protected override void LateUpdate() => Keep();

    /// <summary>Puts the agent on the ground, or back to where he last stood when this frame's move crossed a ledge.</summary>
    public void Keep()
    {
        if (World.GetSystem<NavigationSystem>()?.Area is not { } area) return;
        var p = Transform.Position;
        if (!placed || placedOn != area || new Vector2(p.X - last.X, p.Z - last.Z).Length() > PlacedFrom)
        {
            // The first frame on this ground: wherever he was put is taken as good.
            placed = true;
            placedOn = area;
            last = new Vector3(p.X, Ground(area, p.X, p.Z), p.Z);
            Transform.Position = last;
            return;
        }
        var from = last;
        if (TryStand(area, from, p.X, p.Z, out var h) ||
            TryStand(area, from, p.X, from.Z, out h) && Set(ref p, p.X, from.Z) ||
            TryStand(area, from, from.X, p.Z, out h) && Set(ref p, from.X, p.Z))
        {
            last = new Vector3(p.X, h, p.Z);
        }
        Transform.Position = last;

        static bool Set(ref Vector3 v, float x, float z)
        {
            v = new Vector3(x, v.Y, z);
            return true;
        }
    }

    /// <summary>True when the agent, standing at <paramref name="from"/>, may stand at (x, z); its ground's height in <paramref name="height"/>.</summary>
    private static bool TryStand(NavigationArea area, Vector3 from, float x, float z, out float height)
    {
        height = Ground(area, x, z);
        var moved = MathF.Sqrt((x - from.X) * (x - from.X) + (z - from.Z) * (z - from.Z));
        if (moved < 1e-6f) return true;
        if (area.IsLedge(from.Y, height, moved)) return false;
        // Near a ledge only when he was not already: one pushed there (a door leaf, a scene start) walks out freely.
        return ClearOfLedges(area, x, z, height) || !ClearOfLedges(area, from.X, from.Z, from.Y);
    }

    private static float Ground(NavigationArea area, float x, float z) =>
        area.TryGroundHeight(x, z, out var h) ? h : area.BaseHeight;

    /// <summary>No ledge and no void within <see cref="EdgeMargin"/> of the point.</summary>
    public static bool ClearOfLedges(NavigationArea area, float x, float z, float height)
    {
        foreach (var d in Around)
        {
            if (area.IsLedge(height, Ground(area, x + d.X * EdgeMargin, z + d.Y * EdgeMargin), EdgeMargin)) return false;
        }
        return true;
    }
}
