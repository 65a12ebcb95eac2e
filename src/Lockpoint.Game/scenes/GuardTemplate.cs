using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Game.Figures;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The guard template the mission controller spawns counted guards from: tagged "Enemy", with the patrol guard,
/// its animation controller, navigation agent (walking pace), body, head "mixamorig:Head", fists and weapons with
/// their hit volumes and muzzles, the eye object (hidden until the spawner shows it) whose cone container holds the
/// far and near vision volumes, the close-range volume "FC", the takedown point, the hat, the looks the guard
/// picks from at random, the overhead health bar, the minimap marker and the guard's sounds.
/// </summary>
public static class GuardTemplate
{
    public const string Name = "Enemy 1";
    /// <summary>Reach of the vision cone at full growth, metres.</summary>
    public const float ConeDepth = 6f;
    /// <summary>The eye object's scale: container units to metres, the same on both ground axes.</summary>
    public const float EyeScale = ConeDepth / Enemy_FrontView.MaxDepth;
    /// <summary>Width of the vision volume at full growth, metres (about 1.6: narrow enough for a corridor).</summary>
    public const float ConeWidth = Enemy_FrontView.GrownWidth * EyeScale;
    /// <summary>Height of the eye object above the guard's feet.</summary>
    public const float EyeHeight = 1.1f;
    /// <summary>Size the cone container starts at (width, height, depth, in the eye object's units).</summary>
    /// <summary>Top of the body collider; the head sphere (1.47 to 1.77) sits above it.</summary>
    public const float BodyHeight = 1.45f;
    public static readonly Vector3 ConeStart = new(0.02f, Enemy_FrontView.CollapsedHeight, 0.05f);

    /// <summary>The guard's sounds by index: hit cries, swings, shot, (unused), first alert, death cries, bone
    /// break, reactions to a knock or rock.</summary>
    private static readonly (string Clip, float Length)[] Sounds =
    [
        (StandardSounds.Hurt, 0.32f), (StandardSounds.Punch, 0.18f), (StandardSounds.Hurt, 0.32f),
        (StandardSounds.Punch, 0.18f), (StandardSounds.Punch, 0.18f), (StandardSounds.Gunshot, 0.45f),
        (StandardSounds.Step, 0.09f), (StandardSounds.Radio, 0.6f), (StandardSounds.Hurt, 0.32f),
        (StandardSounds.Hurt, 0.32f), (StandardSounds.Punch, 0.18f), (StandardSounds.Beep, 0.18f),
        (StandardSounds.Radio, 0.6f), (StandardSounds.Noise, 0.3f), (StandardSounds.Beep, 0.18f),
    ];

