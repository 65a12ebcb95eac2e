/*
 * Checks how the player gets from the launch scene to the menu and between its screens, by tapping
 * buttons and by the back key. Most tests launch a MenuDriver, dismiss the privacy prompt that
 * covers the fresh menu, act, and then use OnlyShown to prove that exactly one screen is active.
 * The header object is checked separately, since it is hidden and shown apart from the screens.
 * Preferences and the host bridge outlive single calls, so tests seed them before the menu comes
 * up and the bridge is reset afterwards.
 */
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

/// <summary>From the launch scene to the menu, and from screen to screen by buttons and the back key.</summary>
public sealed class MenuNavigationTests
{
    /// <summary>
    /// Screen ids double as indexes into allScreens, so id 3 demands that screens[3] is active and
    /// the other seven are not. The handler's own idea of the current screen must agree, which
    /// catches a screen switched on behind its back.
    /// </summary>
    private static void OnlyShown(MenuDriver m, int id)
    {
        var screens = m.Handler.allScreens;
        Assert.Equal(8, screens.Count);
        for (var i = 0; i < screens.Count; i++) Assert.True(screens[i].ActiveSelf == (i == id), $"screen {i} shown: {screens[i].ActiveSelf}, expected only {id}");
        Assert.Equal(id, m.Screen);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("MainMenu")] // a name no scene has still reaches the menu instead of stalling on the launch screen
    public void The_launch_scene_fills_its_bar_and_opens_the_menu_at_build_index_one(string menuName)
    {
        // Stopping short of the menu leaves the Initializer still waiting, so the scene name can
        // be swapped before it is used.
        using var m = MenuDriver.Launch(untilMenu: false);
        Assert.Equal(GameScenes.LaunchIndex, m.World.ActiveSceneIndex);
        m.World.FindFirst<Initializer>()!.YourFirstGameLevelName = menuName;
        // The bar is a clone made at run time, so a few frames must pass before it can be found by
        // name.
        m.F.Frames(2);
        var bar = m.World.FindByName("LoadingBar(Clone)")!.GetComponentInChildren<Image>(includeHidden: true)!;
        m.F.Frames(10);
        // Part way through, the fill must be neither empty nor complete, which proves that it
        // grows over frames rather than jumping to the end.
        Assert.InRange(bar.FillAmount, 0.05f, 0.95f);
        m.UntilMenu();

        Assert.Equal(MenuScene.Name, m.World.ActiveSceneName);
        Assert.Equal(MenuScene.BuildIndex, m.World.ActiveSceneIndex);
        OnlyShown(m, UIScreensHandler.MainMenu);
        Assert.Equal("0", m.Object("Score_Txt").GetComponent<Text>()!.Content);
        Assert.Equal("0", m.Object("TotalCoins").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_buttons_move_between_screens_one_at_a_time_and_screens_left_are_kept_for_the_next_visit()
    {
        using var m = MenuDriver.Launch();
        m.DismissPrompt();
        var header = m.Object("Objs_toShow");
        var settings = m.Handler.allScreens[UIScreensHandler.Settings];

        m.Tap("PlayBtn");
        OnlyShown(m, UIScreensHandler.MissionSelection);
        m.Tap("Mission1");
        OnlyShown(m, UIScreensHandler.LevelSelection);
        m.Tap("BackBtn");
        OnlyShown(m, UIScreensHandler.MissionSelection);
        m.Tap("BackBtn");
        OnlyShown(m, UIScreensHandler.MainMenu);

        m.Tap("SettingsBtn");
        OnlyShown(m, UIScreensHandler.Settings);
        m.Tap("BackBtn");
        // The pause gives a delayed destroy time to happen. The second visit must then find the
        // very same object, not a rebuilt one.
        m.F.Seconds(0.5f);
        m.Tap("SettingsBtn");
        Assert.False(settings.IsDestroyed);
        Assert.Same(settings, m.Handler.allScreens[UIScreensHandler.Settings]);
        OnlyShown(m, UIScreensHandler.Settings);
        m.Tap("BackBtn");

        // The main menu has shown four times by now: at launch, on the way back from the missions,
        // and after two visits to the settings. The return from the store is therefore the fifth.
        // Another return to the menu added above would move the prompt and break the check below.
        m.Tap("StoreBtn");
        OnlyShown(m, UIScreensHandler.Store);
        m.Tap("BackBtn");
        OnlyShown(m, UIScreensHandler.MainMenu);
        // The fifth time the main menu shows, the privacy prompt asks again.
        Assert.True(m.Shows("PopUpButton"));
        m.DismissPrompt();

        m.Tap("ExitBtn");
        OnlyShown(m, UIScreensHandler.ExitDialog);
        Assert.False(header.ActiveSelf);
        m.Tap("NoBtn");
        m.F.Seconds(0.5f);
        OnlyShown(m, UIScreensHandler.MainMenu);
        Assert.True(header.ActiveSelf);
        m.Tap("ExitBtn");
        Assert.False(m.Handler.allScreens[UIScreensHandler.ExitDialog].IsDestroyed);
        OnlyShown(m, UIScreensHandler.ExitDialog);
    }

    /// <summary>One press of the back key is one step back from each screen, and the header shows again except where it must stay hidden.</summary>
    [Theory]
    [InlineData(UIScreensHandler.MainMenu, UIScreensHandler.ExitDialog, false)]
    [InlineData(UIScreensHandler.MissionSelection, UIScreensHandler.MainMenu, true)]
    [InlineData(UIScreensHandler.LevelSelection, UIScreensHandler.MissionSelection, true)]
    [InlineData(UIScreensHandler.Settings, UIScreensHandler.MainMenu, true)]
    [InlineData(UIScreensHandler.ExitDialog, UIScreensHandler.MainMenu, true)]
    [InlineData(UIScreensHandler.Loading, UIScreensHandler.Loading, false)]
    [InlineData(UIScreensHandler.Store, UIScreensHandler.MainMenu, true)]
    [InlineData(UIScreensHandler.Reward, UIScreensHandler.MainMenu, true)]
    public void The_back_key_takes_one_step_back(int from, int to, bool headerShown)
    {
        using var m = MenuDriver.Launch();
        m.DismissPrompt();
        var header = m.Object("Objs_toShow");
        // setScreen jumps straight to the screen without the button that normally leads there, so
        // whatever that button does to the header has to be arranged by hand. In the Loading case
        // the press must change nothing: the same screen stays and the header remains hidden.
        m.Handler.setScreen(from);
        // The exit dialog and the loading screen are reached with the header hidden.
        if (from is UIScreensHandler.ExitDialog or UIScreensHandler.Loading) header.SetActive(false);
        m.Back();
        OnlyShown(m, to);
        Assert.Equal(headerShown, header.ActiveSelf);
        m.F.Seconds(0.5f);
        OnlyShown(m, to); // nothing else acted on the same press
    }

    [Fact]
    public void The_back_key_closes_a_pop_up_over_the_menu_before_anything_else()
    {
        using var m = MenuDriver.Launch();
        // The prompt is up right after launch, so the first press is spent on closing it and only
        // the second reaches the main menu's own step, the exit dialog.
        Assert.True(m.Shows("PopUpButton"));
        m.Back();
        Assert.False(m.Shows("PopUpButton"));
        OnlyShown(m, UIScreensHandler.MainMenu);
        m.Back();
        OnlyShown(m, UIScreensHandler.ExitDialog);
    }

    [Fact]
    public void Yes_on_the_exit_dialog_quits_at_once_without_asking_for_a_video()
    {
        var host = new RecordingHostActivity();
        // The bridge is static. It is cleared before connecting so that the recorder is the only
        // host, and again in the finally block so that later tests do not inherit it.
        HostBridge.Reset();
        HostBridge.Connect(host);
        try
        {
            // With this flag at 1 the menu opens on mission selection instead of the main menu,
            // hence the extra BackBtn tap before the prompt is dismissed.
            using var m = MenuDriver.Launch(f => Prefs.SetInt(Keys.Gameplay_Check, 1));
            Assert.Equal(UIScreensHandler.MissionSelection, m.Screen); // after a won mission
            m.Tap("BackBtn");
            m.DismissPrompt();
            m.Tap("ExitBtn");
            // Calls recorded during launch and navigation are dropped, so the check for a video
            // request sees only what the YesBtn tap causes.
            host.Calls.Clear();
            m.Tap("YesBtn");
            Assert.True(m.World.QuitRequested);
            Assert.Equal(0, Prefs.GetInt(Keys.Gameplay_Check));
            Assert.DoesNotContain("ADShowAward", host.Methods());
        }
        finally
        {
            HostBridge.Reset();
        }
    }

    [Theory]
    [InlineData(19, 0)]
    [InlineData(20, 5000)]
    [InlineData(40, 10000)]
    public void The_hidden_button_of_the_exit_dialog_pays_5000_coins_per_twenty_presses(int presses, int coins)
    {
        using var m = MenuDriver.Launch();
        m.DismissPrompt();
        m.Tap("ExitBtn");
        // Each full group of twenty presses pays once: 19 pay nothing, 20 pay 5000, and 40 pay 2 x
        // 5000 = 10000, so the count has to start over after a payment.
        for (var i = 0; i < presses; i++) m.Tap("Title");
        Assert.Equal(coins, Prefs.GetInt(Keys.TotalCoins));
        m.Tap("NoBtn");
        // Saving the coins is not enough: the label on the main menu must show the new total once
        // the dialog is left. The invariant culture keeps the expected digits the same on every
        // machine.
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Object("TotalCoins").GetComponent<Text>()!.Content);
    }
}
