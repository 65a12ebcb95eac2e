/*
 * Drives the more-games catalogue through the CatalogueScreen helper with key moves, taps and
 * simulated time, then reads the outcome from scene objects and from the catalogue's own lists.
 * Each screen test builds and disposes its own screen, so focus, open tab and carousel timing
 * start afresh. The last test works without the helper: it points the shared Resources.Root at a
 * temporary folder with a list of its own, runs a bare PagerLoader on it, and must put the old
 * root back afterwards.
 */
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Catalogue;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Catalogue;

public class CatalogueScreenTests
{
    [Fact]
    public void Without_a_server_the_shipped_sample_shows_with_its_pictures_and_nothing_is_downloaded_or_kept()
    {
        using var s = new CatalogueScreen("");
        Assert.True(s.Assets.FetchDataFromLocal);
        // One length per tab. The fourth list holds 8 games, which the thumbnail test relies on
        // when it walks indexes 1 to 7.
        Assert.Equal([4, 2, 2, 8], s.Assets.ArrayLength);
        Assert.All(s.Assets.allFeatures, f => Assert.All(f.LargeGame, Assert.NotNull));
        Assert.Equal("V 01.0", s.Assets.versionTxt!.Content);
        // A download would leave pictures ending in "_Large" or the kept catalogue file in the
        // data folder, so their absence shows that the sample was read in place.
        Assert.DoesNotContain(Directory.GetFiles(s.M.F.DataFolder), f => f.EndsWith("_Large") || f.EndsWith(CatalogueServer.KeptFile));
    }

    [Fact]
    public void Keys_work_the_screen_tabs_switch_and_escape_and_the_back_key_close_it()
    {
        using var s = new CatalogueScreen("");
        Assert.Equal("CatalogueTab0", s.M.Focused);
        // The arrow only moves the focus along the tabs; the tab is opened by the Enter that
        // follows.
        s.M.Move(FocusMove.Right);
        Assert.Equal("CatalogueTab1", s.M.Focused);
        s.M.Enter();
        Assert.True(s.Assets.allObjects[1].SceneObject.ActiveSelf);
        Assert.False(s.Assets.allObjects[0].SceneObject.ActiveSelf);
        Assert.True(s.M.Object("TabMark1").ActiveSelf);
        Assert.False(s.M.Object("TabMark0").ActiveSelf);

        s.M.Escape();
        Assert.False(s.M.Object(CatalogueScreenName).ActiveSelf);
        Assert.Equal(0, s.M.Screen);
        // Focus is read a few frames after closing, once it has landed on the button of the menu
        // underneath.
        s.M.F.Frames(3);
        Assert.Equal("MoreGamesBtn", s.M.Focused);

        // Escape has already closed the screen, so it is opened again to give the back key
        // something to close.
        s.Open();
        s.M.Back();
        Assert.False(s.M.Object(CatalogueScreenName).ActiveSelf);
        Assert.Equal(0, s.M.Screen);  // the back key closed the catalogue, not the menu screen under it
    }

    [Fact]
    public void Choosing_a_thumbnail_snaps_the_strip_to_its_page_and_keeps_it_in_view()
    {
        using var s = new CatalogueScreen("");
        s.M.Tap("CatalogueTab3");
        var all = s.Assets.allObjects[3];
        for (var i = 1; i < 8; i++)
        {
            s.TapOn(all.SmallIcon_Buttons[i]!);   // each in view after the one before was chosen
            s.M.F.Seconds(0.2f);
        }
        // The strip may still be gliding after the last tap, so it gets a second to come to rest
        // before its page is read.
        s.M.F.Seconds(1);
        Assert.Equal(7, all.ref_ScrollSnap!.CurrentPage);
        Assert.Equal(7, all.GetSelectedIndex());
        Assert.True(all.SmallIcon_Buttons[7]!.SceneObject.Find("Frame")!.ActiveSelf);
        // Exactly one frame is lit, so each earlier choice has given up its mark.
        Assert.Single(all.SmallIcon_Buttons, b => b!.SceneObject.Find("Frame")!.ActiveSelf);
        s.M.Tap("CatalogueDownloadBtn");
        // The expected address goes through the same link check, so both sides are compared in
        // normalised form. Index 7 is the thumbnail chosen last.
        Assert.Equal([Engine.Web.Links.Check(s.Assets.allFeatures[3].OpenURL[7])!.AbsoluteUri], s.Opened);
    }

