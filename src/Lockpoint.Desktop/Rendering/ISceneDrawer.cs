using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Something the desktop draws into the 3D view from the game's state rather than from a render component (floor
/// markings of what guards see and hear). Called after the translucent effects, in the same 3D pass.
/// </summary>
public interface ISceneDrawer
{
    void Draw(World world, in SceneView view);
}
