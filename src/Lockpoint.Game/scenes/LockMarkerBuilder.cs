/*
 * Builds the lock-point marker as a flat disc with a sphere 2.3 above it and a trigger volume, and
 * returns it already inactive, so the caller has to place and activate it.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Scenes;

/// <summary>The single lock-point marker, hidden until the controller places it and names it after its term.</summary>
internal static class LockMarkerBuilder
{
    public static SceneObject Build(World world)
    {
        var marker = world.CreateObject("Lock_Scene_Changer");
        // The centre is raised by half the height, 0.03 for 0.06, as the trigger's is by 1 for 2,
        // so both stand on the marker's origin.
        Shapes.Draw(marker, PrimitiveShape.Cylinder, new Vector3(1.0f, 0.06f, 1.0f), Palette.LockPoint, new Vector3(0, 0.03f, 0)).Unlit = true;
        var star = world.CreateObject("Star", marker);
        star.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        Shapes.Draw(star, PrimitiveShape.Sphere, new Vector3(0.3f), Palette.LockPoint).Unlit = true;
        Shapes.Trigger(marker, new Vector3(1f, 2f, 1f), new Vector3(0, 1f, 0));
        marker.SetActive(false);
        return marker;
    }
}
