using System.Numerics;
using Lockpoint.Desktop.Input;
using Raylib_cs;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// The window's controls as the game sees them while a simulated ad may cover the screen: nothing is pressed while
/// the ad is up, so a click on its close button never also lands on the game's button underneath.
/// </summary>
public sealed class CoveredInputState(IInputState inner, Func<bool> covered) : IInputState
{
    public Vector2 ScreenSize => inner.ScreenSize;
    public Vector2 MousePosition => inner.MousePosition;
    public bool IsKeyDown(KeyboardKey key) => !covered() && inner.IsKeyDown(key);
    // A quick tap must reach the game through the cover too, or no key tapped faster than a frame would count.
    public bool WasKeyPressed(KeyboardKey key) => !covered() && inner.WasKeyPressed(key);
    public void Poll() => inner.Poll();
    public bool IsMouseDown(MouseButton button) => !covered() && inner.IsMouseDown(button);
    public float WheelMove => covered() ? 0 : inner.WheelMove;
    public bool GamepadAvailable => inner.GamepadAvailable;
    public bool IsPadDown(GamepadButton button) => !covered() && inner.IsPadDown(button);
    public Vector2 LeftStick => covered() ? Vector2.Zero : inner.LeftStick;
    public Vector2 RightStick => covered() ? Vector2.Zero : inner.RightStick;
    public void SetCursorHidden(bool hidden) => inner.SetCursorHidden(hidden);
    public void WarpMouse(Vector2 position) => inner.WarpMouse(position);
}
