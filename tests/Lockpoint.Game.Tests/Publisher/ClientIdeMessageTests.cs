/*
 * Checks how ClientIdeMessage passes the host's channel details and video results on to waiting
 * callbacks. The constructor connects a recording host, adds the bridge system to the world,
 * creates the receiver and runs one frame; tests then send messages as the host and run a frame
 * before they look at the outcome. HostBridge is static, so it is reset before and after each
 * test.
 */
using Lockpoint.Engine.Host;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

public sealed class ClientIdeMessageTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly RecordingHostActivity host = new();
    private readonly ClientIdeMessage receiver;

    public ClientIdeMessageTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(host);
        f.World.AddSystem(new HostBridgeSystem());
        receiver = ClientIdeMessage.Ensure(f.World);
        f.Frames(1);
    }

    public void Dispose()
    {
        HostBridge.Reset();
        f.Dispose();
    }

    private const string Desktop =
        "{\"channelName\":\"Desktop\",\"mail\":\"help@example.org\",\"moreGames\":false,\"ysclBtn\":true,\"showMail\":true," +
        "\"showAdIcon\":false,\"showExit\":true,\"showLogout\":true,\"platform\":\"Desktop\"}";

    [Fact]
    public void It_says_it_is_ready_once_and_hands_the_channel_to_each_waiting_callback_once()
    {
        Assert.Equal("onReady()", Assert.Single(host.Calls).ToString());
        var got = new List<ChannelInfo>();
        receiver.OnChannelInfo(got.Add);
        receiver.OnChannelInfo(got.Add);
        // Each registration asks the host again, even when the same callback is passed twice.
        Assert.Equal(2, host.Calls.Count(c => c.Method == "onChannelInfo"));
        host.Send(HostMessages.callChannel, Desktop);
        host.Send(HostMessages.callChannel, Desktop);
        f.Frames(1);
        // Two answers reach two registrations, yet the count is 2 and not 4, since a callback is
        // dropped once it has been served.
        Assert.Equal(2, got.Count);
        var c = got[0];
        Assert.Equal(("Desktop", "help@example.org", "Desktop"), (c.channelName, c.mail, c.platform));
        Assert.Equal(new[] { false, true, true, false, true, true }, new[] { c.moreGames, c.ysclBtn, c.showMail, c.showAdIcon, c.showExit, c.showLogout });
        Assert.Equal("help@example.org", receiver.Channel.mail);
    }

    /// <summary>
    /// The rows cover markup and non-ASCII letters in the mail, values of the wrong JSON type, a
    /// space in the channel name, an array instead of an object, an unclosed object and plain text.
    /// </summary>
    [Theory]
    [InlineData("{\"mail\":\"<b>x</b>@y.z\"}")]
    [InlineData("{\"mail\":\"客服@example.org\"}")]
    [InlineData("{\"mail\":3}")]
    [InlineData("{\"moreGames\":\"true\"}")]
    [InlineData("{\"showLogout\":1}")]
    [InlineData("{\"channelName\":\"a b\"}")]
    [InlineData("[true]")]
    [InlineData("{\"ysclBtn\":true")]
    [InlineData("not json")]
    public void A_garbled_channel_is_refused_whole_and_the_last_good_one_stays(string json)
    {
        // A good channel comes first so that there is something for the refused one to leave
        // untouched.
        host.Send(HostMessages.callChannel, Desktop);
        f.Frames(1);
        var called = 0;
        receiver.OnChannelInfo(_ => called++);
        host.Send(HostMessages.callChannel, json);
        f.Frames(1);
        Assert.Equal(0, called);
        Assert.Equal("help@example.org", receiver.Channel.mail);
        Assert.True(receiver.Channel.showLogout);
    }

    [Fact]
    public void An_empty_answer_is_the_defaults_and_an_over_long_one_is_refused()
    {
        // The mail alone fills MaxLength, so the JSON around it takes the text 11 characters over
        // the limit.
        Assert.Null(ChannelInfo.Parse("{\"mail\":\"" + new string(' ', ChannelInfo.MaxLength) + "\"}"));
        var empty = ChannelInfo.Parse("");
        Assert.Equal((ChannelInfo.Null, "", ChannelInfo.Null, false), (empty!.channelName, empty.mail, empty.platform, empty.ysclBtn));
    }

    [Fact]
    public void A_video_result_reaches_the_one_waiting_callback_once()
    {
        var results = new List<bool>();
        // This result arrives while nobody waits and must be lost. Were it kept, the callback
        // registered next would receive it ahead of the failure.
        host.Send(HostMessages.callMsg);
        f.Frames(1);
        receiver.WaitForVideo(results.Add);
        host.Send(HostMessages.callFail);
        // The failure has already used up the callback, so this second result finds no one.
        host.Send(HostMessages.callMsg);
        f.Frames(1);
        Assert.Equal(new[] { false }, results);
    }
}
