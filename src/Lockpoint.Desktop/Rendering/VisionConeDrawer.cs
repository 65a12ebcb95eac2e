using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Paints each guard's view on the floor at its real size: the area its far vision volume keeps sweeping out to
/// (<see cref="Enemy_FrontView.Reach"/>), as wide at the guard as at its end, stopping where it meets a wall. A
/// translucent fill with a bright, dark-edged outline, so it reads on every floor: yellow while the guard keeps
/// watch, orange while it goes to a noise, red while it hunts. Where the guard's close-range volume ("FC", a box
/// just in front of him) reaches past that area, as it does when he faces a wall close by, it is painted too. A
/// guard without eyes (asleep, walking to a knock, alerted) has none.
/// </summary>
public sealed class VisionConeDrawer : ISceneDrawer
{
    public static readonly Rgba Watching = new(255, 214, 40), Investigating = new(255, 135, 30), Alerted = new(240, 45, 35);
    private const float FloorLift = 0.03f, OutlineWidth = 0.05f;
    /// <summary>Height of the agent standing: a view that comes down from above is drawn where it reaches him.</summary>
    private const float AgentHeight = 1.75f;
    private const int SweepEveryFrames = 120;

    /// <summary>A guard's view on the floor: the near corners (left, right) and the way and length it reaches.</summary>
    public readonly record struct Area(Vector3 NearLeft, Vector3 NearRight, Vector3 Forward, float Depth, GuardAwareness State)
    {
        public float Width => Vector3.Distance(NearLeft, NearRight);
        public Vector3 FarLeft => NearLeft + Forward * Depth;
        public Vector3 FarRight => NearRight + Forward * Depth;
    }

    private readonly List<SceneObject> guards = new();
    private sealed class Volumes
    {
        public Enemy_FrontView? Far;
        public BoxCollider? Close;
    }

    private readonly Dictionary<Enemy_Behaviour, Volumes> volumes = new();
    private readonly List<Enemy_Behaviour> gone = new();
    private int frames;

    public int LastCount { get; private set; }

    public void Draw(World world, in SceneView view)
    {
        LastCount = 0;
        guards.Clear();
        world.FindAllWithTag("Enemy", guards);
        FloorPaint.Begin();
        foreach (var o in guards)
        {
            if (o.GetComponent<Enemy_Behaviour>() is not { } g) continue;
            if (!volumes.TryGetValue(g, out var v))
                volumes[g] = v = new Volumes { Far = FarVolume(g), Close = g.FC?.GetComponent<BoxCollider>() };
            if (!TryArea(g, v.Far, out var area) || !view.MayShow(area.NearLeft + area.Forward * (area.Depth / 2), area.Depth + 1)) continue;
            if (TryCloseRange(g, v.Close, area, out var close)) Paint(close);
            Paint(area);
            LastCount++;
        }
        FloorPaint.End();
        if (++frames % SweepEveryFrames == 0) Sweep();
    }

    /// <summary>The guard's far volume, looked up once (a path lookup every frame would allocate).</summary>
    public static Enemy_FrontView? FarVolume(Enemy_Behaviour g) =>
        g.Enemy_E?.Find("Cone/" + Enemy_FrontView.Far)?.GetComponent<Enemy_FrontView>();

    /// <summary>Where the guard's view lies on the floor now; false when it has none.</summary>
    public static bool TryArea(Enemy_Behaviour g, Enemy_FrontView? volume, out Area area)
    {
        area = default;
        var eyes = g.Enemy_E;
        var state = g.Awareness;
        if (state == GuardAwareness.Down || eyes is not { IsDestroyed: false, ActiveInHierarchy: true }
            || volume is not { IsDestroyed: false } v || !v.SceneObject.ActiveInHierarchy) return false;
        var scale = eyes.Transform.LocalScale;
        var reach = v.Reach;
        var depth = reach.Y * scale.Z;
        var half = reach.X * scale.X / 2;
        if (depth < 0.05f) return false;
        var forward = eyes.Transform.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return false;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        var origin = eyes.Transform.Position;
        origin.Y = g.Transform.Position.Y + FloorLift;
        // A guard looking down off a height watches the ground below, from where his view comes down to a man's head.
        if (g.GetComponent<Enemy_EyeLevel>() is { } level && level.TrySeenGround(depth, AgentHeight, out var near, out var far))
        {
            origin += forward * near;
            origin.Y = level.GroundAhead + FloorLift;
            depth = far - near;
        }
        area = new Area(origin - right * half, origin + right * half, forward, depth, state);
        return true;
    }

    /// <summary>
    /// The close-range volume's floor area when it reaches outside <paramref name="view"/> (wider, or deeper than
    /// a view cut short by a wall); false when it is hidden or lies within the view.
    /// </summary>
    public static bool TryCloseRange(Enemy_Behaviour g, BoxCollider? box, in Area view, out Area area)
    {
        area = default;
        if (box is not { IsDestroyed: false, Enabled: true } || !box.SceneObject.ActiveInHierarchy) return false;
        var t = box.Transform;
        var scale = t.LossyScale;
        var half = box.Size.X * scale.X / 2;
        var depth = box.Size.Z * scale.Z;
        var nearZ = (box.Center.Z - box.Size.Z / 2) * scale.Z;
        var forward = t.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return false;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        var origin = t.Position + forward * nearZ;
        origin.Y = view.NearLeft.Y;
        // Inside the view when the view is at least as wide and reaches at least as far along the guard's look.
        var viewStart = Vector3.Dot(view.NearLeft - origin, forward);
        if (view.Width / 2 >= half && viewStart <= 0.25f && viewStart + view.Depth >= depth) return false;
        area = new Area(origin - right * half, origin + right * half, forward, depth, view.State);
        return true;
    }

    private static void Paint(in Area a)
    {
        var hue = a.State switch
        {
            GuardAwareness.Alerted => Alerted,
            GuardAwareness.Investigating => Investigating,
            _ => Watching,
        };
        FloorPaint.Quad(a.NearLeft, a.NearRight, a.FarRight, a.FarLeft, hue.WithAlpha(120), hue.WithAlpha(75));
        // The dark edge all round first, then the bright line over it, so no corner is left dark.
        Outline(a, OutlineWidth * 2.2f, FloorPaint.Shade, Vector3.Zero);
        Outline(a, OutlineWidth, hue.WithAlpha(235), new Vector3(0, 0.004f, 0));
    }

    private static void Outline(in Area a, float width, Rgba color, Vector3 lift)
    {
        FloorPaint.Line(a.NearLeft + lift, a.FarLeft + lift, width, color);
        FloorPaint.Line(a.NearRight + lift, a.FarRight + lift, width, color);
        FloorPaint.Line(a.FarLeft + lift, a.FarRight + lift, width, color);
        FloorPaint.Line(a.NearLeft + lift, a.NearRight + lift, width, color);
    }

    private void Sweep()
    {
        gone.Clear();
        foreach (var g in volumes.Keys) if (g.IsDestroyed) gone.Add(g);
        foreach (var g in gone) volumes.Remove(g);
    }
}
