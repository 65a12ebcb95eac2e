using System.Numerics;
using Raylib_cs;
using static Lockpoint.Desktop.Input.InputSource;

namespace Lockpoint.Desktop.Input;

/// <summary>
/// The one table of how the desktop's controls stand in for a phone's touches. The button names are the
/// action names of the game's on-screen buttons (<c>Button.ActionName</c>); each button shows the first key and
/// the first pad button bound to it. docs/ui-input.md lists the table for players.
/// </summary>
public static class InputMap
{
    /// <summary>The joystick the keys and the left stick drive.</summary>
    public const string MovementJoystick = "Joy_Controller";

    /// <summary>
    /// Joystick magnitude of the direction keys alone: inside the walk band (above 0.1, below 0.5), since 0.5
    /// already counts as a run.
    /// </summary>
    public const float WalkMagnitude = 0.45f;

    /// <summary>Joystick magnitude with Shift held: a full push.</summary>
    public const float RunMagnitude = 1f;

    /// <summary>Stick travel that still counts as centred.</summary>
    public const float PadDeadZone = 0.15f;

    /// <summary>Degrees per second the turn keys turn the view.</summary>
    public const float KeyTurnDegreesPerSecond = 120f;

    /// <summary>Degrees per second the right stick turns the view at a full push: across, and up and down.</summary>
    public static readonly Vector2 StickTurnDegreesPerSecond = new(180f, 90f);

    /// <summary>
    /// While the mouse turns the view, a pointer that comes this close to the window's edge (a fraction of the
    /// window) is put back in the middle, so a long sweep never runs out of window.
    /// </summary>
    public const float MouseLookEdge = 0.08f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public const float WheelStep = 40f;

    /// <summary>Finger id of the left mouse button.</summary>
    public const int MouseFinger = 0;

