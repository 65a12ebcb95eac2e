using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Poses every guard's figure from its animator and behaviour before each frame, so patrolling, standing watch,
/// alerted, running, striking, shooting, hit, listening, taken down and dead read differently on screen; and lays
/// each guard's vision cone on the floor as a translucent fan sized by its far vision volume, so the cone grows,
/// collapses at walls and vanishes with it. The fan is yellow while the guard keeps watch, orange while it goes
/// to a noise and red while it hunts. Only the figure's pivots and the fan move; the guard itself is the game's.
/// </summary>
public sealed class GuardPose : IFrameHook
{
    public static readonly Rgba Investigating = new(255, 150, 40, 85);
    private static readonly Vector3 SpineRest = new(0, 0.9f, 0), LeftLegRest = new(-0.12f, 0.86f, 0), RightLegRest = new(0.12f, 0.86f, 0);
    private const int SweepEveryFrames = 120;

    private sealed class Figure
    {
        public Transform? Spine, Chest, LeftArm, RightArm, LeftLeg, RightLeg;
        public readonly Transform?[] Looks = new Transform?[5];
        public FanRenderer? Fan;
        public SceneObject? Cone, Far;
        public float Phase;
    }

    private readonly List<SceneObject> guards = new();
    private readonly Dictionary<Enemy_Behaviour, Figure> figures = new();
    private readonly List<Enemy_Behaviour> gone = new();
    private int frames;

    public void BeforeStep(World world, float frameSeconds)
    {
        guards.Clear();
        world.FindAllWithTag("Enemy", guards);
        foreach (var o in guards)
        {
            if (o.GetComponent<Enemy_Behaviour>() is not { } g) continue;
            if (!figures.TryGetValue(g, out var f)) figures[g] = f = Bind(o);
            Pose(g, f, frameSeconds);
            Cone(g, f);
        }
        if (++frames % SweepEveryFrames == 0) Sweep();
    }

    private static Figure Bind(SceneObject o)
    {
        var t = o.Transform;
        var f = new Figure
        {
            Spine = t.Find("Spine"),
            Chest = t.Find("Spine/Chest"),
            LeftArm = t.Find("Spine/Chest/LeftArm"),
            RightArm = t.Find("Spine/Chest/RightArm"),
            LeftLeg = t.Find("LeftLeg"),
            RightLeg = t.Find("RightLeg"),
            Fan = o.Find("VisionFan")?.GetComponent<FanRenderer>(),
        };
        // Looked up once: a path lookup every frame would allocate.
        var eyes = o.GetComponent<Enemy_Behaviour>()?.Enemy_E;
        f.Cone = eyes?.Find("Cone");
        f.Far = f.Cone?.Find(Enemy_FrontView.Far);
        for (var i = 0; i < f.Looks.Length; i++) f.Looks[i] = i + 1 < t.ChildCount ? t.GetChild(i + 1) : null;
        return f;
    }

