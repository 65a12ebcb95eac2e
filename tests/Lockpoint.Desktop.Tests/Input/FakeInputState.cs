using System.Numerics;
using Lockpoint.Desktop.Input;
using Raylib_cs;

namespace Lockpoint.Desktop.Tests.Input;

/// <summary>Controls set by hand.</summary>
internal sealed class FakeInputState : IInputState
{
    public readonly HashSet<KeyboardKey> Keys = new();
    public readonly HashSet<MouseButton> MouseButtons = new();
    public readonly HashSet<GamepadButton> PadButtons = new();
    /// <summary>Keys that went down and up again since the last frame.</summary>
    public readonly HashSet<KeyboardKey> Tapped = new();

    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public Vector2 MousePosition { get; set; }
    public float WheelMove { get; set; }
    public bool GamepadAvailable { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    public bool CursorHidden { get; private set; }
    /// <summary>Where the pointer was last put back (kept without a list, so mapping stays allocation-free).</summary>
    public Vector2? LastWarp { get; private set; }

    public void SetCursorHidden(bool hidden) => CursorHidden = hidden;

    public void WarpMouse(Vector2 position)
    {
        LastWarp = position;
        MousePosition = position;
    }

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
    public bool WasKeyPressed(KeyboardKey key) => Tapped.Contains(key);
    public bool IsMouseDown(MouseButton button) => MouseButtons.Contains(button);
    public bool IsPadDown(GamepadButton button) => PadButtons.Contains(button);
}
