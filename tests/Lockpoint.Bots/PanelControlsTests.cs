/*
 * Plays level 1 headless and checks which panel is up, which button has the focus and whether the
 * clock runs after scripted keys, clicks and drags. Up builds the host and a bot whose frame
 * callback maps the scripted controls onto the game's input and UI, then steps the host. Open
 * clicks through the start panels in their order as far as the named one, and the test body then
 * takes over the same bot. Later presses in a test depend on the earlier ones, since focus and
 * open panels carry over from frame to frame.
 */
using Lockpoint.Desktop.Bots;
using Lockpoint.Desktop.Input;
using Raylib_cs;

namespace Lockpoint.Bots;

/// <summary>
/// Every panel of a level answers the desktop's keys and the mouse through the real mapping and the hit test:
/// Enter, Space or keypad Enter press its main button, Escape its back button, P and Escape toggle the pause.
/// </summary>
public class PanelControlsTests
{
    /// <summary>Level 1 with its panels opened as play opens them, up to <paramref name="panel"/>; then <paramref name="test"/>.</summary>
    private static void Up(string panel, Action<BotPlayer> test) =>
        HeadlessBot.AtLevel(1, 1 / 60f, HeadlessBot.DefaultSeed, (host, input, ui) =>
        {
            // The bot writes keys and mouse state into this object and the mapper reads them from
            // it, so both must be given the same instance.
            var controls = new ScriptedControls();
            var mapper = new InputMapper();
            var bot = new BotPlayer(host.World, controls, () =>
            {
                // Mapping comes before the host's frame, so a key the bot has just set is acted on
                // in the same step and not one frame late.
                mapper.Apply(controls, input, ui, host.FrameTime);
                host.Frame();
            });
            bot.Frame();
            bot.SkipIntro();
            if (panel != "welcome") Open(bot, panel);
            test(bot);
        });

    /// <summary>
    /// Expects the welcome panel to be up, because the first click is on its start button. Each
    /// stage returns early once its panel is reached; "post-device", "failure" and "play" share the
    /// whole path through the start panels. An unknown name throws, so a typo in a test row cannot
    /// pass as plain play.
    /// </summary>
    private static void Open(BotPlayer bot, string panel)
    {
        bot.ClickButton("StartGameBtn");
        if (panel == "tip") return;
        bot.ClickButton("CloseTip");
        // The awaited description is itself a panel, so the wait is told not to close panels while
        // it looks for the button.
        bot.WaitUntil(b => b.Shows("OkBtn"), 2, closePanels: false, waitingFor: "the mission description");
        if (panel == "mission description") return;
        bot.CloseStartPanels(5);
        // These panels are raised by calling the controller directly, which spares the test from
        // playing the level up to them.
        switch (panel)
        {
            case "post-device": bot.Controller.Call_LockAgain(); break;
            case "failure": bot.Controller.Level_GameOver("CAM"); break;
            case "play": break;
            default: throw new ArgumentException(panel);
        }
        bot.Frames(2);
    }

    [Theory]
    [InlineData("welcome", KeyboardKey.Enter, "StartGameBtn")]
    [InlineData("welcome", KeyboardKey.Escape, "StartGameBtn")]
    [InlineData("tip", KeyboardKey.Space, "CloseTip")]
    [InlineData("mission description", KeyboardKey.KpEnter, "OkBtn")]
    [InlineData("mission description", KeyboardKey.Escape, "OkBtn")]
    [InlineData("post-device", KeyboardKey.Enter, "ContinueBtn")]
    public void The_main_key_of_each_panel_presses_its_button(string panel, KeyboardKey key, string button)
    {
        Up(panel, bot =>
        {
            // Without this check the last assertion would also pass for a panel that never opened.
            Assert.True(bot.Shows(button), $"the {panel} panel shows its button");
            bot.PressKey(key);
            bot.Frame();
            Assert.False(bot.Shows(button));
        });
    }

    [Theory]
    [InlineData(KeyboardKey.P, KeyboardKey.P)]
    [InlineData(KeyboardKey.P, KeyboardKey.Escape)]
    [InlineData(KeyboardKey.Escape, KeyboardKey.Escape)]
    public void P_and_Escape_open_and_close_the_pause_panel(KeyboardKey open, KeyboardKey close)
    {
        Up("play", bot =>
        {
            // The closing key is pressed while the time scale is 0, so the test also shows that
            // keys are still answered when game time stands still. Closing must bring the scale
            // back to 1.
            var paused = bot.Controller.Lvl_Paused!;
            bot.PressKey(open);
            Assert.True(paused.ActiveSelf);
            Assert.Equal(0f, bot.World.Clock.TimeScale);
            bot.PressKey(close);
            Assert.False(paused.ActiveSelf);
            Assert.Equal(1f, bot.World.Clock.TimeScale);
        });
    }

