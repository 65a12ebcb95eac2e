/*
 * Follows a native ad from the message that carries its JSON, through the fetching of its
 * pictures, to the card or icon on screen and the reports that go back to the host. The
 * constructor connects the bridge, launches the menu and registers the server's good and bad
 * pictures. A test sends its JSON, waits with ShowAd, Settle or a condition of its own, and
 * compares the view with the recorded calls in order. View is the large card and Icon the small
 * one, whose reports begin with "icon_". The PNG helpers at the end build the picture that is too
 * wide.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

/// <summary>
/// The host's native ads on the menu: the JSON as a host might send it, pictures from a loopback server, and taps
/// on the card by their screen position.
/// </summary>
public sealed class NativeAdTests : IDisposable
{
    private readonly RecordingHostActivity host = new();
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Launched in the constructor body and not here, because the bridge must be reset and
    /// connected before the menu starts.
    /// </summary>
    private readonly MenuDriver m;
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(MoreGameCtrl.DefaultFolder, "MoreGameIcon", "HuaWei", "WZ", "1.png"));

    public NativeAdTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(host);
        m = MenuDriver.Launch(f => f.World.AddSystem(new HostBridgeSystem()));
        m.DismissPrompt();
        server.Answer("/a.png", 200, Png);
        server.Answer("/b.png", 200, Png);
        // Cutting 20 bytes takes away the closing chunk, which is 12 bytes long, and some of what
        // stands before it. The next two pictures test the limits: one byte more than MaxBytes,
        // and a sound structure that is 4000 pixels wide.
        server.Answer("/broken.png", 200, Png[..(Png.Length - 20)]);
        server.Answer("/huge.png", 200, new byte[NativeAdPictures.MaxBytes + 1]);
        server.Answer("/wide.png", 200, PngOfSize(4000, 10));
        server.Answer("/gone.png", 404, "<html>Not found</html>");
    }

    public void Dispose()
    {
        // The menu goes before the server, so no view is left that could still ask it for a
        // picture.
        m.Dispose();
        server.Dispose();
        HostBridge.Reset();
    }

    private string Url(string path) => server.Address + path;

    /// <summary>
    /// The pictures are given as quoted JSON strings joined by commas. One that starts with a slash
    /// gets the server's address put in front, and a full address goes through unchanged. Because
    /// the text starts with three dollar signs, only triple braces insert a value and single ones
    /// stay JSON.
    /// </summary>
    private string Ad(int creativeType = 2, string pictures = "\"/a.png\"", int code = 200, string config = "", string id = "ad-7") =>
        $$$"""
        {"code":{{{code}}},"adList":[{"adId":"{{{id}}}","title":"Lantern Festival","source":"Sample Source","clickBtnTxt":"OPEN",
          "creativeType":{{{creativeType}}},"imgUrlList":[{{{pictures.Replace("\"/", "\"" + server.Address + "/")}}}]}],
         "config":{ {{{config}}} }}
        """;

    /// <summary>
    /// Looked up on each use and with hidden objects included, since the card is hidden until an ad
    /// shows.
    /// </summary>
    private ADCanvasInfo View => m.World.FindFirst<ADCanvasInfo>(includeHidden: true)!;
    private bool CardShown => View.NativeAd!.ActiveInHierarchy;
    /// <summary>
    /// The prefix selects the view: "report" matches the large card's calls and not
    /// "icon_reportAdShow", while "icon_" matches the small one's.
    /// </summary>
    private string[] Reports(string prefix = "report") => host.Calls.Where(c => c.Method.StartsWith(prefix, StringComparison.Ordinal)).Select(c => c.ToString()).ToArray();

    /// <summary>Sends the ad and runs until it shows, checking every frame that no show is reported before it does.</summary>
    private void ShowAd(string json)
    {
        host.Send(HostMessages.callNaviteData, json);
        m.F.RunUntilAnswered(() =>
        {
            Assert.True(CardShown || Reports().Length == 0, "a show was reported before the card was on screen");
            return CardShown && Reports().Length > 0;
        }, 20, "the native ad shows");
    }

    /// <summary>Runs until the views have settled what they were sent: no picture is still on its way.</summary>
    private void Settle()
    {
        // These frames let the message arrive and the loading begin. Without them no layout would
        // be Loading yet and the wait below would end at once. The two frames after it let the
        // views act on the result.
        m.F.Frames(2);
        m.F.RunUntilAnswered(() => View.Layout.State != NativeAdLayout.Progress.Loading && Icon.Layout.State != NativeAdLayout.Progress.Loading &&
                                   Icon.MiniLayout.State != NativeAdLayout.Progress.Loading, 20, "the pictures are settled");
        m.F.Frames(2);
    }

    /// <summary>
    /// Takes a position instead of an object's name, so a test can hit one spot of a button that is
    /// partly covered by something else.
    /// </summary>
    private void TapAt(Vector2 at)
    {
        m.Input.SetPointer(3, true, at);
        m.F.Frames(2);
    }

    private static UiRect Rect(Button b) => b.SceneObject.GetComponent<RectLayout>()!.ScreenRect;

    /// <summary>
    /// Types 2 and 104 share the one-picture group, 8 keeps the three-picture group even when only
    /// one picture is given, and 5 has no pictures and shows its texts alone.
    /// </summary>
    [Theory]
    [InlineData(2, "\"/a.png\"", "AdImageGroup")]
    [InlineData(104, "\"/a.png\"", "AdImageGroup")]
    [InlineData(6, "\"/a.png\"", "AdVideoGroup")]
    [InlineData(7, "\"/a.png\",\"/b.png\"", "AdSmallGroup")]
    [InlineData(8, "\"/a.png\",\"/b.png\",\"/a.png\"", "AdThreeGroup")]
    [InlineData(8, "\"/a.png\"", "AdThreeGroup")]
    [InlineData(5, "", null)]
    public void A_good_ad_shows_its_layout_and_texts_and_reports_its_show_once_it_is_on_screen(int creativeType, string pictures, string? group)
    {
        ShowAd(Ad(creativeType, pictures));
        Assert.Equal(new[] { "reportAdShow(ad-7)" }, Reports());
        Assert.Equal("Lantern Festival", View.Layout.AdTitle!.Content);
        Assert.Equal("OPEN", View.Layout.AdBtnText!.Content);
        var shown = new[] { "AdImageGroup", "AdVideoGroup", "AdSmallGroup", "AdThreeGroup" }.Where(g => m.Object(g).ActiveInHierarchy).ToArray();
        Assert.Equal(group is null ? [] : new[] { group }, shown);
        if (creativeType == 8)
        {
            // Only the pictures the ad gives are asked for and shown; the others stay empty.
            var given = pictures.Split(',').Length;
            Assert.Equal(given, View.Layout.AdThreeImages.Count(i => i!.Bytes is not null));
        }
        // The show is reported once per ad and not per frame, so thirty more frames must add
        // nothing.
        m.F.Frames(30);
        Assert.Single(Reports());
    }

    /// <summary>
    /// In the last case two of the three pictures load, yet the whole ad stays away. An ad of type
    /// 8 that gives fewer pictures does show, so a failed picture is not treated like one that was
    /// not given.
    /// </summary>
    [Theory]
    [InlineData("code 404", 2, "\"/a.png\"", 404)]
    [InlineData("empty ad list", 0, "", 200)]
    [InlineData("empty picture list", 2, "", 200)]
    [InlineData("empty first picture", 2, "\"\",\"/a.png\"", 200)]
    [InlineData("three pictures, none given", 8, "", 200)]
    [InlineData("picture not found", 2, "\"/gone.png\"", 200)]
    [InlineData("picture cut short", 7, "\"/broken.png\"", 200)]
    [InlineData("picture over the byte limit", 2, "\"/huge.png\"", 200)]
    [InlineData("picture too wide", 6, "\"/wide.png\"", 200)]
    [InlineData("one of three pictures fails", 8, "\"/a.png\",\"/gone.png\",\"/b.png\"", 200)]
    public void An_ad_that_cannot_show_whole_is_never_shown_nor_reported(string why, int creativeType, string pictures, int code)
    {
        // Type 0 is this test's own sign for an empty ad list and is not sent to the game.
        var json = creativeType == 0 ? $"{{\"code\":{code},\"adList\":[]}}" : Ad(creativeType, pictures, code);
        host.Send(HostMessages.callNaviteData, json);
        // ShowAd cannot be used here, as it waits for a card that must not come.
        Settle();
        Assert.False(CardShown, why);
        Assert.Empty(Reports());
    }

    /// <summary>
    /// The refused forms are other schemes, a path without a host, a user name and password in the
    /// address, and a space in it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/a.png")]
    [InlineData("http://user:pw@127.0.0.1/a.png")]
    [InlineData("http://127.0.0.1/a .png")]
    public void Picture_addresses_other_than_plain_http_or_https_are_never_fetched(string address)
    {
        // Ad() puts the server's address before a leading slash. It is taken off again so that the
        // bare path "/a.png" is what the view gets.
        host.Send(HostMessages.callNaviteData, Ad(2, "\"" + address + "\"").Replace(server.Address + "/a.png", "/a.png"));
        Settle();
        Assert.False(CardShown);
        Assert.Empty(Reports());
        // Asked directly as well, because on screen a refused address looks the same as a fetch
        // that failed.
        Assert.Null(NativeAdPictures.Check(address));
    }

    [Fact]
    public void Garbage_reaches_no_view()
    {
        // Covers empty text, a root that is not an object, JSON cut short, a code given as text,
        // and list entries that are not objects. None of them may leave a view loading, or Settle
        // would not finish.
        foreach (var junk in new[] { "", "[]", "{\"code\":", "null", "{\"code\":\"200\",\"adList\":[{}]}", "{\"code\":200,\"adList\":[7,\"x\"]}" })
            host.Send(HostMessages.callNaviteData, junk);
        Settle();
        Assert.False(CardShown);
        Assert.Empty(Reports());
    }

    /// <summary>
    /// The last two values are the expected size in layout units. A side that is missing or not a
    /// whole number, such as "big" or 60.5, becomes 56, and any other is held between 48 and 96. So
    /// 1 by 70 gives 48 by 70, and 20000 by 5000 gives 96 by 96.
    /// </summary>
    [Theory]
    [InlineData("", 56, 56)]
    [InlineData("\"closeBtnWidth\":-40,\"closeBtnHeight\":-1", 48, 48)]
    [InlineData("\"closeBtnWidth\":20000,\"closeBtnHeight\":5000,\"closePosX\":900000,\"closePosY\":-900000", 96, 96)]
    [InlineData("\"closeBtnWidth\":1,\"closeBtnHeight\":70,\"closePosX\":-2147483648,\"closePosY\":2147483647", 48, 70)]
    [InlineData("\"closeBtnWidth\":\"big\",\"closeBtnHeight\":60.5,\"isTest\":true", 56, 56)]
    public void The_close_button_stays_finger_sized_visible_and_on_the_card_whatever_size_and_place_the_ad_asks(string config, float width, float height)
    {
        ShowAd(Ad(config: config));
        var area = Rect(View.Layout.AdCloseBtn!);
        var card = View.Layout.Card!.ScreenRect;
        // The area is in screen units and the expected size in layout units. The scale is taken
        // from the width and then used to bring the height back for comparison.
        var scale = area.Width / width;
        Assert.Equal(height, area.Height / scale, 1);
        // Half a unit of slack on each edge allows for rounding.
        Assert.True(area.X >= card.X - 0.5f && area.XMax <= card.XMax + 0.5f && area.Y >= card.Y - 0.5f && area.YMax <= card.YMax + 0.5f, $"{area} is not on {card}");
        Assert.True(View.Layout.AdCloseIcon!.IsActiveAndEnabled);
        // The cross lies over the button and takes the tap at its centre, which is why the tap
        // test below tries the cross and the area behind it separately.
        Assert.Same(View.Layout.AdCloseIcon, m.Ui.HandlerAt(area.Center));
    }

    /// <summary>
    /// Behind the cross a tap closes with or without closeBgBtn, whereas the text group reports a
    /// click only with isTextBtn and otherwise does nothing. A click leaves the card up. A null
    /// report means that the show stays the only call.
    /// </summary>
    [Theory]
    [InlineData("AdBtn", "", "reportAdClick(ad-7)", true)]
    [InlineData("AdCloseIcon", "", "reportAdclose(ad-7)", false)]
    [InlineData("behind", "\"closeBgBtn\":true", "reportAdclose(ad-7)", false)]
    [InlineData("behind", "", "reportAdclose(ad-7)", false)]
    [InlineData("AdTextGroup", "\"isTextBtn\":true", "reportAdClick(ad-7)", true)]
    [InlineData("AdTextGroup", "", null, true)]
    public void A_tap_on_the_ad_counts_as_a_click_and_one_on_the_close_button_cross_or_behind_it_closes(string where, string config, string? report, bool stillShown)
    {
        ShowAd(Ad(config: config));
        if (where == "behind")
        {
            // Just inside the close area's corner, off the cross.
            var area = Rect(View.Layout.AdCloseBtn!);
            var at = new Vector2(area.X + 3, area.Y + 3);
            // Makes sure that the spot belongs to the button; if the cross took it, this case
            // would only repeat the AdCloseIcon one.
            Assert.Same(View.Layout.AdCloseBtn, m.Ui.HandlerAt(at));
            TapAt(at);
        }
        else m.Tap(where);
        Assert.Equal(report is null ? ["reportAdShow(ad-7)"] : new[] { "reportAdShow(ad-7)", report }, Reports());
        Assert.Equal(stillShown, CardShown);
    }

    [Fact]
    public void Escape_closes_the_card_and_the_host_can_take_it_away_unreported()
    {
        ShowAd(Ad());
        m.Escape();
        Assert.False(CardShown);
        Assert.Equal(new[] { "reportAdShow(ad-7)", "reportAdclose(ad-7)" }, Reports());
        // ShowAd fails when a report exists while the card is hidden, so those of the first ad
        // must go before it is called again.
        host.Calls.Clear();
        ShowAd(Ad(id: "ad-8"));
        // Taken away by the host, the card sends no reportAdclose, whereas Escape counts as the
        // player closing it.
        host.Send(HostMessages.hideNavite);
        m.F.Frames(2);
        Assert.False(CardShown);
        Assert.Equal(new[] { "reportAdShow(ad-8)" }, Reports());
    }

    private ADCanvasIconInfo Icon => m.World.FindFirst<ADCanvasIconInfo>(includeHidden: true)!;

    /// <summary>
    /// The offsets reach far past every edge and one vertical side is left empty; whatever is
    /// asked, the panel must end up wholly on screen.
    /// </summary>
    [Theory]
    [InlineData("right", "bottom", 30, 30)]
    [InlineData("left", "top", -500, 999999)]
    [InlineData("middle", "", 99999, -99999)]
    public void The_icon_ad_shows_wholly_on_screen_where_it_asks_and_closes_with_its_own_reports(string horizontal, string vertical, int hn, int vn)
    {
        // With icon type 2 the picture comes from the ad's "icon" address, so the empty imgUrlList
        // does not stop the ad as it would on the large card.
        var json = $$$"""
            {"code":200,"adList":[{"adId":"icon-1","title":"Mini","icon":"{{{Url("/b.png")}}}","creativeType":2,"imgUrlList":[]}],
             "icon":{"type":2,"horizontal":"{{{horizontal}}}","vertical":"{{{vertical}}}","horizontal_num":{{{hn}}},"vertical_num":{{{vn}}}}}
            """;
        host.Send(HostMessages.callIconNaviteData, json);
        m.F.RunUntilAnswered(() => Reports("icon_").Length > 0, 20, "the icon ad shows");
        Assert.True(Icon.Icon_MiniPanel!.ActiveInHierarchy);
        Assert.NotNull(Icon.Icon_MiniImage!.Bytes);
        var panel = Icon.Icon_MiniPanel.GetComponent<RectLayout>()!.ScreenRect;
        var screen = m.Ui.ScreenSize;
        Assert.True(panel.X >= -0.5f && panel.Y >= -0.5f && panel.XMax <= screen.X + 0.5f && panel.YMax <= screen.Y + 0.5f, $"{panel} is off the screen");
        // The menu under it still takes its taps; the icon's close takes its own.
        Assert.True(m.Shows("PlayBtn"));
        m.Tap("AdCloseIcon");
        Assert.Equal(new[] { "icon_reportAdShow(icon-1)", "icon_reportAdclose(icon-1)" }, Reports("icon_"));
        Assert.False(Icon.Icon_Group!.ActiveInHierarchy);
    }

    [Fact]
    public void An_icon_ad_that_is_not_a_mini_icon_shows_the_small_card_with_its_layout()
    {
        // With icon type 1 the picture is taken from imgUrlList, and the ad gives no "icon"
        // address at all.
        var json = $$$"""
            {"code":200,"adList":[{"adId":"icon-2","title":"Small card","clickBtnTxt":"GO","creativeType":2,"imgUrlList":["{{{Url("/a.png")}}}"]}],
             "icon":{"type":1,"horizontal":"left","vertical":"bottom","horizontal_num":10,"vertical_num":10}}
            """;
        host.Send(HostMessages.callIconNaviteData, json);
        m.F.RunUntilAnswered(() => Reports("icon_").Length > 0, 20, "the icon ad shows");
        Assert.True(Icon.Icon_NativePanel!.ActiveInHierarchy);
        Assert.False(Icon.Icon_MiniPanel!.ActiveInHierarchy);
        Assert.NotNull(Icon.Layout.AdImage!.Bytes);
        Assert.Equal("Small card", Icon.Layout.AdTitle!.Content);
        var card = Icon.Icon_NativePanel.GetComponent<RectLayout>()!.ScreenRect;
        Assert.True(card.X >= 0 && card.Y >= 0 && card.XMax <= m.Ui.ScreenSize.X && card.YMax <= m.Ui.ScreenSize.Y, $"{card} is off the screen");
        // Reached through the parent of its label, so the tap lands on this view's own button and
        // not on the large card's.
        var button = Icon.Layout.AdBtnText!.SceneObject.Parent!.GetComponent<Button>()!;
        TapAt(Rect(button).Center);
        Assert.Equal(new[] { "icon_reportAdShow(icon-2)", "icon_reportAdClick(icon-2)" }, Reports("icon_"));
    }

    [Fact]
    public void An_icon_ad_whose_picture_fails_is_not_shown_nor_reported()
    {
        // The only picture answers 404, so the whole group must stay hidden instead of showing an
        // empty panel.
        host.Send(HostMessages.callIconNaviteData, $$$"""{"code":200,"adList":[{"adId":"i","icon":"{{{Url("/gone.png")}}}"}],"icon":{"type":2}}""");
        Settle();
        Assert.False(Icon.Icon_Group!.ActiveInHierarchy);
        Assert.Empty(Reports("icon_"));
    }

    /// <summary>A PNG that passes the structure check with any size in its header (the pixels are never decoded).</summary>
    private static byte[] PngOfSize(int w, int h)
    {
        var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The header is 13 bytes: width and height as big-endian numbers of four bytes each, then
        // the bit depth and the colour type. The last three bytes stay zero.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;
        ihdr[9] = 6;
        // A PNG must begin with IHDR and end with IEND, so the order of these calls matters.
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Computes the CRC-32 that PNG requires, one bit at a time from the low end. The value starts
    /// as all ones and is inverted at the end, so empty input gives 0.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Writes the length, the type, the data and the checksum. The length counts the data alone,
    /// while the checksum covers the type and the data. An empty IEND therefore has length 0 but
    /// takes 4 + 4 + 0 + 4 = 12 bytes.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        s.Write(crc);
    }
}
