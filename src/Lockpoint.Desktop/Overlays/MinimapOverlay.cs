using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Desktop.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Overlays;

/// <summary>
/// The minimap: a north-up map of the compound in the screen's top-right corner, under the level and health box
/// and above the action buttons, so it covers none of them. Floors are light, walls and props dark; every object
/// with a <see cref="MinimapMarker"/> is a dot in its colour (guards red, reinforcements orange, dogs brown,
/// cameras grey, vehicles blinking red and blue, the helicopter olive with its light's spot), and the agent is a
/// blue arrow pointing the way he faces. Shown only in a mission (when the level's geometry is there).
/// </summary>
public sealed class MinimapOverlay : IOverlayDrawer
{
    /// <summary>The map's side and its place, in pixels of the 1280 × 720 layout the HUD is made for.</summary>
    // The frame's outer edge keeps the heads-up margin from the window's right edge.
    public const float Side = 136, Right = Lockpoint.Engine.UI.UiTheme.Margin + 4, Top = 120;
    private static readonly Color Back = Lockpoint.Engine.UI.UiTheme.Hud.ToColor(), Floor = new(120, 128, 112, 220), Solid = new(45, 48, 52, 255);
    private static readonly Color Frame = Lockpoint.Engine.UI.UiTheme.SurfaceEdge.ToColor(), AgentColor = new(60, 150, 255, 255);

    private readonly record struct Block(Vector2 Centre, Vector2 Size, float Yaw, bool IsFloor);

    private readonly List<Block> blocks = new();
    private readonly List<MinimapMarker> markers = new();
    private Vector2 min, max;
    private World? world;
    private Game_Controller? controller;
    private int frames;

    public int Order => 60;

    /// <summary>The map's rectangle on a screen of this size, at <paramref name="k"/> pixels per canvas unit.</summary>
    public static Rectangle Area(int width, float k)
    {
        return new Rectangle(width - (Right + Side) * k, Top * k, Side * k, Side * k);
    }

    public void Draw(in OverlayContext c)
    {
        var w = c.World;
        if (frames++ % 30 == 0 || w != world || controller is null || controller.IsDestroyed) Gather(w);
        if (controller is null || blocks.Count == 0) return;
        // An intro is a film: the map waits with the rest of the heads-up display.
        if (controller.Intro_Chk) return;
        // Scaled as the heads-up canvas is, so it keeps its place beside the life bar on any window.
        var k = w.FindWithTag("MainCanvas")?.GetComponent<Lockpoint.Engine.UI.Canvas>()?.Scale ?? c.Height / 720f;
        var area = Area(c.Width, k);
        var size = max - min;
        scale = MathF.Min(area.Width / MathF.Max(1, size.X), area.Height / MathF.Max(1, size.Y));
        offset = new Vector2(area.X + (area.Width - size.X * scale) / 2, area.Y + (area.Height - size.Y * scale) / 2);

        var frame = new Rectangle(area.X - 4 * k, area.Y - 4 * k, area.Width + 8 * k, area.Height + 8 * k);
        Ui.LookDrawer.Rounded(frame, Lockpoint.Engine.UI.UiTheme.SmallRadius * k, Back);
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        foreach (var b in blocks) if (b.IsFloor) Fill(b, Floor);
        foreach (var b in blocks) if (!b.IsFloor) Fill(b, Solid);
        var time = w.Clock.Time;
        var blink = (int)(time / 0.25f) % 2 == 0;
        var r = MathF.Max(2.5f, 3.2f * k);
        foreach (var m in markers)
        {
            if (m.IsDestroyed || !m.SceneObject.ActiveInHierarchy) continue;
            var o = m.SceneObject;
            if (o.GetComponent<DogBehaviour>() is { Death_Chk: true }) continue;
            if (o.GetComponent<Enemy_Behaviour>() is { } g && g.Awareness == GuardAwareness.Down) continue;
            var at = Map(o.Transform.Position);
            var colour = ColourOf(m, o, blink);
            if (o.GetComponent<Heli_Behaviour>() is { LR.PointCount: >= 2 } heli)
            {
                var spot = Map(heli.LR.WorldPoint(1));
                Raylib.DrawCircleV(spot, r * 1.6f, heli.Alert_Heli ? new Color(240, 45, 35, 150) : new Color(255, 248, 200, 140));
                Raylib.DrawLineEx(at, spot, 1.5f, new Color(255, 248, 200, 140));
            }
            var big = o.GetComponent<PoliceVehicle_Behaviour>() is not null || o.GetComponent<Heli_Behaviour>() is not null;
            Raylib.DrawCircleV(at, (big ? r * 1.4f : r) + 1, new Color(10, 10, 12, 230));
            Raylib.DrawCircleV(at, big ? r * 1.4f : r, colour);
        }
        if (w.FindByName("Player") is { } agent) Arrow(Map(agent.Transform.Position), agent.Transform.Forward, r * 1.9f);
        Raylib.EndScissorMode();
        Ui.LookDrawer.RoundedLines(frame, Lockpoint.Engine.UI.UiTheme.SmallRadius * k, MathF.Max(1f, 1.5f * k), Frame);
    }

