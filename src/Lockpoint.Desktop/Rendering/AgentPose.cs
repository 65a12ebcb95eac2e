using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Player;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Poses the agent's figure from its animator before each frame, so standing, walking, running, crouching,
/// prone, stealth, aiming and striking read differently on screen: the animator state picks the action, "Blend"
/// the way the weapon is held, and how fast the agent really goes over the ground how far and fast the limbs
/// swing, so a still agent stands at rest (feet together) instead of holding a stride. Only the figure's pivots
/// move; the agent object itself (its collider and heading) is the game's.
/// </summary>
public sealed class AgentPose : IFrameHook
{
    private static readonly Vector3 SpineRest = new(0, 0.9f, 0), LeftLegRest = new(-0.12f, 0.86f, 0), RightLegRest = new(0.12f, 0.86f, 0);

    private Player_BehaviourController? agent;
    private Transform? spine, leftArm, rightArm, leftLeg, rightLeg;
    private float phase, groundSpeed;
    private Vector3 lastPosition;
    /// <summary>Ground speeds (units per second) of a stealth walk and of a full run.</summary>
    private const float Still = 0.15f, FullRun = 3.75f;

    public void BeforeStep(World world, float frameSeconds)
    {
        var a = Player_BehaviourController.Instance;
        if (a is null || a.IsDestroyed || a.Anim is not { } anim) return;
        if (a != agent)
        {
            Bind(a);
            lastPosition = a.Transform.Position;
            groundSpeed = 0;
        }
        if (spine is null) return;
        var here = a.Transform.Position;
        var step = new Vector2(here.X - lastPosition.X, here.Z - lastPosition.Z).Length();
        lastPosition = here;
        if (frameSeconds > 0)
            groundSpeed += (MathF.Min(step / frameSeconds, 10f) - groundSpeed) * MathF.Min(1, frameSeconds * 12);
        var moving = groundSpeed > Still;

        var state = anim.CurrentStateName;
        var t = anim.NormalizedTime % 1f;
        var blend = anim.GetFloat("Blend");
        var crouched = a.PlayerBehaviour == Player_BehaviourController.Behaviour.Crouch;
        var stealth = blend > 0.875f;

        // Limbs swing with the pace over the ground: none standing still, a short stride sneaking, a long fast one
        // running. Still, the figure stands at rest whatever stride it was in.
        var pace = moving ? Math.Clamp(groundSpeed / FullRun, 0.25f, 1) : 0;
        if (moving) phase += frameSeconds * (4 + 6 * pace) * MathF.Max(anim.Speed, 0.5f);
        else phase = 0;
        var swing = MathF.Sin(phase) * (pace <= 0 ? 0 : 18 + 30 * pace);

        var spinePitch = stealth ? (moving ? 22f : 12f) : 0f;
        var height = crouched ? 0.62f : stealth ? (moving ? 0.8f : 0.86f) : 0.9f;
        var legPitch = crouched ? -55f : stealth && moving ? -15f : 0f;
        float leftArmPitch = swing, rightArmPitch = -swing;
        var leftSwing = -swing;

        // How the weapon is held. A limb hangs along −y from its pivot; a negative pitch swings it forward.
        if (blend is > 0.125f and < 0.375f) rightArmPitch = -35;
        else if (blend is >= 0.375f and < 0.625f) rightArmPitch = -85;
        else if (blend is >= 0.625f and < 0.875f) leftArmPitch = rightArmPitch = -75;

        switch (state)
        {
            case "Punch":
            case "KnifeAttack":
            case "PunchDog":
                // A blow down at the dog: bent over, the fist driven forward and low.
                rightArmPitch = -20 - 45 * MathF.Sin(t * MathF.PI);
                leftArmPitch = -30;
                spinePitch += 28 * MathF.Sin(t * MathF.PI);
                break;
            case "PistolShoot":
                rightArmPitch = -90 - 8 * MathF.Sin(t * MathF.PI);
                break;
            case "RifleShoot":
                leftArmPitch = rightArmPitch = -80 - 6 * MathF.Sin(t * MathF.PI * 2);
                break;
            case "Throw":
                rightArmPitch = 150 - 260 * t;
                break;
            case "ReloadPistol":
            case "ReloadRifle":
                leftArmPitch = -60 + 20 * MathF.Sin(t * MathF.PI * 2);
                break;
            case "Hit":
                spinePitch = -18;
                break;
            case "ProneDown":
            case "Prone":
            case "Crawl":
            case "ProneUp":
            {
                var down = state switch { "ProneDown" => t, "ProneUp" => 1 - t, _ => 1f };
                var crawl = state == "Crawl" ? MathF.Sin(phase) * 20 : 0;
                Pose(spine, Vector3.Lerp(SpineRest, new Vector3(0, 0.22f, 0), down), 85 * down);
                Pose(leftLeg, Vector3.Lerp(LeftLegRest, new Vector3(-0.12f, 0.2f, 0), down), 92 * down + crawl);
                Pose(rightLeg, Vector3.Lerp(RightLegRest, new Vector3(0.12f, 0.2f, 0), down), 92 * down - crawl);
                Arm(leftArm, -150 * down - crawl);
                Arm(rightArm, -150 * down + crawl);
                return;
            }
            case "Death":
                Pose(spine, new Vector3(0, 0.2f, -0.3f), -85 * MathF.Min(1, t * 2));
                Pose(leftLeg, new Vector3(-0.12f, 0.2f, -0.3f), -90);
                Pose(rightLeg, new Vector3(0.12f, 0.2f, -0.3f), -90);
                return;
        }

        Pose(spine, SpineRest with { Y = height }, spinePitch);
        Pose(leftLeg, LeftLegRest with { Y = height - 0.04f }, legPitch + leftSwing);
        Pose(rightLeg, RightLegRest with { Y = height - 0.04f }, legPitch + swing);
        Arm(leftArm, leftArmPitch);
        Arm(rightArm, rightArmPitch);
    }

    private void Bind(Player_BehaviourController a)
    {
        agent = a;
        var root = a.Transform;
        spine = root.Find("Spine");
        leftLeg = root.Find("LeftLeg");
        rightLeg = root.Find("RightLeg");
        leftArm = root.Find("Spine/Chest/LeftArm");
        rightArm = root.Find("Spine/Chest/RightArm");
    }

    private static void Pose(Transform? part, Vector3 at, float pitch)
    {
        if (part is null) return;
        part.LocalPosition = at;
        part.LocalRotation = Angles.FromEuler(pitch, 0, 0);
    }

    private static void Arm(Transform? arm, float pitch)
    {
        if (arm is not null) arm.LocalRotation = Angles.FromEuler(pitch, 0, 0);
    }
}
