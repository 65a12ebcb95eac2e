using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The compound's heights: a raised floor stands on a solid block down to the ground (so it is not a sheet in
/// the air, and its side stops the agent and a guard's view like a wall), a railing runs along every edge with a
/// real drop, and a ramp is built as a flight of steps. The agent's height on them comes from the walkable area
/// (the ramp's even slope), not from these shapes. All of it is ground (the Level layer), which the agent's body
/// does not touch: his ground rule keeps him on top and off the sides, while guards' views, the camera, rocks and
/// bullets meet it as any solid.
/// </summary>
internal static class HeightsBuilder
{
    /// <summary>No step of a flight rises more than this.</summary>
    public const float MaxRise = 0.18f;
    /// <summary>A drop at least this deep gets a railing.</summary>
    public const float RailFrom = 0.9f;
    /// <summary>Railing height over the floor, and spacing of its posts.</summary>
    public const float RailHeight = 1f, PostSpacing = 1.5f;
    /// <summary>A step's solid top lies this far under the slope at the step's lower edge, so the agent's body
    /// walking the slope never rests on a step's corner.</summary>
    private const float StepClearance = 0.12f;

    public static void Build(World world, LevelFile level, SceneObject root)
    {
        foreach (var f in level.Geometry.Floors)
        {
            if (!LevelShapes.IsRaised(f, level.Env) || !(f.Max.X > f.Min.X && f.Max.Y > f.Min.Y)) continue;
            Plinth(world, level, f, root);
            Railings(world, level, f, root);
        }
        foreach (var r in level.Geometry.Ramps) Flight(world, level, r, root);
    }

    /// <summary>The solid block under a raised slab, from the ground up to the slab's sheet.</summary>
    private static void Plinth(World world, LevelFile level, FloorSlab f, SceneObject root)
    {
        var bottom = level.Env.FloorY;
        var top = f.Y - 0.1f;
        if (top - bottom < 0.01f) return;
        var centre = new Vector3((f.Min.X + f.Max.X) / 2, (bottom + top) / 2, (f.Min.Y + f.Max.Y) / 2);
        var size = new Vector3(f.Max.X - f.Min.X, top - bottom, f.Max.Y - f.Min.Y);
        var face = CompoundLook.WallFace(level.Env.Walls).Scaled(0.82f);
        var o = Shapes.SolidBox(world, f.Id + " sides", new NavigationBox(centre, size), face, root);
        o.Layer = PhysicsLayers.Level;
        // A light lip just under the slab's edge reads as the floor's thickness from below.
        Shapes.Draw(o, PrimitiveShape.Box, new Vector3(size.X + 0.04f, 0.08f, size.Z + 0.04f), face.Scaled(1.2f),
            new Vector3(0, size.Y / 2 - 0.04f, 0));
        foreach (var r in o.GetComponents<MeshRenderer>()) r.CastsShadow = true;
    }

    /// <summary>Posts and rails along the stretches of the slab's edge that drop away by <see cref="RailFrom"/> or more.</summary>
    private static void Railings(World world, LevelFile level, FloorSlab f, SceneObject root)
    {
        var rail = Palette.MetalDark;
        SceneObject? o = null;
        const float inset = 0.06f, probe = 0.2f, sample = 0.25f;
        // Each edge: its start, its direction and the outward side.
        var edges = new[]
        {
            (new Vector2(f.Min.X, f.Min.Y), new Vector2(1, 0), f.Max.X - f.Min.X, new Vector2(0, -1)),
            (new Vector2(f.Min.X, f.Max.Y), new Vector2(1, 0), f.Max.X - f.Min.X, new Vector2(0, 1)),
            (new Vector2(f.Min.X, f.Min.Y), new Vector2(0, 1), f.Max.Y - f.Min.Y, new Vector2(-1, 0)),
            (new Vector2(f.Max.X, f.Min.Y), new Vector2(0, 1), f.Max.Y - f.Min.Y, new Vector2(1, 0)),
        };
        foreach (var (start, dir, length, outward) in edges)
        {
            float? runFrom = null;
            for (var s = sample / 2; s <= length + 1e-3f; s += sample)
            {
                var at = start + dir * MathF.Min(s, length - sample / 2);
                var inside = at - outward * probe;
                var outside = at + outward * probe;
                var here = LevelShapes.GroundHeight(level, inside.X, inside.Y);
                var below = LevelShapes.GroundHeight(level, outside.X, outside.Y);
                var drop = here is { } h && MathF.Abs(h - f.Y) < 0.05f && (below is not { } b || h - b >= RailFrom);
                var last = s + sample > length + 1e-3f;
                if (drop && runFrom is null) runFrom = s - sample / 2;
                if (runFrom is { } from && (!drop || last))
                {
                    var to = drop ? length : s - sample / 2;
                    if (to - from > 0.3f)
                    {
                        o ??= world.CreateObject(f.Id + " railing", root);
                        Run(o, start + dir * from - outward * inset, start + dir * to - outward * inset, f.Y, rail);
                    }
                    runFrom = null;
                }
            }
        }
    }

