using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Input;

/// <summary>The live state of the window's mouse, keyboard and first gamepad. Only valid while the window is open.</summary>
public sealed class RaylibInputState : IInputState
{
    private const int Pad = 0;
    private readonly HashSet<KeyboardKey> pressed = new();

    /// <summary>Reads the keys pressed since the last frame from the window's queue; once per frame, before the mapping.</summary>
    public void Poll()
    {
        pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)k);
    }

    public bool WasKeyPressed(KeyboardKey key) => pressed.Contains(key);

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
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
