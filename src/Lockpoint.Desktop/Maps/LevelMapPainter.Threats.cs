/*
 * Draws what threatens the agent, in three groups that Paint calls at different depths of the
 * picture. The areas of sight and the helicopter come first, under the walls; lasers and routes
 * follow above the walls; cameras, dogs, vehicles and guards come last, so their marks stay
 * readable. Each area wash is drawn in full colour into a canvas layer that is thinned as a whole
 * on Restore, so overlapping shapes do not add up to a darker patch. Every SaveLayer needs its
 * Restore before the method ends, or Paint's own Restore would close the layer instead of lifting
 * the clip.
 */
using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using SkiaSharp;

namespace Lockpoint.Desktop.Maps;

public sealed partial class LevelMapPainter
{
    /// <summary>
    /// Kept opaque because the layers thin it for the washes, while DrawGuards uses it at full
    /// strength for the facing tick.
    /// </summary>
    private static readonly SKColor ConeColour = new(255, 214, 60);
    private static readonly SKColor CameraViewColour = new(255, 70, 50);
    private static readonly SKColor GuardColour = C(Palette.Guard);
    private static readonly SKColor RouteColour = new(240, 120, 100);
    private static readonly SKColor DogColour = C(Palette.Dog);
    private static readonly SKColor VehicleColour = C(Palette.PoliceCar);
    private static readonly SKColor HelicopterColour = new(255, 245, 190);

    /// <summary>What each camera watches over its whole sweep, as the validator counts it: one red wash, however the boxes overlap.</summary>
    private void DrawCameraViews()
    {
        if (level.Cameras.Length == 0) return;
        // Only the alpha of this paint matters: 80 of 255 lets the floor show through at about 31
        // % wash.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(80) };
        pen.Canvas.SaveLayer(layer);
        foreach (var c in level.Cameras)
            foreach (var box in CameraViews.Watched(c, Ground, solids))
                pen.Box(box, CameraViewColour);
        pen.Canvas.Restore();
    }

