using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Input;

/// <summary>
/// The live state of the window's mouse, keyboard and first gamepad. Only valid while the window is open. A key or
/// mouse button pressed and let go again between two frames still reads as down for one frame: keys from the
/// window's queue of pressed keys, mouse buttons from the X server's own record (<see cref="X11ButtonPresses"/>).
/// </summary>
public sealed class RaylibInputState : IInputState, IDisposable
{
    private const int Pad = 0;
    private readonly HashSet<KeyboardKey> pressed = new();
    private X11ButtonPresses? x11;
    /// <summary>Buttons pressed since the last frame, as X numbers them (bit 1 left, 2 middle, 3 right).</summary>
    private uint clicked;

    /// <summary>Reads the keys pressed since the last frame from the window's queue; once per frame, before the mapping.</summary>
    public void Poll()
    {
        pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)k);
        x11 ??= new X11ButtonPresses();
        clicked = x11.TakePressed();
        // The server reports presses anywhere on the screen: only those in the window, while it has the focus, count.
        var at = Raylib.GetMousePosition();
        if (!Raylib.IsWindowFocused() || at.X < 0 || at.Y < 0 || at.X >= Raylib.GetScreenWidth() || at.Y >= Raylib.GetScreenHeight()) clicked = 0;
    }

    private bool ClickedSinceLastFrame(MouseButton button) => button switch
    {
        MouseButton.Left => (clicked & (1u << 1)) != 0,
        MouseButton.Middle => (clicked & (1u << 2)) != 0,
        MouseButton.Right => (clicked & (1u << 3)) != 0,
        _ => false,
    };

    public void Dispose() => x11?.Dispose();

    public bool WasKeyPressed(KeyboardKey key) => pressed.Contains(key);

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button) || ClickedSinceLastFrame(button);
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public float WheelMove => Raylib.GetMouseWheelMove();
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool IsPadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    public Vector2 LeftStick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    public void SetCursorHidden(bool hidden)
    {
        if (hidden) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    public void WarpMouse(Vector2 position) => Raylib.SetMousePosition((int)position.X, (int)position.Y);

    public Vector2 RightStick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
}
