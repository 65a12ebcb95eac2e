using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Scenes;

/// <summary>Small helpers that give a scene object a drawn shape and, where it is solid, a matching collider.</summary>
internal static class Shapes
{
    /// <summary>A solid box: drawn and colliding, placed and turned like <paramref name="box"/>.</summary>
    public static SceneObject SolidBox(World world, string name, NavigationBox box, Rgba color, SceneObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = box.Center;
        o.Transform.Rotation = Angles.FromEuler(0, box.Yaw, 0);
        Draw(o, PrimitiveShape.Box, box.Size, color);
        o.AddComponent<BoxCollider>().Size = box.Size;
        return o;
    }

    public static MeshRenderer Draw(SceneObject o, PrimitiveShape shape, Vector3 size, Rgba color, Vector3 center = default)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        r.Center = center;
        return r;
    }

    /// <summary>A trigger volume of the given full size.</summary>
    public static BoxCollider Trigger(SceneObject o, Vector3 size, Vector3 center = default)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = true;
        return c;
    }

    public static void Place(SceneObject o, Vector3 position, float yaw)
    {
        o.Transform.Position = position;
        o.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
    }
}