    /// <summary>
    /// Each guard's view cone from where he spawns, as deep and wide as the guard template's and cut short where a
    /// wall, prop or door leaf stands across it at eye height; standing guards' cones brighter than walkers'.
    /// </summary>
    private void DrawGuardCones()
    {
        var list = level.Guards.List;
        // Walkers go in pass 0 at alpha 55, standing guards in pass 1 at 105. Two layers are
        // needed because a layer has one alpha for all it holds, and the later one lies on top.
        for (var pass = 0; pass < 2; pass++)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha(pass == 0 ? (byte)55 : (byte)105) };
            pen.Canvas.SaveLayer(layer);
            for (var i = 0; i < list.Length; i++)
            {
                var g = list[i];
                // The first test skips standing guards in pass 0 and walkers in pass 1, so no
                // guard is drawn twice. IsBlind takes the index in the list, not the guard's Id.
                if (g.Walk != (pass == 0) || IsBlind(i)) continue;
                using var cone = pen.Polygon(ConeOutline(g.Pos, g.RotY));
                using var fill = MapPen.Fill(ConeColour);
                pen.Canvas.DrawPath(cone, fill);
            }
            pen.Canvas.Restore();
        }
    }

    /// <summary>Guard 0 of levels 0 and 2 has no eyes.</summary>
    private bool IsBlind(int guard) => guard == 0 && level.LevelNo is 0 or 2;

    /// <summary>
    /// Builds the cone as a fan: the guard's own place first, then the end of each ray from one
    /// side to the other. That order matters, since Polygon joins the points as they come and
    /// closes back to the guard.
    /// </summary>
    private List<Vector2> ConeOutline(Vector3 at, float yaw)
    {
        var halfAngle = MathF.Atan2(GuardTemplate.ConeWidth / 2, GuardTemplate.ConeDepth);
        // Measured at the view's lower edge over the guard's own floor: whatever reaches that high collapses his view
        // in the game (a 1 m hedge in front of a guard on the lawn), what stays below it does not (the same hedge seen
        // from a balcony).
        var eye = new Vector3(at.X, at.Y + GuardTemplate.EyeHeight - Enemy_FrontView.CollapsedHeight / 2, at.Z);
        var points = new List<Vector2> { Flat(at) };
        const int rays = 16;
        // Gives 33 rays, the middle one straight ahead. The product with halfAngle is taken first,
        // which keeps the division in floating point; k / rays alone would be whole-number
        // division and give 0 for all but the two outer rays.
        for (var k = -rays; k <= rays; k++)
        {
            var a = halfAngle * k / rays;
            var dir = Dir(yaw + a * 180f / MathF.PI);
            // Dividing by the cosine ends unblocked rays on a straight far edge instead of an arc.
            // With a depth of 10 m and a width of 10 m the half angle is 26.6 degrees, and the
            // outer ray runs 10 / 0.894 = 11.2 m to lie 10 m ahead.
            var reach = CameraViews.SightReach(eye, dir, GuardTemplate.ConeDepth / MathF.Cos(a), solids);
            points.Add(Flat(eye + dir * reach));
        }
        return points;
    }

    private void DrawVehicleViews()
    {
        if (level.Vehicles.Length == 0) return;
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(70) };
        pen.Canvas.SaveLayer(layer);
        foreach (var v in level.Vehicles)
        {
            var dir = Dir(v.RotY);
            // The centre is pushed forward by half the depth so that the near edge stays 1.2 m
            // ahead of the vehicle's position: a depth of 8 m puts the centre at 5.2 m and covers
            // 1.2 to 9.2 m.
            var box = new NavigationBox(v.Pos + dir * (1.2f + v.Vision.Depth / 2), new Vector3(v.Vision.Width, 1, v.Vision.Depth), v.RotY);
            pen.Box(box, ConeColour);
        }
        pen.Canvas.Restore();
    }

    /// <summary>The helicopter's path with the swath its light can sweep (the spot's width), and its direction.</summary>
    private void DrawHelicopter()
    {
        // An empty path is turned away here too, because the label below needs Path[0].
        if (level.Helicopter is not { Path.Length: > 0 } h) return;
        using (var layer = new SKPaint { Color = SKColors.White.WithAlpha(60) })
        {
            pen.Canvas.SaveLayer(layer);
            using var swath = MapPen.Stroke(HelicopterColour, layout.Px(h.SpotRadius * 2));
            pen.Route(h.Path, h.Loop, swath);
            // Route draws nothing for fewer than two points, so these dots are what shows the lit
            // circle of a helicopter with a single path point.
            foreach (var p in h.Path) pen.Dot(p, layout.Px(h.SpotRadius), HelicopterColour);
            pen.Canvas.Restore();
        }
        // Drawn after the layer is restored, so the dashed path keeps its full strength over the
        // pale swath.
        using var line = MapPen.Stroke(HelicopterColour, 2f, 10, 5);
        pen.Route(h.Path, h.Loop, line);
        pen.LegArrows(h.Path, h.Loop, HelicopterColour);
        foreach (var p in h.Path) pen.Dot(p, 3.5f, HelicopterColour, new SKColor(40, 40, 30));
        pen.Label($"helicopter {h.Speed:0.#} m/s", h.Path[0], HelicopterColour, 8, -10, MapPen.Size.Normal);
    }

    /// <summary>Laser beams as the floor sees them, the switch that cuts them and level 4's arrow.</summary>
    private void DrawLasers()
    {
        if (level.Lasers is not { } grid) return;
        var red = C(Palette.Laser);
        // The wide faint stroke goes under the thin solid one, which makes the beam glow.
        using var glow = MapPen.Stroke(red.WithAlpha(70), 7f);
        using var beam = MapPen.Stroke(red, 2f);
        foreach (var b in grid.Beams)
        {
            pen.Route(b.Points, false, glow);
            pen.Route(b.Points, false, beam);
        }
        var device = C(Palette.Device);
        var s = grid.Switch;
        pen.Box(new NavigationBox(s.Pos, new Vector3(0.6f, 0, 0.6f), s.RotY), device, new SKColor(10, 40, 45), 1.5f);
        pen.Label("laser switch", s.Pos, device, 10, 4, MapPen.Size.Normal);
        // Arrowhead expects the picture's angle, unlike Facing, which converts a yaw itself: yaw
        // 90 (east) becomes 0, yaw 0 (north) becomes -90, which points up.
        if (grid.Arrow1 is { } arrow) pen.Arrowhead(arrow.Pos, MapLayout.AngleOfYaw(arrow.RotY), 10, device);
    }

    private void DrawDogTracks()
    {
        using var track = MapPen.Stroke(DogColour, 2.5f, 7, 4);
        foreach (var d in level.Dogs)
        {
            // Without this, d.Route[0] below would throw for a dog that has no waypoints.
            if (d.Route.Length == 0) continue;
            var points = new List<Vector3> { d.Pos };
            points.AddRange(d.Route);
            pen.Route(d.Route, true, track);
            // The way from the dog's place to the first waypoint is a separate line, because the
            // loop closes from the last waypoint to the first and does not pass through the
            // starting place.
            pen.Line(d.Pos, d.Route[0], track);
            pen.LegArrows(d.Route, true, DogColour);
            foreach (var p in d.Route) pen.Dot(p, 3f, DogColour);
        }
    }

    private void DrawVehicleRoutes()
    {
        using var loop = MapPen.Stroke(VehicleColour.WithAlpha(200), 3f, 12, 6);
        using var follow = MapPen.Stroke(new SKColor(150, 190, 255), 2f, 4, 4);
        foreach (var v in level.Vehicles)
        {
            if (v.Route.Length > 1)
            {
                pen.Route(v.Route, true, loop);
                pen.LegArrows(v.Route, true, VehicleColour);
            }
            // The follow path is left open and has no arrows; its shorter dashes and paler blue
            // tell it from the patrol loop. A null path fails the pattern and is passed over.
            if (v.FollowPath is { Length: > 1 } path) pen.Route(path, false, follow);
        }
    }

    /// <summary>Each walker's route with its waypoints numbered in the order he walks them, closed back to the first.</summary>
    private void DrawGuardRoutes()
    {
        using var route = MapPen.Stroke(RouteColour, 2.5f);
        foreach (var g in level.Guards.List)
        {
            // A standing guard's waypoints are left out even if the level lists some.
            if (!g.Walk || g.Route.Length == 0) continue;
            if (g.Route.Length > 1)
            {
                pen.Route(g.Route, true, route);
                pen.LegArrows(g.Route, true, RouteColour);
            }
            for (var k = 0; k < g.Route.Length; k++)
            {
                pen.Dot(g.Route[k], 4f, RouteColour, new SKColor(40, 10, 10));
                // Waypoint 0 has a dot but no label; the next ones read as the guard's Id and the
                // index, such as 3.1 and 3.2 for Id 3.
                if (k > 0) pen.Label($"{g.Id}.{k}", g.Route[k], RouteColour, 6, 14);
            }
        }
    }

    /// <summary>Cameras on their mounts with the two ends of their sweep drawn out to their depth.</summary>
    private void DrawCameras()
    {
        for (var i = 0; i < level.Cameras.Length; i++)
        {
            var c = level.Cameras[i];
            // Cameras hung side by side (two on one mast) get their labels one under the other.
            var stacked = 0;
            // Counts only earlier cameras less than 3 m away on the ground, so the first keeps its
            // label height and each further one drops 17 pixels: offsets of -8, 9 and 26.
            for (var j = 0; j < i; j++)
                if (Vector2.Distance(Flat(level.Cameras[j].Pos), Flat(c.Pos)) < 3f) stacked++;
            // Both ends are degrees relative to the mount's yaw, so MountYaw is added wherever
            // they are used.
            var (from, to) = CameraViews.TurnRange(c);
            var foot = new Vector3(c.Pos.X, Ground, c.Pos.Z);
            var centre = layout.At(foot);
            var radius = layout.Px(c.Cone.Depth);
            using (var edge = MapPen.Stroke(CameraViewColour, 1.5f, 6, 4))
            {
                pen.Line(foot, foot + Dir(c.MountYaw + from) * c.Cone.Depth, edge);
                // A camera that turns half a degree or less gets one line and no arc, as its two
                // ends would fall on each other.
                if (to - from > 0.5f)
                {
                    pen.Line(foot, foot + Dir(c.MountYaw + to) * c.Cone.Depth, edge);
                    var start = MapLayout.AngleOfYaw(c.MountYaw + from);
                    // Yaw and the canvas's arc angles both grow clockwise, so the sweep needs no
                    // change of sign. A mount at 90 turning from -30 to 30 starts at picture angle
                    // -30 and sweeps 60 degrees, centred on east.
                    pen.Canvas.DrawArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), start, to - from, false, edge);
                }
            }
            pen.Box(new NavigationBox(foot, new Vector3(0.7f, 0, 0.7f), c.MountYaw + c.StartYaw), C(Palette.SecurityCamera), C(Palette.CameraLens), 2f);
            // Below 12.5 pixels per metre, 0.8 m would be shorter than 10 pixels, so the tick
            // keeps that length.
            pen.Facing(foot, c.MountYaw + c.StartYaw, MathF.Max(10, layout.Px(0.8f)), C(Palette.CameraLens), 3f);
            var what = c.Name switch
            {
                "Move" => level.HasTerm(Game_Controller.Level_Design.Lock_Term.Laptop) ? "Move cam (laptop)" : "Move cam (no laptop)",
                "Mover" => "Mover cam (fast)",
                _ => "static cam",
            };
            pen.Label(what, foot, CameraViewColour, 10, -8 + 17 * stacked, MapPen.Size.Normal);
        }
    }

    private void DrawDogs()
    {
        using var nose = MapPen.Stroke(DogColour.WithAlpha(150), 1.5f, 3, 4);
        foreach (var d in level.Dogs)
        {
            // The ring is NoticeRadius in metres round the dog's starting place, penned or not; it
            // does not follow the track.
            pen.Ring(d.Pos, DogBehaviour.NoticeRadius, nose);
            pen.Dot(d.Pos, MarkRadius * 0.9f, DogColour, new SKColor(50, 35, 20));
            pen.Facing(d.Pos, d.RotY, MarkRadius * 1.8f, DogColour);
            pen.Label(d.Penned ? "dog (penned)" : "dog", d.Pos, DogColour, 10, -8, MapPen.Size.Normal);
        }
    }

    private void DrawVehicles()
    {
        using var sense = MapPen.Stroke(VehicleColour.WithAlpha(150), 1.5f, 3, 4);
        foreach (var v in level.Vehicles)
        {
            if (v.Name == "PoliceCar") pen.Ring(v.Pos, PoliceVehicle_Behaviour.DetectRadius, sense);
            pen.Box(new NavigationBox(v.Pos, new Vector3(2f, 0, 4.4f), v.RotY), VehicleColour, new SKColor(40, 60, 160), 2f);
            // The tick runs 2.6 m from the centre, 0.4 m past the front of the 4.4 m body, so it
            // shows which end is the front.
            pen.Facing(v.Pos, v.RotY, layout.Px(2.6f), new SKColor(40, 60, 160), 3f);
            foreach (var r in v.Reinforcements)
            {
                // The officers' points are offsets in the vehicle's own frame.
                var yaw = v.RotY * MathF.PI / 180f;
                // The same turn as in MapPen.Corners, where yaw carries +z towards +x: at yaw 90
                // an offset of 3 m along z lands 3 m east of the vehicle. The offset's height is
                // dropped, since the map ignores it.
                var world = v.Pos + new Vector3(r.X * MathF.Cos(yaw) + r.Z * MathF.Sin(yaw), 0, -r.X * MathF.Sin(yaw) + r.Z * MathF.Cos(yaw));
                pen.Dot(world, 3.5f, C(Palette.PatrolOfficer));
            }
            pen.Label(v.Name + (v.HeliSwitch ? " (CC)" : "") + (v.State == "Moving" ? ", patrols" : ""), v.Pos, VehicleColour, 14, -10, MapPen.Size.Normal);
        }
    }

    private void DrawGuards()
    {
        var list = level.Guards.List;
        for (var i = 0; i < list.Length; i++)
        {
            var g = list[i];
            // NotAlert is a count taken from the front of the list, so the order of the guards
            // decides who gets the white edge and the deaf tag.
            var edge = i < level.Guards.NotAlert ? new SKColor(255, 255, 255) : new SKColor(40, 10, 10);
            pen.Dot(g.Pos, MarkRadius, GuardColour, edge);
            pen.Facing(g.Pos, g.RotY, MarkRadius * 2f, IsBlind(i) ? new SKColor(120, 120, 120) : ConeColour, 3f);
            // The first letter of the attack stands for the weapon; the length test keeps the
            // slice from throwing on an empty string.
            var weapon = g.Attack.Length > 0 ? g.Attack[..1] : "?";
            var tags = (g.Walk ? "" : " standing") + (i < level.Guards.NotAlert ? " deaf" : "") + (IsBlind(i) ? " blind" : "");
            pen.Label($"{g.Id} {weapon}{tags}", g.Pos, new SKColor(255, 190, 175), MarkRadius + 4, -MarkRadius, MapPen.Size.Normal);
        }
    }
}
