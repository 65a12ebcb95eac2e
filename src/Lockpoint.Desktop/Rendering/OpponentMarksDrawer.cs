using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// What the other opponents notice, painted on the floor in the guards' colours: each dog's smelling circle (6 m,
/// yellow while it rests or walks, red once it hunts), each police vehicle's view ahead and the "PoliceCar"'s
/// 10 m sense (yellow, red while it races in), and the helicopter's light: a translucent cone from the hull down
/// to a bright spot on the ground, red on the agent while he is spotted.
/// </summary>
public sealed class OpponentMarksDrawer : ISceneDrawer
{
    private const float Lift = 0.04f, Line = 0.06f;
    private readonly List<SceneObject> dogs = new();
    private readonly List<PoliceVehicle_Behaviour> cars = new();
    private readonly List<Heli_Behaviour> helis = new();
    private World? lastWorld;
    private int frames;

    public void Draw(World world, in SceneView view)
    {
        if (frames++ % 30 == 0 || world != lastWorld) Gather(world);
        dogs.Clear();
        world.FindAllWithTag("Dog", dogs);
        FloorPaint.Begin();
        foreach (var o in dogs)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<DogBehaviour>() is not { Death_Chk: false } d) continue;
            var at = o.Transform.Position + new Vector3(0, Lift, 0);
            if (!view.MayShow(at, DogBehaviour.NoticeRadius)) continue;
            var hue = d.Alert_Chk ? VisionConeDrawer.Alerted : VisionConeDrawer.Watching;
            FloorPaint.Ring(at, 0, DogBehaviour.NoticeRadius, hue.WithAlpha(d.Alert_Chk ? (byte)45 : (byte)28));
            FloorPaint.RingStroke(at, DogBehaviour.NoticeRadius, Line, hue.WithAlpha(220));
        }
        foreach (var v in cars)
        {
            if (v.IsDestroyed || !v.SceneObject.ActiveInHierarchy || v.Reached) continue;
            var hue = v.IsAlerted ? VisionConeDrawer.Alerted : VisionConeDrawer.Watching;
            var at = v.Transform.Position + new Vector3(0, Lift, 0);
            if (v.Name == PoliceVehicle_Behaviour.SensingName && !v.IsAlerted)
                FloorPaint.RingStroke(at, PoliceVehicle_Behaviour.DetectRadius, Line, hue.WithAlpha(200));
            if (v.Eyes is { IsDestroyed: false, ActiveInHierarchy: true } eyes) ViewBox(eyes, hue);
        }
        foreach (var h in helis)
        {
            if (h.IsDestroyed || !h.SceneObject.ActiveInHierarchy || h.LR is not { PointCount: >= 2 } beam) continue;
            Light(h, beam.WorldPoint(0), beam.WorldPoint(1));
        }
        FloorPaint.End();
    }

    private void Gather(World world)
    {
        lastWorld = world;
        cars.Clear();
        helis.Clear();
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<PoliceVehicle_Behaviour>() is { } v) cars.Add(v);
            else if (o.GetComponent<Heli_Behaviour>() is { } h) helis.Add(h);
        }
    }

    private static void ViewBox(SceneObject eyes, Rgba hue)
    {
        var t = eyes.Transform;
        var s = t.LossyScale;
        var f = t.Forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-6f) return;
        f = Vector3.Normalize(f);
        var r = new Vector3(f.Z, 0, -f.X) * (s.X / 2);
        var o = t.Position with { Y = t.Position.Y - 0.1f + Lift };
        var far = f * s.Z;
        FloorPaint.Quad(o - r, o + r, o + r + far, o - r + far, hue.WithAlpha(110), hue.WithAlpha(60));
        FloorPaint.Line(o - r, o - r + far, Line, hue.WithAlpha(230));
        FloorPaint.Line(o + r, o + r + far, Line, hue.WithAlpha(230));
        FloorPaint.Line(o - r + far, o + r + far, Line, hue.WithAlpha(230));
    }

    private static void Light(Heli_Behaviour h, Vector3 top, Vector3 ground)
    {
        var radius = MathF.Max(0.5f, Game.Scenes.HelicopterBuilder.SpotRadius(h));
        var spotted = h.Alert_Heli;
        var hue = spotted ? VisionConeDrawer.Alerted : new Rgba(255, 248, 200);
        var centre = ground with { Y = ground.Y + Lift };
        // The cone: a fan of thin triangles from the hull to the rim of the spot.
        const int Sides = 20;
        for (var i = 0; i < Sides; i++)
        {
            var a0 = MathF.Tau * i / Sides;
            var a1 = MathF.Tau * (i + 1) / Sides;
            var p0 = centre + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius;
            var p1 = centre + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius;
            FloorPaint.Triangle(top, p0, p1, hue.WithAlpha(spotted ? (byte)20 : (byte)30));
        }
        FloorPaint.Ring(centre, 0, radius, hue.WithAlpha(spotted ? (byte)95 : (byte)150));
        FloorPaint.RingStroke(centre, radius, Line * 1.4f, hue.WithAlpha(240));
    }
}