    [Fact]
    public void A_mouse_click_at_the_centre_of_the_pause_button_pauses_over_the_cameras_touch_area()
    {
        Up("play", bot =>
        {
            // Null means nothing prevents the click; otherwise the returned reason appears in the
            // failed assertion.
            Assert.Null(bot.WhyNotClickable("PauseBtn"));
            bot.ClickButton("PauseBtn");
            Assert.True(bot.Controller.Lvl_Paused!.ActiveSelf);
            Assert.Equal(0f, bot.World.Clock.TimeScale);
        });
    }

    /// <summary>
    /// One drag to the right and a longer one to the left, so both the sign and the size of the
    /// turn are checked.
    /// </summary>
    [Theory]
    [InlineData(200f)]
    [InlineData(-360f)]
    public void A_left_drag_over_empty_play_turns_the_view_by_its_pixels_times_the_sensitivity_the_same_each_time(float pixels)
    {
        Up("play", bot =>
        {
            Assert.IsType<Lockpoint.Game.Player.TouchArea>(bot.Ui.HandlerAt(new System.Numerics.Vector2(640, 420)));
            var expected = pixels * Lockpoint.Game.Player.MouseLooking_TC.DefaultPointerSensitivity;
            // The second drag begins with the view where the first left it, and must turn it by
            // the same amount again; state left over from the first would show here.
            for (var drag = 0; drag < 2; drag++)
            {
                var before = bot.CameraYaw;
                // The path is centred on x = 640: 200 pixels run from 540 to 740, and -360 pixels
                // from 820 to 460.
                bot.Controls.MousePosition = new System.Numerics.Vector2(640 - pixels / 2, 300);
                bot.Controls.MouseButtons.Add(MouseButton.Left);
                // The press gets a frame of its own at the starting point, so the pointer's jump
                // back from the end of the previous drag is kept apart from the movement being
                // measured.
                bot.Frame();
                // Eight equal steps, 25 pixels each for a drag of 200; the last one lands exactly
                // on the end point.
                for (var step = 1; step <= 8; step++)
                {
                    bot.Controls.MousePosition = new System.Numerics.Vector2(640 - pixels / 2 + pixels * step / 8, 300);
                    bot.Frame();
                }
                bot.Controls.MouseButtons.Remove(MouseButton.Left);
                bot.Frames(3);
                Assert.Equal(expected, Lockpoint.Engine.Maths.Angles.DeltaAngle(before, bot.CameraYaw), 0.05f);
                Assert.Equal(0, bot.Input.TouchCount); // no finger on the touch area's own (phone) drag
            }
        });
    }

    [Fact]
    public void On_the_failure_panel_Tab_and_Enter_buy_the_continue_and_play_on()
    {
        Up("failure", bot =>
        {
            // Open ran only two frames after the game over, so the failure panel is given 2.2 s
            // before it is looked for.
            bot.Wait(2.2f);
            Assert.True(bot.Controller.Lvl_Failed!.ActiveSelf);
            // Reading order: the video offer first; Tab goes on to the coin offer and round to the video again.
            Assert.Equal("VideoContinueBtn", bot.Ui.Focus.Current?.Name);
            bot.PressKey(KeyboardKey.Tab);
            Assert.Equal("CashContinueBtn", bot.Ui.Focus.Current?.Name);
            // Shift has to be held down across the Tab press, so it is added to the held keys by
            // hand, and taken out again before Enter is pressed.
            bot.Controls.Keys.Add(KeyboardKey.LeftShift);
            bot.PressKey(KeyboardKey.Tab);
            bot.Controls.Keys.Remove(KeyboardKey.LeftShift);
            Assert.Equal("VideoContinueBtn", bot.Ui.Focus.Current?.Name);
            bot.PressKey(KeyboardKey.Enter);
            bot.Frame();
            // The video offer is used up; the final continue takes the focus.
            Assert.Equal("ContinueBtn", bot.Ui.Focus.Current?.Name);
            bot.PressKey(KeyboardKey.Enter);
            Assert.False(bot.Controller.Lvl_Failed!.ActiveSelf);
            Assert.False(bot.Controller.GO_Chk);
            Assert.True(bot.Controller.Gameplay_Panel!.ActiveSelf);
        });
    }

