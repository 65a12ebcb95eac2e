using Lockpoint.Engine.Storage;
using Lockpoint.Game.Catalogue;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Catalogue;

public class CatalogueDownloadTests
{
    private const string Path = CatalogueServer.CataloguePath;
    private static readonly string Kept15 = CatalogueXml.Of("1.5", ["Kept Game"], ["Kept Old"], ["Kept Sim"], ["Kept Sim Old"], picturePath: "none/");
    private static readonly string[] ShippedTitles = ["Harbour Run", "Night Courier", "Tram Yard", "Orchard Keeper", "Signal Box", "Lantern Quay", "Brass Foundry", "Skyline Crane"];

    private static Action<SceneFixture> Keep(string xml) => _ => PersistentData.WriteText(CatalogueServer.KeptFile, xml);

    [Theory]
    [InlineData("1.6", true)]
    [InlineData("1.5", false)]
    [InlineData("1.45", false)]
    public void A_newer_server_catalogue_replaces_the_kept_one_and_is_shown_at_once(string serverVersion, bool replaces)
    {
        using var server = new LoopbackServer();
        var fromServer = CatalogueXml.Of(serverVersion, ["Server Game"], ["Server Old"], ["Server Sim"], ["Server Sim Old"], picturePath: "none/");
        server.Answer(Path, 200, fromServer);
        using var s = new CatalogueScreen(server.Address, Keep(Kept15));
        Assert.Equal(1, server.Hits(Path));
        Assert.Equal(replaces ? fromServer : Kept15, PersistentData.ReadText(CatalogueServer.KeptFile));
        Assert.Equal(replaces ? "Server Game" : "Kept Game", s.Titles(0)[0]);
        Assert.Equal(4, s.Titles(3).Length);
        Assert.Equal(replaces ? "V 01.6" : "V 01.5", s.Assets.versionTxt!.Content);
        Assert.Equal("1Hit(s)", s.Assets.HitsTxt!.Content);
        Assert.False(File.Exists(PersistentData.PathOf(CatalogueServer.KeptFile) + ".tmp"));
    }

