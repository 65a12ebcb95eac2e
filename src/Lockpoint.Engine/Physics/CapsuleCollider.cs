using System.Numerics;

namespace Lockpoint.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> end to end (caps included) along
/// <see cref="Direction"/>, <see cref="Radius"/> across. The height follows the scale along that axis, the radius the
/// larger scale of the two other axes. A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public enum Axis
    {
        X,
        Y,
        Z,
    }

    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Axis Direction { get; set; } = Axis.Y;

    internal override Vector4 Sizes => new(Radius, Height, (float)Direction, 0);

    internal override void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        var center = position + Vector3.Transform(Center * scale, rotation);
        var s = Vector3.Abs(scale);
        Vector3 localAxis;
        float along, across;
        switch (Direction)
        {
            case Axis.X: localAxis = Vector3.UnitX; along = s.X; across = MathF.Max(s.Y, s.Z); break;
            case Axis.Z: localAxis = Vector3.UnitZ; along = s.Z; across = MathF.Max(s.X, s.Y); break;
            default: localAxis = Vector3.UnitY; along = s.Y; across = MathF.Max(s.X, s.Z); break;
        }
        var radius = MathF.Abs(Radius) * across;
        var half = MathF.Max(0, MathF.Abs(Height) * along * 0.5f - radius);
        var axis = Vector3.Transform(localAxis, rotation) * half;
        shape = WorldShape.Capsule(center - axis, center + axis, radius);
    }
}