    public static SceneObject Create(SceneObject? bullet = null)
    {
        var guard = SceneObject.CreateTemplate(Name);
        guard.Tag = "Enemy";
        guard.Layer = PhysicsLayers.Enemy;

        // Children 0 to 5 in this order: the head, then the looks the guard picks from at random (children 1 to 5,
        // hidden until picked). The looks are drawn by the figure's groups of the same names, which follow them.
        var head = guard.CreateChild("mixamorig:Head");
        head.Transform.LocalPosition = new Vector3(0, 1.62f, 0.02f);
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        head.AddComponent<Player.HeadShot_Detector>();
        var looks = new SceneObject?[GuardFigure.LookGroups.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = guard.CreateChild("Look_" + GuardFigure.LookGroups[i]);
            looks[i]!.SetActive(false);
        }
        var hat = Figure(guard, looks);
        // The body ends at the neck: the head stands clear of it, so a bullet at head height meets the head first.
        var body = guard.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = BodyHeight;
        body.Center = new Vector3(0, BodyHeight / 2, 0);
        var nav = guard.AddComponent<NavigationAgent>();
        nav.Speed = 1f;
        nav.AngularSpeed = 360f;
        var animator = guard.AddComponent<Animator>();
        animator.Controller = AnimationData.TryLoad("animation/guard.json");
        var audio = guard.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.MinDistance = 3f;
        guard.AddComponent<MinimapMarker>().Color = Palette.Guard;

        var behaviour = guard.AddComponent<Enemy_Behaviour>();
        behaviour.EnemyType = EnemyCommonBehaviour.State.Unarmed;
        behaviour.Enemy_CurrentState = EnemyCommonBehaviour.Enemy_Behavior.Idle;
        behaviour.EnemyHat = hat;
        guard.GetComponent<GuardFigure>()!.Guard = behaviour;
        behaviour.Hand1 = HitVolume(guard, "mixamorig:RightHand", new Vector3(0.15f, 1.15f, 0.75f));
        behaviour.Hand2 = HitVolume(guard, "mixamorig:LeftHand", new Vector3(-0.15f, 1.15f, 0.75f));
        Weapons(guard, behaviour);
        behaviour.Bullet = bullet ?? AgentTemplate.BulletTemplate();
        behaviour.BloodEffect = Effect(guard, "BloodEffect", ParticleKind.Blood, new Vector3(0, 1.3f, 0.1f));
        behaviour.Stealth_Pos = guard.CreateChild("Stealth_Pos");
        behaviour.Stealth_Pos.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        behaviour.Canvas = guard.CreateChild("Canvas");
        behaviour.Enemy_E = Eyes(guard);
        // A guard up on a balcony looks down at the ground beyond it, not out into the air.
        guard.AddComponent<Enemy_EyeLevel>().Eyes = behaviour.Enemy_E;
        behaviour.FC = CloseRange(guard);
        behaviour.EnemySounds = new AudioClip?[Sounds.Length];
        for (var i = 0; i < Sounds.Length; i++) behaviour.EnemySounds[i] = new AudioClip(Sounds[i].Clip, Sounds[i].Length);

        guard.AddComponent<EnemyLocator>().healthPanel = HealthBar();
        return guard;
    }

    /// <summary>
    /// The drawn figure (content/models/guard.json) on its contact shadow, posed by <see cref="GuardFigure"/>.
    /// Returns the hat (the figure's "Cap" group), which the guard may take off for his looks.
    /// </summary>
    private static SceneObject? Figure(SceneObject guard, SceneObject?[] looks)
    {
        var figure = FigureBuilder.Build(guard, "models/guard.json");
        var pose = guard.AddComponent<GuardFigure>();
        pose.Figure = figure;
        pose.Looks = looks;
        var hat = figure.Group("Cap");
        hat?.AddComponent<Enemy_hat>();
        guard.AddComponent<ContactShadow>().Radius = 0.45f;
        return hat;
    }

