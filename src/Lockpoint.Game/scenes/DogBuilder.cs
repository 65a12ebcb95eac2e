using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A guard dog from a level entry: tagged "Dog", a body box, a navigation agent at walking pace, its clip player,
/// its sounds, the bite volume "bone1" (off until a bite), blood, a minimap marker
/// and its jointed figure.
/// </summary>
public static class DogBuilder
{
    public static readonly Vector3 JawCentre = new(0, 0.45f, 0.75f), JawSize = new(0.45f, 0.5f, 0.9f);
    public const float BodyReach = 1.2f;

    public static DogBehaviour Build(World world, DogSpawn spawn, SceneObject parent, int index)
    {
        var dog = world.CreateObject("Dog", parent);
        dog.Tag = "Dog";
        dog.Layer = PhysicsLayers.Enemy;
        Shapes.Place(dog, spawn.Pos, spawn.RotY);
        // The body box is larger than the drawn dog: it is where a punch or swing at the dog lands, and the agent's
        // fists come down only to about a metre, a shoulder's width to the side of a dog he faces.
        var box = dog.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, BodyReach, 1.1f);
        box.Center = new Vector3(0, BodyReach / 2, 0);
        var nav = dog.AddComponent<NavigationAgent>();
        nav.Speed = DogBehaviour.WalkSpeed;
        nav.AngularSpeed = 360f;
        var clips = dog.AddComponent<ClipPlayer>();
        if (AnimationData.TryLoad("animation/dog.json") is { } data) clips.Clips.AddRange(data.Clips);
        var audio = dog.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.MinDistance = 3f;
        dog.AddComponent<MinimapMarker>().Color = Palette.Dog;
        dog.AddComponent<ContactShadow>().Radius = 0.45f;
        Figure(dog);

        var jaw = dog.CreateChild(DogBehaviour.JawName);
        jaw.Layer = PhysicsLayers.HitVolume;
        jaw.Transform.LocalPosition = JawCentre;
        var bite = Shapes.Trigger(jaw, JawSize);
        bite.Enabled = false;

        var blood = dog.CreateChild("BloodEffect");
        blood.Transform.LocalPosition = new Vector3(0, 0.5f, 0.2f);
        var burst = blood.AddComponent<ParticleBurst>();
        burst.UsePreset(ParticleKind.Blood);

        var d = dog.AddComponent<DogBehaviour>();
        d.SB = spawn.Start == "Walking" ? DogBehaviour.StartBehviour.Walking : DogBehaviour.StartBehviour.Idle;
        d.Jaw = bite;
        d.BloodEffect = burst;
        d.Anim = clips;
        d.Nav = nav;
        d.AS = audio;
        d.DogSounds = [new AudioClip(StandardSounds.Bark, 0.4f), new AudioClip(StandardSounds.Punch, 0.18f), new AudioClip(StandardSounds.Hurt, 0.32f), new AudioClip(StandardSounds.Hurt, 0.32f)];
        d.Des = new SceneObject?[spawn.Route.Length];
        for (var k = 0; k < spawn.Route.Length; k++)
        {
            var w = world.CreateObject($"DogWaypoint {index}.{k}", parent);
            w.Transform.Position = spawn.Route[k];
            d.Des[k] = w;
        }
        return d;
    }

    /// <summary>The drawn dog (content/models/dog.json), posed by <see cref="Figures.DogFigure"/> from its clip player.</summary>
    private static void Figure(SceneObject dog)
    {
        var pose = dog.AddComponent<Figures.DogFigure>();
        pose.Figure = FigureBuilder.Build(dog, "models/dog.json");
        pose.Clips = dog.GetComponent<ClipPlayer>();
    }
}
