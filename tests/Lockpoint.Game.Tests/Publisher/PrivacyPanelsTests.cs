/*
 * Drives the front-end menu through a MenuDriver and checks the privacy panels, the clear-data
 * flow, the free-coins award, the timed ad request and the channel's answers. Each test launches a
 * menu with Menu, often walks on with ToPrivacyData, then taps buttons or sends host messages and
 * runs frames so that HostBridgeSystem can deliver them. What the game asks of the host is
 * recorded by RecordingHostActivity and compared as text. The host bridge and HandlerAndroidInfo's
 * channel are static, so they are reset both before and after a test.
 */
using System.Numerics;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

/// <summary>The PRIVACY &amp; DATA panel, the information panel and the privacy screen, worked as a player would.</summary>
public sealed class PrivacyPanelsTests : IDisposable
{
    private readonly RecordingHostActivity host = new();
    /// <summary>
    /// Null until Menu runs, which is why Dispose uses a null-conditional call: a test that fails
    /// before launching still has to reset the static state.
    /// </summary>
    private MenuDriver? driver;

    public PrivacyPanelsTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(host);
        HandlerAndroidInfo.ResetChannel();
    }

    public void Dispose()
    {
        driver?.Dispose();
        HostBridge.Reset();
        HandlerAndroidInfo.ResetChannel();
    }

    /// <summary>
    /// Launches the menu with the bridge system in its world, because messages sent by the host
    /// reach the game through that system as frames run. The opening prompt is dismissed so that
    /// the first tap lands on the menu. Call it once per test: the field holds one driver, and
    /// Dispose closes that one.
    /// </summary>
    private MenuDriver Menu(bool english = true)
    {
        driver = MenuDriver.Launch(english: english);
        driver.World.AddSystem(new HostBridgeSystem());
        driver.DismissPrompt();
        return driver;
    }

    /// <summary>
    /// Expects the main menu to be showing, since it starts from the settings button. It returns
    /// the same driver so that a test can launch and navigate in one expression.
    /// </summary>
    private static MenuDriver ToPrivacyData(MenuDriver m)
    {
        m.Tap("SettingsBtn");
        m.Tap("PrivacyDataBtn");
        Assert.True(m.Object("PrivacyDataPanel").ActiveSelf);
        return m;
    }

    private static ScrollView InfoScroll(MenuDriver m) => m.Object("InfoPanel").GetComponentInChildren<ScrollView>()!;

    [Fact]
    public void The_panel_opens_from_settings_and_each_back_step_closes_one_panel()
    {
        var m = ToPrivacyData(Menu());
        Assert.True(m.Shows("PrivacyNoticeBtn") && m.Shows("PersonalInfoBtn") && m.Shows("PermissionsBtn") && m.Shows("ClearDataBtn"));
        // Until a channel says so, the publisher's own buttons stay away.
        Assert.False(m.Shows("LogoutBtn") || m.Shows("MoreExcitingBtn"));

        m.Tap("PermissionsBtn");
        Assert.True(m.Object("InfoPanel").ActiveSelf);
        // The information panel covers the privacy panel's buttons while it is open, so one step
        // back must bring them into view again without closing the privacy panel itself.
        Assert.False(m.Shows("ClearDataBtn"));
        m.Back();
        Assert.False(m.Object("InfoPanel").ActiveSelf);
        Assert.True(m.Shows("ClearDataBtn"));
        m.Back();
        Assert.False(m.Object("PrivacyDataPanel").ActiveSelf);
        Assert.Equal(UIScreensHandler.Settings, m.Screen);
        m.Back();
        Assert.Equal(UIScreensHandler.MainMenu, m.Screen);
    }

    [Fact]
    public void The_keys_alone_reach_a_document_and_come_back()
    {
        var m = Menu();
        m.Tap("SettingsBtn");
        // The bound of 12 moves makes a broken focus order fail at the assertion below instead of
        // looping for ever.
        for (var i = 0; i < 12 && m.Focused != "PrivacyDataBtn"; i++) m.Move(Lockpoint.Engine.UI.FocusMove.Next);
        Assert.Equal("PrivacyDataBtn", m.Focused);
        m.Enter();
        // Focus is read only after a few frames, which gives the newly opened panel time to take
        // it from the button that opened it.
        m.F.Frames(4);
        Assert.Equal("PrivacyNoticeBtn", m.Focused);
        m.Move(Lockpoint.Engine.UI.FocusMove.Right);
        Assert.Equal("PersonalInfoBtn", m.Focused);
        m.Enter();
        m.F.Frames(4);
        Assert.True(m.Object("InfoPanel").ActiveSelf);
        Assert.Equal("InfoCloseBtn", m.Focused);
        // Escape must close just the topmost panel: the document goes and the privacy panel
        // beneath it stays.
        m.Escape();
        Assert.False(m.Object("InfoPanel").ActiveSelf);
        Assert.True(m.Object("PrivacyDataPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(true, "PersonalInfoBtn", "INFORMATION COLLECTED", "What Lockpoint keeps about you")]
    [InlineData(true, "SharedInfoBtn", "SHARED WITH OTHERS", "Information shared with others")]
    [InlineData(false, "PermissionsBtn", "权限清单", "游戏需要使用的权限")]
    [InlineData(false, "PersonalInfoBtn", "收集的个人信息", "Lockpoint 保存的个人信息")]
    public void Each_list_opens_in_the_players_language_at_its_top(bool english, string button, string title, string start)
    {
        var m = ToPrivacyData(Menu(english));
        // The shared-information button is the channel's to show.
        host.Send(HostMessages.CallChannel, "\\false\\true\\false\\false\\true\\false\\true");
        // These frames let the channel's answer be delivered before the tap; the
        // shared-information button may not be on show until then.
        m.F.Frames(2);
        m.Tap(button);
        var info = ShowInfo.Instance!;
        Assert.Equal(title, info.title!.Content);
        Assert.StartsWith(start, info._text!.Content);
        // The normalised position runs from 1 at the top of the document to 0 at its end, so 1
        // means that nothing has been scrolled past yet.
        Assert.Equal(1f, InfoScroll(m).VerticalNormalizedPosition);
    }

    /// <summary>
    /// Tries three ways of scrolling on one document and checks both limits for the buttons. The
    /// overflow assertion guards the premise: a text that fitted its window could not move, and the
    /// later checks would say nothing about scrolling.
    /// </summary>
    [Fact]
    public void A_document_scrolls_by_its_buttons_the_wheel_and_a_drag_and_never_past_either_end()
    {
        var m = ToPrivacyData(Menu(english: false));
        m.Tap("PersonalInfoBtn");
        m.F.Frames(2);
        var scroll = InfoScroll(m);
        Assert.True(scroll.Overflow.Y > 100, $"the document should be taller than its window (overflow {scroll.Overflow.Y})");

        m.Tap("ScrollDown");
        var afterOne = scroll.VerticalNormalizedPosition;
        Assert.True(afterOne < 1f);
        // Twenty taps are meant to overshoot, so a position of exactly 0 shows that the scroll is
        // clamped at the end. The same number upwards checks the clamp at the top.
        for (var i = 0; i < 20; i++) m.Tap("ScrollDown");
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        // At the bottom the content has moved by the whole overflow, which ties the normalised
        // position to the actual offset.
        Assert.Equal(scroll.Overflow.Y, scroll.ContentOffset.Y, 0.01f);
        for (var i = 0; i < 20; i++) m.Tap("ScrollUp");
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // The desktop's wheel and a finger dragging the text up.
        scroll.Wheel(-2, 40);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
        // Fifty notches up against the two down would run far past the top, so this checks the
        // clamp for the wheel as well.
        scroll.Wheel(50, 40);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        var centre = scroll.SceneObject.GetComponent<RectLayout>()!.ScreenRect.Center;
        // The pointer goes down at the centre and is held for one frame before it moves, so that
        // the following positions count as a drag. It stays pressed through both loops below.
        m.Input.SetPointer(1, true, centre);
        m.F.Frames(1);
        for (var i = 1; i <= 5; i++)
        {
            m.Input.SetPointer(1, true, centre + new Vector2(0, 30 * i));
            m.F.Frames(1);
        }
        m.F.Frames(1);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
        // Continues the same drag in larger steps: i runs 6, 16 and so on to 196, which puts the
        // pointer from 180 to 5880 above the centre. That is meant to exceed the overflow, so the
        // position must stop at 0.
        for (var i = 6; i <= 200; i += 10)
        {
            m.Input.SetPointer(1, true, centre + new Vector2(0, 30 * i));
            m.F.Frames(1);
        }
        m.F.Frames(2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_privacy_screen_shows_a_list_and_agreeing_is_kept_and_closes_it()
    {
        var m = ToPrivacyData(Menu());
        m.Tap("PrivacyNoticeBtn");
        Assert.True(m.Object("PrivacyScreen").ActiveSelf);
        m.F.Frames(4);
        Assert.Equal("AgreeBtn", m.Focused);
        // No document is open when the screen appears; the window is filled only after one of the
        // list buttons has been tapped.
        Assert.False(m.Object("PrivacyScreen").FindDeep("DocumentWindow")!.ActiveSelf);
        m.Tap("PrivacySharedBtn");
        var privacy = m.World.FindFirst<JPrivacyPolicy>()!;
        Assert.Equal(JPrivacyPolicy.ShowContent.第三方, privacy.CurrentShowContent);
        Assert.StartsWith("Information shared with others", privacy.content!.Content);
        m.Tap("PublisherPolicyBtn");
        // The publisher's own policy is requested from the host, so the evidence is the last
        // recorded call and not a text on the screen.
        Assert.Equal("ShowPrivacy()", host.Calls.Last().ToString());

        m.Tap("AgreeBtn");
        // Agreement is stored in the preferences as well as closing the screen, so both effects
        // are checked.
        Assert.Equal("Agreed", Prefs.GetString(JPrivacyPolicy.AgreedKey));
        Assert.False(m.Object("PrivacyScreen").ActiveSelf);
        Assert.True(m.Shows("ClearDataBtn"));
    }

    /// <summary>
    /// Goes through the question twice, first closing it and then confirming. The stored coins show
    /// whether a wipe happened, and the toast call serves as a second sign of it.
    /// </summary>
    [Fact]
    public void Clear_data_deletes_nothing_until_the_player_says_yes_and_then_everything_and_starts_again()
    {
        var m = ToPrivacyData(Menu());
        Prefs.SetInt(Keys.TotalCoins, 900);
        Prefs.SetString(Keys.UnlockedMissions, "1_7");
        m.Tap("ClearDataBtn");
        Assert.NotNull(m.World.FindFirst<GenericPopUp>());
        m.F.Frames(4);
        // Focus rests on the closing button, so pressing Enter straight away does not confirm the
        // deletion.
        Assert.Equal("PopUpClose", m.Focused);
        m.Tap("PopUpClose");
        Assert.Null(m.World.FindFirst<GenericPopUp>());
        Assert.Equal(900, Prefs.GetInt(Keys.TotalCoins));
        Assert.DoesNotContain(host.Calls, c => c.Method == "ADShowTost");

        m.Tap("ClearDataBtn");
        m.Tap("PopUpButton");
        Assert.False(Prefs.HasKey(Keys.TotalCoins));
        Assert.Equal("ADShowTost(Data cleared)", host.Calls.Single(c => c.Method == "ADShowTost").ToString());
        // The wipe must also reach the controller's count in memory; clearing the preferences
        // alone would leave the old progress in play.
        Assert.Equal(1, Lockpoint.Game.Mission.GameController.Instance.unlockedLevels);
        m.F.RunUntil(() => m.World.ActiveSceneName == LaunchScene.Name || m.World.ActiveSceneIndex == 0, 2, "the game starts again");
        // The quit request follows after a delay, so the clock is run half a second beyond it
        // before the host's calls are read.
        m.F.Seconds(ADEvent.QuitDelaySeconds + 0.5f);
        Assert.Equal("ADShowQuit()", host.Calls.Last(c => c.Method == "ADShowQuit").ToString());
    }

    /// <summary>
    /// An award is paid only against a request still open. The first message comes before any
    /// request and leaves 40. One tap then opens one request, so of the two answers that follow
    /// only one pays: 40 + 500 = 540, not 1040.
    /// </summary>
    [Fact]
    public void The_free_coins_video_pays_500_once_and_every_balance_on_screen_follows()
    {
        var m = Menu();
        Prefs.SetInt(Keys.Cash, 40);
        host.Send(HostMessages.FreeCash500);
        m.F.Frames(2);
        Assert.Equal(40, Prefs.GetInt(Keys.Cash));

        m.Tap("FreeCashVideoBtn");
        Assert.Equal("ADShowAward(FreeCash500)", host.Calls.Last(c => c.Method == "ADShowAward").ToString());
        host.Send(HostMessages.FreeCash500);
        host.Send(HostMessages.FreeCash500);
        m.F.Frames(2);
        Assert.Equal(540, Prefs.GetInt(Keys.Cash));
        Assert.Equal("540", m.Handler.Score_Txt!.Content);
    }

    [Fact]
    public void The_count_down_ad_is_asked_for_every_25_seconds_of_game_time_after_the_launch_scene_and_not_while_time_stands()
    {
        var m = Menu();
        int CountDowns() => host.Calls.Count(c => c.Method == "ADCountDown");
        // Steps around the interval: two seconds short of it there is no request, three seconds
        // later the first has been made, and one more full interval brings the second.
        m.F.Seconds(ShowInfo.CountDownSeconds - 2);
        Assert.Equal(0, CountDowns());
        m.F.Seconds(3);
        Assert.Equal(1, CountDowns());
        m.F.Seconds(ShowInfo.CountDownSeconds);
        Assert.Equal(2, CountDowns());

        // A time scale of 0 stops game time while frames keep running, so two further intervals of
        // waiting must add no request.
        m.World.Clock.TimeScale = 0;
        m.F.Seconds(ShowInfo.CountDownSeconds * 2);
        Assert.Equal(2, CountDowns());
    }

    /// <summary>
    /// The two messages differ only in the case of their first letter but have different formats:
    /// CallChannel carries fields separated by backslashes and feeds the menu's line, while
    /// callChannel carries JSON and feeds the panel's line.
    /// </summary>
    [Fact]
    public void Each_channel_answer_puts_its_mail_on_its_own_line_and_a_garbled_one_puts_nothing()
    {
        var m = Menu();
        var menuLine = m.Object("ChannelEmail").GetComponent<Lockpoint.Engine.UI.Text>()!;
        host.Send(HostMessages.CallChannel, "help@example.org\\false\\true");
        m.F.Frames(2);
        Assert.True(menuLine.SceneObject.ActiveSelf);
        Assert.Equal("客服邮箱:help@example.org", menuLine.Content);

        ToPrivacyData(m);
        var panelLine = m.Object("PrivacyDataPanel").FindDeep("Email")!.GetComponent<Lockpoint.Engine.UI.Text>()!;
        host.Send(HostMessages.callChannel, "{\"mail\":\"<color=red>x</color>@a.b\",\"showMail\":true,\"showLogout\":true}");
        m.F.Frames(2);
        // Markup in the mail address makes the whole answer void, so the logout button stays
        // hidden although the same message asked for it.
        Assert.False(panelLine.SceneObject.ActiveSelf);
        Assert.False(m.Shows("LogoutBtn"));
        // The panel's question is still open: the next good answer is the one it takes.
        host.Send(HostMessages.callChannel, "{\"mail\":\"help@example.org\",\"showMail\":true,\"showLogout\":true,\"ysclBtn\":true}");
        m.F.Frames(2);
        Assert.True(panelLine.SceneObject.ActiveSelf);
        Assert.Equal("客服邮箱:help@example.org", panelLine.Content);
        Assert.True(m.Shows("LogoutBtn"));
        m.Tap("LogoutBtn");
        Assert.Equal("CancelAccount()", host.Calls.Last().ToString());
    }
}
