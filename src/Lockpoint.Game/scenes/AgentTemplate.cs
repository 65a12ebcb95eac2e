using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Builds the agent in a scene: the object named and tagged "Player" with its body, navigation agent, animator,
/// behaviour and joystick components; a figure of parts (spine and chest pivots that take the aim offsets, arms
/// ending in the fist hit volumes "mixamorig:RightHand" and "mixamorig:LeftHand", the knife "Bar", the pistol and
/// three rifle-class weapons with their muzzles); the follow points; and the camera rig with the aim camera, the
/// aiming point, the camera with its pull-in at walls and the night-vision effect.
/// </summary>
public static class AgentTemplate
{
    public const string Name = "Player";
    public const string ControllerFile = "animation/player.json";

    /// <summary>
    /// Where the camera wants to sit behind the rig's pivot (at the agent's head), and where the pull-in takes it
    /// when scenery comes near: higher, a little nearer and looking down more. The far point stays below the
    /// compound's 3 m fences, so it never peers over one by itself.
    /// </summary>
    public static readonly Vector3 FarCamera = new(0, 1.2f, -4.2f), CloseCamera = new(0, 1.7f, -2.6f);

    /// <summary>How far the camera looks down from the far point and from the near point, degrees.</summary>
    public const float CameraPitch = 14, ClosePitch = 30;

    /// <summary>The parts other builders and tests reach.</summary>
    public sealed class Parts
    {
        public required SceneObject Agent { get; init; }
        public required Player_BehaviourController Behaviour { get; init; }
        public required SceneObject Rig { get; init; }
        public required MouseLooking_TC Look { get; init; }
        public required Camera_Follow Follow { get; init; }
        public required Player_Controller Joystick { get; init; }
        public required SceneObject Camera { get; init; }
    }