    [Fact]
    public void The_carousel_moves_on_every_three_and_a_half_seconds_when_untouched_and_wraps_to_the_first()
    {
        using var s = new CatalogueScreen("");
        var pager = s.M.World.FindFirst<MoreGamesPager>()!;
        Assert.Equal(PagerLoader.Featured, pager.PageCount);
        // Both lists start with an entry for the moment of subscribing, so shown[i] and at[i]
        // belong together and at[i] - at[i - 1] is the time spent before change i.
        var shown = new List<int> { pager.CurrentPage };
        var at = new List<float> { s.M.World.Clock.Time };
        pager.Snapper!.OnPageChanged.AddListener(p =>
        {
            shown.Add(p);
            at.Add(s.M.World.Clock.Time);
        });
        // Five entries are the starting page plus four changes. The three gaps checked below take
        // at most 3 × 4.5 = 13.5 s, well inside the 25 s limit.
        s.M.F.RunUntil(() => shown.Count == 5, 25, "four page changes");
        Assert.Equal([0, 1, 2, 3, 0], shown);
        // Each change comes 3.5 s after the last glide came to rest (a glide takes well under a second); the first
        // is timed from before the screen was opened, so it is left out.
        for (var i = 2; i < at.Count; i++) Assert.InRange(at[i] - at[i - 1], MoreGamesPager.PageChangeSeconds, MoreGamesPager.PageChangeSeconds + 1);
        // Four different titles on four pages mean that no game is featured twice.
        var titles = s.M.World.FindFirst<PagerLoader>()!.SelectedGameTitle.Take(4).ToArray();
        Assert.Equal(4, titles.Distinct().Count());
    }

    [Fact]
    public void With_fewer_than_four_games_the_carousel_shows_what_there_is()
    {
        var root = Path.Combine(Path.GetTempPath(), "lockpoint-pager-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "catalogue"));
        // The first two games are identical, so three entries hold only two different games.
        File.WriteAllText(Path.Combine(root, CatalogueServer.PagerResource),
            "<MoreGames><Android><SORVAT><AllGames><Game><Title>Only One</Title><PlayStoreLink>https://example.com/1</PlayStoreLink></Game>" +
            "<Game><Title>Only One</Title><PlayStoreLink>https://example.com/1</PlayStoreLink></Game>" +
            "<Game><Title>Second</Title><PlayStoreLink>https://example.com/2</PlayStoreLink></Game></AllGames></SORVAT></Android></MoreGames>");
        // The root is static and outlives this test, so it is remembered here and restored in the
        // finally block even when an assertion fails.
        var before = Resources.Root;
        Resources.Root = root;
        try
        {
            using var f = new SceneFixture();
            var o = f.World.CreateObject("Featured");
            // The object stays hidden until UIImage is set, because showing it is what wakes the
            // loader.
            o.SetActive(false);
            var loader = o.AddComponent<PagerLoader>();
            // The slots are all null: the loader has to pick titles without any image to fill.
            loader.UIImage = new Image?[PagerLoader.Featured + 1];
            o.SetActive(true);
            f.Frames(1);
            // The repeated game is counted once, so three entries give 2.
            Assert.Equal(2, loader.counter1);
            // Sorted first, because the order in which the games are picked is not part of the
            // check.
            Assert.Equal(["Only One", "Second"], loader.SelectedGameTitle.Take(2).Order());
            // Places without a game hold empty strings rather than null.
            Assert.Equal(["", ""], loader.SelectedGameTitle.Skip(2));
        }
        finally
        {
            Resources.Root = before;
            Directory.Delete(root, recursive: true);
        }
    }

    private const string CatalogueScreenName = "MoreGames";
}
