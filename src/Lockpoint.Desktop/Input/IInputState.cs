using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Input;

/// <summary>
/// What the mouse, keyboard and gamepad hold right now. The window reads it from the library each frame; tests
/// fill one in by hand, so the mapping runs without a window.
/// </summary>
public interface IInputState
{
    /// <summary>The drawable window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>
    /// The key went down since the last frame, even if it is already up again: a tap quicker than a frame still
    /// counts (the mapping then holds it for one frame).
    /// </summary>
    bool WasKeyPressed(KeyboardKey key) => false;

    /// <summary>Reads the keys pressed since the last frame; called once a frame before the mapping.</summary>
    void Poll() { }

    bool IsMouseDown(MouseButton button);

    /// <summary>Pointer position in pixels with y from the top, as windows count it.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel notches this frame; positive away from the user.</summary>
    float WheelMove { get; }

    bool GamepadAvailable { get; }

    bool IsPadDown(GamepadButton button);

    /// <summary>Sticks as pads report them: -1..1 on each axis, y positive downwards.</summary>
    Vector2 LeftStick { get; }

    Vector2 RightStick { get; }

    /// <summary>Hides the pointer while the mouse turns the view, and shows it again.</summary>
    void SetCursorHidden(bool hidden) { }

    /// <summary>Puts the pointer at a window position (pixels, y from the top).</summary>
    void WarpMouse(Vector2 position) { }
}
