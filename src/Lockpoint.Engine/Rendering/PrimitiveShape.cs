namespace Lockpoint.Engine.Rendering;

/// <summary>
/// The shapes a <see cref="MeshRenderer"/> draws. Each fills its renderer's <see cref="MeshRenderer.Size"/>:
/// a box is Size wide, high and deep; a sphere's diameter is Size.X; a cylinder and a capsule stand along +y,
/// Size.X across and Size.Y high (the capsule's rounded ends included); a plane lies flat, Size.X by Size.Z.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