    private static Color ColourOf(MinimapMarker m, SceneObject o, bool blink)
    {
        if (o.GetComponent<PoliceVehicle_Behaviour>() is { } car)
            return car.Reached ? new Color(235, 235, 240, 255) : blink ? new Color(255, 50, 50, 255) : new Color(60, 120, 255, 255);
        if (o.Name == EnemyCommonBehaviour.ReinforcementName) return ToColor(Palette.PatrolOfficer);
        if (o.GetComponent<CCTV_CAM>() is { Hacked: true }) return new Color(90, 90, 95, 160);
        return ToColor(m.Color);
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, (byte)255);

    private float scale;
    private Vector2 offset;

    /// <summary>A point of the compound on the map.</summary>
    private Vector2 Map(Vector3 p) => new(offset.X + (p.X - min.X) * scale, offset.Y + (max.Y - p.Z) * scale);

    private void Fill(in Block b, Color colour)
    {
        var centre = Map(new Vector3(b.Centre.X, 0, b.Centre.Y));
        var size = new Vector2(MathF.Max(1.5f, b.Size.X * scale), MathF.Max(1.5f, b.Size.Y * scale));
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, b.Yaw, colour);
    }

    private static void Arrow(Vector2 at, Vector3 forward, float r)
    {
        var dir = new Vector2(forward.X, -forward.Z);
        if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0, -1);
        dir = Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X);
        var tip = at + dir * r;
        var left = at - dir * r * 0.6f + side * r * 0.65f;
        var right = at - dir * r * 0.6f - side * r * 0.65f;
        Raylib.DrawTriangle(tip + dir * 1.5f, right - side * 1.5f, left + side * 1.5f, new Color(10, 10, 12, 230));
        Raylib.DrawTriangle(tip, right, left, AgentColor);
        Raylib.DrawTriangle(tip, left, right, AgentColor);
    }

    /// <summary>The level's boxes and the markers, read now and then rather than every frame.</summary>
    private void Gather(World w)
    {
        world = w;
        controller = w.FindByName("Game_Controller")?.GetComponent<Game_Controller>();
        blocks.Clear();
        markers.Clear();
        if (controller is null) return;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var o in w.Objects)
        {
            if (o.GetComponent<MinimapMarker>() is { } m) markers.Add(m);
            if (o.GetComponent<BoxCollider>() is not { IsTrigger: false } box || !o.ActiveInHierarchy) continue;
            if (!o.Transform.Root.SceneObject.Name.StartsWith("Level ", StringComparison.Ordinal)) continue;
            var t = o.Transform;
            var size = box.Size * Vector3.Abs(t.LossyScale);
            var centre = t.TransformPoint(box.Center);
            var floor = size.Y <= 0.25f;
            var yaw = Angles.YawOf(t.Forward);
            blocks.Add(new Block(new Vector2(centre.X, centre.Z), new Vector2(size.X, size.Z), yaw, floor));
            if (!floor) continue;
            min = Vector2.Min(min, new Vector2(centre.X - size.X / 2, centre.Z - size.Z / 2));
            max = Vector2.Max(max, new Vector2(centre.X + size.X / 2, centre.Z + size.Z / 2));
        }
        if (min.X > max.X) blocks.Clear();
    }
}
