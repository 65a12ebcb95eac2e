using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// Tips a guard's vision volume to the ground he looks at. His eyes are at his own floor's height plus eye
/// height; where the ground at the far end of his view lies lower (a sentry on a balcony over the garden) or
/// higher (a guard walking up a ramp), the volume is turned about his eyes so its far lower edge keeps the same
/// height over that ground as on level ground. A sentry up high so looks down over a low hedge onto the lawn
/// beyond it, and a guard going up a flight does not stare into the steps. On level ground nothing turns.
/// </summary>
public sealed class Enemy_EyeLevel : Component
{
    /// <summary>Largest tilt down and up, degrees.</summary>
    public const float MaxDown = 40, MaxUp = 35;
    /// <summary>How fast the tilt follows the ground, degrees per second (a walker's far end crossing a terrace's edge).</summary>
    public const float TurnSpeed = 90;

    /// <summary>The eye object that holds the cone container ("EnemyEyes").</summary>
    public SceneObject? Eyes;
    /// <summary>The tilt now, degrees down.</summary>
    public float Pitch;
    /// <summary>The ground's height at the far end of the view, where the tilt aims.</summary>
    public float GroundAhead;

    protected override void LateUpdate()
    {
        if (Eyes is not { IsDestroyed: false } eyes) return;
        var wanted = WantedPitch(eyes);
        var step = TurnSpeed * World.Clock.DeltaTime;
        Pitch = MathF.Abs(wanted - Pitch) <= step ? wanted : Pitch + MathF.Sign(wanted - Pitch) * step;
        eyes.Transform.LocalRotation = Pitch == 0 ? Quaternion.Identity : Angles.FromEuler(Pitch, 0, 0);
    }

    /// <summary>Reach of the full-grown view along its axis, and the half height of the volume, metres.</summary>
    private static (float Depth, float Half) Size(SceneObject eyes)
    {
        var s = eyes.Transform.LocalScale;
        return (Enemy_FrontView.MaxDepth * s.Z, Enemy_FrontView.CollapsedHeight * s.Y / 2);
    }

    private float WantedPitch(SceneObject eyes)
    {
        var feet = Transform.Position.Y;
        GroundAhead = feet;
        if (World.GetSystem<NavigationSystem>()?.Area is not { } area) return 0;
        var (depth, half) = Size(eyes);
        var forward = Transform.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return 0;
        forward = Vector3.Normalize(forward);
        var eye = eyes.Transform.Position;
        var far = eye + forward * depth;
        if (!area.TryGroundHeight(far.X, far.Z, out var ground) || MathF.Abs(ground - feet) < 0.05f) return 0;
        GroundAhead = ground;
        // The far lower corner of the volume, turned down by p about the eyes, is at eye − half·cos p − depth·sin p;
        // keep it as high over the ground ahead as it stands over his own floor when level.
        var clearance = eyes.Transform.LocalPosition.Y - half;
        var drop = eye.Y - ground - clearance;
        var r = MathF.Sqrt(half * half + depth * depth);
        var p = (MathF.Asin(Math.Clamp(drop / r, -1f, 1f)) - MathF.Atan2(half, depth)) * Angles.Rad2Deg;
        return Math.Clamp(p, -MaxUp, MaxDown);
    }

    /// <summary>
    /// Where a tipped-down view meets the ground ahead, as distances on the ground from the eyes along the guard's
    /// facing: from where its lower edge comes down to a standing man's head to where it ends now
    /// (<paramref name="depth"/> along its axis). False when the view is level or tipped up.
    /// </summary>
    public bool TrySeenGround(float depth, float standingHeight, out float near, out float far)
    {
        near = far = 0;
        if (Pitch < 1f || Eyes is not { IsDestroyed: false } eyes) return false;
        var (_, half) = Size(eyes);
        var rad = Pitch * Angles.Deg2Rad;
        var sin = MathF.Sin(rad);
        var cos = MathF.Cos(rad);
        var reaches = (eyes.Transform.Position.Y - half * cos - GroundAhead - standingHeight) / sin;
        far = depth * cos;
        near = Math.Clamp(reaches, 0, depth) * cos;
        return far - near > 0.05f;
    }
}
