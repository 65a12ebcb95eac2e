using System.Numerics;

namespace Lockpoint.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (in the object's local units) around <see cref="Collider.Center"/>, turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box as placed in the world: centre, rotation and half extents after scaling.</summary>
    public void GetWorldBox(out Vector3 center, out Quaternion rotation, out Vector3 halfExtents)
    {
        BuildShape(out var s);
        center = s.Center;
        rotation = s.Rotation;
        halfExtents = s.HalfExtents;
    }

    internal override Vector4 Sizes => new(Size, 0);

    internal override void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        var center = position + Vector3.Transform(Center * scale, rotation);
        shape = WorldShape.Box(center, rotation, Vector3.Abs(Size * scale) * 0.5f);
    }
}
