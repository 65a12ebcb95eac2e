/*
 * Fills an empty world with a fixed demonstration yard in code. Build sets the fog and camera,
 * lays the floor and walls, then adds the agent, the guards, the laser, the pick-ups, the axis
 * markers and the sandbox UI. Box and Label are the shared helpers for plain solids and floating
 * text, while figures come from FigureBuilder and are moved by SandboxWalker. ExtraGuards is read
 * during Build, so it has to be set beforehand.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Sandbox;

/// <summary>
/// A small walled yard that shows every kind of thing the desktop draws: a tiled floor, walls and crates, the
/// agent and two walking guards with vision fans, a laser between two posts, sparks, pick-ups, a device,
/// labels, and two axis markers (+x on the right of the camera, +z straight ahead) that prove the mapping.
/// The camera stands behind the agent, looking along +z.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Extra guards walking the yard (the frame bench raises this to load the renderer).</summary>
    public static int ExtraGuards { get; set; }

    public static void Build(World world)
    {
        var settings = RenderSystem.Of(world).Settings;
        settings.FogDensity = 0.012f;

        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 6.5f, -9f);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 4f));
        camera.AddComponent<Camera>().FieldOfView = 55f;

        BuildYard(world);

        // Yaw 0 faces +z, so the agent stands at the origin with its back to the camera.
        var agent = FigureBuilder.Build(world, "Player", "Player", new Vector3(0, 0, 0), 0, Palette.Agent, Palette.AgentDark);
        Label(world, agent, "Agent", Palette.Agent);

        Guard(world, "Guard A", new Vector3(-6, 0, 5), new Vector3(-6, 0, 12), Palette.GuardDark);
        Guard(world, "Guard B", new Vector3(7, 0, 11), new Vector3(2, 0, 8), Palette.GuardDark);
        // Extra guards fill rows of eight, 2.8 apart in x and 2.2 in z, and each walks a short
        // diagonal. Numbering starts at 3 because guards A and B come first: i = 9 gives column 1,
        // row 1, so "Guard 12" starts at x = -7.2, z = 16.2.
        for (var i = 0; i < ExtraGuards; i++)
        {
            var x = -10f + (i % 8) * 2.8f;
            var z = 14f + (i / 8) * 2.2f;
            Guard(world, $"Guard {i + 3}", new Vector3(x, 0, z), new Vector3(x + 1.5f, 0, z + 1.5f), Palette.GuardDark);
        }

        Laser(world, new Vector3(-3.5f, 0, 4), new Vector3(3.5f, 0, 4));
        Pickups(world);
        AxisMarkers(world);
        Ui.SandboxUi.Build(world);
    }

    private static void BuildYard(World world)
    {
        const int tiles = 12;
        const float tile = 3f;
        for (var ix = 0; ix < tiles; ix++)
        for (var iz = 0; iz < tiles; iz++)
        {
            // The half-tile offset centres the grid on x = 0 and z = 6: tile centres run from
            // -16.5 to 16.5 in x and from -10.5 to 22.5 in z. Slabs 0.1 thick at y = -0.05 put the
            // walking surface at exactly y = 0.
            var x = (ix - tiles / 2 + 0.5f) * tile;
            var z = (iz - tiles / 2 + 0.5f) * tile + 6;
            Box(world, "Floor", new Vector3(x, -0.05f, z), new Vector3(tile, 0.1f, tile), (ix + iz) % 2 == 0 ? Palette.Floor : Palette.FloorDark);
        }
        // Half the floor's side, 18, puts the outer walls on its edges at z = 24 and x = -18 and
        // 18. The near side has no wall; the camera stands there, at z = -9.
        const float half = tiles * tile / 2;
        Box(world, "Wall", new Vector3(0, 1.25f, 6 + half), new Vector3(tiles * tile, 2.5f, 0.4f), Palette.Wall);
        Box(world, "Wall", new Vector3(-half, 1.25f, 6), new Vector3(0.4f, 2.5f, tiles * tile), Palette.Wall);
        Box(world, "Wall", new Vector3(half, 1.25f, 6), new Vector3(0.4f, 2.5f, tiles * tile), Palette.Wall);
        Box(world, "Wall", new Vector3(-9, 1.25f, 9), new Vector3(6, 2.5f, 0.4f), Palette.WallTrim);
        // The two lower crates leave a gap of 0.1 between them, and the third, centred at y = 1.5,
        // rests across both.
        Box(world, "Crate", new Vector3(-3, 0.5f, 10), new Vector3(1, 1, 1), Palette.Crate);
        Box(world, "Crate", new Vector3(-1.9f, 0.5f, 10.2f), new Vector3(1, 1, 1), Palette.Crate);
        // The top crate is highlighted, as a chosen object is: an outline round its shape.
        var chosen = Box(world, "Crate", new Vector3(-2.5f, 1.5f, 10.1f), new Vector3(1, 1, 1), Palette.Crate).AddComponent<Lockpoint.Game.Player.Interactable>();
        chosen.outlineWidth = 0.04f;
        chosen.Chosen(null);
    }

    /// <summary>
    /// The figure is built at a, and the walker needs both points before its Start runs, since that
    /// moves it to PointA. The fan is a child of the guard, so it moves and turns with him.
    /// </summary>
    private static void Guard(World world, string name, Vector3 a, Vector3 b, Rgba limbs)
    {
        var guard = FigureBuilder.Build(world, name, "Enemy", a, 0, Palette.Guard, limbs, Palette.GuardDark);
        var walker = guard.AddComponent<SandboxWalker>();
        walker.PointA = a;
        walker.PointB = b;
        var cone = guard.CreateChild("FC");
        cone.AddComponent<FanRenderer>().Radius = 5f;
    }

    private static void Laser(World world, Vector3 left, Vector3 right)
    {
        Box(world, "LaserPost", left + new Vector3(0, 0.6f, 0), new Vector3(0.2f, 1.2f, 0.2f), Palette.SecurityCamera);
        Box(world, "LaserPost", right + new Vector3(0, 0.6f, 0), new Vector3(0.2f, 1.2f, 0.2f), Palette.SecurityCamera);
        var beam = world.CreateObject("Laser");
        beam.Tag = "Laser";
        var line = beam.AddComponent<LineRenderer>();
        line.Width = 0.05f;
        // Posts are 0.2 wide, so moving each end in by 0.1 makes the beam run between their inner
        // faces, here from x = -3.4 to 3.4.
        line.SetPoints([left + new Vector3(0.1f, 1.0f, 0), right + new Vector3(-0.1f, 1.0f, 0)]);
        // The lower beam shares the name but not the tag, so a lookup by tag finds just the upper
        // one.
        var line2 = world.CreateObject("Laser").AddComponent<LineRenderer>();
        line2.Width = 0.05f;
        line2.SetPoints([left + new Vector3(0.1f, 0.5f, 0), right + new Vector3(-0.1f, 0.5f, 0)]);

        var sparks = world.CreateObject("Sparks");
        // Sparks start where the upper beam meets the right post; SandboxSparker replays the burst
        // on this same object, so both components must stay together.
        sparks.Transform.Position = right + new Vector3(-0.1f, 1.0f, 0);
        sparks.Transform.Rotation = Angles.FromEuler(-60, -90, 0);
        sparks.AddComponent<ParticleBurst>().UsePreset(ParticleKind.Sparks);
        sparks.AddComponent<SandboxSparker>();
    }

    private static void Pickups(World world)
    {
        var coin = world.CreateObject("Money");
        coin.Tag = "DO";
        coin.Transform.Position = new Vector3(2.5f, 0.4f, 1.5f);
        // Turned a quarter about x, the flat cylinder stands on its edge instead of lying like a
        // plate.
        coin.Transform.Rotation = Angles.FromEuler(90, 0, 0);
        var mesh = coin.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Cylinder;
        mesh.Size = new Vector3(0.4f, 0.08f, 0.4f);
        mesh.Color = Palette.Coin;
        Box(world, "HealthBox", new Vector3(-2.5f, 0.2f, 1.5f), new Vector3(0.5f, 0.4f, 0.4f), Palette.HealthBox);
        var device = Box(world, "Laptop", new Vector3(4f, 0.5f, 8f), new Vector3(0.8f, 1f, 0.6f), Palette.Device);
        // Box has just added the renderer, so this lookup cannot come back null.
        device.GetComponent<MeshRenderer>()!.Unlit = false;
        var glow = device.AddComponent<Billboard>();
        glow.Offset = new Vector3(0, 1.1f, 0);
        glow.Size = new Vector2(0.6f, 0.6f);
        glow.Color = Palette.LockPoint;
        Label(world, device, "Lock point", Palette.LockPoint, 1.6f);
    }

    private static void AxisMarkers(World world)
    {
        var right = world.CreateObject("Marker +x");
        right.Transform.Position = new Vector3(6, 0.4f, 0);
        var r = right.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Sphere;
        r.Size = new Vector3(0.8f);
        r.Color = Palette.Laser;
        Label(world, right, "+x", Palette.Laser, 1.1f);

        var ahead = world.CreateObject("Marker +z");
        ahead.Transform.Position = new Vector3(0, 0.4f, 15);
        var f = ahead.AddComponent<MeshRenderer>();
        f.Shape = PrimitiveShape.Sphere;
        f.Size = new Vector3(0.8f);
        f.Color = Palette.Agent;
        Label(world, ahead, "+z", Palette.Agent, 1.1f);
    }

    /// <summary>
    /// The position is the centre, not the base: to stand on the floor a box needs y at half its
    /// height, as a crate 1 high sits at 0.5. Shape is left unset, so the result relies on the
    /// renderer's default.
    /// </summary>
    private static SceneObject Box(World world, string name, Vector3 at, Vector3 size, Rgba color)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Size = size;
        mesh.Color = color;
        return o;
    }

    /// <summary>
    /// As a child, the label follows its object. Height counts from that object's origin: the
    /// default 2.3 clears a figure 1.8 tall, while the laptop's 1.6 adds to its centre at 0.5 and
    /// ends at 2.1.
    /// </summary>
    private static void Label(World world, SceneObject on, string text, Rgba color, float height = 2.3f)
    {
        var label = on.CreateChild("Label");
        label.Transform.LocalPosition = new Vector3(0, height, 0);
        var t = label.AddComponent<Text3D>();
        t.Text = text;
        t.Color = color;
        t.CharacterSize = 0.4f;
    }
}
