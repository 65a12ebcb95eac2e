using System.Numerics;

namespace Lockpoint.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override Vector4 Sizes => new(Radius, 0, 0, 0);

    internal override void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        var center = position + Vector3.Transform(Center * scale, rotation);
        var s = Vector3.Abs(scale);
        shape = WorldShape.Sphere(center, MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
