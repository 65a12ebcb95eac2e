using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Draws a prop from a few shapes laid out in its own box (x across the front, y up from the floor, z from back to
/// front, each as a share of the box), so a kind keeps its look whether it comes at its catalogue size or stretched
/// to a level's box. Every part follows the first one into see-through, so a desk in front of the camera fades whole.
/// </summary>
internal static class PropBuilder
{
    private readonly record struct Part(PrimitiveShape Shape, Vector3 Centre, Vector3 Size, Rgba Color, bool Glows = false);

    /// <summary>A placed prop: drawn, and solid (collider) when its kind is.</summary>
    /// <param name="night">Lamps are lit only at night: by day their light would not show, and it costs frame time.</param>
    public static SceneObject Build(World world, PropPlacement p, SceneObject parent, bool night)
    {
        var o = world.CreateObject(p.Kind.ToString(), parent);
        Shapes.Place(o, p.Pos, p.RotY);
        var size = PropCatalogue.Size(p.Kind);
        if (PropCatalogue.IsSolid(p.Kind))
        {
            var c = o.AddComponent<BoxCollider>();
            c.Size = size;
            c.Center = new Vector3(0, size.Y / 2, 0);
        }
        Dress(o, p.Kind, size, Vector3.Zero);
        AddLight(world, o, p.Kind, size, night);
        return o;
    }

    /// <summary>Lamps light their surroundings warm at night; alarm lights stay dark until the alarm, then blink red.</summary>
    private static void AddLight(World world, SceneObject o, PropKind kind, Vector3 size, bool night)
    {
        if (kind is not (PropKind.Lamp or PropKind.AlarmLight)) return;
        var at = world.CreateObject("Light", o);
        var light = at.AddComponent<PointLight>();
        if (kind == PropKind.Lamp)
        {
            at.Transform.LocalPosition = new Vector3(0, size.Y - 0.2f, 0);
            light.Color = Palette.LampGlow;
            light.Range = 7f;
            light.Intensity = night ? 0.9f : 0f;
            return;
        }
        at.Transform.LocalPosition = new Vector3(0, size.Y / 2, size.Z + 0.4f);
        light.Color = Palette.AlarmLight;
        light.Range = 8f;
        light.Intensity = 0f;
        var lamp = o.AddComponent<AlarmLamp>();
        lamp.Light = light;
        // The glass is the second part: the first is the bracket.
        lamp.Glass = o.GetComponents<MeshRenderer>()[1];
    }

    /// <summary>A level's solid box drawn as a prop of <paramref name="kind"/> stretched to fill it; the box is what collides.</summary>
    public static SceneObject Fitted(World world, string name, NavigationBox box, PropKind kind, SceneObject parent)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = box.Center;
        o.Transform.Rotation = Angles.FromEuler(0, box.Yaw, 0);
        o.AddComponent<BoxCollider>().Size = box.Size;
        Dress(o, kind, box.Size, new Vector3(0, -box.Size.Y / 2, 0));
        return o;
    }

    /// <summary>
    /// Adds the parts of <paramref name="kind"/> to <paramref name="o"/>, filling a box of <paramref name="size"/>
    /// whose foot is at <paramref name="foot"/> in the object's own space. Returns the main part.
    /// </summary>
    public static MeshRenderer Dress(SceneObject o, PropKind kind, Vector3 size, Vector3 foot)
    {
        MeshRenderer? main = null;
        foreach (var part in PartsOf(kind))
        {
            var r = Shapes.Draw(o, part.Shape, part.Size * size, part.Color, foot + part.Centre * size);
            r.Unlit = part.Glows;
            if (main is null) main = r;
            else r.SeeThroughWith = main;
        }
        if (kind == PropKind.Pool)
            WaterSheen.Lay(o, new Vector2(size.X * PoolWater.X, size.Z * PoolWater.Z), foot.Y + size.Y * PoolWater.Y);
        return main!;
    }

    private static Part Box(float x, float y, float z, float sx, float sy, float sz, Rgba c, bool glows = false) =>
        new(PrimitiveShape.Box, new Vector3(x, y, z), new Vector3(sx, sy, sz), c, glows);

    private static Part Cylinder(float y, float sx, float sy, Rgba c, float x = 0, float z = 0) =>
        new(PrimitiveShape.Cylinder, new Vector3(x, y, z), new Vector3(sx, sy, sx), c);

    private static readonly Part[] Desk =
    [
        Box(0, 0.95f, 0, 1, 0.1f, 1, Palette.Wood),
        Box(-0.46f, 0.45f, 0, 0.08f, 0.9f, 0.92f, Palette.WoodDark),
        Box(0.28f, 0.55f, 0, 0.42f, 0.7f, 0.92f, Palette.WoodDark),
        Box(0.28f, 0.62f, 0.47f, 0.3f, 0.04f, 0.02f, Palette.MetalDark),
    ];

    private static readonly Part[] Table =
    [
        Box(0, 0.94f, 0, 1, 0.12f, 1, Palette.Wood),
        Box(-0.44f, 0.44f, -0.4f, 0.07f, 0.88f, 0.08f, Palette.WoodDark),
        Box(0.44f, 0.44f, -0.4f, 0.07f, 0.88f, 0.08f, Palette.WoodDark),
        Box(-0.44f, 0.44f, 0.4f, 0.07f, 0.88f, 0.08f, Palette.WoodDark),
        Box(0.44f, 0.44f, 0.4f, 0.07f, 0.88f, 0.08f, Palette.WoodDark),
    ];

    private static readonly Part[] Stool =
    [
        Cylinder(0.9f, 1, 0.2f, Palette.Wood),
        Cylinder(0.4f, 0.25f, 0.8f, Palette.MetalDark),
        Cylinder(0.03f, 0.8f, 0.06f, Palette.MetalDark),
    ];

    private static readonly Part[] Bench =
    [
        Box(0, 0.88f, 0, 1, 0.24f, 1, Palette.Wood),
        Box(-0.42f, 0.38f, 0, 0.05f, 0.76f, 0.8f, Palette.MetalDark),
        Box(0.42f, 0.38f, 0, 0.05f, 0.76f, 0.8f, Palette.MetalDark),
    ];

    private static readonly Part[] Bed =
    [
        Box(0, 0.35f, 0, 1, 0.3f, 1, Palette.MetalDark),
        Box(0.02f, 0.72f, 0, 0.94f, 0.44f, 0.94f, Palette.Cloth),
        Box(-0.38f, 0.97f, 0, 0.16f, 0.14f, 0.7f, Palette.HealthBox),
        Box(-0.49f, 0.8f, 0, 0.03f, 0.6f, 1, Palette.MetalDark),
    ];

    private static readonly Part[] Locker =
    [
        Box(0, 0.5f, 0, 1, 1, 1, Palette.Metal),
        Box(0, 0.47f, 0.51f, 0.03f, 0.9f, 0.02f, Palette.MetalDark),
        Box(-0.25f, 0.88f, 0.51f, 0.3f, 0.05f, 0.02f, Palette.MetalDark),
        Box(0.25f, 0.88f, 0.51f, 0.3f, 0.05f, 0.02f, Palette.MetalDark),
    ];

    private static readonly Part[] Cabinet =
    [
        Box(0, 0.5f, 0, 1, 1, 1, Palette.Metal),
        Box(0, 0.82f, 0.51f, 0.9f, 0.02f, 0.02f, Palette.MetalDark),
        Box(0, 0.5f, 0.51f, 0.9f, 0.02f, 0.02f, Palette.MetalDark),
        Box(0, 0.18f, 0.51f, 0.9f, 0.02f, 0.02f, Palette.MetalDark),
    ];

    private static readonly Part[] Shelf =
    [
        Box(-0.48f, 0.5f, 0, 0.04f, 1, 1, Palette.MetalDark),
        Box(0.48f, 0.5f, 0, 0.04f, 1, 1, Palette.MetalDark),
        Box(0, 0.04f, 0, 0.94f, 0.03f, 1, Palette.Metal),
        Box(0, 0.35f, 0, 0.94f, 0.03f, 1, Palette.Metal),
        Box(0, 0.65f, 0, 0.94f, 0.03f, 1, Palette.Metal),
        Box(0, 0.96f, 0, 0.94f, 0.03f, 1, Palette.Metal),
        Box(-0.2f, 0.45f, 0, 0.3f, 0.17f, 0.8f, Palette.Wood),
        Box(0.22f, 0.75f, 0, 0.36f, 0.17f, 0.8f, Palette.Cloth),
    ];

    private static readonly Part[] Crate =
    [
        Box(0, 0.5f, 0, 1, 1, 1, Palette.Wood),
        Box(0, 0.5f, 0, 1.02f, 0.12f, 1.02f, Palette.WoodDark),
        Box(0, 0.5f, 0, 0.12f, 1.02f, 1.02f, Palette.WoodDark),
    ];

    private static readonly Part[] Pallet =
    [
        Box(0, 0.8f, 0, 1, 0.35f, 1, Palette.Wood),
        Box(0, 0.3f, -0.42f, 1, 0.6f, 0.14f, Palette.WoodDark),
        Box(0, 0.3f, 0.42f, 1, 0.6f, 0.14f, Palette.WoodDark),
    ];

    private static readonly Part[] Barrel =
    [
        Cylinder(0.5f, 1, 1, Palette.Barrel),
        Cylinder(0.2f, 1.04f, 0.05f, Palette.MetalDark),
        Cylinder(0.8f, 1.04f, 0.05f, Palette.MetalDark),
    ];

    private static readonly Part[] Boiler =
    [
        Cylinder(0.42f, 1, 0.84f, Palette.Metal),
        Cylinder(0.88f, 0.7f, 0.1f, Palette.MetalDark),
        Cylinder(0.97f, 0.16f, 0.1f, Palette.MetalDark, x: 0.2f),
        Box(0, 0.5f, 0.5f, 0.16f, 0.08f, 0.04f, Palette.LampGlow, glows: true),
        Box(0, 0.03f, 0, 1.04f, 0.06f, 1.04f, Palette.MetalDark),
    ];

    private static readonly Part[] Fence =
    [
        Box(0, 0.5f, 0, 0.96f, 0.88f, 0.3f, Palette.Metal.WithAlpha(110)),
        Box(-0.49f, 0.5f, 0, 0.03f, 1, 1, Palette.MetalDark),
        Box(0.49f, 0.5f, 0, 0.03f, 1, 1, Palette.MetalDark),
        Box(0, 0.97f, 0, 1, 0.03f, 0.6f, Palette.MetalDark),
    ];

    private static readonly Part[] Lamp =
    [
        Cylinder(0.47f, 0.25f, 0.94f, Palette.MetalDark),
        Cylinder(0.01f, 1, 0.02f, Palette.MetalDark),
        Box(0, 0.97f, 0, 1.5f, 0.06f, 1.5f, Palette.LampGlow, glows: true),
    ];

    private static readonly Part[] AlarmLight =
    [
        Box(0, 0.5f, -0.25f, 1, 1, 0.5f, Palette.MetalDark),
        Box(0, 0.5f, 0.25f, 0.8f, 0.8f, 0.5f, Palette.AlarmLight.Scaled(0.55f), glows: true),
    ];

    /// <summary>A boom gate across a road: the post at its own −x end, a pale arm with dark bands, a rest at the far end.</summary>
    private static readonly Part[] Barrier =
    [
        Box(-0.47f, 0.45f, 0, 0.06f, 0.9f, 1, Palette.MetalDark),
        Box(0.03f, 0.8f, 0, 0.94f, 0.1f, 0.5f, Palette.Cloth),
        Box(-0.2f, 0.8f, 0, 0.1f, 0.11f, 0.52f, Palette.MetalDark),
        Box(0.1f, 0.8f, 0, 0.1f, 0.11f, 0.52f, Palette.MetalDark),
        Box(0.4f, 0.8f, 0, 0.1f, 0.11f, 0.52f, Palette.MetalDark),
        Box(0.49f, 0.35f, 0, 0.02f, 0.7f, 0.5f, Palette.MetalDark),
    ];

    /// <summary>A lorry, its cab at the front: a steel cargo box, the cab, the windscreen, the chassis and wheels.</summary>
    private static readonly Part[] Truck =
    [
        Box(0, 0.6f, -0.12f, 1, 0.76f, 0.74f, Palette.WallSteel),
        Box(0, 0.42f, 0.38f, 0.94f, 0.56f, 0.22f, Palette.Metal),
        Box(0, 0.56f, 0.495f, 0.8f, 0.18f, 0.01f, Palette.MetalDark),
        Box(0, 0.1f, 0, 1.02f, 0.2f, 0.95f, Palette.MetalDark),
    ];

    /// <summary>A parked grey car: body, dark cabin glass, wheels; unlike the police cars it has no light bar.</summary>
    private static readonly Part[] Car =
    [
        Box(0, 0.32f, 0, 1, 0.4f, 1, Palette.Metal),
        Box(0, 0.72f, -0.05f, 0.9f, 0.42f, 0.5f, Palette.MetalDark),
        Box(0, 0.1f, 0, 1.04f, 0.2f, 0.8f, Palette.Weapon),
    ];

    /// <summary>
    /// A clipped garden hedge: a dark leafy body on a darker foot, its flat top a shade lighter, so a low one reads
    /// as a hedge and not as a green wall.
    /// </summary>
    private static readonly Part[] Hedge =
    [
        Box(0, 0.5f, 0, 1, 0.94f, 1, Palette.FloorGrassTuft.Scaled(0.62f)),
        Box(0, 0.97f, 0, 0.98f, 0.06f, 0.96f, Palette.FloorGrassTuft.Scaled(0.85f)),
        Box(0, 0.04f, 0, 0.94f, 0.08f, 0.9f, Palette.FloorGrassTuft.Scaled(0.4f)),
    ];

    /// <summary>The pool's water, as shares of its box: across, the surface's height, front to back.</summary>
    private static readonly Vector3 PoolWater = new(0.88f, 0.84f, 0.8f);

    /// <summary>
    /// A raised pool: a pale stone kerb round dark water that lies a little under the kerb's top, its sheen drifting
    /// (<see cref="WaterSheen"/>).
    /// </summary>
    private static readonly Part[] Pool =
    [
        Box(0, 0.5f, -0.45f, 1, 1, 0.1f, Palette.FloorTiles),
        Box(0, 0.5f, 0.45f, 1, 1, 0.1f, Palette.FloorTiles),
        Box(-0.47f, 0.5f, 0, 0.06f, 1, 0.8f, Palette.FloorTiles),
        Box(0.47f, 0.5f, 0, 0.06f, 1, 0.8f, Palette.FloorTiles),
        Box(0, PoolWater.Y / 2, 0, PoolWater.X, PoolWater.Y, PoolWater.Z, Palette.FloorWater),
    ];

    private static Part[] PartsOf(PropKind kind) => kind switch
    {
        PropKind.Desk => Desk,
        PropKind.Table => Table,
        PropKind.Stool => Stool,
        PropKind.Bench => Bench,
        PropKind.Bed => Bed,
        PropKind.Locker => Locker,
        PropKind.Cabinet => Cabinet,
        PropKind.Shelf => Shelf,
        PropKind.Pallet => Pallet,
        PropKind.Barrel => Barrel,
        PropKind.Boiler => Boiler,
        PropKind.Fence => Fence,
        PropKind.Lamp => Lamp,
        PropKind.AlarmLight => AlarmLight,
        PropKind.Barrier => Barrier,
        PropKind.Truck => Truck,
        PropKind.Car => Car,
        PropKind.Hedge => Hedge,
        PropKind.Pool => Pool,
        _ => Crate,
    };
}
