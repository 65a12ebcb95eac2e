using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Player;
using Raylib_cs;

namespace Lockpoint.Desktop.Input;

/// <summary>
/// Turns one frame's <see cref="IInputState"/> into what a phone would have given the engine: fingers, the
/// movement joystick's deflection, button presses by name and the back key. Runs before every world step.
/// While a modal panel is open (<see cref="UiFocus.TakesKeys"/>) the panel keys (Enter, Space, Escape, Tab, the
/// arrows, the pad's A, B, d-pad and left stick) work its focus instead of the game's buttons, and nothing moves
/// the agent. Every press goes through the UI's hit test, so no key presses a button a finger could not.
/// </summary>
public sealed class InputMapper
{
    private readonly InputBinding[] bindings;
    private readonly bool[] wasDown;
    private readonly string?[] keyLabels;
    private readonly string?[] padLabels;
    /// <summary>The binding's control also works the open panel (so it leaves the game alone while one is open).</summary>
    private readonly bool[] panelControl;
    private FocusMove? stickHeld;
    private float stickRepeat;
    private bool mouseLooking;
    private bool mouseAttacking;
    /// <summary>The left button went down on the camera's touch area: its drag turns the view as the right button's does.</summary>
    private bool leftLooking;
    private Vector2 lastMouse;

    public InputMapper(IReadOnlyList<InputBinding>? bindings = null)
    {
        this.bindings = (bindings ?? InputMap.Default).ToArray();
        wasDown = new bool[this.bindings.Length];
        keyLabels = new string?[this.bindings.Length];
        padLabels = new string?[this.bindings.Length];
        panelControl = new bool[this.bindings.Length];
        for (var i = 0; i < this.bindings.Length; i++)
            for (var j = 0; j < this.bindings.Length; j++)
                if (InputMap.IsPanelTarget(this.bindings[j].Target) && this.bindings[j].Source == this.bindings[i].Source) panelControl[i] = true;
        for (var i = 0; i < this.bindings.Length; i++)
        {
            var b = this.bindings[i];
            if (b.Target != InputTarget.Button || b.ButtonName is null) continue;
            // Only the first key and the first pad button of each name are shown on the button.
            var first = true;
            for (var j = 0; j < i; j++)
                if (this.bindings[j].ButtonName == b.ButtonName && this.bindings[j].Source.Kind == b.Source.Kind) first = false;
            if (!first) continue;
            if (b.Source.Kind == SourceKind.Pad) padLabels[i] = b.Source.Label;
            else keyLabels[i] = b.Source.Label;
        }
    }

    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>The mouse turns the view without a button held (switched with the mouse-look key).</summary>
    public bool AlwaysMouseLook { get; set; }

    /// <summary>The mouse is turning the view this frame (its pointer hidden).</summary>
    public bool MouseLooking => mouseLooking;

