/*
 * Checks the panel of other games: which buttons it builds from a packaged JSON list and its
 * icons, what a tap asks of the host, and which input it leaves out. Three tests launch the menu
 * through MenuDriver, while those for the company text and the JSON work on MoreGameCtrl and
 * ItemData directly. HostBridge, the handler's channel and PackagedFolder are static, so Dispose
 * puts them all back. Fixture has to run before Menu(), since it writes a temporary package and
 * points PackagedFolder at it.
 */
using Lockpoint.Engine.Host;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

/// <summary>The publisher's more-games panel on the menu, worked by taps on its buttons.</summary>
public sealed class MoreGameCtrlTests : IDisposable
{
    private readonly RecordingHostActivity host = new();
    /// <summary>
    /// Set by Fixture alone; null means there is no temporary folder to delete.
    /// </summary>
    private string? folder;

    public MoreGameCtrlTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(host);
        HandlerAndroidInfo.ResetChannel();
    }

    public void Dispose()
    {
        HostBridge.Reset();
        HandlerAndroidInfo.ResetChannel();
        MoreGameCtrl.PackagedFolder = MoreGameCtrl.DefaultFolder;
        if (folder is not null) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The bridge system must be in the world for the channel answer to be delivered, and two
    /// frames then pass before a test looks for the button. The caller disposes the returned
    /// driver.
    /// </summary>
    private MenuDriver Menu(bool english = true)
    {
        var m = MenuDriver.Launch(f => f.World.AddSystem(new HostBridgeSystem()), english: english);
        m.DismissPrompt();
        // The channel shows the publisher's more-games button.
        host.Send(HostMessages.CallChannel, "\\true");
        m.F.Frames(2);
        return m;
    }

    /// <summary>
    /// Gives "object name:label" for each enabled item, such as "3:Game three". The object is named
    /// after the game's index, which is also the name the tests tap.
    /// </summary>
    private string[] Buttons(MenuDriver m) =>
        m.World.FindAll<MoreItem>().Where(i => i.IsActiveAndEnabled).Select(i => i.SceneObject.Name + ":" + i.itemName!.Content).ToArray();

    private IEnumerable<string> MoreGameCalls() => host.Calls.Where(c => c.Method == "ADMoreGame").Select(c => c.ToString());

    [Fact]
    public void The_shipped_samples_show_as_buttons_that_ask_the_host_for_their_store_page_and_a_second_visit_rebuilds_them()
    {
        using var m = Menu();
        Assert.False(m.Object(PublisherMoreGamesName).ActiveSelf);
        m.Tap("PublisherGamesBtn");
        Assert.Equal(new[] { "1:Kite Harbour 风筝港", "2:Moth Lantern 飞蛾灯", "3:Tin Soldiers 锡兵战术", "4:Orchard Drift 果园漂移" }, Buttons(m));
        Assert.Contains(host.Calls, c => c.Method == "ADGetCompany");
        Assert.All(m.World.FindAll<MoreItem>().Where(i => i.IsActiveAndEnabled), i => Assert.NotNull(i.itemIamge!.Bytes));

        m.Tap("2");
        m.Tap("1");
        // The calls come in the order of the taps. Game 2 is asked for by its number and game 1 by
        // its package name, so both kinds of id are covered.
        Assert.Equal(new[] { "ADMoreGame(100002)", "ADMoreGame(com.example.kiteharbour)" }, MoreGameCalls());

        m.Tap("PublisherGamesBackBtn");
        Assert.False(m.Object(PublisherMoreGamesName).ActiveSelf);
        m.Tap("PublisherGamesBtn");
        m.F.Frames(1);
        Assert.Equal(4, Buttons(m).Length);
        // Counts hidden items too, leaving out destroyed ones and the template, which is named
        // MoreItem. A result of 8 would mean that the first visit's items had been kept.
        Assert.Equal(4, m.World.FindAll<MoreItem>(includeHidden: true).Count(i => !i.IsDestroyed && i.SceneObject.Name != "MoreItem"));
        m.Escape();
        Assert.False(m.Object(PublisherMoreGamesName).ActiveSelf);
    }

    [Fact]
    public void Without_the_channel_saying_so_the_button_is_not_shown()
    {
        using var m = MenuDriver.Launch();
        m.DismissPrompt();
        Assert.False(m.Shows("PublisherGamesBtn"));
    }

    [Fact]
    public void A_missing_or_damaged_icon_leaves_out_only_its_own_game_and_the_later_ones_keep_their_numbers_and_ids()
    {
        // Of five games, 2 has no icon and 4 has half of one, so 1, 3 and 5 remain under their own
        // numbers instead of being renumbered 1 to 3.
        Fixture(5, missing: 2, damaged: 4);
        using var m = Menu();
        m.Tap("PublisherGamesBtn");
        Assert.Equal(new[] { "1:Game one", "3:Game three", "5:Game five" }, Buttons(m));
        m.Tap("3");
        m.Tap("5");
        m.Tap("1");
        // 3 is an app id, 5 sends no value, 1 a package name: each button is its own game.
        Assert.Equal(new[] { "ADMoreGame(303)", "ADMoreGame()", "ADMoreGame(com.example.one)" }, MoreGameCalls());
    }

    /// <summary>
    /// The first text hides the panel; the other four leave it open with an empty list.
    /// </summary>
    [Theory]
    [InlineData("0/4/2")]
    [InlineData("1/9/2")]
    [InlineData("1/4")]
    [InlineData("1/wz/2")]
    [InlineData("1/1,3/2")]
    public void A_company_text_that_hides_or_does_not_read_builds_nothing(string company)
    {
        using var f = new SceneFixture();
        var panel = f.World.CreateObject("Panel");
        // Hidden until the parent and the template are assigned, because enabling the panel is
        // what builds the items.
        panel.SetActive(false);
        var ctrl = panel.AddComponent<MoreGameCtrl>();
        ctrl.itemParent = f.World.CreateObject("Items", panel);
        ctrl.itemTemplate = f.World.CreateObject("Template", panel);
        ctrl.itemTemplate.SetActive(false);
        ctrl.itemTemplate.AddComponent<MoreItem>();
        panel.SetActive(true);
        Assert.Equal(4, ctrl.currentItemList.Count);
        // The four items built on enabling are cleared by hand, so anything found in the list
        // afterwards must come from SetCompany.
        ctrl.currentItemList.ForEach(i => i.SceneObject.SetActive(false));
        ctrl.currentItemList.Clear();
        ctrl.SetCompany(company);
        Assert.Empty(ctrl.currentItemList);
        Assert.Equal(company != "0/4/2", panel.ActiveSelf);
    }

    [Fact]
    public void Damaged_list_entries_are_left_out_and_the_rest_kept()
    {
        // Each dropped entry breaks one rule: a negative id, a package name with spaces and a
        // slash, an index given as text, a blank name, and a bare number instead of an object. The
        // entries around them keep their order, which leaves 1 and 6.
        var data = ItemData.Parse("""
            {"items":[{"index":1,"appid":1,"packname":"a.b","name":"One"},
                      {"index":2,"appid":-5,"packname":"a.c","name":"Negative id"},
                      {"index":3,"appid":3,"packname":"rm -rf /","name":"Shell"},
                      {"index":"4","appid":4,"packname":"a.d","name":"Text index"},
                      {"index":5,"appid":5,"packname":"a.e","name":"  "},
                      7,
                      {"index":6,"appid":6,"packname":"a.f","name":"Six"}]}
            """);
        Assert.Equal(new[] { 1, 6 }, data!.items.Select(i => i.index));
        // A root that is not an object, or JSON that is cut short, gives null instead of an
        // exception.
        Assert.Null(ItemData.Parse("[1,2]"));
        Assert.Null(ItemData.Parse("{\"items\":"));
    }

    private const string PublisherMoreGamesName = "PublisherMoreGames";

    /// <summary>
    /// Indexed by game number, which starts at 1, so slot 0 is a filler. Fixture can make at most
    /// six games before it runs past the end.
    /// </summary>
    private static readonly string[] Words = ["", "one", "two", "three", "four", "five", "six"];

    /// <summary>A packaged set of <paramref name="count"/> games with one icon missing and one damaged.</summary>
    private void Fixture(int count, int missing, int damaged)
    {
        folder = Path.Combine(Path.GetTempPath(), "lp-moregames-" + Guid.NewGuid().ToString("N"));
        var icons = Path.Combine(folder, "MoreGameIcon", "HuaWei", "WZ");
        Directory.CreateDirectory(icons);
        Directory.CreateDirectory(Path.Combine(folder, "Json", "HuaWei"));
        // The app id is 101 times the index, so game 3 has 303, and an index sent in place of an
        // id would be noticed.
        var items = Enumerable.Range(1, count).Select(n =>
            $"{{\"index\":{n},\"appid\":{n * 101},\"packname\":\"com.example.{Words[n]}\",\"name\":\"Game {Words[n]}\"}}");
        File.WriteAllText(Path.Combine(folder, "Json", "HuaWei", "MoreInfoWZ.json"), "{\"items\":[" + string.Join(",", items) + "]}");
        // One shipped icon serves every game. The damaged copy keeps its first half, so it still
        // begins like a PNG but has lost its end.
        var png = File.ReadAllBytes(Path.Combine(MoreGameCtrl.DefaultFolder, "MoreGameIcon", "HuaWei", "WZ", "1.png"));
        for (var n = 1; n <= count; n++)
        {
            if (n == missing) continue;
            File.WriteAllBytes(Path.Combine(icons, n + ".png"), n == damaged ? png[..(png.Length / 2)] : png);
        }
        MoreGameCtrl.PackagedFolder = folder;
    }
}
