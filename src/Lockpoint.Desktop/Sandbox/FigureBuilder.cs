/*
 * Assembles one humanoid as a root object with child parts, coloured by the caller. Build places
 * and tags the root, then uses Part for the rigid pieces and Limb for the four that swing.
 * SandboxWalker looks those four up by name, so a limb renamed here would no longer swing there.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Sandbox;

/// <summary>
/// A standing figure from primitives, about 1.8 units tall, facing +z: body, head, two arms and two legs,
/// each limb hanging from a pivot ("LeftArm", "RightArm", "LeftLeg", "RightLeg") so a pose can swing it.
/// </summary>
public static class FigureBuilder
{
    /// <summary>
    /// The root's origin is at floor level between the feet, so position must be a point on the
    /// floor: the legs hang 0.84 down from 0.84 to y = 0, and the body spans 0.84 to 1.52. A null
    /// hat leaves the head bare.
    /// </summary>
    public static SceneObject Build(World world, string name, string tag, Vector3 position, float yaw, Rgba body, Rgba limbs, Rgba? hat = null)
    {
        var root = world.CreateObject(name);
        root.Tag = tag;
        root.Transform.Position = position;
        root.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
        root.AddComponent<ContactShadow>().Radius = 0.5f;

        Part(root, "Body", PrimitiveShape.Box, new Vector3(0, 1.18f, 0), new Vector3(0.52f, 0.68f, 0.3f), body);
        Part(root, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.72f, 0), new Vector3(0.32f), Palette.Skin);
        if (hat is { } h) Part(root, "Hat", PrimitiveShape.Cylinder, new Vector3(0, 1.86f, 0), new Vector3(0.34f, 0.1f, 0.34f), h);

        Limb(root, "LeftArm", new Vector3(-0.34f, 1.48f, 0), new Vector3(0.14f, 0.64f, 0.14f), body);
        Limb(root, "RightArm", new Vector3(0.34f, 1.48f, 0), new Vector3(0.14f, 0.64f, 0.14f), body);
        Limb(root, "LeftLeg", new Vector3(-0.13f, 0.84f, 0), new Vector3(0.19f, 0.84f, 0.19f), limbs);
        Limb(root, "RightLeg", new Vector3(0.13f, 0.84f, 0), new Vector3(0.19f, 0.84f, 0.19f), limbs);
        return root;
    }

    private static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Rgba color)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
    }

    private static void Limb(SceneObject parent, string name, Vector3 pivot, Vector3 size, Rgba color)
    {
        var limb = parent.CreateChild(name);
        limb.Transform.LocalPosition = pivot;
        var mesh = limb.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Capsule;
        mesh.Size = size;
        // Shifted down by half its length, the mesh hangs from the object's origin, so rotating
        // the object swings the limb about its top end.
        mesh.Center = new Vector3(0, -size.Y / 2, 0);
        mesh.Color = color;
    }
}
