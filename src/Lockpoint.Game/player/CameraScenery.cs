/*
 * Decides from a collider's flags, rigidbody and layer, then from the tag on its topmost object,
 * whether it is fixed scenery; a limb is judged by its root's tag.
 */
using Lockpoint.Engine.Physics;

namespace Lockpoint.Game.Player;

/// <summary>What the camera's pull-in counts as scenery.</summary>
public static class CameraScenery
{
    public static bool Is(Collider other)
    {
        if (other.IsTrigger || other.AttachedRigidbody is not null) return false;
        var o = other.SceneObject;
        if (o.Layer is not (PhysicsLayers.Default or PhysicsLayers.Level)) return false;
        var root = o.Transform.Root.SceneObject;
        return !(root.CompareTag("Player") || root.CompareTag("Enemy") || root.CompareTag("Dog"));
    }
}