    /// <summary>
    /// One frame of the controls. <paramref name="lookAllowed"/> false (the game is paused) leaves the view alone
    /// and gives the pointer back, as an open modal panel does.
    /// </summary>
    public void Apply(IInputState state, InputSystem input, UiSystem ui, float frameSeconds, bool lookAllowed = true)
    {
        var screen = state.ScreenSize;
        ui.ScreenSize = screen;
        var mouse = new Vector2(state.MousePosition.X, screen.Y - state.MousePosition.Y);
        var panel = ui.Focus.TakesKeys;
        lookAllowed &= !panel;
        var shift = state.IsKeyDown(KeyboardKey.LeftShift) || state.IsKeyDown(KeyboardKey.RightShift);

        var move = Vector2.Zero;
        var run = false;
        var stick = Vector2.Zero;
        var back = false;
        var cameraStick = Vector2.Zero;
        var focusStick = Vector2.Zero;
        var lookHeld = false;
        var turnKeys = 0f;

        for (var i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            var down = b.Source.IsDown(state) || (b.Source.Kind == SourceKind.Key && state.WasKeyPressed((KeyboardKey)b.Source.Code));
            var went = down && !wasDown[i];
            var lifted = !down && wasDown[i];
            // Under an open panel its keys are its own: they neither press the game's buttons nor move the agent.
            var game = !(panel && panelControl[i]);
            switch (b.Target)
            {
                case InputTarget.Touch:
                    // With the mouse always looking the pointer is hidden: the button attacks instead of touching.
                    if (went && AlwaysMouseLook && lookAllowed)
                    {
                        mouseAttacking = true;
                        ui.PressButton(AttackButton);
                    }
                    else if (!down && mouseAttacking)
                    {
                        mouseAttacking = false;
                        ui.ReleaseButton(AttackButton);
                    }
                    // The touch area's own drag is a phone's (smoothed, by the finger's speed); a mouse over empty
                    // play turns the view by the exact pixels, so the same drag always turns the same amount.
                    if (went && !mouseAttacking && lookAllowed && ui.HandlerAt(mouse) is TouchArea) leftLooking = true;
                    if (!down || !lookAllowed) leftLooking = false;
                    lookHeld |= leftLooking;
                    if (down && !mouseAttacking && !leftLooking) input.SetPointer(InputMap.MouseFinger, true, mouse);
                    break;
                case InputTarget.CameraDrag:
                    lookHeld |= down;
                    break;
                case InputTarget.CameraStick:
                    cameraStick = ReadStick(state, b.Source);
                    break;
                case InputTarget.LookLeft: if (down) turnKeys -= 1; break;
                case InputTarget.LookRight: if (down) turnKeys += 1; break;
                case InputTarget.LookRecentre:
                    if (went && lookAllowed) input.RequestRecentre();
                    break;
                case InputTarget.MouseLookToggle:
                    if (went && !panel) AlwaysMouseLook = !AlwaysMouseLook;
                    break;
                case InputTarget.Scroll:
                    if (state.WheelMove != 0) Scroll(ui, mouse, state.WheelMove);
                    break;
                case InputTarget.JoystickUp: if (down && !panel) move.Y += 1; break;
                case InputTarget.JoystickDown: if (down && !panel) move.Y -= 1; break;
                case InputTarget.JoystickLeft: if (down && !panel) move.X -= 1; break;
                case InputTarget.JoystickRight: if (down && !panel) move.X += 1; break;
                case InputTarget.Run: run |= down; break;
                case InputTarget.JoystickStick:
                    var s = panel ? Vector2.Zero : ReadStick(state, b.Source);
                    if (s.LengthSquared() > stick.LengthSquared()) stick = s;
                    break;
                case InputTarget.BackKey: back |= down && game; break;
                case InputTarget.Button:
                    if (b.ButtonName is null) break;
                    if (went && game) ui.PressButton(b.ButtonName);
                    else if (lifted) ui.ReleaseButton(b.ButtonName);
                    break;
                case InputTarget.Submit:
                    if (went && panel) ui.Focus.Submit(down: true);
                    else if (lifted) ui.Focus.Submit(down: false);
                    break;
                case InputTarget.Cancel:
                    if (went && panel) ui.Focus.Back();
                    break;
                case InputTarget.FocusNext:
                    if (went && panel) ui.Focus.Move(shift ? FocusMove.Previous : FocusMove.Next);
                    break;
                case InputTarget.FocusUp: if (went && panel) ui.Focus.Move(FocusMove.Up); break;
                case InputTarget.FocusDown: if (went && panel) ui.Focus.Move(FocusMove.Down); break;
                case InputTarget.FocusLeft: if (went && panel) ui.Focus.Move(FocusMove.Left); break;
                case InputTarget.FocusRight: if (went && panel) ui.Focus.Move(FocusMove.Right); break;
                case InputTarget.FocusStick:
                    focusStick = ReadStick(state, b.Source);
                    break;
            }
            wasDown[i] = down;
        }

        FocusByStick(ui, panel ? focusStick : Vector2.Zero, frameSeconds);
        MouseLook(state, input, lookAllowed && (lookHeld || AlwaysMouseLook));
        if (lookAllowed)
        {
            // The stick's y is up on the screen; the view's pitch counts downwards.
            var degrees = new Vector2(turnKeys * InputMap.KeyTurnDegreesPerSecond, 0) +
                          new Vector2(cameraStick.X, -cameraStick.Y) * InputMap.StickTurnDegreesPerSecond;
            if (degrees != Vector2.Zero) input.AddLook(Vector2.Zero, degrees * frameSeconds);
        }
        input.SetBackKey(back);

        var keys = Vector2.Zero;
        if (move != Vector2.Zero) keys = Vector2.Normalize(move) * (run ? InputMap.RunMagnitude : InputMap.WalkMagnitude);
        // Whichever pushes further wins, so a resting pad does not mute the keys.
        var joy = stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
        if (joy != Vector2.Zero) input.FindJoystick(InputMap.MovementJoystick)?.SetExternalInput(joy);

        ShowShortcuts(ui);
    }

