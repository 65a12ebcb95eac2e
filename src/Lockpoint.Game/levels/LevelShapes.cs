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

    public static List<NavigationFloor> Floors(LevelFile level)
    {
        var list = new List<NavigationFloor>();
        foreach (var f in level.Geometry.Floors)
            if (f.Max.X > f.Min.X && f.Max.Y > f.Min.Y) list.Add(Floor(f));
        return list;
    }
}
