/*
 * Checks how InputMapper turns keyboard, mouse and gamepad state into the game's joystick,
 * touches, view turning, button presses and panel focus. A test sets controls on the
 * FakeInputState, calls Frame, and then looks at the InputSystem, the UiSystem or the shared log.
 * Frame applies the mapper first and runs the headless host after it, so one call stands for one
 * whole game frame. The mapper remembers earlier frames, which is why presses, releases and
 * pointer motion are spread over several calls and leftover keys are cleared between steps.
 */
using System.Numerics;
using Lockpoint.Desktop.Input;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Raylib_cs;
using Image = Lockpoint.Engine.UI.Image;

namespace Lockpoint.Desktop.Tests.Input;

public class InputMapperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeInputState state = new();
    private readonly InputMapper mapper = new();
    private readonly InputSystem input;
    private readonly UiSystem ui;
    private readonly SceneObject canvas;
    private readonly List<string> log = new();
    /// <summary>
    /// Silences only the joystick listeners, whose messages would crowd the log and allocate
    /// strings. Button listeners keep writing to the log.
    /// </summary>
    private bool recording = true;

    /// <summary>
    /// xUnit builds a new instance for each test, so the world, the mapper's memory and the log
    /// start fresh every time.
    /// </summary>
    public InputMapperTests()
    {
        input = InputSystem.Of(host.World);
        ui = UiSystem.Of(host.World);
        canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        input.JoystickMoveStart += m => { if (recording) log.Add("start"); };
        input.JoystickMove += m => { if (recording) log.Add($"move {m.Value.X:0.###},{m.Value.Y:0.###}"); };
        input.JoystickMoveEnd += m => { if (recording) log.Add("end"); };
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With both anchors at zero, the centre is given in canvas units from the bottom left corner,
    /// y upwards. The mouse counts y from the top, so tests convert with 720 - y.
    /// </summary>
    private SceneObject Box(string name, Vector2 centre, Vector2 size)
    {
        var o = host.World.CreateObject(name, canvas);
        var r = o.AddComponent<RectLayout>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Size = size;
        r.AnchoredPosition = centre;
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>
    /// 200 units across, so a drag of 100 from the centre is a full push.
    /// </summary>
    private VirtualJoystick Joystick() => Box("Joy_Controller", new Vector2(200, 200), new Vector2(200, 200)).AddComponent<VirtualJoystick>();

    /// <summary>
    /// The order matters: the mapper must hand over its input before the host's frame uses it.
    /// Assertions after this call see the result of that same frame.
    /// </summary>
    private void Frame()
    {
        mapper.Apply(state, input, ui, host.FrameTime);
        host.Frame();
    }

    /// <summary>
    /// Walking on a diagonal gives 0.45 / √2 = 0.318 per axis, and running gives 1 / √2 = 0.707, so
    /// two keys together are no faster than one.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.W }, 0f, 0.45f)]
    [InlineData(new[] { KeyboardKey.Up }, 0f, 0.45f)]
    [InlineData(new[] { KeyboardKey.S }, 0f, -0.45f)]
    [InlineData(new[] { KeyboardKey.A }, -0.45f, 0f)]
    [InlineData(new[] { KeyboardKey.Right }, 0.45f, 0f)]
    [InlineData(new[] { KeyboardKey.W, KeyboardKey.D }, 0.318f, 0.318f)]       // diagonal keeps the walk magnitude
    [InlineData(new[] { KeyboardKey.W, KeyboardKey.LeftShift }, 0f, 1f)]       // Shift runs
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.S, KeyboardKey.RightShift }, -0.707f, -0.707f)]
    public void Direction_keys_push_the_movement_joystick_at_walk_pace_and_run_with_shift(KeyboardKey[] keys, float x, float y)
    {
        Joystick();
        state.Keys.UnionWith(keys);
        Frame();
        // The start and the first move both arrive in the frame the keys go down. Values are
        // formatted as in the log, to three decimals.
        Assert.Equal(new[] { "start", $"move {x:0.###},{y:0.###}" }, log);
        state.Keys.Clear();
        Frame();
        Assert.Equal("end", log[^1]);
    }

    [Fact]
    public void Walk_pace_lies_in_the_walk_band_and_opposite_keys_cancel()
    {
        Assert.InRange(InputMap.WalkMagnitude, 0.1001f, 0.4999f); // 0.5 would already run
        Joystick();
        state.Keys.UnionWith(new[] { KeyboardKey.A, KeyboardKey.D });
        // A and D add up to nothing, so the joystick is not even started, which is stronger than a
        // move of zero.
        Frame();
        Assert.Empty(log);
    }

    [Fact]
    public void Left_stick_drives_the_joystick_with_y_up_and_a_dead_zone_and_wins_over_keys_when_pushed_further()
    {
        Joystick();
        state.GamepadAvailable = true;
        // A push of about 0.11 in length, small enough to count as rest.
        state.LeftStick = new Vector2(0.1f, -0.05f); // resting: dead zone
        Frame();
        Assert.Empty(log);
        // Pads report up as negative, so -0.8 becomes +0.8. That is further than the key's 0.45,
        // so the stick wins and D adds nothing sideways.
        state.LeftStick = new Vector2(0, -0.8f); // pushed away from the player: up
        state.Keys.Add(KeyboardKey.D);
        Frame();
        Assert.Equal(new[] { "start", "move 0,0.8" }, log);
        // Now 0.2 is less than 0.45 and the key takes over. The joystick stays held throughout, so
        // no end is logged in between.
        state.LeftStick = new Vector2(0, -0.2f); // weaker than the key's walk pace
        Frame();
        Assert.Equal("move 0.45,0", log[^1]);
    }

    [Fact]
    public void Left_mouse_is_a_touch_with_y_from_the_bottom_and_a_drag_on_the_joystick_drives_it()
    {
        var stick = Joystick();
        state.MouseButtons.Add(MouseButton.Left);
        state.MousePosition = new Vector2(200, 720 - 200); // the joystick's centre
        Frame();
        var t = input.GetTouch(0);
        Assert.Equal((InputMap.MouseFinger, new Vector2(200, 200), TouchPhase.Began), (t.FingerId, t.Position, t.Phase));
        // Fifty pixels right of the centre on a joystick with a radius of 100 gives 0.5. The first
        // frame, with the finger on the centre, had already logged a move of zero.
        state.MousePosition = new Vector2(250, 720 - 200);
        Frame();
        Assert.Equal(new[] { "start", "move 0,0", "move 0.5,0" }, log);
        Assert.True(stick.IsHeld);
        state.MouseButtons.Clear();
        Frame();
        // The lifted touch can still be read in the frame it ends, with its phase set to Ended.
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal("end", log[^1]);
    }

    [Fact]
    public void Holding_the_right_button_hides_the_pointer_and_its_motion_turns_the_view_without_a_finger()
    {
        state.MousePosition = new Vector2(600, 300);
        state.MouseButtons.Add(MouseButton.Right);
        Frame();
        Assert.True(state.CursorHidden);
        // The first frame only notes where the pointer is. Otherwise the step from an old position
        // to (600, 300) would swing the view.
        Assert.Equal(Vector2.Zero, input.LookPixels);
        state.MousePosition = new Vector2(640, 330); // 40 right, 30 down
        Frame();
        Assert.Equal(new Vector2(40, 30), input.LookPixels);
        Assert.Equal(0, input.TouchCount);
        Frame();
        Assert.Equal(Vector2.Zero, input.LookPixels); // held still: no turn

        // Near the edge the pointer goes back to the middle, and that jump is not a turn.
        state.MousePosition = new Vector2(1270, 330);
        Frame();
        // The motion up to the edge still counts in full, 1270 - 640 = 630, and only then is the
        // pointer put back.
        Assert.Equal(new Vector2(630, 0), input.LookPixels);
        Assert.Equal(new Vector2(640, 360), state.LastWarp);
        // Measured from the new place in the middle: 650 - 640 = 10. Measured from the old one it
        // would have been a jump of -620.
        state.MousePosition = new Vector2(650, 360);
        Frame();
        Assert.Equal(new Vector2(10, 0), input.LookPixels);

        state.MouseButtons.Clear();
        Frame();
        Assert.False(state.CursorHidden);
    }

    [Fact]
    public void Right_stick_and_turn_keys_turn_the_view_steadily_and_the_recentre_key_asks_once()
    {
        state.GamepadAvailable = true;
        state.RightStick = new Vector2(0.6f, -0.8f); // right and up (pads report up as negative): the view turns right and up
        Frame();
        // Steady turning is a rate, so it is scaled by the frame time and reported in LookDegrees,
        // apart from the mouse's LookPixels. Unlike the movement stick, y keeps its sign here:
        // negative means up.
        Assert.Equal(InputMap.StickTurnDegreesPerSecond * new Vector2(0.6f, -0.8f) * host.FrameTime, input.LookDegrees);
        state.RightStick = Vector2.Zero;
        state.Keys.Add(KeyboardKey.J);
        Frame();
        // J turns left, hence the negative x, at the keys' own speed.
        Assert.Equal(new Vector2(-InputMap.KeyTurnDegreesPerSecond * host.FrameTime, 0), input.LookDegrees);
        state.Keys.Clear();

        state.Keys.Add(KeyboardKey.H);
        Frame();
        Assert.True(input.RecentrePressed);
        // H is still held, yet the request lasts one frame only: the key has to come up before it
        // can ask again.
        Frame();
        Assert.False(input.RecentrePressed);
    }

    [Fact]
    public void Always_on_mouse_look_turns_without_a_button_attacks_with_the_left_one_and_lets_go_under_a_modal_panel_or_a_pause()
    {
        var attack = Box("AttackButton", new Vector2(1100, 100), new Vector2(100, 100)).AddComponent<Button>();
        attack.ActionName = "Attack";
        state.MousePosition = new Vector2(600, 300);
        // One press of M switches the mode on, and it stays on after the key is released. This
        // frame also sets the position that the next motion is measured from.
        state.Keys.Add(KeyboardKey.M);
        Frame();
        state.Keys.Clear();
        state.MousePosition = new Vector2(620, 300);
        Frame();
        Assert.Equal(new Vector2(20, 0), input.LookPixels);
        state.MouseButtons.Add(MouseButton.Left);
        Frame();
        Assert.True(attack.IsPressed);
        // In this mode the left button presses the attack button wherever the pointer is, so it
        // must not also count as a finger on the screen.
        Assert.Equal(0, input.TouchCount);
        state.MouseButtons.Clear();
        Frame();
        Assert.False(attack.IsPressed);

        // A modal panel opens: the pointer comes back for its buttons, and the mouse turns nothing.
        var panel = Box("Panel", new Vector2(640, 360), new Vector2(400, 300));
        ui.Panels.Push(panel);
        Frame();
        Assert.False(state.CursorHidden);
        state.MousePosition = new Vector2(650, 300);
        Frame();
        Assert.Equal(Vector2.Zero, input.LookPixels);
        ui.Panels.Pop(panel.GetComponent<StackedPanel>()!);
        Frame();
        // The mode outlived the panel: the pointer hides again without another press of M.
        Assert.True(state.CursorHidden);

        // Paused: the pointer comes back and is a touch again; the mouse turns nothing.
        mapper.Apply(state, input, ui, host.FrameTime, lookAllowed: false);
        host.Frame();
        Assert.False(state.CursorHidden);
        state.MousePosition = new Vector2(700, 300);
        state.MouseButtons.Add(MouseButton.Left);
        mapper.Apply(state, input, ui, host.FrameTime, lookAllowed: false);
        host.Frame();
        Assert.Equal(Vector2.Zero, input.LookPixels);
        // The same left button that gave no touch during mouse look is a finger again, so it can
        // press what is on the paused screen.
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void Keys_and_pad_buttons_press_and_release_buttons_by_name_and_the_button_shows_them()
    {
        var b = Box("AttackButton", new Vector2(1100, 100), new Vector2(100, 100)).AddComponent<Button>();
        b.ActionName = "Attack";
        b.OnDown.AddListener(() => log.Add("down"));
        b.OnUp.AddListener(() => log.Add("up"));
        b.OnClick.AddListener(() => log.Add("click"));
        state.Keys.Add(KeyboardKey.Space);
        Frame();
        Assert.True(b.IsPressed);
        Frame(); // held: no repeat
        state.Keys.Clear();
        Frame();
        state.GamepadAvailable = true;
        state.PadButtons.Add(GamepadButton.RightFaceDown);
        Frame();
        state.PadButtons.Clear();
        Frame();
        // Key and pad give the same sequence, and the click comes after the release. The held
        // frame in between adds no second "down".
        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, log);
        // The label names one key and one pad button, though the pad's right trigger attacks too.
        Assert.Equal("Space / Pad A", b.ShortcutLabel);
    }

    [Fact]
    public void A_key_tapped_quicker_than_a_frame_still_presses_and_clicks_its_button()
    {
        var b = Box("PauseBtn", new Vector2(100, 600), new Vector2(90, 48)).AddComponent<Button>();
        b.ActionName = "Pause";
        b.OnClick.AddListener(() => log.Add("click"));
        // Only Tapped is set, so IsKeyDown stays false throughout. The mapper must take the press
        // from WasKeyPressed and release the button itself a frame later for the click to happen.
        state.Tapped.Add(KeyboardKey.P); // down and up again between two frames
        Frame();
        state.Tapped.Clear();
        Frame();
        Assert.Equal(new[] { "click" }, log);
    }

    [Fact]
    public void While_a_modal_panel_is_open_its_keys_work_the_focus_and_leave_the_game_alone()
    {
        var joystick = Joystick();
        var attack = Box("AttackButton", new Vector2(1100, 100), new Vector2(100, 100)).AddComponent<Button>();
        attack.ActionName = "Attack";
        attack.OnDown.AddListener(() => log.Add("attack"));
        var panel = Box("Dialog", new Vector2(640, 360), new Vector2(600, 300));
        var left = host.World.CreateObject("Left", panel);
        var right = host.World.CreateObject("Right", panel);
        foreach (var (o, x) in new[] { (left, 150f), (right, 450f) })
        {
            var r = o.AddComponent<RectLayout>();
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Size = new Vector2(200, 60);
            r.AnchoredPosition = new Vector2(x, 80);
            o.AddComponent<Image>();
            var name = o.Name;
            o.AddComponent<Button>().OnClick.AddListener(() => log.Add(name));
        }
        // The panel's buttons are set after the push, so the frames that follow pick up the focus
        // and the labels.
        var entry = ui.Panels.Push(panel);
        entry.DefaultButton = left.GetComponent<Button>();
        entry.BackButton = right.GetComponent<Button>();
        Frame();
        Frame(); // the labels follow the layout
        Assert.Same(entry.DefaultButton, ui.Focus.Current);
        Assert.Equal(InputMapper.SubmitLabel, entry.DefaultButton!.ShortcutLabel);
        Assert.Equal(InputMapper.BackLabel, entry.BackButton!.ShortcutLabel);

        // From here the log holds only button names, and the joystick is checked through its Value
        // instead.
        recording = false;
        state.Keys.UnionWith(new[] { KeyboardKey.Space, KeyboardKey.W });
        Frame(); // Space presses the focused button, not the game's attack; W does not walk
        Assert.Equal(Vector2.Zero, joystick.Value);
        state.Keys.Clear();
        // Letting go of Space completes the click on the focused button and logs "Left".
        Frame();
        // Tab moves the focus on from Left to Right. The tap is cleared after one frame, or it
        // would count as another press.
        state.Tapped.Add(KeyboardKey.Tab);
        Frame();
        state.Tapped.Clear();
        Frame();
        Assert.Same(entry.BackButton, ui.Focus.Current);
        state.Keys.Add(KeyboardKey.Escape);
        Frame();
        Assert.False(input.BackKeyPressed); // the panel took it
        state.Keys.Clear();
        Frame();
        Assert.Equal(new[] { "Left", "Right" }, log);

        // Hiding the panel is enough to hand the keys back, without a Pop: the next Space reaches
        // the attack button.
        panel.SetActive(false);
        state.Keys.Add(KeyboardKey.Space);
        Frame();
        Assert.Equal(new[] { "Left", "Right", "attack" }, log);
    }

    [Fact]
    public void On_an_open_panel_the_pad_moves_the_focus_with_the_d_pad_and_the_stick_and_A_and_B_press()
    {
        var panel = Box("Dialog", new Vector2(640, 360), new Vector2(900, 300));
        var names = new[] { "One", "Two", "Three" };
        for (var i = 0; i < names.Length; i++)
        {
            var o = host.World.CreateObject(names[i], panel);
            var r = o.AddComponent<RectLayout>();
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Size = new Vector2(200, 60);
            // Centres at 150, 450 and 750, one row from left to right, so a push to the right
            // leads from One to Two to Three.
            r.AnchoredPosition = new Vector2(150 + 300 * i, 80);
            o.AddComponent<Image>();
            // A copy for each round. A listener that used names[i] would read i after the loop has
            // ended, when it is 3 and out of range.
            var name = names[i];
            o.AddComponent<Button>().OnClick.AddListener(() => log.Add(name));
        }
        var entry = ui.Panels.Push(panel);
        entry.BackButton = panel.Find("One")!.GetComponent<Button>();
        recording = false;
        state.GamepadAvailable = true;
        Frame();
        // No DefaultButton was set, so the focus falls on the first button.
        Assert.Equal("One", ui.Focus.Current!.Name);
        state.PadButtons.Add(GamepadButton.LeftFaceRight);
        Frame();
        state.PadButtons.Clear();
        Frame();
        Assert.Equal("Two", ui.Focus.Current!.Name);
        // The stick moves once when pushed, then again while held, a step every repeat period.
        state.LeftStick = new Vector2(0.9f, 0);
        Frame();
        Assert.Equal("Three", ui.Focus.Current!.Name);
        // Swinging to the other side counts as a new push and steps from Three to Two at once. The
        // loop then holds it past one repeat period, which takes the second step to One.
        state.LeftStick = new Vector2(-0.9f, 0);
        Frame();
        for (var t = 0f; t < InputMap.FocusRepeatSeconds + 0.05f; t += host.FrameTime) Frame();
        Assert.Equal("One", ui.Focus.Current!.Name);
        state.LeftStick = Vector2.Zero;
        state.PadButtons.Add(GamepadButton.RightFaceDown); // A
        Frame();
        state.PadButtons.Clear();
        Frame();
        state.PadButtons.Add(GamepadButton.RightFaceRight); // B
        Frame();
        // One is both the focused button and the BackButton, so A and B each add the same name.
        Assert.Equal(new[] { "One", "One" }, log);
        Assert.False(input.FindJoystick(InputMap.MovementJoystick)?.Value.Length() > 0);
    }

    [Fact]
    public void Escape_and_the_pad_back_button_are_the_back_key()
    {
        state.Keys.Add(KeyboardKey.Escape);
        Frame();
        Assert.True(input.BackKeyPressed);
        // Held for a second frame, the key no longer reports: the game sees one back press for
        // each time it goes down.
        Frame();
        Assert.False(input.BackKeyPressed);
        state.Keys.Clear();
        // A frame with nothing held, so the pad button below counts as a fresh press.
        Frame();
        state.GamepadAvailable = true;
        state.PadButtons.Add(GamepadButton.MiddleLeft);
        Frame();
        Assert.True(input.BackKeyPressed);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        var view = Box("View", new Vector2(640, 360), new Vector2(200, 200));
        var scroll = view.AddComponent<ScrollView>();
        var content = host.World.CreateObject("Content", view).AddComponent<RectLayout>().AnchorAt(0, 1);
        content.Size = new Vector2(200, 600);
        scroll.Content = content;
        // The scroll range comes from the laid-out sizes, so one frame must run before the wheel
        // turns.
        host.Frame(); // lay out
        state.MousePosition = new Vector2(640, 360);
        state.WheelMove = -1; // towards the user: further down the list
        Frame();
        // Content of 600 in a view of 200 leaves 400 to scroll. The position starts at 1, the top,
        // and one notch down takes away WheelStep / 400.
        Assert.Equal(1 - InputMap.WheelStep / 400f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void No_control_presses_two_different_buttons()
    {
        var seen = new Dictionary<InputSource, string>();
        foreach (var b in InputMap.Default)
        {
            // Only controls bound to buttons are compared. A key may also serve another target:
            // Space attacks in the game and presses the focused button on a panel.
            if (b.Target != InputTarget.Button) continue;
            Assert.False(string.IsNullOrEmpty(b.ButtonName));
            // A source may appear only once among the button bindings, since one press could
            // otherwise set off two actions.
            if (seen.TryGetValue(b.Source, out var other)) Assert.Fail($"{b.Source.Label} presses both {other} and {b.ButtonName}");
            seen[b.Source] = b.ButtonName!;
        }
    }

    [Fact]
    public void Mapping_a_held_state_allocates_nothing_frame_to_frame()
    {
        Joystick();
        var b = Box("AttackButton", new Vector2(1100, 100), new Vector2(100, 100)).AddComponent<Button>();
        b.ActionName = "Attack";
        state.GamepadAvailable = true;
        state.Keys.UnionWith(new[] { KeyboardKey.W, KeyboardKey.LeftShift, KeyboardKey.Space });
        state.MouseButtons.Add(MouseButton.Right);
        state.RightStick = new Vector2(0.5f, 0);
        // The joystick listeners format strings, and those would be counted as allocations.
        recording = false;
        // Lets first-time work such as JIT compilation and filling buffers happen before the
        // counting starts.
        for (var i = 0; i < 30; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The pointer moves every frame while the keys, the right button and the stick stay
            // put, so the turning of the view is measured together with the held controls.
            state.MousePosition = new Vector2(i % 50, 10);
            Frame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 200 frames");
    }
}