    public static TheoryData<string, int, string, bool> BadAnswers => new()
    {
        { "garbage", 200, "\u0000\u0001 nothing like XML", false },
        { "cut off", 200, CatalogueXml.Of("9", ["New"], ["New"], ["New"], ["New"]), true },
        { "no version", 200, CatalogueXml.Of("9", ["New"], ["New"], ["New"], ["New"]).Replace("<Version>9</Version>", ""), false },
        { "a list missing", 200, CatalogueXml.Of("9", ["New"], ["New"], ["New"], ["New"]).Replace("<Simulations>", "<Sims>").Replace("</Simulations>", "</Sims>"), false },
        { "an error page", 500, "<html><body>Internal Server Error</body></html>", false },
        { "a page that is not the catalogue", 200, "<html><body>Welcome</body></html>", false },
        { "not found", 404, "", false },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void An_answer_that_is_not_a_catalogue_keeps_the_kept_copy_and_the_screen_shows_it(string what, int status, string body, bool cutShort)
    {
        using var server = new LoopbackServer();
        server.Answer(Path, status, System.Text.Encoding.UTF8.GetBytes(body), cutShort);
        using var s = new CatalogueScreen(server.Address, Keep(Kept15));
        Assert.True(Kept15 == PersistentData.ReadText(CatalogueServer.KeptFile), what);
        // The "all" tab: tab 0 (new action, then new simulation games), then tabs 1 and 2.
        Assert.Equal(["Kept Game", "Kept Sim", "Kept Old", "Kept Sim Old"], s.Titles(3));
        Assert.True(s.Assets.ServerMissed, what);
    }

    [Fact]
    public void With_the_server_down_the_shipped_catalogue_shows_with_its_own_pictures_and_nothing_is_kept()
    {
        string address;
        using (var gone = new LoopbackServer()) address = gone.Address;  // a port nothing answers on any more
        using var s = new CatalogueScreen(address);
        Assert.Equal(ShippedTitles.Order(), s.Titles(3).Order());
        Assert.False(PersistentData.Exists(CatalogueServer.KeptFile));
        Assert.Contains("No catalogue came from the server", s.Status);
        // A server that does not answer is not asked for pictures: the shipped ones stand in at once.
        Assert.All(s.Assets.allFeatures[0].LargeGame, Assert.NotNull);
        s.M.Tap("CatalogueTab3");
        s.Settle(() => !s.Assets.isDowloading, "the other tabs' pictures");
        Assert.All(s.Assets.allFeatures[3].LargeGame, Assert.NotNull);
    }

    [Fact]
    public void Closing_the_screen_while_the_server_is_slow_asks_again_when_it_opens_again()
    {
        using var server = new LoopbackServer();
        server.Hang(Path);
        using var s = new CatalogueScreen(server.Address, open: false);
        s.M.Tap("MoreGamesBtn");
        s.Settle(() => server.Hits(Path) == 1, "the catalogue is asked for");
        Assert.Contains("Looking for new games", s.Status);
        s.M.Escape();
        Assert.False(s.M.Object("MoreGames").ActiveSelf);

        server.Answer(Path, 200, CatalogueXml.Of("7", ["Late Game"], ["Late Old"], ["Late Sim"], ["Late Sim Old"], picturePath: "none/"));
        s.Open();
        Assert.Equal(2, server.Hits(Path));
        Assert.Equal("Late Game", s.Titles(0)[0]);
        Assert.False(s.Assets.ServerMissed);
    }

    [Fact]
    public void A_kept_copy_that_no_longer_reads_is_deleted_and_the_shipped_catalogue_shows()
    {
        using var server = new LoopbackServer();
        using var s = new CatalogueScreen(server.Address, Keep(Kept15[..40]));
        Assert.False(PersistentData.Exists(CatalogueServer.KeptFile));
        Assert.Equal(ShippedTitles.Order(), s.Titles(3).Order());
    }

    [Fact]
    public void A_failing_picture_is_tried_a_bounded_number_of_times_without_holding_up_the_others_and_the_screen_still_works()
    {
        using var server = new LoopbackServer();
        var png = CatalogueXml.Png();
        // "Harbour Run" is listed twice (new and old action), "Quarry Lights" has no picture on the server and none shipped.
        server.Answer(Path, 200, CatalogueXml.Of("2", ["Quarry Lights", "Harbour Run"], ["Harbour Run"], ["Tram Yard"], ["Signal Box"]));
        server.Answer(CatalogueXml.PicturePath("Quarry Lights"), 500, "<html>oops</html>");
        server.Answer(CatalogueXml.PicturePath("Harbour Run"), 200, png);
        server.Answer(CatalogueXml.PicturePath("Tram Yard"), 200, png);
        server.Answer(CatalogueXml.PicturePath("Signal Box"), 200, png);
        using var s = new CatalogueScreen(server.Address, _ =>
        {
            PersistentData.WriteBytes("Tram Yard_Large", "damaged"u8);
            PersistentData.WriteBytes("Signal Box_Large", png);
        });

        Assert.Equal(LoadAssets.MaxAttempts, server.Hits(CatalogueXml.PicturePath("Quarry Lights")));
        Assert.Equal(1, server.Hits(CatalogueXml.PicturePath("Harbour Run")));
        Assert.Equal(1, server.Hits(CatalogueXml.PicturePath("Tram Yard")));   // its damaged cache file was fetched again
        Assert.Equal(png, PersistentData.ReadBytes("Harbour Run_Large"));
        Assert.Equal(png, PersistentData.ReadBytes("Tram Yard_Large"));
        Assert.False(PersistentData.Exists("Quarry Lights_Large"));
        var panel0 = s.Assets.allObjects[0];
        Assert.True(panel0.Large_Image_Buttons[0]!.SceneObject.Find("Missing")!.ActiveSelf);
        Assert.False(panel0.Large_Image_Buttons[1]!.SceneObject.Find("Missing")!.ActiveSelf);

        // Tabs still switch, the cached picture is used without a request, the failed one is not asked for again.
        s.M.Tap("CatalogueTab3");
        s.Settle(() => !s.Assets.isDowloading, "tab 3's pictures");
        Assert.True(s.Assets.allObjects[3].SceneObject.ActiveSelf);
        Assert.False(s.Assets.allObjects[0].SceneObject.ActiveSelf);
        Assert.Equal(0, server.Hits(CatalogueXml.PicturePath("Signal Box")));
        Assert.Equal(LoadAssets.MaxAttempts, server.Hits(CatalogueXml.PicturePath("Quarry Lights")));
        Assert.Equal(1, server.Hits(CatalogueXml.PicturePath("Harbour Run")));
        Assert.All(s.Assets.allFeatures[3].LargeGame.Skip(1), Assert.NotNull);
        // Only completed downloads count: the catalogue and two pictures.
        Assert.Equal("3Hit(s)", s.Assets.HitsTxt!.Content);
    }

    [Fact]
    public void Titles_that_would_make_unsafe_file_names_are_shown_but_never_name_a_file_and_delete_stays_inside()
    {
        using var server = new LoopbackServer();
        string[] titles = ["../escape", "CON", "a/b", "x:y", "Plain"];
        server.Answer(Path, 200, CatalogueXml.Of("3", titles, [], [], []));
        foreach (var t in titles) server.Answer(CatalogueXml.PicturePath(t), 200, CatalogueXml.Png());
        string outside = "";
        using var s = new CatalogueScreen(server.Address, f =>
        {
            outside = System.IO.Path.Combine(Directory.GetParent(f.DataFolder)!.FullName, "escape_Large");
            File.WriteAllText(outside, "not the game's");
        });
        try
        {
            Assert.All(s.Assets.allFeatures[0].LargeGame, Assert.NotNull);
            var files = Directory.GetFiles(s.M.F.DataFolder).Select(p => System.IO.Path.GetFileName(p)!).Where(n => n.EndsWith("_Large")).ToArray();
            Assert.Equal(["Plain_Large"], files);
            s.Assets.DeleteData();
            Assert.False(PersistentData.Exists("Plain_Large"));
            Assert.Equal("not the game's", File.ReadAllText(outside));
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void The_download_button_and_a_page_open_only_web_addresses()
    {
        using var server = new LoopbackServer();
        var xml = CatalogueXml.Of("4", ["Good", "Bad"], ["Good"], ["Good"], ["Good"], picturePath: "none/")
            .Replace("https://example.com/Bad", "file:///etc/passwd");
        server.Answer(Path, 200, xml);
        using var s = new CatalogueScreen(server.Address);
        s.M.Tap("CatalogueDownloadBtn");
        Assert.Equal(["https://example.com/Good"], s.Opened);
        var panel0 = s.Assets.allObjects[0];
        s.TapOn(panel0.SmallIcon_Buttons[1]!);       // choose the second game
        s.M.F.Seconds(1);
        Assert.Equal(1, panel0.ref_ScrollSnap!.CurrentPage);
        s.TapOn(panel0.Large_Image_Buttons[1]!);     // its page
        s.M.Tap("CatalogueDownloadBtn");
        Assert.Equal(["https://example.com/Good"], s.Opened);
    }

    [Theory]
    [InlineData(1_048_576, "01.00 MB 1024.00 KB")]
    [InlineData(1_572_864, "01.50 MB 1536.00 KB")]
    [InlineData(0, "00.00 MB 00.00 KB")]
    public void The_data_counter_reads_megabytes_and_kilobytes(long bytes, string text) => Assert.Equal(text, LoadAssets.DataText(bytes));
}
