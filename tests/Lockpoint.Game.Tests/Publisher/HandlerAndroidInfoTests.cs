/*
 * Checks how HandlerAndroidInfo turns the host's channel string into visible menu buttons, and how
 * it pays out the free cash for a watched video. The constructor wires a menu with its texts and
 * buttons to a recording host; tests then send host messages, run frames and read the buttons, the
 * stored cash and the calls made to the host. Other tests give strings straight to
 * AndroidParmInfo.Parse, which returns null for one it refuses. The bridge and the channel are
 * static, so both are reset before and after each test.
 */
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

public sealed class HandlerAndroidInfoTests : IDisposable
{
    /// <summary>
    /// Shares its simple name with the publisher's receiver but is a different type, which lets the
    /// last test try to subscribe with a component that merely carries that name.
    /// </summary>
    private sealed class ClientIdeMessage : Component { }

    private readonly SceneFixture f = new();
    private readonly RecordingHostActivity activity = new();
    private readonly HandlerAndroidInfo handler;
    private readonly Text score;
    private readonly SceneObject moreGames, privacy, logout, exit, shared;

    public HandlerAndroidInfoTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(activity);
        HandlerAndroidInfo.ResetChannel();
        f.World.AddSystem(new HostBridgeSystem());
        var menu = f.World.CreateObject("Menu");
        // The menu stays inactive while its components are added and their fields filled, so the
        // handler first wakes at the end with everything in place; that activation also sends the
        // request for the channel.
        menu.SetActive(false);
        var screens = menu.AddComponent<UIScreensHandler>();
        screens.Score_Txt = f.World.CreateObject("Score_Txt", menu).AddComponent<Text>();
        score = screens.Score_Txt;
        handler = menu.AddComponent<HandlerAndroidInfo>();
        handler.Screens = screens;
        handler.Email = f.World.CreateObject("Email", menu).AddComponent<Text>();
        handler.MoreGameBtn = moreGames = f.World.CreateObject("MoreGame", menu);
        handler.YsclBtn = privacy = f.World.CreateObject("Privacy", menu);
        handler.ShowLogoutBtn = logout = f.World.CreateObject("Logout", menu);
        handler.showExitBtn = exit = f.World.CreateObject("Exit", menu);
        handler.ShowThirdPartyInfoBtn = shared = f.World.CreateObject("Shared", menu);
        menu.SetActive(true);
    }

    public void Dispose()
    {
        HostBridge.Reset();
        HandlerAndroidInfo.ResetChannel();
        f.Dispose();
    }

    /// <summary>
    /// The order here is that of the buttons, with logout before exit. The parsed fields have exit
    /// before logout and an extra showAdIcon, so the two lists do not line up.
    /// </summary>
    private bool[] Shown() => new[] { moreGames, privacy, handler.Email!.SceneObject, logout, exit, shared }.Select(o => o.ActiveSelf).ToArray();

    /// <summary>
    /// The mail comes first, then up to seven flags, each after a backslash. Flags ignore case and
    /// surrounding white space, missing ones are false, and whatever follows the seventh is
    /// ignored, even when it is not a flag.
    /// </summary>
    [Theory]
    // mail | moreGames ysclBtn showMail showAdIcon showExit showLogout showThirdPartyInfo
    [InlineData("\\true\\false\\true\\true\\true\\true\\true\\true", "", "10111 11")]
    [InlineData("help@example.org", "help@example.org", "00000 00")]
    [InlineData("", "", "00000 00")]
    [InlineData("a.b-c_d+e@mail.example.cn\\TRUE\\False", "a.b-c_d+e@mail.example.cn", "10000 00")]
    [InlineData(" x@y.z \\ true\\false\\false\\false\\false\\false\\true\r\n", "x@y.z", "10000 01")]
    [InlineData("\\true\\true\\true\\true\\true\\true\\true\\true\\whatever\\", "", "11111 11")]
    public void Good_channel_strings_read_every_field(string info, string mail, string flags)
    {
        var p = AndroidParmInfo.Parse(info);
        Assert.NotNull(p);
        Assert.Equal(mail, p.mail);
        var got = new[] { p.moreGames, p.ysclBtn, p.showMail, p.showAdIcon, p.showExit, p.showLogout, p.showThirdPartyInfo };
        // The flags are joined to seven digits in field order; the space in the expected text is
        // only there for reading.
        Assert.Equal(flags.Replace(" ", ""), string.Concat(got.Select(b => b ? '1' : '0')));
    }

    /// <summary>
    /// One bad field refuses the whole string: a flag that is neither true nor false, an empty flag
    /// between others, a seventh flag cut short, or a mail with markup, two @ signs, non-ASCII
    /// letters or a control character.
    /// </summary>
    [Theory]
    [InlineData("\\yes")]
    [InlineData("\\true\\1")]
    [InlineData("\\true\\\\true")]
    [InlineData("\\true\\true\\true\\true\\true\\true\\tru")]
    [InlineData("<color=red>x</color>\\true")]
    [InlineData("a@b@c\\true")]
    [InlineData("客服@example.org\\true")]
    [InlineData("x@y.z\u0000\\true")]
    public void Bad_channel_strings_are_refused_whole(string info) => Assert.Null(AndroidParmInfo.Parse(info));

    [Fact]
    public void Over_long_answers_and_mails_are_refused()
    {
        // This mail has 257 characters and is refused, while the one of 254 at the end is
        // accepted.
        Assert.Null(AndroidParmInfo.Parse(new string('a', 255) + "@x"));
        Assert.Null(AndroidParmInfo.Parse("\\true" + new string('\\', AndroidParmInfo.MaxLength)));
        Assert.NotNull(AndroidParmInfo.Parse(new string('a', 250) + "@x.y"));
    }

    [Fact]
    public void The_host_answer_sets_the_buttons_and_a_bad_one_changes_nothing()
    {
        Assert.Equal("ScriptsCallChannel()", Assert.Single(activity.Calls).ToString());
        Assert.All(Shown(), Assert.False);

        // Empty mail: the e-mail line stays hidden although showMail is true.
        activity.Send(HostMessages.CallChannel, "\\true\\false\\true\\true\\true\\true\\true\\true");
        f.Frames(1);
        Assert.Equal(new[] { true, false, false, true, true, true }, Shown());

        // The mail and the first flag are good, but the second flag is not, so neither the buttons
        // nor the stored mail may change.
        activity.Send(HostMessages.CallChannel, "help@example.org\\true\\maybe");
        f.Frames(1);
        Assert.Equal(new[] { true, false, false, true, true, true }, Shown());
        Assert.Equal("", HandlerAndroidInfo.mail);

        activity.Send(HostMessages.CallChannel, "help@example.org");
        f.Frames(1);
        // The flags are missing and so false, which hides the buttons, yet the e-mail line shows:
        // it depends on there being a mail, not on showMail.
        Assert.Equal(new[] { false, false, true, false, false, false }, Shown());
        Assert.Equal("客服邮箱:help@example.org", handler.Email!.Content);
    }

    [Fact]
    public void Free_cash_pays_500_once_per_video_and_nothing_unasked()
    {
        Prefs.SetInt(Keys.Cash, 40);
        // No video was asked for, so this message must pay nothing.
        activity.Send(HostMessages.FreeCash500);
        f.Frames(1);
        Assert.Equal(40, Prefs.GetInt(Keys.Cash));

        handler.FreeCashByAd();
        Assert.Equal("ADShowAward(FreeCash500)", activity.Calls.Last().ToString());
        activity.Send(HostMessages.FreeCash500);
        // One request allows one payment, so the second message is ignored and 40 becomes 540, not
        // 1040.
        activity.Send(HostMessages.FreeCash500);
        f.Frames(2);
        Assert.Equal(540, Prefs.GetInt(Keys.Cash));
        Assert.Equal("540", score.Content);
    }

    [Fact]
    public void Free_cash_never_overflows_the_balance()
    {
        // Only 10 is left below the maximum, so adding 500 must stop at int.MaxValue; a plain int
        // sum would wrap to a negative balance.
        Prefs.SetInt(Keys.Cash, int.MaxValue - 10);
        handler.FreeCashByAd();
        activity.Send(HostMessages.FreeCash500);
        f.Frames(1);
        Assert.Equal(int.MaxValue, Prefs.GetInt(Keys.Cash));
    }

    [Fact]
    public void Only_the_handler_may_take_the_channel_and_the_free_cash()
    {
        var other = f.World.CreateObject("Other").AddComponent<ClientIdeMessage>();
        var paid = 0;
        Assert.False(HostMessages.Subscribe(HostMessages.FreeCash500, other, _ => paid++));
        Assert.False(HostMessages.Subscribe(HostMessages.CallChannel, other, _ => paid++));
        // The handler is limited too: it may not take a message outside its own set.
        Assert.False(HostMessages.Subscribe(HostMessages.WatchVideoUnlock, handler, _ => paid++));
        // Arms the award without an ad, so that the next free cash message is paid out.
        HostMessages.ExpectAward(HostMessages.FreeCash500);
        activity.Send(HostMessages.FreeCash500);
        activity.Send(HostMessages.CallChannel, "\\true");
        f.Frames(1);
        Assert.Equal(0, paid);
        // The cash shows that the message still reached the handler after the refused attempts,
        // while the refused callbacks never ran.
        Assert.Equal(500, Prefs.GetInt(Keys.Cash));
    }
}
