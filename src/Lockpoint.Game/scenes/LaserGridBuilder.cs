using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A level's laser grid: the grid object (named by its id) holding the beams, each tagged "Laser" with a line
/// drawing through its points and a thin trigger volume along every stretch, and the holder "SwitchHolder" with the
/// switch "LaserSwitch" (tagged so, two levels below the grid, so that switching the grid off hides it too), and on
/// the laser-introduction level the floor arrow "arrow1" pointing at the switch. Beams, switch and arrow start
/// unseen and the switch untouchable: night vision shows them and makes the switch work; the beams' volumes are
/// deadly either way.
/// </summary>
internal static class LaserGridBuilder
{
    /// <summary>Thickness of a beam's deadly volume, metres.</summary>
    public const float BeamThickness = 0.1f;
    public const float SwitchRadius = 0.6f;

    public static Laser_Diffuse? Build(World world, LaserGrid? lasers)
    {
        if (lasers is null) return null;
        var grid = world.CreateObject(lasers.GridId);
        for (var i = 0; i < lasers.Beams.Length; i++) Beam(world, grid, lasers.Beams[i], i);

        var holder = world.CreateObject("SwitchHolder", grid);
        var sw = world.CreateObject("LaserSwitch", holder);
        sw.Tag = "LaserSwitch";
        Shapes.Place(sw, lasers.Switch.Pos, lasers.Switch.RotY);
        var post = Shapes.Draw(sw, PrimitiveShape.Box, new Vector3(0.5f, 1.1f, 0.25f), Palette.SecurityCamera, new Vector3(0, 0.55f, 0.2f));
        var lamp = world.CreateObject("SwitchLamp", sw);
        var light = Shapes.Draw(lamp, PrimitiveShape.Sphere, new Vector3(0.16f), Palette.Laser, new Vector3(0, 1.2f, 0.2f));
        light.Unlit = true;
        var capsule = sw.AddComponent<CapsuleCollider>();
        capsule.Radius = SwitchRadius;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0, 1f, 0);
        capsule.IsTrigger = true;
        capsule.Enabled = post.Enabled = light.Enabled = false;
        var diffuse = sw.AddComponent<Laser_Diffuse>();

        if (lasers.Arrow1 is { } a)
        {
            var arrow = world.CreateObject("arrow1", grid);
            Shapes.Place(arrow, a.Pos, a.RotY);
            var mesh = Shapes.Draw(arrow, PrimitiveShape.Box, new Vector3(0.25f, 0.02f, 1.4f), Palette.Laser.WithAlpha(210), new Vector3(0, 0.01f, 0));
            mesh.Unlit = true;
            mesh.Enabled = false;
        }
        return diffuse;
    }

    private static void Beam(World world, SceneObject grid, LaserBeam beam, int index)
    {
        var o = world.CreateObject("Laser" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), grid);
        o.Tag = "Laser";
        var points = new SceneObject[beam.Points.Length];
        for (var p = 0; p < points.Length; p++)
        {
            points[p] = world.CreateObject("Point", o);
            points[p].Transform.Position = beam.Points[p];
        }
        var line = o.AddComponent<LineRenderer>();
        line.Width = 0.06f;
        line.Color = Palette.Laser;
        line.Glows = true;
        line.Enabled = false;
        o.AddComponent<Laser_Controller>().positions = points;
        for (var p = 0; p + 1 < points.Length; p++)
        {
            var from = beam.Points[p];
            var to = beam.Points[p + 1];
            var length = Vector3.Distance(from, to);
            if (length < 1e-3f) continue;
            var stretch = world.CreateObject("BeamVolume", o);
            stretch.Transform.Position = (from + to) / 2;
            stretch.Transform.LookAt(to);
            Shapes.Trigger(stretch, new Vector3(BeamThickness, BeamThickness, length));
            stretch.AddComponent<Laser_Detector>();
        }
    }
}
