using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Poses every guard's figure from its animator and behaviour before each frame, so patrolling, standing watch,
/// dozing, alerted, running, striking, shooting, hit, listening, taken down and dead read differently on screen.
/// A guard that falls (dead, taken down, pulled round a wall) stays down until it is removed. Only the figure's
/// pivots move; the guard itself is the game's (its vision cone is painted by <see cref="VisionConeDrawer"/>).
/// </summary>
public sealed class GuardPose : IFrameHook
{
    private static readonly Vector3 SpineRest = new(0, 0.9f, 0), LeftLegRest = new(-0.12f, 0.86f, 0), RightLegRest = new(0.12f, 0.86f, 0);
    private const int SweepEveryFrames = 120;

    private sealed class Figure
    {
        public Transform? Spine, Chest, LeftArm, RightArm, LeftLeg, RightLeg;
        public readonly Transform?[] Looks = new Transform?[5];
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
        };
        for (var i = 0; i < f.Looks.Length; i++) f.Looks[i] = i + 1 < t.ChildCount ? t.GetChild(i + 1) : null;
        return f;
    }

    private static void Pose(Enemy_Behaviour g, Figure f, float dt)
    {
        if (f.Spine is null || g.Enemy_Anim is not { } anim) return;
        var state = anim.CurrentStateName;
        // The falls play once and end lying down: past their end they hold their last pose, never start over.
        var once = state is "Death" or "Takedown" or "GrabbedLeft" or "GrabbedRight";
        var t = once ? Math.Clamp(anim.NormalizedTime, 0, 1) : anim.NormalizedTime % 1f;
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
        // Asleep on his feet: chest slumped so the head hangs, arms limp, a slow breath.
        var chestPitch = 0f;
        if (g.Awareness == GuardAwareness.Dozing && state is "Idle" or "Locomotion" && pace < 0.05f)
        {
            f.Phase += dt * 1.2f;
            chestPitch = 30 + 3 * MathF.Sin(f.Phase);
            spinePitch = 6;
            leftArm = 4;
            rightArm = 4;
            height = SpineRest.Y - 0.03f;
        }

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
                // Held and struggling until the neck goes (about 40 % in), then down on his back for good.
                var struggle = MathF.Min(1, t / 0.4f);
                if (t < 0.4f)
                {
                    height = SpineRest.Y - 0.12f * struggle;
                    spinePitch = -18 * struggle;
                    leftArm = -60 - 20 * MathF.Sin(t * 40);
                    rightArm = -60 + 20 * MathF.Sin(t * 40);
                    leftLeg = -10 * struggle;
                    rightLeg = 10 * struggle;
                    break;
                }
                Fallen(f, MathF.Min(1, (t - 0.4f) / 0.25f));
                return;
            }
            case "Death":
                Fallen(f, MathF.Min(1, t * 2));
                return;
        }

        Place(f.Spine, SpineRest with { Y = height }, spinePitch, 0);
        if (f.Chest is not null) f.Chest.LocalRotation = Angles.FromEuler(chestPitch, chestYaw, 0);
        Place(f.LeftLeg, LeftLegRest with { Y = height - 0.04f }, leftLeg, 0);
        Place(f.RightLeg, RightLegRest with { Y = height - 0.04f }, rightLeg, 0);
        Turn(f.LeftArm, leftArm);
        Turn(f.RightArm, rightArm);
        Follow(f);
    }

    /// <summary>Falling onto the back, <paramref name="fall"/> of the way (1 = lying flat).</summary>
    private static void Fallen(Figure f, float fall)
    {
        if (f.Chest is not null) f.Chest.LocalRotation = Angles.FromEuler(0, 0, 0);
        Place(f.Spine, Vector3.Lerp(SpineRest, new Vector3(0, 0.2f, -0.3f), fall), -85 * fall, 0);
        Place(f.LeftLeg, Vector3.Lerp(LeftLegRest, new Vector3(-0.12f, 0.2f, -0.3f), fall), -90 * fall, 0);
        Place(f.RightLeg, Vector3.Lerp(RightLegRest, new Vector3(0.12f, 0.2f, -0.3f), fall), -90 * fall, 0);
        Turn(f.LeftArm, -160 * fall);
        Turn(f.RightArm, -160 * fall);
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
