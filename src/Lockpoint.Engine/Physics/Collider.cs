using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Physics;

/// <summary>
/// A shape on a scene object that touches other colliders. It takes part in physics while it is active and enabled,
/// in the <see cref="PhysicsWorld"/> of its object's world. Its size follows the object's lossy scale.
/// A trigger raises trigger calls instead of contact calls and never pushes rigid bodies.
/// </summary>
public abstract class Collider : Component
{
    private static long lastSerial;

    /// <summary>Creation order, used to break ties in queries and to order events within a step.</summary>
    internal readonly long Serial = Interlocked.Increment(ref lastSerial);
    internal int ProxyIndex = -1;
    internal PhysicsWorld? Physics;

    /// <summary>A trigger volume: reports overlaps (enter / stay / exit) and blocks nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body that moves this collider: the nearest one on its object or a parent, when active and enabled.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                var rb = o.GetComponent<Rigidbody>();
                if (rb is not null && rb.IsActiveAndEnabled) return rb;
            }
            return null;
        }
    }

    /// <summary>The world-space box the collider covers now (read from the transform at the time of the call).</summary>
    public Bounds Bounds
    {
        get
        {
            BuildShape(out var s);
            return s.Bounds;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        BuildShape(out var s);
        if (s.IsBox) return Geometry.ClosestPointOnBox(s, position);
        var core = Geometry.ClosestPointOnSegment(position, s.A, s.B);
        var d = position - core;
        var len = d.Length();
        return len <= s.Radius ? position : core + d / len * s.Radius;
    }

    internal void BuildShape(out WorldShape shape)
    {
        WorldPose(Transform, out var position, out var rotation, out var scale);
        BuildShape(position, rotation, scale, out shape);
    }

    internal abstract void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale, out WorldShape shape);

    /// <summary>The shape's own sizes (besides its centre), so physics can tell that a collider that has not moved keeps its shape.</summary>
    internal abstract Vector4 Sizes { get; }

    /// <summary>Position, rotation and scale in the world, composed once up the parent chain.</summary>
    internal static void WorldPose(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (t.Parent is null)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return;
        }
        WorldPose(t.Parent, out var pp, out var pr, out var ps);
        position = pp + Vector3.Transform(t.LocalPosition * ps, pr);
        rotation = Quaternion.Normalize(pr * t.LocalRotation);
        scale = ps * t.LocalScale;
    }

    protected internal override void OnEnable()
    {
        var world = SceneObject.World;
        world?.GetSystem<PhysicsWorld>()?.Register(this);
    }

    protected internal override void OnDisable() => Physics?.Unregister(this);
}
