using System.Numerics;
using Lockpoint.Desktop.Rendering;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Raylib_cs;

namespace Lockpoint.Desktop.Overlays;

/// <summary>
/// A small badge over each guard's head saying what it is doing (<see cref="Enemy_Behaviour.Awareness"/>): an
/// open eye while it keeps watch, "z z" while it dozes, an amber "?" while it goes to a noise and a red "!"
/// while it hunts. Drawn as shapes, under the screen canvas, sized with distance; a fallen guard has none. A calm
/// guard's badge shows only while nothing solid stands between the view and his chest; an alarm shows through walls,
/// so a player knows who is coming.
/// </summary>
public sealed class GuardStateMarks : IOverlayDrawer
{
    /// <summary>Height of the badge above a guard's feet, and how far away badges still show.</summary>
    public const float Above = 2.15f, MaxDistance = 35f;
    private static readonly Color Dark = new(20, 20, 24, 200), White = new(250, 250, 250, 255);
    private static readonly Color Watch = new(255, 214, 40, 200), Doze = new(120, 150, 200, 235);
    private static readonly Color Notice = new(255, 150, 30, 245), Hunt = new(230, 40, 35, 250);

    /// <summary>The point that must be in sight for a calm guard's badge: his chest, not the badge itself, which can
    /// peek over a wall the guard stands behind.</summary>
    private static readonly Vector3 Chest = new(0, 1.3f, 0);
    private static readonly LayerMask Solid = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Level, PhysicsLayers.Prop);
    private readonly List<SceneObject> guards = new();

    public int Order => 50;

    public int LastCount { get; private set; }

    public void Draw(in OverlayContext c)
    {
        LastCount = 0;
        guards.Clear();
        c.World.FindAllWithTag("Enemy", guards);
        var time = c.World.Clock.Time;
        var physics = c.World.GetSystem<PhysicsWorld>();
        foreach (var o in guards)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<Enemy_Behaviour>() is not { } g) continue;
            var state = g.Awareness;
            if (state == GuardAwareness.Down) continue;
            var head = g.Transform.Position + new Vector3(0, Above, 0);
            if (!c.View.TryProject(head, out var at, out var depth) || depth > MaxDistance) continue;
            if (at.X < -40 || at.Y < -40 || at.X > c.Width + 40 || at.Y > c.Height + 40) continue;
            if (state is GuardAwareness.Watching or GuardAwareness.Dozing && physics is not null
                && physics.Linecast(c.View.ScenePosition, g.Transform.Position + Chest, out _, Solid, TriggerQuery.Ignore)) continue;
            var r = Math.Clamp(0.2f * c.View.PixelsPerUnit(depth), 11f, 22f);
            Badge(state, at, r, time);
            LastCount++;
        }
    }

    private static void Badge(GuardAwareness state, Vector2 at, float r, float time)
    {
        switch (state)
        {
            case GuardAwareness.Watching:
                // An open eye, smaller than the alarms: calm, but looking.
                Disc(at, r * 0.75f, Watch);
                Raylib.DrawEllipse((int)at.X, (int)at.Y, 0.55f * r, 0.3f * r, White);
                Raylib.DrawCircleV(at, 0.2f * r, Dark);
                break;
            case GuardAwareness.Dozing:
            {
                // Two z's drifting up, the second smaller.
                var drift = (time * 0.6f) % 1f;
                Disc(at, r, Doze);
                Zed(at + new Vector2(-0.24f * r, 0.16f * r - drift * 0.1f * r), 0.5f * r);
                Zed(at + new Vector2(0.32f * r, -0.28f * r - drift * 0.1f * r), 0.34f * r);
                break;
            }
            case GuardAwareness.Investigating:
                Disc(at, r, Notice);
                Question(at, r);
                break;
            case GuardAwareness.Alerted:
                Disc(at, r * (1 + 0.08f * MathF.Sin(time * 12)), Hunt);
                Bang(at, r);
                break;
        }
    }

    private static void Disc(Vector2 at, float r, Color fill)
    {
        Raylib.DrawCircleV(at, r + 2, Dark);
        Raylib.DrawCircleV(at, r, fill);
    }

    private static void Bang(Vector2 at, float r)
    {
        var w = 0.24f * r;
        Raylib.DrawRectangleRounded(new Rectangle(at.X - w / 2, at.Y - 0.62f * r, w, 0.78f * r), 0.5f, 4, White);
        Raylib.DrawCircleV(at + new Vector2(0, 0.42f * r), 0.14f * r, White);
    }

    private static void Question(Vector2 at, float r)
    {
        var bowl = at + new Vector2(0, -0.2f * r);
        // The hook: the top three quarters of a ring, then the stem down to the dot.
        Raylib.DrawRing(bowl, 0.2f * r, 0.4f * r, -200, 90, 20, White);
        var w = 0.2f * r;
        Raylib.DrawRectangleV(new Vector2(at.X - w / 2, at.Y - 0.02f * r), new Vector2(w, 0.22f * r), White);
        Raylib.DrawCircleV(at + new Vector2(0, 0.45f * r), 0.13f * r, White);
    }

    private static void Zed(Vector2 centre, float size)
    {
        var h = size / 2;
        var thick = MathF.Max(2f, size * 0.24f);
        var tl = centre + new Vector2(-h, -h);
        var tr = centre + new Vector2(h, -h);
        var bl = centre + new Vector2(-h, h);
        var br = centre + new Vector2(h, h);
        Raylib.DrawLineEx(tl, tr, thick, White);
        Raylib.DrawLineEx(tr, bl, thick, White);
        Raylib.DrawLineEx(bl, br, thick, White);
    }
}
