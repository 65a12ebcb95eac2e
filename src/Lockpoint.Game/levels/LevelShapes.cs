using System.Numerics;
using Lockpoint.Engine.Navigation;

namespace Lockpoint.Game.Levels;

/// <summary>
/// The level's solids as boxes (centre, full size, yaw): walls, props and door leaves. The scene builder draws and
/// collides with exactly these, and the walkable area is built from them, so the validator and the game agree.
/// </summary>
public static class LevelShapes
{
    /// <summary>Height of a closed door leaf.</summary>
    public const float DoorHeight = 2.4f;
    /// <summary>Thickness of a door leaf.</summary>
    public const float DoorThickness = 0.12f;

    public static NavigationBox Wall(WallSegment w, float groundY)
    {
        var along = w.B - w.A;
        var length = along.Length();
        var centre = (w.A + w.B) / 2;
        var baseY = w.Y ?? groundY;
        // A box's own +x runs along the wall: that yaw is the direction of travel minus a quarter turn.
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI - 90f;
        return new NavigationBox(new Vector3(centre.X, baseY + w.H / 2, centre.Y), new Vector3(length, w.H, w.T), yaw);
    }

    public static NavigationBox Prop(SolidBox b) => new(b.Pos, b.Size, b.RotY);

    /// <summary>The closed leaf of a door, spanning its width along its own x.</summary>
    public static NavigationBox DoorLeaf(LevelDoor d) =>
        new(d.Pos + new Vector3(0, DoorHeight / 2, 0), new Vector3(d.Width, DoorHeight, DoorThickness), d.RotY);

    /// <summary>
    /// The leaf of an opened door where it stands still: swung a quarter turn about the hinge at the door's own −x
    /// end, so it reaches its width out along the door's own +z. It is as solid there as it was shut.
    /// </summary>
    public static NavigationBox OpenDoorLeaf(LevelDoor d)
    {
        var yaw = d.RotY * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var centre = d.Pos - right * (d.Width / 2) + forward * (d.Width / 2) + new Vector3(0, DoorHeight / 2, 0);
        return new NavigationBox(centre, new Vector3(d.Width, DoorHeight, DoorThickness), d.RotY - 90f);
    }

    /// <summary>A door's leaf, shut or opened.</summary>
    public static NavigationBox DoorLeaf(LevelDoor d, bool open) => open ? OpenDoorLeaf(d) : DoorLeaf(d);

    public static NavigationFloor Floor(FloorSlab f) => new(f.Min.X, f.Min.Y, f.Max.X, f.Max.Y, f.Y);

    /// <summary>The static solids: walls, boxes, solid props (door leaves are separate, they open).</summary>
    public static List<NavigationBox> StaticSolids(LevelFile level)
    {
        var list = new List<NavigationBox>();
        foreach (var w in level.Geometry.Walls)
            if ((w.B - w.A).Length() > 1e-4f) list.Add(Wall(w, level.Env.FloorY));
        foreach (var b in level.Geometry.Boxes) list.Add(Prop(b));
        foreach (var p in level.Props)
            if (PropCatalogue.IsSolid(p.Kind)) list.Add(PropCatalogue.Box(p));
        return list;
    }

    /// <summary>The ramps and stairs that join the level's floors.</summary>
    public static List<NavigationRamp> Ramps(LevelFile level)
    {
        var list = new List<NavigationRamp>();
        foreach (var r in level.Geometry.Ramps)
            if (new Vector2(r.To.X - r.From.X, r.To.Z - r.From.Z).LengthSquared() > 1e-6f && r.Width > 0) list.Add(new NavigationRamp(r.From, r.To, r.Width));
        return list;
    }

    /// <summary>
    /// The ground's height under a point as the game's walkable area has it (the last ramp over it, else the
    /// last floor), or null over the void. Floors and ramps only: what stands on them is not ground.
    /// </summary>
    public static float? GroundHeight(LevelFile level, float x, float z)
    {
        var ramps = level.Geometry.Ramps;
        for (var k = ramps.Length - 1; k >= 0; k--)
            if (new NavigationRamp(ramps[k].From, ramps[k].To, ramps[k].Width).TryHeightAt(x, z, out var h)) return h;
        var floors = level.Geometry.Floors;
        for (var k = floors.Length - 1; k >= 0; k--)
            if (Floor(floors[k]).Contains(x, z)) return floors[k].Y;
        return null;
    }

    /// <summary>The ground under a placed thing (a camera's view lies on the floor under its mount), the level's ground over the void.</summary>
    public static float FloorUnder(LevelFile level, Vector3 p) => GroundHeight(level, p.X, p.Z) ?? level.Env.FloorY;

    /// <summary>A floor that stands clear of the ground: built as a solid block with sides, not a sheet.</summary>
    public static bool IsRaised(FloorSlab f, LevelEnvironment env) => f.Y > env.FloorY + RaisedFrom;

    /// <summary>Slabs higher than this over the level's ground are raised floors.</summary>
    public const float RaisedFrom = 0.05f;

    /// <summary>The level's walkable area with the given solids: its floors joined by its ramps.</summary>
    public static NavigationArea WalkableArea(LevelFile level, IReadOnlyList<NavigationBox> solids, NavigationAreaSettings? settings = null) =>
        NavigationArea.Build(Floors(level), solids, Ramps(level), settings);

    public static List<NavigationFloor> Floors(LevelFile level)
    {
        var list = new List<NavigationFloor>();
        foreach (var f in level.Geometry.Floors)
            if (f.Max.X > f.Min.X && f.Max.Y > f.Min.Y) list.Add(Floor(f));
        return list;
    }
}
