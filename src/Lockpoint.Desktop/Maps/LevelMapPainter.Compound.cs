using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;
using SkiaSharp;

namespace Lockpoint.Desktop.Maps;

public sealed partial class LevelMapPainter
{
    /// <summary>
    /// Every slab in its material's colour; a slab above or below the ground is edged and labelled with its height, and
    /// lighter the higher it stands (darker below the ground), so terraces read as steps of a hill at a glance.
    /// </summary>
    private void DrawFloors()
    {
        foreach (var f in level.Geometry.Floors)
        {
            if (f.Max.X <= f.Min.X || f.Max.Y <= f.Min.Y) continue;
            var box = new NavigationBox(new Vector3((f.Min.X + f.Max.X) / 2, f.Y, (f.Min.Y + f.Max.Y) / 2), new Vector3(f.Max.X - f.Min.X, 0, f.Max.Y - f.Min.Y));
            var raised = MathF.Abs(f.Y - Ground) > 0.05f;
            var fill = C(CompoundLook.FloorFill(f.Material ?? level.Env.Floor));
            if (raised) fill = Shade(fill, f.Y > Ground ? MathF.Min(1.45f, 1.08f + 0.07f * (f.Y - Ground)) : 0.85f);
            pen.Box(box, fill, raised ? new SKColor(235, 235, 225, 200) : null, raised ? 2f : 1f);
            if (raised)
                pen.Label($"{f.Id} · {f.Y:0.#} m", new Vector3(f.Min.X, f.Y, f.Max.Y), new SKColor(235, 235, 225), 4, 14);
        }
    }

    /// <summary>Faint lines every 5 m, numbered along the top and left edges, so a designer reads coordinates off the picture.</summary>
    private void DrawGrid()
    {
        using var line = MapPen.Stroke(new SKColor(255, 255, 255, 28), 1f);
        using var strong = MapPen.Stroke(new SKColor(255, 255, 255, 60), 1f);
        for (var x = MathF.Ceiling(layout.Min.X / 5) * 5; x <= layout.Max.X + 1e-3f; x += 5)
            pen.Canvas.DrawLine(layout.At(x, layout.Min.Y), layout.At(x, layout.Max.Y), MathF.Abs(x) < 1e-3f ? strong : line);
        for (var z = MathF.Ceiling(layout.Min.Y / 5) * 5; z <= layout.Max.Y + 1e-3f; z += 5)
            pen.Canvas.DrawLine(layout.At(layout.Min.X, z), layout.At(layout.Max.X, z), MathF.Abs(z) < 1e-3f ? strong : line);
    }

    /// <summary>The grid's x numbers along the top edge and z numbers along the left, outside the map.</summary>
    private void DrawGridLabels()
    {
        var label = new SKColor(200, 205, 210);
        for (var x = MathF.Ceiling(layout.Min.X / 5) * 5; x <= layout.Max.X + 1e-3f; x += 5)
        {
            var top = layout.At(x, layout.Max.Y);
            pen.Text($"{x:0}", new SKPoint(top.X, top.Y - 8), label, MapPen.Size.Small, SKTextAlign.Center, halo: false);
        }
        for (var z = MathF.Ceiling(layout.Min.Y / 5) * 5; z <= layout.Max.Y + 1e-3f; z += 5)
        {
            var left = layout.At(layout.Min.X, z);
            pen.Text($"{z:0}", new SKPoint(left.X - 8, left.Y + 4), label, MapPen.Size.Small, SKTextAlign.Right, halo: false);
        }
        var corner = layout.At(layout.Max.X, layout.Max.Y);
        pen.Text("north ↑", new SKPoint(corner.X, corner.Y - 22), label, MapPen.Size.Small, SKTextAlign.Right, halo: false);
    }

    /// <summary>A ramp as a hatched strip with an arrow up its slope.</summary>
    private void DrawRamps()
    {
        foreach (var r in level.Geometry.Ramps)
        {
            var along = new Vector2(r.To.X - r.From.X, r.To.Z - r.From.Z);
            if (along.Length() < 1e-3f) continue;
            var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
            var mid = (r.From + r.To) / 2;
            var box = new NavigationBox(mid, new Vector3(r.Width, 0, along.Length()), yaw);
            pen.Box(box, new SKColor(150, 140, 120), new SKColor(235, 225, 200), 1.5f);
            using var hatch = MapPen.Stroke(new SKColor(90, 84, 72), 1.5f);
            var dir = Vector2.Normalize(along);
            var side = new Vector2(dir.Y, -dir.X) * (r.Width / 2);
            for (var t = 0.5f; t < along.Length(); t += 0.7f)
            {
                var c = new Vector2(r.From.X, r.From.Z) + dir * t;
                pen.Canvas.DrawLine(layout.At(c - side), layout.At(c + side), hatch);
            }
            var up = r.To.Y >= r.From.Y ? dir : -dir;
            pen.Arrowhead(mid, MapLayout.AngleOf(up), 9, new SKColor(245, 240, 225));
            pen.Label($"ramp {r.From.Y:0.#}→{r.To.Y:0.#}", mid, new SKColor(245, 240, 225), 10, 4);
        }
    }

