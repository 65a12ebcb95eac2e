using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop;

/// <summary>
/// Work the app runs every frame right before the world steps: reading the mouse, keyboard and gamepad into
/// the engine's input, feeding audio. Registered in <see cref="DesktopApp.FrameHooks"/>, called in order.
/// </summary>
public interface IFrameHook
{
    void BeforeStep(World world, float frameSeconds);
}
