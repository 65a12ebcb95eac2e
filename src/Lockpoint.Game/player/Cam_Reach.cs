using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// Stretches the camera's collider from the camera back to the rig's pivot, so scenery standing between the
/// agent and the camera counts as touching the camera and the pull-in brings the camera in front of it.
/// </summary>
public sealed class Cam_Reach : Component
{
    public CapsuleCollider? Reach;

    protected override void Awake() => Reach ??= GetComponent<CapsuleCollider>();

    protected override void FixedUpdate()
    {
        if (Reach is null) return;
        // The pivot is the parent's origin; in the camera's own frame it lies at minus its local position.
        var toPivot = -Vector3.Transform(Transform.LocalPosition, Quaternion.Inverse(Transform.LocalRotation));
        var length = toPivot.Length();
        // Stop short of the pivot so the agent's own head never counts.
        var reach = MathF.Max(0, length - 0.6f);
        Reach.Direction = CapsuleCollider.Axis.Z;
        Reach.Center = toPivot / MathF.Max(length, 1e-4f) * (reach / 2);
        Reach.Height = reach + 2 * Reach.Radius;
    }
}