    public static Parts Build(World world, Vector3 position = default, float yaw = 0)
    {
        // The agent's clips call its hit windows, shots and throws, so the scene must play animation.
        AnimationSystem.In(world);
        var agent = world.CreateObject(Name);
        agent.Tag = "Player";
        agent.Layer = PhysicsLayers.Player;
        agent.Transform.Position = position;
        agent.Transform.Rotation = Angles.FromEuler(0, yaw, 0);

        var body = agent.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.75f;
        body.Center = new Vector3(0, 0.875f, 0);
        // Moved by its transform; the body only keeps it out of walls (no gravity: it walks at the height it starts).
        var rb = agent.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        rb.Bounciness = 0;
        rb.Friction = 0;
        rb.UseGravity = false;

        // Measures walking paths to a takedown target; never walks the agent itself. Switched on 0.5 s in.
        var nav = agent.AddComponent<NavigationAgent>();
        nav.UpdatePosition = false;
        nav.UpdateRotation = false;
        nav.Enabled = false;

        var animator = agent.AddComponent<Animator>();
        animator.Controller = AnimationData.TryLoad(ControllerFile);
        agent.AddComponent<ContactShadow>().Radius = 0.45f;

        agent.AddComponent<AudioSource>();
        var pbc = agent.AddComponent<Player_BehaviourController>();
        pbc.PlayerSounds = Sounds(world);
        var joystick = agent.AddComponent<Player_Controller>();
        // After whatever moved him in the frame, his feet go to the ground there (or he stays off a ledge).
        agent.AddComponent<Player_Ground>();
        BuildFigure(agent, pbc);

        var camPos = Point(agent, "CamFollowPoint", new Vector3(0, 1.55f, 0));
        var coverPos = Point(agent, "CoverFollowPoint", new Vector3(0, 1.3f, 2.2f));
        var aimPos = Point(agent, "AimFollowPoint", new Vector3(0.6f, 1.6f, -0.2f));

        // The look turns the rig's local rotation from zero, so a base turned to the agent's heading makes the
        // view start behind the agent.
        var rigBase = world.CreateObject("CameraRigBase");
        rigBase.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
        var rig = rigBase.CreateChild("CameraRig");
        rig.Transform.Position = camPos.Transform.Position;
        var look = rig.AddComponent<MouseLooking_TC>();
        var follow = rig.AddComponent<Camera_Follow>();
        follow.CamPos = [camPos, coverPos];
        follow.Follower = camPos;
        follow.AimFollower = aimPos;

        var aimCam = rig.CreateChild("AimCam");
        aimCam.Transform.LocalEulerAngles = new Vector3(MouseLooking_TC.FreeLookAimPitch, 0, 0);
        var aimPoint = aimCam.CreateChild("PG_Aim");
        aimPoint.Transform.LocalPosition = new Vector3(0, 0, 8);
        Draw(aimPoint, PrimitiveShape.Sphere, new Vector3(0.08f), Palette.Laser, unlit: true);
        aimPoint.SetActive(false);

        var far = Point(rig, "Far_Pos", FarCamera);
        var close = Point(rig, "Close_Pos", CloseCamera);
        var down = Angles.FromEuler(CameraPitch, 0, 0);
        far.Transform.LocalRotation = down;
        close.Transform.LocalRotation = Angles.FromEuler(ClosePitch, 0, 0);

        // The boom is where the rig wants the camera: the pull-in moves it towards the near point while scenery
        // touches its reach and eases it back after. The camera itself hangs at the boom, or short of whatever
        // stands between the agent's head and it (Cam_Clearance).
        var boom = rig.CreateChild("CamBoom");
        boom.Layer = PhysicsLayers.Camera;
        boom.Transform.LocalPosition = FarCamera;
        boom.Transform.LocalRotation = down;
        var reach = boom.AddComponent<CapsuleCollider>();
        reach.Radius = 0.2f;
        reach.IsTrigger = true;
        boom.AddComponent<Cam_Reach>().Reach = reach;
        boom.AddComponent<Cam_Dis>().Close_Pos = close;
        var checker = boom.AddComponent<Cam_Collison_Checker>();
        checker.Cam = boom;
        checker.Far_Pos = far;

        var cam = rig.CreateChild("PlayerCam");
        cam.Layer = PhysicsLayers.Camera;
        cam.Transform.LocalPosition = FarCamera;
        cam.Transform.LocalRotation = down;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Depth = 1;
        cam.AddComponent<NightVisionEffect>();
        cam.AddComponent<AudioListener>();
        var clearance = cam.AddComponent<Cam_Clearance>();
        clearance.Boom = boom;
        clearance.Head = camPos;
        var seeThrough = cam.AddComponent<Cam_SeeThrough>();
        seeThrough.Player = agent;
        clearance.SeeThrough = seeThrough;
        look.Clearance = clearance;

        look.Player = agent;
        look.AimCam = aimCam;
        follow.Player = agent;
        pbc.PlayerCam = cam;
        joystick.Cam = cam;
        pbc.PG_Aim = aimPoint;
        pbc.Bullet = BulletTemplate();
        pbc.Rock = RockTemplate();
        return new Parts { Agent = agent, Behaviour = pbc, Rig = rig, Look = look, Follow = follow, Joystick = joystick, Camera = cam };
    }

    /// <summary>
    /// The drawn figure (content/models/agent.json), posed by <see cref="Figures.AgentFigure"/>, with the fists'
    /// hit volumes and the weapons in its hands.
    /// </summary>
    private static void BuildFigure(SceneObject agent, Player_BehaviourController pbc)
    {
        var figure = FigureBuilder.Build(agent, "models/agent.json");
        var pose = agent.AddComponent<Figures.AgentFigure>();
        pose.Figure = figure;
        pose.Agent = pbc;
        // A model that lost its hands still holds the volumes, at the figure's root, so blows and shots still work.
        var rightHand = figure.Joint("RightHand")?.SceneObject ?? figure.SceneObject;
        var leftHand = figure.Joint("LeftHand")?.SceneObject ?? figure.SceneObject;
        var right = HitVolume(rightHand, "mixamorig:RightHand", new Vector3(0, -0.07f, 0.01f), new Vector3(0.16f));
        var left = HitVolume(leftHand, "mixamorig:LeftHand", new Vector3(0, -0.07f, 0.01f), new Vector3(0.16f));
        pbc.Hand1 = right;
        pbc.Hand2 = left;

        var knife = HitVolume(right, "Bar", new Vector3(0, -0.05f, 0.25f), new Vector3(0.06f, 0.06f, 0.6f));
        Draw(knife, PrimitiveShape.Box, new Vector3(0.05f, 0.05f, 0.6f), Palette.Weapon);
        knife.SetActive(false);
        pbc.Knife = knife;

        var pistol = right.CreateChild("Pistol");
        pistol.Transform.LocalPosition = new Vector3(0, 0, 0.12f);
        Draw(pistol, PrimitiveShape.Box, new Vector3(0.06f, 0.12f, 0.24f), Palette.Weapon);
        pbc.Pistol_Muzzle = Muzzle(pistol, new Vector3(0, 0.03f, 0.16f));
        pistol.SetActive(false);
        pbc.Pistol = pistol;

        var rifles = new SceneObject?[3];
        var muzzles = new SceneObject?[3];
        string[] names = ["Rifle", "SMG", "MachineGun"];
        float[] lengths = [0.8f, 0.5f, 1.0f];
        for (var i = 0; i < rifles.Length; i++)
        {
            var gun = right.CreateChild(names[i]);
            gun.Transform.LocalPosition = new Vector3(0, 0, lengths[i] / 2 - 0.1f);
            Draw(gun, PrimitiveShape.Box, new Vector3(0.07f, 0.12f, lengths[i]), Palette.Weapon);
            muzzles[i] = Muzzle(gun, new Vector3(0, 0.02f, lengths[i] / 2 + 0.04f));
            gun.SetActive(false);
            rifles[i] = gun;
        }
        pbc.Weapons = rifles;
        pbc.Muzzles = muzzles;
        pbc.Rifle = rifles[0];
    }

