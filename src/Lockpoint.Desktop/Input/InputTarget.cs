namespace Lockpoint.Desktop.Input;

/// <summary>What a control does in the game, in the terms of a phone: a touch, the joystick, a button, the back key.</summary>
public enum InputTarget
{
    /// <summary>The control acts as a finger at the pointer (the left mouse button).</summary>
    Touch,
    /// <summary>Held, the pointer is hidden and its motion turns the view (pixels × the look sensitivity).</summary>
    CameraDrag,
    /// <summary>A stick turns the view at a steady speed.</summary>
    CameraStick,
    /// <summary>Held, turns the view left or right at a steady speed.</summary>
    LookLeft,
    LookRight,
    /// <summary>Pressed, brings the view round behind the agent.</summary>
    LookRecentre,
    /// <summary>Pressed, switches the always-on mouse look on or off.</summary>
    MouseLookToggle,
    JoystickUp,
    JoystickDown,
    JoystickLeft,
    JoystickRight,
    /// <summary>Held with direction keys: the run pace instead of the walk pace.</summary>
    Run,
    /// <summary>An analogue stick drives the movement joystick directly.</summary>
    JoystickStick,
    /// <summary>Presses and releases the on-screen button named in the binding.</summary>
    Button,
    BackKey,
    /// <summary>Scrolls the scroll view under the pointer.</summary>
    Scroll,
    /// <summary>While a modal panel is open: presses its focused button (Enter, Space, pad A).</summary>
    Submit,
    /// <summary>While a modal panel is open: clicks its back button (Escape, pad B).</summary>
    Cancel,
    /// <summary>While a modal panel is open: the focus to the next button in reading order; with Shift the previous one.</summary>
    FocusNext,
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    /// <summary>While a modal panel is open: a stick pushed to a side moves the focus that way, repeating while held.</summary>
    FocusStick,
}