    /// <summary>A stick pushed to a side moves the focus once, then again every <see cref="InputMap.FocusRepeatSeconds"/> while held.</summary>
    private void FocusByStick(UiSystem ui, Vector2 v, float dt)
    {
        FocusMove? side = null;
        if (v.Length() >= InputMap.FocusStickThreshold)
            side = MathF.Abs(v.X) > MathF.Abs(v.Y) ? (v.X > 0 ? FocusMove.Right : FocusMove.Left) : (v.Y > 0 ? FocusMove.Up : FocusMove.Down);
        if (side is null)
        {
            stickHeld = null;
            return;
        }
        if (side != stickHeld)
        {
            stickHeld = side;
            stickRepeat = InputMap.FocusRepeatSeconds;
            ui.Focus.Move(side.Value);
            return;
        }
        stickRepeat -= dt;
        if (stickRepeat > 0) return;
        stickRepeat = InputMap.FocusRepeatSeconds;
        ui.Focus.Move(side.Value);
    }

    /// <summary>Stick as the screen sees it (y up), zero inside the dead zone.</summary>
    private static Vector2 ReadStick(IInputState state, InputSource source)
    {
        if (!state.GamepadAvailable) return Vector2.Zero;
        var raw = source.Kind == SourceKind.LeftStick ? state.LeftStick : state.RightStick;
        var v = new Vector2(raw.X, -raw.Y);
        if (float.IsNaN(v.X) || float.IsNaN(v.Y) || v.Length() < InputMap.PadDeadZone) return Vector2.Zero;
        return v.Length() > 1 ? Vector2.Normalize(v) : v;
    }

    private const string AttackButton = "Attack";

    /// <summary>
    /// While looking, the pointer is hidden and its motion since the last frame turns the view; near the window's
    /// edge it is put back in the middle, which does not count as motion.
    /// </summary>
    private void MouseLook(IInputState state, InputSystem input, bool looking)
    {
        var at = state.MousePosition;
        if (!looking)
        {
            if (mouseLooking) state.SetCursorHidden(false);
            mouseLooking = false;
            return;
        }
        if (!mouseLooking)
        {
            mouseLooking = true;
            lastMouse = at;
            state.SetCursorHidden(true);
        }
        var delta = at - lastMouse;
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y) && delta != Vector2.Zero) input.AddLook(delta, Vector2.Zero);
        lastMouse = at;
        var screen = state.ScreenSize;
        var edge = InputMap.MouseLookEdge * screen;
        if (at.X < edge.X || at.Y < edge.Y || at.X > screen.X - edge.X || at.Y > screen.Y - edge.Y)
        {
            lastMouse = screen / 2;
            state.WarpMouse(lastMouse);
        }
    }

    private static void Scroll(UiSystem ui, Vector2 mouse, float notches)
    {
        for (var o = ui.HitTest(mouse)?.SceneObject; o is not null; o = o.Parent)
        {
            var view = o.GetComponent<ScrollView>();
            if (view is not { IsActiveAndEnabled: true }) continue;
            // A notch away from the user shows what is above: the content moves down.
            view.Wheel(notches, InputMap.WheelStep);
            return;
        }
    }

    /// <summary>Labels shown on the buttons of an open panel: its focused button and its back button.</summary>
    public const string SubmitLabel = "Enter / Pad A", BackLabel = "Esc / Pad B";

    private void ShowShortcuts(UiSystem ui)
    {
        var top = ui.Panels.TopModal;
        var focused = ui.Focus.Current;
        var list = ui.Selectables;
        for (var s = 0; s < list.Count; s++)
        {
            if (list[s] is not Button button) continue;
            string? label;
            if (top is not null && button == focused) label = SubmitLabel;
            else if (top is not null && button == top.BackButton) label = BackLabel;
            else label = NamedLabel(button);
            if (!ReferenceEquals(button.ShortcutLabel, label)) button.ShortcutLabel = label;
        }
    }

    private string? NamedLabel(Button button)
    {
        string? key = null, pad = null;
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].ButtonName != button.ActionName) continue;
            key ??= keyLabels[i];
            pad ??= padLabels[i];
        }
        return key is null ? pad : pad is null ? key : LabelCache.Join(key, pad);
    }

    /// <summary>"Space / Pad A" made once per pair, so showing shortcuts every frame allocates nothing.</summary>
    private static class LabelCache
    {
        private static readonly Dictionary<(string, string), string> Joined = new();

        public static string Join(string key, string pad)
        {
            if (!Joined.TryGetValue((key, pad), out var s)) Joined[(key, pad)] = s = key + " / " + pad;
            return s;
        }
    }
}
