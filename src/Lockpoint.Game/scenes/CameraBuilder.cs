using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A security camera of the level: a mount turned to face out of its wall, and under it the camera object (tagged
/// "Cam", named as the level says: "Mover", "Move" or a still camera) turned by its start angle, so its sweep reads
/// its own turn from the wall. The camera carries its sweep, hum, alarm and minimap marker; its child
/// "EnemyEyes (1)" lies on the floor and holds the far and near vision volumes (the far one with the floor marking
/// of the view) and the red alarm view shown after the agent was seen.
/// </summary>
internal static class CameraBuilder
{
    /// <summary>Height of the vision volumes above the floor: they catch a crouching agent too.</summary>
    public const float ViewHeight = CameraViews.ViewHeight;
    /// <summary>Share of the reach the near volume covers.</summary>
    public const float NearShare = 0.4f;
    public static readonly Rgba Watching = new(255, 60, 40, 70), Alarmed = new(255, 20, 20, 150);
    public const string Picture = "camera", BlinkPicture = "camera_blink";

    public static SceneObject Build(World world, CameraSpawn c, float floorY, SceneObject parent)
    {
        var mount = world.CreateObject("CameraMount " + c.Name, parent);
        Shapes.Place(mount, c.Pos, c.MountYaw);
        var cam = world.CreateObject(c.Name, mount);
        // Put together hidden, so the camera wakes with its sounds and marker pictures set.
        cam.SetActive(false);
        cam.Tag = "Cam";
        cam.Transform.LocalRotation = Angles.FromEuler(0, c.StartYaw, 0);
        var lens = cam.CreateChild("Lens");
        lens.Transform.LocalRotation = Angles.FromEuler(c.Pitch, 0, 0);
        Shapes.Draw(lens, PrimitiveShape.Box, new Vector3(0.3f, 0.25f, 0.5f), Palette.SecurityCamera);
        Shapes.Draw(lens, PrimitiveShape.Cylinder, new Vector3(0.14f, 0.08f, 0.14f), Palette.Laser, new Vector3(0, 0, 0.27f));

        var depth = MathF.Max(c.Cone.Depth, 0.1f);
        var width = MathF.Max(c.Cone.Width, 0.1f);
        var eyes = cam.CreateChild(CCTV_CAM.EyesName);
        eyes.Transform.LocalPosition = new Vector3(0, floorY - c.Pos.Y, 0);
        var alert = eyes.CreateChild("AlertEye");
        Fan(alert, depth, width, Alarmed);
        alert.SetActive(false);
        var far = Volume(eyes, Enemy_FrontView.Far, width, depth, cam, alert);
        var close = Volume(eyes, Enemy_FrontView.Close, width, depth * NearShare, cam, alert);
        far.GetComponent<Enemy_FrontView>()!.Other_Eye = close;
        close.GetComponent<Enemy_FrontView>()!.Other_Eye = far;
        Fan(far, depth, width, Watching);

        var hum = cam.AddComponent<AudioSource>();
        hum.Clip = new AudioClip(StandardSounds.Hum, 1f);
        hum.SpatialBlend = 1f;
        hum.MinDistance = 2f;
        hum.Volume = 0.4f;
        cam.AddComponent<MinimapMarker>().Color = Palette.SecurityCamera;
        var cctv = cam.AddComponent<CCTV_CAM>();
        cctv.Reach = depth;
        cctv.C_Icon = [Picture, BlinkPicture];
        cctv.Cam_AlertSound = new AudioClip(StandardSounds.Siren, 1.2f);
        cam.SetActive(true);
        return cam;
    }

    private static SceneObject Volume(SceneObject eyes, string name, float width, float depth, SceneObject cam, SceneObject alert)
    {
        var o = eyes.CreateChild(name);
        o.Tag = "Cam";
        o.Layer = PhysicsLayers.Vision;
        Shapes.Trigger(o, new Vector3(width, ViewHeight, depth), new Vector3(0, ViewHeight / 2, depth / 2));
        var view = o.AddComponent<Enemy_FrontView>();
        view.Parent = cam;
        view.AlertEye = alert;
        return o;
    }

    /// <summary>The floor marking: a sector from the camera's foot to the corners of the far end.</summary>
    private static void Fan(SceneObject o, float depth, float width, Rgba color)
    {
        var fan = o.AddComponent<FanRenderer>();
        fan.Radius = depth;
        fan.Angle = 2 * MathF.Atan2(width / 2, depth) * 180f / MathF.PI;
        fan.Color = color;
        fan.Lift = 0.03f;
    }
}
