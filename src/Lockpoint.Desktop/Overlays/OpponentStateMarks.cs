using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Raylib_cs;

namespace Lockpoint.Desktop.Overlays;

/// <summary>
/// The guards' badges for the other opponents, in the same colours: over a dog a dozing "z" while it lies, an open
/// eye while it stands or walks (it smells, it does not look), a red "!" once it hunts; over a police vehicle a red
/// "!" from its alert until it has stopped; over the helicopter a red "!" while its light holds the agent. Hunting
/// badges show through walls, calm ones only in sight of the view, as the guards' do.
/// </summary>
public sealed class OpponentStateMarks : IOverlayDrawer
{
    public const float MaxDistance = 40f;
    private static readonly Color Dark = new(20, 20, 24, 200), White = new(250, 250, 250, 255);
    private static readonly Color Watch = new(255, 214, 40, 200), Doze = new(120, 150, 200, 235), Hunt = new(230, 40, 35, 250);
    private static readonly Vector3 Body = new(0, 0.5f, 0);
    private static readonly LayerMask Solid = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Level, PhysicsLayers.Prop);
    private readonly List<SceneObject> dogs = new();
    private readonly List<PoliceVehicle_Behaviour> cars = new();
    private readonly List<Heli_Behaviour> helis = new();
    private World? world;
    private int frames;

    public int Order => 51;

    public void Draw(in OverlayContext c)
    {
        var w = c.World;
        if (frames++ % 30 == 0 || w != world) Gather(w);
        var time = w.Clock.Time;
        var physics = w.GetSystem<PhysicsWorld>();
        dogs.Clear();
        w.FindAllWithTag("Dog", dogs);
        foreach (var o in dogs)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<DogBehaviour>() is not { Death_Chk: false } d) continue;
            var lying = d.Anim is { } a && a.IsPlayingClip("ProneIdle");
            if (!d.Alert_Chk && physics is not null
                && physics.Linecast(c.View.ScenePosition, o.Transform.Position + Body, out _, Solid, TriggerQuery.Ignore)) continue;
            Badge(c, o.Transform.Position + new Vector3(0, 1.2f, 0), d.Alert_Chk ? 2 : lying ? 0 : 1, time);
        }
        foreach (var v in cars)
            if (!v.IsDestroyed && v.SceneObject.ActiveInHierarchy && v.IsAlerted && !v.Reached)
                Badge(c, v.Transform.Position + new Vector3(0, 2.6f, 0), 2, time);
        foreach (var h in helis)
            if (!h.IsDestroyed && h.Alert_Heli) Badge(c, h.Transform.Position + new Vector3(0, 2.2f, 0), 2, time);
    }

    private void Gather(World w)
    {
        world = w;
        cars.Clear();
        helis.Clear();
        foreach (var o in w.Objects)
        {
            if (o.GetComponent<PoliceVehicle_Behaviour>() is { } v) cars.Add(v);
            else if (o.GetComponent<Heli_Behaviour>() is { } h) helis.Add(h);
        }
    }

    /// <summary>0 dozing, 1 on watch, 2 hunting.</summary>
    private static void Badge(in OverlayContext c, Vector3 over, int state, float time)
    {
        if (!c.View.TryProject(over, out var at, out var depth) || depth > MaxDistance) return;
        if (at.X < -40 || at.Y < -40 || at.X > c.Width + 40 || at.Y > c.Height + 40) return;
        var r = Math.Clamp(0.2f * c.View.PixelsPerUnit(depth), 10f, 20f);
        switch (state)
        {
            case 0:
                Disc(at, r * 0.85f, Doze);
                Zed(at, 0.55f * r);
                break;
            case 1:
                Disc(at, r * 0.7f, Watch);
                Raylib.DrawEllipse((int)at.X, (int)at.Y, 0.5f * r, 0.28f * r, White);
                Raylib.DrawCircleV(at, 0.18f * r, Dark);
                break;
            default:
                Disc(at, r * (1 + 0.08f * MathF.Sin(time * 12)), Hunt);
                var bw = 0.24f * r;
                Raylib.DrawRectangleRounded(new Rectangle(at.X - bw / 2, at.Y - 0.62f * r, bw, 0.78f * r), 0.5f, 4, White);
                Raylib.DrawCircleV(at + new Vector2(0, 0.42f * r), 0.14f * r, White);
                break;
        }
    }

    private static void Disc(Vector2 at, float r, Color fill)
    {
        Raylib.DrawCircleV(at, r + 2, Dark);
        Raylib.DrawCircleV(at, r, fill);
    }

    private static void Zed(Vector2 centre, float size)
    {
        var h = size / 2;
        var thick = MathF.Max(2f, size * 0.24f);
        Raylib.DrawLineEx(centre + new Vector2(-h, -h), centre + new Vector2(h, -h), thick, White);
        Raylib.DrawLineEx(centre + new Vector2(h, -h), centre + new Vector2(-h, h), thick, White);
        Raylib.DrawLineEx(centre + new Vector2(-h, h), centre + new Vector2(h, h), thick, White);
    }
}