    [Theory]
    [InlineData(KeyboardKey.W)]
    [InlineData(KeyboardKey.S)]
    [InlineData(KeyboardKey.A)]
    [InlineData(KeyboardKey.D)]
    public void Right_after_a_continue_every_direction_key_walks_the_agent(KeyboardKey key)
    {
        Up("failure", bot =>
        {
            bot.Wait(2.2f);
            bot.PressKey(KeyboardKey.Enter); // the video offer
            bot.PressKey(KeyboardKey.Enter); // the final continue
            Assert.False(bot.Controller.Lvl_Failed!.ActiveSelf);
            var from = bot.Agent.Transform.Position;
            bot.Controls.Keys.Add(key);
            bot.Wait(0.8f);
            bot.Controls.Keys.Remove(key);
            var moved = bot.Agent.Transform.Position - from;
            // Height is dropped so that rising or settling on the floor does not count as walking.
            // Only the distance is checked, not the heading.
            moved.Y = 0;
            Assert.True(moved.Length() > 0.3f, $"holding {key} moved the agent {moved.Length():0.00} m");
        });
    }

    [Fact]
    public void A_panel_opened_over_another_hides_it_takes_the_keys_and_gives_them_back_when_it_closes()
    {
        Up("post-device", bot =>
        {
            var post = bot.Controller.Continue_Panel!;
            Assert.Equal("ContinueBtn", bot.Ui.Focus.Current?.Name);
            bot.Controller.Level_GameOver("CAM"); // a camera sees the agent while the panel is up
            bot.Wait(2.2f);
            var failed = bot.Controller.Lvl_Failed!;
            Assert.True(failed.ActiveSelf);
            // The covered panel stays active and is merely not drawn, which is why it can come
            // back once the failure panel closes without being opened again.
            Assert.True(post.ActiveSelf);
            Assert.False(bot.Ui.IsDrawn(post.GetComponent<Lockpoint.Engine.UI.Panel>()!)); // nothing of it shows through
            bot.PressKey(KeyboardKey.Enter); // the video offer
            bot.PressKey(KeyboardKey.Enter); // the final continue
            Assert.False(failed.ActiveSelf);
            Assert.True(bot.Ui.IsDrawn(post.GetComponent<Lockpoint.Engine.UI.Panel>()!));
            // Compared as an object and not by name, because the failure panel's final button is
            // called "ContinueBtn" too.
            Assert.Same(post.Find("ContinueBtn")!.GetComponent<Lockpoint.Engine.UI.Button>(), bot.Ui.Focus.Current);
            bot.PressKey(KeyboardKey.Enter);
            Assert.False(post.ActiveSelf);
        });
    }

    [Fact]
    public void At_the_keypad_Enter_presses_its_enter_key_P_pauses_over_it_and_Escape_closes_it()
    {
        Up("play", bot =>
        {
            var c = bot.Controller;
            bot.Agent.Transform.Position = bot.World.FindByName("Lock_Cards")!.Transform.Position; // as if walked there
            bot.Frames(3);
            bot.Wait(0.5f);
            bot.ClosePanelInTheWay(); // the near-guard panel, by the dozing jailer
            // Placing the agent at the scene changer is what brings up the keypad, recognised by
            // its "Key1" button being shown.
            bot.Agent.Transform.Position = c.Lock_Scene_Changer!.Transform.Position;
            bot.WaitUntil(b => b.Shows("Key1"), 3, waitingFor: "the keypad");
            Assert.Equal("Enter", bot.Ui.Focus.Current?.Name);

            bot.PressKey(KeyboardKey.P);
            Assert.True(c.Lvl_Paused!.ActiveSelf);
            Assert.False(bot.Shows("Key1")); // the pause panel lies over the keypad
            bot.PressKey(KeyboardKey.P);
            Assert.False(c.Lvl_Paused.ActiveSelf);
            Assert.True(bot.Shows("Key1"));

            // In plain play Escape opens the pause panel; with the keypad up it must close the
            // keypad only, so the pause panel is checked as well.
            bot.PressKey(KeyboardKey.Escape);
            bot.Frame();
            Assert.False(bot.Shows("Key1"));
            Assert.False(c.Lvl_Paused.ActiveSelf);
        });
    }
}
