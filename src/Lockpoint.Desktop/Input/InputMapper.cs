using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.UI;

namespace Lockpoint.Desktop.Input;

/// <summary>
/// Turns one frame's <see cref="IInputState"/> into what a phone would have given the engine: fingers, the
/// movement joystick's deflection, button presses by name and the back key. Runs before every world step.
/// </summary>
public sealed class InputMapper
{
    private readonly InputBinding[] bindings;
    private readonly bool[] wasDown;
    private readonly string?[] keyLabels;
    private readonly string?[] padLabels;
    private bool cameraDragging;
    private Vector2 cameraDragStart;
    private Vector2 stickOffset;

    public InputMapper(IReadOnlyList<InputBinding>? bindings = null)
    {
        this.bindings = (bindings ?? InputMap.Default).ToArray();
        wasDown = new bool[this.bindings.Length];
        keyLabels = new string?[this.bindings.Length];
        padLabels = new string?[this.bindings.Length];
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

    public void Apply(IInputState state, InputSystem input, UiSystem ui, float frameSeconds)
    {
        var screen = state.ScreenSize;
        ui.ScreenSize = screen;
        var mouse = new Vector2(state.MousePosition.X, screen.Y - state.MousePosition.Y);
        var anchor = InputMap.CameraAnchor * screen;

        var move = Vector2.Zero;
        var run = false;
        var stick = Vector2.Zero;
        var back = false;
        var cameraStick = Vector2.Zero;

        for (var i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            var down = b.Source.IsDown(state);
            switch (b.Target)
            {
                case InputTarget.Touch:
                    if (down) input.SetPointer(InputMap.MouseFinger, true, mouse);
                    break;
                case InputTarget.CameraDrag:
                    CameraDrag(input, down, state.MousePosition, anchor);
                    break;
                case InputTarget.CameraStick:
                    cameraStick = ReadStick(state, b.Source);
                    break;
                case InputTarget.Scroll:
                    if (state.WheelMove != 0) Scroll(ui, mouse, state.WheelMove);
                    break;
                case InputTarget.JoystickUp: if (down) move.Y += 1; break;
                case InputTarget.JoystickDown: if (down) move.Y -= 1; break;
                case InputTarget.JoystickLeft: if (down) move.X -= 1; break;
                case InputTarget.JoystickRight: if (down) move.X += 1; break;
                case InputTarget.Run: run |= down; break;
                case InputTarget.JoystickStick:
                    var s = ReadStick(state, b.Source);
                    if (s.LengthSquared() > stick.LengthSquared()) stick = s;
                    break;
                case InputTarget.BackKey: back |= down; break;
                case InputTarget.Button:
                    if (b.ButtonName is null) break;
                    if (down && !wasDown[i]) ui.PressButton(b.ButtonName);
                    else if (!down && wasDown[i]) ui.ReleaseButton(b.ButtonName);
                    break;
            }
            wasDown[i] = down;
        }

        CameraStick(input, cameraStick, anchor, screen, frameSeconds);
        input.SetBackKey(back);

        var keys = Vector2.Zero;
        if (move != Vector2.Zero) keys = Vector2.Normalize(move) * (run ? InputMap.RunMagnitude : InputMap.WalkMagnitude);
        // Whichever pushes further wins, so a resting pad does not mute the keys.
        var joy = stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
        if (joy != Vector2.Zero) input.FindJoystick(InputMap.MovementJoystick)?.SetExternalInput(joy);

        ShowShortcuts(ui);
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

    private void CameraDrag(InputSystem input, bool down, Vector2 mouseTopDown, Vector2 anchor)
    {
        if (!down)
        {
            cameraDragging = false;
            return;
        }
        if (!cameraDragging)
        {
            cameraDragging = true;
            cameraDragStart = mouseTopDown;
        }
        var d = mouseTopDown - cameraDragStart;
        input.SetPointer(InputMap.CameraDragFinger, true, anchor + new Vector2(d.X, -d.Y));
    }

    private void CameraStick(InputSystem input, Vector2 stick, Vector2 anchor, Vector2 screen, float dt)
    {
        if (stick == Vector2.Zero)
        {
            stickOffset = Vector2.Zero;
            return;
        }
        stickOffset += stick * InputMap.PadCameraPixelsPerSecond * dt;
        if (stickOffset.Length() > InputMap.PadCameraMaxTravel * screen.Y)
        {
            // Lift for this frame and land at the anchor again next frame; the look keeps turning from there.
            stickOffset = Vector2.Zero;
            return;
        }
        input.SetPointer(InputMap.CameraStickFinger, true, anchor + stickOffset);
    }

    private static void Scroll(UiSystem ui, Vector2 mouse, float notches)
    {
        for (var o = ui.HitTest(mouse)?.SceneObject; o is not null; o = o.Parent)
        {
            var view = o.GetComponent<ScrollView>();
            if (view is not { IsActiveAndEnabled: true }) continue;
            // A notch away from the user shows what is above: the content moves down.
            view.ScrollBy(new Vector2(0, -notches * InputMap.WheelStep));
            return;
        }
    }

    private void ShowShortcuts(UiSystem ui)
    {
        var list = ui.Selectables;
        for (var s = 0; s < list.Count; s++)
        {
            if (list[s] is not Button button) continue;
            string? key = null, pad = null;
            for (var i = 0; i < bindings.Length; i++)
            {
                if (bindings[i].ButtonName != button.ActionName) continue;
                key ??= keyLabels[i];
                pad ??= padLabels[i];
            }
            var label = key is null ? pad : pad is null ? key : LabelCache.Join(key, pad);
            if (!ReferenceEquals(button.ShortcutLabel, label)) button.ShortcutLabel = label;
        }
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
