using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A door: a hinge object at one end of the gap with the leaf as its child (drawn, solid, and a navigation
/// obstacle that carves while the leaf stands still, so a closed door blocks paths and an open one clears them).
/// Opening swings the hinge a quarter turn.
/// </summary>
internal static class DoorBuilder
{
    public static SceneObject Build(World world, LevelDoor d, SceneObject parent)
    {
        var leaf = LevelShapes.DoorLeaf(d);
        var door = world.CreateObject(d.Id, parent);
        Shapes.Place(door, d.Pos, d.RotY);
        var hinge = world.CreateObject("Hinge", door);
        hinge.Transform.LocalPosition = new Vector3(-d.Width / 2, 0, 0);
        var panel = world.CreateObject("Leaf", hinge);
        panel.Transform.LocalPosition = new Vector3(d.Width / 2, LevelShapes.DoorHeight / 2, 0);
        Shapes.Draw(panel, PrimitiveShape.Box, leaf.Size, Palette.Door);
        // A handle through the leaf near its free end, so a shut door reads as a door from either side.
        Shapes.Draw(panel, PrimitiveShape.Box, new Vector3(0.14f, 0.05f, leaf.Size.Z + 0.1f), Palette.MetalDark,
            new Vector3(d.Width / 2 - 0.15f, -0.2f, 0)).SeeThroughWith = panel.GetComponent<MeshRenderer>();
        CompoundLook.FrameDoor(door, d.Width, LevelShapes.DoorHeight);
        panel.AddComponent<BoxCollider>().Size = leaf.Size;
        var obstacle = panel.AddComponent<NavigationObstacle>();
        obstacle.Size = leaf.Size;
        obstacle.Carving = true;
        obstacle.CarveOnlyStationary = true;
        var swing = door.AddComponent<DoorSwing>();
        swing.Hinge = hinge;
        swing.Enabled = false;
        return door;
    }
}
