using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The helicopter from a level's path: "Helicopter" with its path follower, drawn hull, tail and rotor "Rotar",
/// the beam "Heli_light" (a line from the hull to where the light falls), "EndPoint" on the ground
/// <c>spotAhead</c> metres ahead, and under it the spot "Spot" (a trigger sphere of <c>spotRadius</c>, with
/// <see cref="Heli_detection"/> and the radio lines), the "PointLight" that marks a spotted agent, and the
/// object "PointLight_Pos" under the agent where that light goes.
/// </summary>
public static class HelicopterBuilder
{
    private static readonly Rgba Glass = new(60, 80, 95), Rotor = new(30, 30, 32);

    public static Heli_Behaviour Build(World world, HelicopterPath path, float floorY, SceneObject parent, SceneObject agent)
    {
        var heli = world.CreateObject("Helicopter", parent);
        heli.Transform.Position = path.Path[0];
        var follower = heli.AddComponent<PathFollower>();
        follower.Points = path.Path;
        follower.Speed = path.Speed;
        follower.Loop = path.Loop;
        heli.AddComponent<MinimapMarker>().Color = Palette.Helicopter;
        var engine = heli.AddComponent<AudioSource>();
        engine.Clip = new AudioClip(StandardSounds.Hum, 1f);
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 10f;
        engine.Volume = 0.5f;
        Shapes.Draw(heli, PrimitiveShape.Box, new Vector3(1.7f, 1.5f, 3.4f), Palette.Helicopter);
        Shapes.Draw(heli, PrimitiveShape.Box, new Vector3(1.5f, 0.8f, 1.2f), Glass, new Vector3(0, 0.1f, 1.4f));
        Shapes.Draw(heli, PrimitiveShape.Box, new Vector3(0.35f, 0.4f, 3.6f), Palette.Helicopter, new Vector3(0, 0.25f, -3.2f));
        Shapes.Draw(heli, PrimitiveShape.Box, new Vector3(0.1f, 1.1f, 0.6f), Palette.Helicopter, new Vector3(0, 0.7f, -4.9f));
        Shapes.Draw(heli, PrimitiveShape.Box, new Vector3(0.12f, 0.12f, 2.6f), Rotor, new Vector3(-0.7f, -1f, 0));
        Shapes.Draw(heli, PrimitiveShape.Box, new Vector3(0.12f, 0.12f, 2.6f), Rotor, new Vector3(0.7f, -1f, 0));
        var rotor = heli.CreateChild("Rotar");
        rotor.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        Shapes.Draw(rotor, PrimitiveShape.Box, new Vector3(8.5f, 0.05f, 0.3f), Rotor);
        Shapes.Draw(rotor, PrimitiveShape.Box, new Vector3(0.3f, 0.05f, 8.5f), Rotor);

        var drop = path.Path[0].Y - floorY;
        var end = heli.CreateChild("EndPoint");
        end.Transform.LocalPosition = new Vector3(0, -drop, path.SpotAhead);
        var beam = heli.CreateChild("Heli_light");
        var line = beam.AddComponent<LineRenderer>();
        line.Width = 0.25f;
        line.Color = Palette.SearchLight;
        line.SetPoints([heli.Transform.Position, end.Transform.Position]);

        var spot = end.CreateChild("Spot");
        spot.Layer = PhysicsLayers.Vision;
        var sphere = spot.AddComponent<SphereCollider>();
        sphere.Radius = path.SpotRadius;
        sphere.IsTrigger = true;
        var radio = spot.AddComponent<AudioSource>();
        radio.SpatialBlend = 0f;
        var detection = spot.AddComponent<Heli_detection>();
        detection.Heli = heli;
        detection.Sounds = new AudioClip?[5];
        for (var i = 0; i < 5; i++) detection.Sounds[i] = new AudioClip(StandardSounds.Radio, 0.6f + 0.1f * i);

        var pointLight = heli.CreateChild("PointLight");
        var lightPos = agent.CreateChild("PointLight_Pos");
        lightPos.Transform.LocalPosition = new Vector3(0, 0.05f, 0);

        var h = heli.AddComponent<Heli_Behaviour>();
        h.Heli_light = beam;
        h.Rotar = rotor;
        h.EndPoint = end;
        h.PointLight = pointLight;
        h.LR = line;
        return h;
    }

    /// <summary>The spot's radius on the ground.</summary>
    public static float SpotRadius(Heli_Behaviour heli) =>
        heli.EndPoint?.Find("Spot")?.GetComponent<SphereCollider>()?.Radius ?? 0f;
}