    /// <summary>Names of the standard clips standing in for the agent's sounds, by the behaviour's clip index.</summary>
    public static readonly string[] SoundNames =
        ["hurt", "hurt", "punch", "punch", "gunshot", "rifle_shot", "coin", "punch", "step", "step2", "noise"];

    private static AudioClip?[] Sounds(World world)
    {
        var clips = world.GetSystem<AudioSystem>()?.Clips;
        var sounds = new AudioClip?[SoundNames.Length];
        if (clips is null) return sounds;
        for (var i = 0; i < sounds.Length; i++) sounds[i] = clips.Find(SoundNames[i]);
        return sounds;
    }

    /// <summary>The agent's bullet: named "Bullet" so copies are "Bullet(Clone)", a small solid sphere that flies by itself.</summary>
    public static SceneObject BulletTemplate()
    {
        var bullet = SceneObject.CreateTemplate("Bullet");
        bullet.Layer = PhysicsLayers.Bullet;
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        bullet.AddComponent<Bullet_Move>();
        Draw(bullet, PrimitiveShape.Sphere, new Vector3(0.06f), Palette.MuzzleFlash, unlit: true);
        return bullet;
    }

    /// <summary>The thrown rock: named "Rock" so copies are "Rock(Clone)".</summary>
    public static SceneObject RockTemplate()
    {
        var rock = SceneObject.CreateTemplate("Rock");
        rock.Layer = PhysicsLayers.Prop;
        rock.AddComponent<SphereCollider>().Radius = 0.08f;
        rock.AddComponent<RockScript>();
        Draw(rock, PrimitiveShape.Sphere, new Vector3(0.16f), Palette.WallTrim);
        return rock;
    }

    private static SceneObject HitVolume(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var o = parent.CreateChild(name);
        o.Layer = PhysicsLayers.HitVolume;
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        // Shut until a blow opens it; a trigger, so an open fist never shoves the agent about.
        box.IsTrigger = true;
        box.Enabled = false;
        return o;
    }

    private static SceneObject Muzzle(SceneObject gun, Vector3 at)
    {
        var m = gun.CreateChild("Muzzle");
        m.Transform.LocalPosition = at;
        var burst = m.AddComponent<ParticleBurst>();
        burst.UsePreset(ParticleKind.MuzzleFlash);
        m.SetActive(false);
        return m;
    }

    private static SceneObject Point(SceneObject parent, string name, Vector3 at)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Rgba color)
    {
        var part = Point(parent, name, at);
        Draw(part, shape, size, color);
    }

    private static SceneObject Limb(SceneObject parent, string name, Vector3 pivot, Vector3 size, Rgba color)
    {
        var limb = Point(parent, name, pivot);
        var mesh = Draw(limb, PrimitiveShape.Capsule, size, color);
        mesh.Center = new Vector3(0, -size.Y / 2, 0);
        return limb;
    }

    private static MeshRenderer Draw(SceneObject o, PrimitiveShape shape, Vector3 size, Rgba color, bool unlit = false)
    {
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        mesh.Unlit = unlit;
        return mesh;
    }
}