    private static void Run(SceneObject o, Vector2 a, Vector2 b, float y, Rgba color)
    {
        var length = Vector2.Distance(a, b);
        var dir = (b - a) / length;
        var mid = (a + b) / 2;
        var alongX = MathF.Abs(dir.X) > 0.5f;
        Vector3 Bar(float t) => alongX ? new Vector3(length, t, t) : new Vector3(t, t, length);
        Shapes.Draw(o, PrimitiveShape.Box, Bar(0.06f), color, new Vector3(mid.X, y + RailHeight, mid.Y)).CastsShadow = true;
        Shapes.Draw(o, PrimitiveShape.Box, Bar(0.04f), color, new Vector3(mid.X, y + RailHeight * 0.5f, mid.Y));
        var posts = Math.Max(1, (int)MathF.Ceiling(length / PostSpacing));
        for (var i = 0; i <= posts; i++)
        {
            var p = a + dir * (length * i / posts);
            Shapes.Draw(o, PrimitiveShape.Box, new Vector3(0.06f, RailHeight, 0.06f), color, new Vector3(p.X, y + RailHeight / 2, p.Y)).CastsShadow = true;
        }
    }

    /// <summary>The steps are of the floor they lead up to, and stone where that is a lawn.</summary>
    private static FloorMaterial TreadOf(LevelFile level, Ramp r)
    {
        var top = r.To.Y >= r.From.Y ? r.To : r.From;
        var m = level.Env.Floor;
        foreach (var f in level.Geometry.Floors)
            if (LevelShapes.Floor(f).Contains(top.X, top.Z) && MathF.Abs(f.Y - top.Y) < 0.1f) m = f.Material ?? level.Env.Floor;
        return m == FloorMaterial.Grass ? FloorMaterial.Concrete : m;
    }

    /// <summary>
    /// A ramp as a flight of steps on a solid base: each step drawn with its tread at the slope's height at its
    /// middle, and solid up to a little under the slope at its lower edge, so the steps stop the agent and a
    /// guard's view from the side and below while the agent walks the even slope over them.
    /// </summary>
    private static void Flight(World world, LevelFile level, Ramp r, SceneObject root)
    {
        var along = new Vector2(r.To.X - r.From.X, r.To.Z - r.From.Z);
        var run = along.Length();
        if (run < 1e-3f || r.Width <= 0) return;
        var rise = r.To.Y - r.From.Y;
        var bottom = MathF.Min(MathF.Min(r.From.Y, r.To.Y), level.Env.FloorY);
        var yaw = MathF.Atan2(along.X, along.Y) * Angles.Rad2Deg;
        var flight = world.CreateObject(r.Id, root);
        var mid = (r.From + r.To) / 2;
        flight.Transform.Position = new Vector3(mid.X, 0, mid.Z);
        flight.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(rise) / MaxRise));
        var depth = run / steps;
        var tread = CompoundLook.FloorFill(TreadOf(level, r));
        for (var k = 0; k < steps; k++)
        {
            var t0 = (float)k / steps;
            var tm = (k + 0.5f) / steps;
            var top = r.From.Y + rise * tm;
            var z = -run / 2 + depth * (k + 0.5f);
            var step = flight.CreateChild("Step " + k);
            step.Layer = PhysicsLayers.Level;
            step.Transform.LocalPosition = new Vector3(0, 0, z);
            var drawn = Shapes.Draw(step, PrimitiveShape.Box, new Vector3(r.Width, top - bottom, depth), tread.Scaled(k % 2 == 0 ? 0.96f : 0.88f),
                new Vector3(0, (top + bottom) / 2, 0));
            drawn.CastsShadow = true;
            // Solid to under the slope at whichever edge of the step is lower.
            var low = MathF.Min(r.From.Y + rise * t0, r.From.Y + rise * (k + 1f) / steps) - StepClearance;
            if (low - bottom < 0.02f) continue;
            var solid = step.AddComponent<BoxCollider>();
            solid.Size = new Vector3(r.Width, low - bottom, depth);
            solid.Center = new Vector3(0, (low + bottom) / 2, 0);
        }
    }
}