    /// <summary>Cover volumes as teal bands with a tick on the side the agent faces in cover.</summary>
    private void DrawCover()
    {
        foreach (var c in level.Cover)
        {
            var box = new NavigationBox(c.Pos, c.Size);
            var colour = c.Tag == "Cover" ? new SKColor(90, 200, 190, 110) : new SKColor(200, 200, 120, 110);
            pen.Box(box, colour, colour.WithAlpha(230), 1.5f);
            pen.Facing(c.Pos, c.FaceYaw, MathF.Max(8, layout.Px(0.6f)), colour.WithAlpha(255), 2f);
        }
    }

    /// <summary>Walls in their material's colour with a darker edge, boxes and props as the kind they are drawn as.</summary>
    private void DrawWalls()
    {
        foreach (var b in level.Geometry.Boxes)
            pen.Box(LevelShapes.Prop(b), C(PropColour(b.Kind)), new SKColor(20, 20, 20, 200), 1f);
        foreach (var p in level.Props)
        {
            var box = PropCatalogue.Box(p);
            if (p.Kind == PropKind.AlarmLight) { pen.Dot(p.Pos, 4, C(Palette.AlarmLight), new SKColor(30, 0, 0)); continue; }
            if (p.Kind == PropKind.Lamp) { pen.Dot(p.Pos, 4.5f, C(Palette.LampGlow), new SKColor(60, 50, 20)); continue; }
            var solid = PropCatalogue.IsSolid(p.Kind);
            pen.Box(box, C(PropColour(p.Kind), solid ? (byte)255 : (byte)150), new SKColor(20, 20, 20, solid ? (byte)200 : (byte)90), 1f);
        }
        foreach (var w in level.Geometry.Walls)
        {
            if ((w.B - w.A).Length() <= 1e-4f) continue;
            var face = C(CompoundLook.WallFace(w.Material ?? level.Env.Walls));
            pen.Box(LevelShapes.Wall(w, Ground), face, Shade(face, 0.45f), 1f);
        }
    }

    private static Rgba PropColour(PropKind? kind) => kind switch
    {
        PropKind.Desk or PropKind.Table or PropKind.Stool or PropKind.Bench or PropKind.Crate or PropKind.Pallet => Palette.Wood,
        PropKind.Bed => Palette.Cloth,
        PropKind.Locker or PropKind.Cabinet or PropKind.Shelf or PropKind.Boiler => Palette.Metal,
        PropKind.Barrel => Palette.Barrel,
        PropKind.Fence => Palette.MetalDark,
        PropKind.Hedge => Palette.FloorGrassTuft.Scaled(0.62f),
        PropKind.Pool => Palette.FloorWater,
        null => Palette.Crate,
        _ => Palette.Metal,
    };

    /// <summary>
    /// Each door's leaf where it hangs shut, the quarter circle it sweeps and the leaf where it stands open; doors a
    /// device opens are drawn in the lock points' green and named by the device.
    /// </summary>
    private void DrawDoors()
    {
        foreach (var d in level.Doors)
        {
            var yaw = d.RotY * MathF.PI / 180f;
            var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
            var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            var hinge = d.Pos - right * (d.Width / 2);
            var device = d.Role != DoorRole.OpenAtStart;
            var colour = device ? C(Palette.LockPoint) : new SKColor(215, 185, 140);
            var centre = layout.At(hinge);
            var radius = layout.Px(d.Width);
            var from = MapLayout.AngleOf(new Vector2(right.X, right.Z));
            var to = MapLayout.AngleOf(new Vector2(forward.X, forward.Z));
            var sweep = ((to - from) % 360 + 540) % 360 - 180;
            using (var arc = MapPen.Stroke(colour.WithAlpha(170), 1.5f, 4, 3))
                pen.Canvas.DrawArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), from, sweep, false, arc);
            using (var shut = MapPen.Stroke(device ? colour : C(Palette.Door), device ? 4f : 3f))
                pen.Line(hinge, hinge + right * d.Width, shut);
            using (var open = MapPen.Stroke(colour.WithAlpha(120), 2f))
                pen.Line(hinge, hinge + forward * d.Width, open);
            pen.Dot(hinge, 2.5f, new SKColor(30, 30, 30));
            if (device)
                pen.Label(d.Role == DoorRole.Pass ? "keypad door" : "lock door", d.Pos + forward * 0.3f, colour, 6, 14);
        }
    }

    private void DrawTripWires()
    {
        foreach (var t in level.TripWires)
        {
            var box = new NavigationBox(t.Pos, t.Size, t.RotY);
            pen.Box(box, C(Palette.Laser, 70), C(Palette.Laser), 2f);
            pen.Label(t.Kind, t.Pos, C(Palette.Laser), 6, -6);
        }
    }

    private static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);
}