    /// <summary>
    /// A fist's hit volume: solid, off until a swing switches it on. It is the swing's reach rather than the hand
    /// (from 0.4 to 1.1 in front of the guard), so a guard halted at its stopping distance of 1.3 touches the agent's
    /// body, whether or not anything poses the drawn arm.
    /// </summary>
    private static SceneObject HitVolume(SceneObject guard, string name, Vector3 at)
    {
        var o = guard.CreateChild(name);
        o.Layer = PhysicsLayers.HitVolume;
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.25f, 0.3f, 0.7f);
        box.Enabled = false;
        return o;
    }

    private static void Weapons(SceneObject guard, EnemyCommonBehaviour behaviour)
    {
        // The knife or rod's volume reaches 1.5 in front of the guard (its reach is 1.45); the guns' muzzles are at
        // the right side, chest high. None is drawn here: the figure carries what the guard holds in its hand.
        var bar = guard.CreateChild("Bar");
        bar.Layer = PhysicsLayers.HitVolume;
        bar.Transform.LocalPosition = new Vector3(0.2f, 1.15f, 0.95f);
        var barBox = bar.AddComponent<BoxCollider>();
        barBox.Size = new Vector3(0.15f, 0.3f, 1.1f);
        barBox.Enabled = false;
        bar.SetActive(false);
        behaviour.Knife_Bat = bar;

        var hand = guard.CreateChild("GunGrip");
        hand.Transform.LocalPosition = new Vector3(0.22f, 1.25f, 0.3f);
        behaviour.Pistol = Gun(hand, "Pistol", 0.22f, out var pistolMuzzle);
        behaviour.PistolMuzzle = pistolMuzzle;
        string[] rifles = ["Rifle", "SMG", "MachineGun"];
        behaviour.Rifle = new SceneObject[rifles.Length];
        behaviour.Muzzles = new SceneObject[rifles.Length];
        for (var i = 0; i < rifles.Length; i++)
        {
            behaviour.Rifle[i] = Gun(hand, rifles[i], 0.55f + 0.1f * i, out var muzzle);
            behaviour.Muzzles[i] = muzzle;
        }
    }

    private static SceneObject Gun(SceneObject hand, string name, float length, out SceneObject muzzle)
    {
        var gun = hand.CreateChild(name);
        gun.Transform.LocalPosition = new Vector3(0, 0.05f, length / 2);
        gun.SetActive(false);
        muzzle = Effect(gun, name + "Muzzle", ParticleKind.MuzzleFlash, new Vector3(0, 0, length / 2 + 0.05f));
        muzzle.SetActive(false);
        return gun;
    }

    private static SceneObject Effect(SceneObject parent, string name, ParticleKind kind, Vector3 at)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.AddComponent<ParticleBurst>().UsePreset(kind);
        return o;
    }

    /// <summary>
    /// The eye object: its scale turns the size a cone container grows to (about 0.41 wide, 1.5 deep) into the
    /// cone's full size in metres, and the container holds the far volume (its whole depth) and the near one (its first 40 %).
    /// </summary>
    private static SceneObject Eyes(SceneObject guard)
    {
        var eyes = guard.CreateChild("EnemyEyes");
        eyes.Transform.LocalPosition = new Vector3(0, EyeHeight, 0.2f);
        eyes.Transform.LocalScale = new Vector3(EyeScale, 1, EyeScale);
        eyes.SetActive(false);
        var cone = eyes.CreateChild("Cone");
        cone.Transform.LocalScale = ConeStart;
        var far = Volume(cone, Enemy_FrontView.Far, 1f);
        var close = Volume(cone, Enemy_FrontView.Close, 0.4f);
        far.GetComponent<Enemy_FrontView>()!.Other_Eye = close;
        close.GetComponent<Enemy_FrontView>()!.Other_Eye = far;
        return eyes;
    }

    private static SceneObject Volume(SceneObject cone, string name, float depth)
    {
        var o = cone.CreateChild(name);
        o.Layer = PhysicsLayers.Vision;
        Shapes.Trigger(o, new Vector3(1, 1, depth), new Vector3(0, 0, depth / 2));
        o.AddComponent<Enemy_FrontView>();
        return o;
    }

    private static SceneObject CloseRange(SceneObject guard)
    {
        var fc = guard.CreateChild(Enemy_FrontView.CloseRange);
        fc.Layer = PhysicsLayers.Vision;
        Shapes.Trigger(fc, new Vector3(1f, 1.8f, 1f), new Vector3(0, 0.9f, 0.5f));
        fc.AddComponent<Enemy_FrontView>();
        return fc;
    }

    /// <summary>The overhead bar: a small dark panel with the red fill "Bar", hidden by its opacity until a hit.</summary>
    private static SceneObject HealthBar()
    {
        var panel = SceneObject.CreateTemplate("HealthPanel");
        var rect = panel.AddComponent<RectLayout>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Size = new Vector2(70, 9);
        panel.AddComponent<Panel>().Color = new Rgba(20, 20, 20, 200);
        panel.AddComponent<CanvasGroup>().Alpha = 0;
        var bar = panel.CreateChild("Bar");
        bar.AddComponent<RectLayout>().Stretch(1.5f);
        var fill = bar.AddComponent<Image>();
        fill.Color = new Rgba(220, 40, 35);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1;
        return panel;
    }
}