    public static readonly InputBinding[] Default =
    {
        // Fingers
        new(Mouse(MouseButton.Left), InputTarget.Touch),
        new(Mouse(MouseButton.Right), InputTarget.CameraDrag),
        new(RightStick, InputTarget.CameraStick),
        new(Wheel, InputTarget.Scroll),

        // The view
        new(Key(KeyboardKey.J), InputTarget.LookLeft),
        new(Key(KeyboardKey.L), InputTarget.LookRight),
        new(Key(KeyboardKey.H), InputTarget.LookRecentre),
        new(Mouse(MouseButton.Middle), InputTarget.LookRecentre),
        new(Pad(GamepadButton.RightThumb), InputTarget.LookRecentre),
        new(Key(KeyboardKey.M), InputTarget.MouseLookToggle),

        // The movement joystick
        new(Key(KeyboardKey.W), InputTarget.JoystickUp),
        new(Key(KeyboardKey.Up), InputTarget.JoystickUp),
        new(Key(KeyboardKey.S), InputTarget.JoystickDown),
        new(Key(KeyboardKey.Down), InputTarget.JoystickDown),
        new(Key(KeyboardKey.A), InputTarget.JoystickLeft),
        new(Key(KeyboardKey.Left), InputTarget.JoystickLeft),
        new(Key(KeyboardKey.D), InputTarget.JoystickRight),
        new(Key(KeyboardKey.Right), InputTarget.JoystickRight),
        new(Key(KeyboardKey.LeftShift), InputTarget.Run),
        new(Key(KeyboardKey.RightShift), InputTarget.Run),
        new(LeftStick, InputTarget.JoystickStick),

        // The device back key
        new(Key(KeyboardKey.Escape), InputTarget.BackKey),
        new(Pad(GamepadButton.MiddleLeft), InputTarget.BackKey),

        // Action buttons of the agent
        new(Key(KeyboardKey.Space), InputTarget.Button, "Attack"),
        new(Pad(GamepadButton.RightFaceDown), InputTarget.Button, "Attack"),
        new(Pad(GamepadButton.RightTrigger2), InputTarget.Button, "Attack"),
        new(Key(KeyboardKey.R), InputTarget.Button, "Reload"),
        new(Pad(GamepadButton.RightFaceLeft), InputTarget.Button, "Reload"),
        new(Key(KeyboardKey.G), InputTarget.Button, "Throw"),
        new(Pad(GamepadButton.RightFaceUp), InputTarget.Button, "Throw"),
        new(Key(KeyboardKey.C), InputTarget.Button, "Crouch"),
        new(Key(KeyboardKey.LeftControl), InputTarget.Button, "Crouch"),
        new(Pad(GamepadButton.RightFaceRight), InputTarget.Button, "Crouch"),
        new(Key(KeyboardKey.Z), InputTarget.Button, "Prone_Down"),
        new(Pad(GamepadButton.LeftFaceDown), InputTarget.Button, "Prone_Down"),
        new(Key(KeyboardKey.X), InputTarget.Button, "Prone_Up"),
        new(Pad(GamepadButton.LeftFaceUp), InputTarget.Button, "Prone_Up"),
        new(Key(KeyboardKey.K), InputTarget.Button, "Call"),
        new(Pad(GamepadButton.LeftFaceLeft), InputTarget.Button, "Call"),
        new(Key(KeyboardKey.E), InputTarget.Button, "Wall"),
        new(Pad(GamepadButton.LeftFaceRight), InputTarget.Button, "Wall"),
        new(Key(KeyboardKey.T), InputTarget.Button, "TakeCover"),
        new(Key(KeyboardKey.Y), InputTarget.Button, "MoveOutCover"),
        new(Key(KeyboardKey.Comma), InputTarget.Button, "InCoverLeft"),
        new(Key(KeyboardKey.Period), InputTarget.Button, "InCoverRight"),
        new(Key(KeyboardKey.F), InputTarget.Button, "Takedown"),
        new(Pad(GamepadButton.LeftTrigger2), InputTarget.Button, "Takedown"),
        new(Key(KeyboardKey.Q), InputTarget.Button, "WeaponChange"),
        new(Pad(GamepadButton.RightTrigger1), InputTarget.Button, "WeaponChange"),
        new(Key(KeyboardKey.V), InputTarget.Button, "StealthMode"),
        new(Pad(GamepadButton.LeftTrigger1), InputTarget.Button, "StealthMode"),
        new(Key(KeyboardKey.N), InputTarget.Button, "NightVision"),
        new(Key(KeyboardKey.W), InputTarget.Button, "WalkForward"),
        new(Key(KeyboardKey.Up), InputTarget.Button, "WalkForward"),
        new(Key(KeyboardKey.P), InputTarget.Button, "Pause"),
        new(Pad(GamepadButton.MiddleRight), InputTarget.Button, "Pause"),
        new(Key(KeyboardKey.Escape), InputTarget.Button, "Pause"),
        new(Key(KeyboardKey.Enter), InputTarget.Button, "Continue"),
        new(Key(KeyboardKey.KpEnter), InputTarget.Button, "Continue"),

        // The keypad's keys
        new(Key(KeyboardKey.Zero), InputTarget.Button, "Key0"),
        new(Key(KeyboardKey.One), InputTarget.Button, "Key1"),
        new(Key(KeyboardKey.Two), InputTarget.Button, "Key2"),
        new(Key(KeyboardKey.Three), InputTarget.Button, "Key3"),
        new(Key(KeyboardKey.Four), InputTarget.Button, "Key4"),
        new(Key(KeyboardKey.Five), InputTarget.Button, "Key5"),
        new(Key(KeyboardKey.Six), InputTarget.Button, "Key6"),
        new(Key(KeyboardKey.Seven), InputTarget.Button, "Key7"),
        new(Key(KeyboardKey.Eight), InputTarget.Button, "Key8"),
        new(Key(KeyboardKey.Nine), InputTarget.Button, "Key9"),
        new(Key(KeyboardKey.Kp0), InputTarget.Button, "Key0"),
        new(Key(KeyboardKey.Kp1), InputTarget.Button, "Key1"),
        new(Key(KeyboardKey.Kp2), InputTarget.Button, "Key2"),
        new(Key(KeyboardKey.Kp3), InputTarget.Button, "Key3"),
        new(Key(KeyboardKey.Kp4), InputTarget.Button, "Key4"),
        new(Key(KeyboardKey.Kp5), InputTarget.Button, "Key5"),
        new(Key(KeyboardKey.Kp6), InputTarget.Button, "Key6"),
        new(Key(KeyboardKey.Kp7), InputTarget.Button, "Key7"),
        new(Key(KeyboardKey.Kp8), InputTarget.Button, "Key8"),
        new(Key(KeyboardKey.Kp9), InputTarget.Button, "Key9"),
        new(Key(KeyboardKey.Backspace), InputTarget.Button, "Delete"),
        // A scrolling document's page buttons
        new(Key(KeyboardKey.PageUp), InputTarget.Button, "ScrollUp"),
        new(Key(KeyboardKey.PageDown), InputTarget.Button, "ScrollDown"),

        // Panels. While a modal panel is open these keys are its own and do not reach the game's buttons or the
        // joystick; otherwise they do nothing here.
        new(Key(KeyboardKey.Enter), InputTarget.Submit),
        new(Key(KeyboardKey.KpEnter), InputTarget.Submit),
        new(Key(KeyboardKey.Space), InputTarget.Submit),
        new(Pad(GamepadButton.RightFaceDown), InputTarget.Submit),
        new(Key(KeyboardKey.Escape), InputTarget.Cancel),
        new(Pad(GamepadButton.RightFaceRight), InputTarget.Cancel),
        new(Key(KeyboardKey.Tab), InputTarget.FocusNext),
        new(Key(KeyboardKey.Up), InputTarget.FocusUp),
        new(Key(KeyboardKey.Down), InputTarget.FocusDown),
        new(Key(KeyboardKey.Left), InputTarget.FocusLeft),
        new(Key(KeyboardKey.Right), InputTarget.FocusRight),
        new(Pad(GamepadButton.LeftFaceUp), InputTarget.FocusUp),
        new(Pad(GamepadButton.LeftFaceDown), InputTarget.FocusDown),
        new(Pad(GamepadButton.LeftFaceLeft), InputTarget.FocusLeft),
        new(Pad(GamepadButton.LeftFaceRight), InputTarget.FocusRight),
        new(LeftStick, InputTarget.FocusStick),
    };

    /// <summary>Seconds a stick held to one side waits before the focus moves on again.</summary>
    public const float FocusRepeatSeconds = 0.35f;

    /// <summary>How far a stick must be pushed to move the focus.</summary>
    public const float FocusStickThreshold = 0.5f;

    /// <summary>Whether the target belongs to the open panel rather than the game while one is open.</summary>
    public static bool IsPanelTarget(InputTarget t) => t is InputTarget.Submit or InputTarget.Cancel or InputTarget.FocusNext
        or InputTarget.FocusUp or InputTarget.FocusDown or InputTarget.FocusLeft or InputTarget.FocusRight or InputTarget.FocusStick;
}
