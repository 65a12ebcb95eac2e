using System.Numerics;
using Lockpoint.Desktop.Input;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

/// <summary>
/// The keyboard, mouse and pad of a scripted player: what it holds is what the desktop's input mapping reads,
/// exactly as it would read a real window's controls.
/// </summary>
public sealed class ScriptedControls : IInputState
{
    public readonly HashSet<KeyboardKey> Keys = new();
    public readonly HashSet<MouseButton> MouseButtons = new();
    public readonly HashSet<GamepadButton> PadButtons = new();

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Pixels, y from the top, as windows count it.</summary>
    public Vector2 MousePosition { get; set; }

    public float WheelMove { get; set; }

    /// <summary>A pad is plugged in from the start: the left stick steers.</summary>
    public bool GamepadAvailable { get; set; } = true;

    /// <summary>As pads report it: y positive downwards.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
    public bool IsMouseDown(MouseButton button) => MouseButtons.Contains(button);
    public bool IsPadDown(GamepadButton button) => PadButtons.Contains(button);
}