    private static void Pose(Enemy_Behaviour g, Figure f, float dt)
    {
        if (f.Spine is null || g.Enemy_Anim is not { } anim) return;
        var state = anim.CurrentStateName;
        var t = anim.NormalizedTime % 1f;
        var hunting = !g.IsCalm;
        var move = g.EnemyLastState_Var;

        // Limbs swing with the pace: still when standing, a stride walking (0.5), a long fast one running (1).
        var pace = Math.Clamp(move, 0, 1);
        f.Phase += dt * (3 + 8 * pace) * Math.Min(anim.Speed, 2f);
        var swing = MathF.Sin(f.Phase) * (pace < 0.05f ? 0 : 10 + 35 * pace);
        var spinePitch = 14 * MathF.Max(0, pace - 0.5f) * 2;
        var chestYaw = 0f;
        float leftArm = swing, rightArm = -swing, leftLeg = -swing, rightLeg = swing;
        var height = SpineRest.Y;

        // How the weapon is carried: lowered on watch, raised while hunting.
        switch (g.EnemyType)
        {
            case EnemyCommonBehaviour.State.Knife_Or_Rod: rightArm = hunting ? -60 : -25; break;
            case EnemyCommonBehaviour.State.Pistol: rightArm = hunting ? -80 : -30; break;
            case EnemyCommonBehaviour.State.Rifle: leftArm = rightArm = hunting ? -70 : -40; break;
            default:
                if (hunting) { leftArm = -55 + swing * 0.3f; rightArm = -55 - swing * 0.3f; }
                break;
        }
        if (g.Enemy_CurrentState == EnemyCommonBehaviour.Enemy_Behavior.Alert) spinePitch = MathF.Max(spinePitch, 8);

        switch (state)
        {
            case "Punch":
                rightArm = -20 - 85 * MathF.Sin(t * MathF.PI);
                leftArm = -50;
                spinePitch = 8 + 10 * MathF.Sin(t * MathF.PI);
                break;
            case "BatAttack":
                rightArm = -170 + 150 * t; // over the head and down
                leftArm = -40;
                spinePitch = 6 + 14 * t;
                break;
            case "PistolFire":
                rightArm = -90 - 10 * MathF.Sin(t * MathF.PI * 2);
                break;
            case "RifleFire":
                leftArm = rightArm = -85 - 5 * MathF.Sin(t * MathF.PI * 6);
                break;
            case "Hit":
                spinePitch = -22 * MathF.Sin(MathF.Min(1, t * 1.5f) * MathF.PI);
                leftArm = rightArm = -30;
                break;
            case "LookAround":
                chestYaw = 45 * MathF.Sin(t * MathF.Tau);
                break;
            case "TurnLeft":
                chestYaw = -60 * t;
                break;
            case "TurnRight":
                chestYaw = 60 * t;
                break;
            case "Takedown":
            case "GrabbedLeft":
            case "GrabbedRight":
            {
                var down = MathF.Min(1, t * 1.3f);
                height = SpineRest.Y - 0.45f * down;
                spinePitch = 35 * down;
                leftArm = rightArm = -20;
                leftLeg = rightLeg = -70 * down;
                break;
            }
            case "Death":
            {
                var fall = MathF.Min(1, t * 2);
                Place(f.Spine, Vector3.Lerp(SpineRest, new Vector3(0, 0.2f, -0.3f), fall), -85 * fall, 0);
                Place(f.LeftLeg, Vector3.Lerp(LeftLegRest, new Vector3(-0.12f, 0.2f, -0.3f), fall), -90 * fall, 0);
                Place(f.RightLeg, Vector3.Lerp(RightLegRest, new Vector3(0.12f, 0.2f, -0.3f), fall), -90 * fall, 0);
                Turn(f.LeftArm, -160 * fall);
                Turn(f.RightArm, -160 * fall);
                Follow(f);
                return;
            }
        }

        Place(f.Spine, SpineRest with { Y = height }, spinePitch, 0);
        if (f.Chest is not null) f.Chest.LocalRotation = Angles.FromEuler(0, chestYaw, 0);
        Place(f.LeftLeg, LeftLegRest with { Y = height - 0.04f }, leftLeg, 0);
        Place(f.RightLeg, RightLegRest with { Y = height - 0.04f }, rightLeg, 0);
        Turn(f.LeftArm, leftArm);
        Turn(f.RightArm, rightArm);
        Follow(f);
    }

    /// <summary>The looks (badge, belt, hair, beard, vest) sit on the spine's pivot and move with it.</summary>
    private static void Follow(Figure f)
    {
        foreach (var look in f.Looks)
        {
            if (look is null) continue;
            look.LocalPosition = f.Spine!.LocalPosition;
            look.LocalRotation = f.Spine.LocalRotation;
        }
    }

    /// <summary>The floor fan: the far volume's reach and width, in the colour of what the guard is doing.</summary>
    private static void Cone(Enemy_Behaviour g, Figure f)
    {
        if (f.Fan is not { } fan) return;
        var eyes = g.Enemy_E;
        var cone = f.Cone;
        // A guard that saw the agent used its vision volumes up; after a continue it opens its eyes with new ones.
        if (f.Far is { IsDestroyed: true } && cone is { IsDestroyed: false } && eyes is { IsDestroyed: false, ActiveInHierarchy: true })
            f.Far = cone.Find(Enemy_FrontView.Far);
        if (eyes is not { IsDestroyed: false, ActiveInHierarchy: true } || g.Death || cone is null || f.Far is not { IsDestroyed: false })
        {
            fan.Visible = false;
            return;
        }
        var scale = cone.Transform.LocalScale * eyes!.Transform.LocalScale;
        var depth = MathF.Max(scale.Z, 0.01f);
        fan.Visible = true;
        fan.Radius = depth;
        fan.Angle = 2 * MathF.Atan2(MathF.Max(scale.X, 0) / 2, depth) * 180f / MathF.PI;
        fan.Transform.LocalPosition = new Vector3(0, 0.03f, eyes.Transform.LocalPosition.Z);
        fan.Color = !g.IsCalm ? Palette.VisionConeAlert : g.EnemyHeard && g.Walk_Chk ? Investigating : Palette.VisionCone;
    }

    private void Sweep()
    {
        gone.Clear();
        foreach (var g in figures.Keys) if (g.IsDestroyed) gone.Add(g);
        foreach (var g in gone) figures.Remove(g);
    }

    private static void Place(Transform? part, Vector3 at, float pitch, float yaw)
    {
        if (part is null) return;
        part.LocalPosition = at;
        part.LocalRotation = Angles.FromEuler(pitch, yaw, 0);
    }

    private static void Turn(Transform? limb, float pitch)
    {
        if (limb is not null) limb.LocalRotation = Angles.FromEuler(pitch, 0, 0);
    }
}
