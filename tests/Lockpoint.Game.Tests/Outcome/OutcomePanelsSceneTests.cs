/*
 * Loads the real gameplay scene and taps its buttons through the UI hit test, so covered buttons,
 * wrong wiring and bad layout show up as failures. The constructor resets shared state, fixes the
 * language, loads the scene and closes the start panels; Dispose puts the shared state back. xUnit
 * makes a new instance for each test, so both run around every test. Outcomes are started on the
 * controller or by a tap on PauseBtn, then followed through the panels.
 */
using System.Globalization;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Outcome;

/// <summary>The outcome panels of the built gameplay scene, worked through their buttons.</summary>
public sealed class OutcomePanelsSceneTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly Game_Controller controller;

    public OutcomePanelsSceneTests()
    {
        HostBridge.Reset();
        // Fixes the system language to English, so that the titles and the dropdown's first value
        // do not depend on the machine running the tests.
        LocalizationManager.SystemCulture = () => new CultureInfo("en-GB");
        // The level has to be chosen before the scene loads, because the scene is built for the
        // chosen level.
        GameplayStart.ChooseLevel(2);
        // The order of registration gives the build index: gameplay gets 0 and the menu 1, which
        // the menu button test relies on.
        GameplayScene.Register(f.World);
        MenuScene.Register(f.World);
        f.World.LoadSceneNow(GameplayScene.Name);
        f.Frames(1);
        controller = Game_Controller.Instance!;
        // The start panels would cover the buttons, and Tap refuses a button that is covered.
        StartPanels.Close(f);
    }

    public void Dispose()
    {
        // The culture source is static and outlives this test, so it goes back to the current UI
        // culture.
        LocalizationManager.SystemCulture = static () => CultureInfo.CurrentUICulture;
        HostBridge.Reset();
        AdPlacements.Current = null!;
        f.Dispose();
    }

    /// <summary>
    /// A missing object or component ends the test with a null reference here instead of passing
    /// unnoticed.
    /// </summary>
    private Button ButtonOn(SceneObject panel, string name) => panel.Find(name)!.GetComponent<Button>()!;

    /// <summary>A finger lands on the button's centre and lifts, through the hit test: whatever covers it would take the tap.</summary>
    private void Tap(Button b)
    {
        var ui = UiSystem.Of(f.World);
        // Positions must be up to date before the cover check and before the button's centre is
        // read.
        ui.Layout();
        Assert.True(ui.IsReachable(b), $"{b.Name} is covered by {ui.CoverOf(b)?.SceneObject.Name ?? "nothing"}");
        Lockpoint.Engine.Input.InputSystem.Of(f.World).SetPointer(2, true, b.SceneObject.GetComponent<RectLayout>()!.ScreenRect.Center);
        f.Frames(2);
    }

    private static string Title(SceneObject panel) => panel.Find("Title")!.GetComponent<Text>()!.Content;

    [Fact]
    public void Failing_then_continuing_by_coins_works_through_the_panel_buttons()
    {
        // 700 coins less the price of 500 leaves the 200 shown after the tap.
        Prefs.SetInt(Keys.Cash, 700);
        controller.Level_GameOver("CAM");
        f.Seconds(2.1f);
        var failed = controller.Lvl_Failed!;
        Assert.True(failed.ActiveInHierarchy);
        Assert.False(controller.JoyPad!.ActiveInHierarchy); // nothing of the controls beside the panel
        Assert.Equal("MISSION FAILED", Title(failed));
        Assert.True(ButtonOn(failed, "VideoContinueBtn").SceneObject.ActiveSelf);
        // The final button stays hidden until one of the two offers has been granted.
        Assert.False(ButtonOn(failed, "ContinueBtn").SceneObject.ActiveSelf);

        Tap(ButtonOn(failed, "CashContinueBtn"));
        Assert.Equal("200", controller.Cash_Txt!.Content);
        Tap(ButtonOn(failed, "ContinueBtn"));
        Assert.False(failed.ActiveSelf);
        Assert.True(controller.Gameplay_Panel!.ActiveSelf);
        Assert.True(controller.JoyPad!.ActiveInHierarchy); // back with the display
        Assert.All(controller.GO_Img, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_language_switch_on_the_pause_panel_refreshes_the_texts_on_screen()
    {
        Tap(ButtonOn(controller.Gameplay_Panel!, "PauseBtn"));
        var paused = controller.Lvl_Paused!;
        Assert.True(paused.ActiveInHierarchy);
        f.Frames(1);
        Assert.Equal("PAUSED", Title(paused));
        var dropdown = paused.Find("LanguageDropdown")!.GetComponent<Dropdown>()!;
        // The order matters because Value is an index into it: 0 is Chinese and 1 is English,
        // which the en-GB culture selects.
        Assert.Equal(new[] { "简体中文", "English" }, dropdown.Options);
        Assert.Equal(1, dropdown.Value);

        // Setting the value switches the language at once: the texts are read below without
        // running a frame and without reopening the panel.
        dropdown.Value = 0;
        Assert.Equal("暂停", Title(paused));
        Assert.Equal("继续", paused.Find("ResumeBtn/Label")!.GetComponent<Text>()!.Content);
        Tap(ButtonOn(paused, "ResumeBtn"));
        Assert.Equal(1f, f.World.Clock.TimeScale);

        // The failure that follows speaks Chinese too, titles and cause alike.
        controller.Level_GameOver("ENEMY");
        f.Seconds(2.1f);
        Assert.Equal("任务失败", Title(controller.Lvl_Failed!));
        Assert.Equal("残酷的守卫攻击让你昏倒了。", controller.GO_Msg!.Content);
    }

    [Fact]
    public void The_menu_button_leads_to_the_menu_at_build_index_one()
    {
        Tap(ButtonOn(controller.Gameplay_Panel!, "PauseBtn"));
        Tap(ButtonOn(controller.Lvl_Paused!, "MenuBtn"));
        // The scene change asked for by the button is carried out by the time this frame has run.
        f.Frames(1);
        Assert.Equal(MenuScene.Name, f.World.ActiveSceneName);
        Assert.Equal(1, f.World.ActiveSceneIndex);
        Assert.NotNull(f.World.FindByName("PlayBtn"));
    }

    [Fact]
    public void On_the_completion_panel_each_reward_and_its_name_sit_side_by_side_without_overlapping()
    {
        controller.CurrentLevel!.GameComplete_Chk = true; // every lock opened
        controller.Level_Complete();
        f.Seconds(1.5f);
        var panel = controller.Lvl_Completed!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(controller.JoyPad!.ActiveInHierarchy);
        // The panel has just come up, so the rectangles are worked out again before they are
        // compared.
        UiSystem.Of(f.World).Layout();
        var rewards = panel.Find("Rewards")!;
        UiRect Rect(string name) => rewards.Find(name)!.GetComponent<RectLayout>()!.ScreenRect;
        foreach (var (amount, label) in new[] { ("RewardCash", "RewardCashLabel"), ("RewardXp", "RewardXpLabel") })
        {
            Assert.True(rewards.Find(amount)!.ActiveInHierarchy, $"{amount} is shown");
            // Touching edges pass: an amount ending at x = 200 may have its label start at 200,
            // but not at 199.
            Assert.True(Rect(amount).XMax <= Rect(label).X, $"{amount} runs into {label}");
        }
        // Completes the row from left to right: coins, their label, experience, its label.
        Assert.True(Rect("RewardCashLabel").XMax <= Rect("RewardXp").X, "the coins' name runs into the experience");
    }
}
