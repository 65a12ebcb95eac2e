/*
 * Each step, the hook gathers the active person actors, finds or creates a Figure for each, and
 * sets its pivots' local transforms outright. Speed is not supplied by the actor: it is measured
 * from the position change since the last call, so the Figure must persist between frames. The
 * smoothed pace drives the stride, and the animator's state name then replaces some of those
 * angles or lays the body down.
 */
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Poses the people acting in an intro from their animator and how fast they move: a stride while walking or
/// running, a raised hand for a salute, a kick, lying down after one and getting up, clapping, a nod. Only the
/// figure's pivots turn; where the actor goes is the intro's.
/// </summary>
public sealed class IntroActorPose : IFrameHook
{
    private sealed class Figure
    {
        public Transform? Spine, Head, LeftArm, RightArm, LeftLeg, RightLeg;
        /// <summary>
        /// Holds no real position until Seen is true.
        /// </summary>
        public Vector3 Last;
        public float Phase, Pace;
        public bool Seen;
    }

    private readonly List<IntroActor> actors = new();
    private readonly Dictionary<IntroActor, Figure> figures = new();

    public void BeforeStep(World world, float frameSeconds)
    {
        actors.Clear();
        foreach (var o in world.Objects)
            if (o.ActiveInHierarchy && o.GetComponent<IntroActor>() is { Type: IntroActor.Kind.Person } a) actors.Add(a);
        // Bounds the cache, which otherwise keeps entries for departed actors. Actors still
        // present are bound again below and restart with zero pace and phase.
        if (figures.Count > 64) figures.Clear();
        foreach (var a in actors)
        {
            if (!figures.TryGetValue(a, out var f)) figures[a] = f = Bind(a.SceneObject.Transform);
            Pose(a, f, frameSeconds);
        }
    }

    /// <summary>
    /// Paths are relative to the actor's own transform. Pose skips any pivot left null.
    /// </summary>
    private static Figure Bind(Transform t) => new()
    {
        Spine = t.Find("Spine"), Head = t.Find("Spine/Chest/Head"),
        LeftArm = t.Find("Spine/Chest/LeftArm"), RightArm = t.Find("Spine/Chest/RightArm"),
        LeftLeg = t.Find("LeftLeg"), RightLeg = t.Find("RightLeg"),
    };

    private static void Pose(IntroActor a, Figure f, float dt)
    {
        var p = a.Transform.Position;
        // The first call has no earlier position, so speed is 0 rather than a leap from the
        // origin; a zero dt would divide by zero.
        var speed = f.Seen && dt > 0 ? Vector3.Distance(p, f.Last) / dt : 0;
        f.Last = p;
        f.Seen = true;
        // Eases towards the target pace, which reaches 1 at 3.5 units per second. Min stops a long
        // frame overshooting: from 0.125 s on, it lands exactly.
        f.Pace += (Math.Clamp(speed / 3.5f, 0, 1) - f.Pace) * Math.Min(1, dt * 8);
        f.Phase += dt * (4 + 8 * f.Pace);
        var anim = a.SceneObject.GetComponent<Animator>();
        var state = anim?.CurrentStateName ?? "Idle";
        var t = anim is null ? 0 : Math.Clamp(anim.NormalizedTime, 0, 1);
        var swing = f.Pace < 0.05f ? 0 : MathF.Sin(f.Phase) * (15 + 35 * f.Pace);
        float leftArm = swing, rightArm = -swing, leftLeg = -swing, rightLeg = swing, spinePitch = 12 * f.Pace, nod = 0;
        float rightArmRoll = 0, leftArmRoll = 0;
        var lying = 0f;
        // States without a case, including the "Idle" fallback, keep the plain stride.
        switch (state)
        {
            case "Salute":
                // Fully raised a quarter of the way through: t = 0.1 gives -60 degrees, t = 0.25
                // gives -150.
                rightArm = -150 * MathF.Min(1, t * 4);
                rightArmRoll = -25;
                break;
            case "Kick":
                rightLeg = -75 * MathF.Sin(MathF.PI * t);
                break;
            case "Kick_Hit": lying = MathF.Min(1, t * 1.5f); break;
            case "Down": lying = 1; break;
            case "Stand": lying = 1 - t; break;
            case "Angry":
                leftArm = rightArm = -40;
                spinePitch = 10;
                break;
            case "Back":
                rightArm = leftArm = -80;
                break;
            case "HeadMove": nod = 25 * MathF.Sin(MathF.PI * 2 * t); break;
            case "Clap":
                // Phase advances even at rest, so a standing actor still claps.
                var clap = MathF.Sin(f.Phase * 3) * 20;
                leftArm = rightArm = -70;
                leftArmRoll = 25 + clap;
                rightArmRoll = -25 - clap;
                break;
        }
        if (f.Spine is not null)
        {
            // Lying lowers the spine pivot from 0.9 to 0.18 as it tips back 85 degrees; the legs
            // below drop and shift to match.
            f.Spine.LocalPosition = new Vector3(0, 0.9f - 0.72f * lying, 0);
            f.Spine.LocalRotation = Angles.FromEuler(spinePitch - 85 * lying, 0, 0);
        }
        if (f.Head is not null) f.Head.LocalRotation = Angles.FromEuler(nod, 0, 0);
        if (f.LeftArm is not null) f.LeftArm.LocalRotation = Angles.FromEuler(leftArm, 0, leftArmRoll);
        if (f.RightArm is not null) f.RightArm.LocalRotation = Angles.FromEuler(rightArm, 0, rightArmRoll);
        if (f.LeftLeg is not null)
        {
            f.LeftLeg.LocalPosition = new Vector3(-0.12f, 0.86f - 0.7f * lying, 0.5f * lying);
            f.LeftLeg.LocalRotation = Angles.FromEuler(leftLeg - 85 * lying, 0, 0);
        }
        if (f.RightLeg is not null)
        {
            f.RightLeg.LocalPosition = new Vector3(0.12f, 0.86f - 0.7f * lying, 0.5f * lying);
            f.RightLeg.LocalRotation = Angles.FromEuler(rightLeg - 85 * lying, 0, 0);
        }
    }
}
