/*
 * Assembles the more-games overlay in one pass and wires its widgets to the components that run
 * it. Build puts a ButtonsEventHandler and a LoadAssets on the overlay first, since the buttons,
 * tabs and panels made afterwards are bound to those two. Panel then makes one ObjectCreator per
 * tab, which gets its scroll contents and its hidden page and cell templates, and RightColumn adds
 * the carousel and hands LoadAssets its remaining text fields. Scroller supplies the view and
 * content pair for the page strips, thumbnail rows and carousel alike. The class keeps no state
 * between calls: what it builds lives on in component references and listeners.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Catalogue;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The more-games screen over the main menu: four tabs (new games, action, simulation, all), each a strip of
/// large pictures that snaps page by page over a row of thumbnails; the featured-games carousel, the download
/// button, the version, the status line and the way back. Hidden until MORE GAMES opens it.
/// </summary>
internal static class CatalogueScreenBuilder
{
    public const string ScreenName = "MoreGames";
    /// <summary>
    /// The order matters: a key's index here is also the index given to OpenThisPanel and the slot
    /// in SelectedButtons, and it has to match the panel at that index in AllGames. Panels are
    /// counted separately by LoadAssets.PanelCount, so a new tab needs both changed together.
    /// </summary>
    public static readonly string[] TabKeys = ["Catalogue_TabNew", "Catalogue_TabAction", "Catalogue_TabSimulation", "Catalogue_TabAll"];
    /// <summary>
    /// One PageSize serves the strip's view, the page template, the snapper's page and the
    /// creator's step, so a snapped strip shows exactly one picture.
    /// </summary>
    private static readonly Vector2 PageSize = new(600, 300), CellSize = new(120, 60);
    /// <summary>
    /// Distance from one thumbnail's left edge to the next: 120 of picture and 16 of gap.
    /// </summary>
    private const float CellStep = 136;

    /// <summary>
    /// Returns the overlay inactive; whoever opens the screen has to activate it.
    /// </summary>
    public static SceneObject Build(World world, SceneObject parent)
    {
        var overlay = MenuParts.Overlay(world, parent, ScreenName);
        var card = MenuParts.MakeCard(world, overlay, "Card", MenuParts.Centre, new Vector2(0, -36), new Vector2(1230, 636));
        var buttons = overlay.AddComponent<ButtonsEventHandler>();
        buttons.Screen = overlay;
        var assets = overlay.AddComponent<LoadAssets>();
        assets.ServerAddress = CatalogueServer.Address;
        // Where no base can be had from the server address, the loader is told to take its data
        // locally.
        assets.FetchDataFromLocal = CatalogueServer.BaseOf(CatalogueServer.Address) is null;
        buttons.Assets = assets;

        MenuParts.Keyed(world, card, "Title", MenuParts.TopLeft, new Vector2(36, -22), new Vector2(520, 52), 40, "MoreGames", TextAnchor.MiddleLeft);
        MenuParts.Keyed(world, card, "Sample", MenuParts.TopLeft, new Vector2(38, -72), new Vector2(640, 28), 20, "Catalogue_Sample", TextAnchor.MiddleLeft).Color = MenuParts.Gold;
        assets.versionTxt = UiParts.Label(world, card, "Version", MenuParts.TopRight, new Vector2(-250, -30), new Vector2(120, 36), 22, "", TextAnchor.MiddleRight);
        assets.versionTxt.Color = MenuParts.Muted;
        var close = MenuParts.Button(world, card, "CatalogueBackBtn", MenuParts.TopRight, new Vector2(-24, -22), new Vector2(200, 56), "Back", buttons.CloseMoreGames, MenuParts.Quiet);
        buttons.CloseButton = close;

        // Tabs, each with a gold bar under it while its panel is open.
        for (var i = 0; i < TabKeys.Length; i++)
        {
            // A for loop has a single i shared by all its passes, so a handler capturing it would
            // see its final value, 4, on every tab. The copy gives each button its own index.
            var tab = i;
            // Tabs are 184 wide with a gap of 12, so they start at 36, 232, 428 and 624.
            var x = 36 + i * 196;
            var b = MenuParts.Button(world, card, "CatalogueTab" + i, MenuParts.TopLeft, new Vector2(x, -112), new Vector2(184, 52), TabKeys[i], () => buttons.OpenThisPanel(tab), MenuParts.Plain, 22);
            if (i == 0) buttons.FirstTab = b;
            var mark = UiParts.Backdrop(world, card, "TabMark" + i, MenuParts.TopLeft, new Vector2(x, -166), new Vector2(184, 6), MenuParts.Gold);
            // The bar is only decoration and must not take clicks.
            mark.GetComponent<Panel>()!.RaycastTarget = false;
            mark.SetActive(i == 0);
            buttons.SelectedButtons[i] = mark;
        }

        // The first panel starts open, as the first tab's mark does. AllGames and allObjects are
        // filled in the same order, so an index means the same tab in both.
        for (var i = 0; i < LoadAssets.PanelCount; i++)
        {
            var panel = Panel(world, card, i, assets);
            panel.SceneObject.SetActive(i == 0);
            buttons.AllGames[i] = panel.SceneObject;
            assets.allObjects.Add(panel);
        }

        RightColumn(world, card, buttons, assets);
        overlay.SetActive(false);
        return overlay;
    }

    private static ObjectCreator Panel(World world, SceneObject card, int index, LoadAssets assets)
    {
        // Spans 36 to 796 across the card; the right column, 372 wide and 36 from the right edge
        // of 1230, starts at 822.
        var area = UiParts.Box(world, card, "Panel" + index, MenuParts.TopLeft, new Vector2(36, -190), new Vector2(760, 440));
        var creator = area.AddComponent<ObjectCreator>();
        creator.objectOfLoadAssest = assets;
        // Has to equal the snapper's PageSize below, or pages laid out by this step would drift
        // away from the snap positions.
        creator.PageStep = PageSize.X;
        creator.CellStep = CellStep;

        // The strip of large pictures between its two arrows.
        var (strip, stripContent) = Scroller(world, area, "Strip", new Vector2(80, 0), PageSize);
        var snapper = strip.AddComponent<PageSnapper>();
        snapper.PageSize = PageSize.X;
        creator.ref_ScrollSnap = snapper;
        creator.ImageParentObject = stripContent;
        creator.ImageGameobject = PageTemplate(world, stripContent);
        // The strip covers 80 to 680 of the area, so the arrows at 0 to 64 and 696 to 760 stand 16
        // clear of it. Being 120 high, they start 90 down to sit at the middle of its 300.
        MenuParts.Button(world, area, "PrevPage", MenuParts.TopLeft, new Vector2(0, -90), new Vector2(64, 120), "", snapper.Previous, MenuParts.Quiet, 40);
        MenuParts.Button(world, area, "NextPage", MenuParts.TopLeft, new Vector2(696, -90), new Vector2(64, 120), "", snapper.Next, MenuParts.Quiet, 40);
        // The arrow signs are written straight to the captions, not looked up by a text key.
        MenuParts.Caption(area.Find("PrevPage")!.GetComponent<Button>()!).Content = "<";
        MenuParts.Caption(area.Find("NextPage")!.GetComponent<Button>()!).Content = ">";

        // The thumbnails: a row that scrolls sideways when it is longer than the strip.
        var (row, rowContent) = Scroller(world, area, "Thumbs", new Vector2(0, -320), new Vector2(760, 120));
        row.GetComponent<ScrollView>()!.Horizontal = true;
        creator.ParentObject = rowContent;
        creator.CellGameobject = CellTemplate(world, rowContent);
        return creator;
    }

    private static (SceneObject View, SceneObject Content) Scroller(World world, SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var view = UiParts.Box(world, parent, name, MenuParts.TopLeft, at, size);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = world.CreateObject(name + "Content", view);
        var r = content.AddComponent<RectLayout>();
        // Anchored to the view's left edge over its full height with the pivot on the left, so
        // widening the content extends it to the right only.
        r.AnchorMin = new Vector2(0, 0);
        r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 0.5f);
        // Starts one view wide; the carousel's listener sets its own width later, once the number
        // of games is known.
        r.Size = new Vector2(size.X, 0);
        scroll.Content = r;
        return (view, content);
    }

    /// <summary>A large picture: the picture is the button; "Missing" covers it when the picture will not come.</summary>
    private static SceneObject PageTemplate(World world, SceneObject parent)
    {
        var page = UiParts.Box(world, parent, "PageTemplate", new Vector2(0, 0.5f), Vector2.Zero, PageSize);
        page.AddComponent<Image>().Color = new Rgba(40, 48, 66, 255);
        page.AddComponent<Button>();
        var missing = UiParts.Stretch(world, page, "Missing");
        var cover = missing.AddComponent<Panel>();
        cover.Color = new Rgba(34, 40, 56, 255);
        // Lets clicks through to the page's button even while the cover is shown.
        cover.RaycastTarget = false;
        UiParts.Label(world, missing, "Title", MenuParts.Centre, new Vector2(0, 24), new Vector2(560, 60), 40);
        MenuParts.Keyed(world, missing, "Note", MenuParts.Centre, new Vector2(0, -40), new Vector2(560, 36), 22, "Catalogue_NoPicture").Color = MenuParts.Muted;
        missing.SetActive(false);
        // The template sits among the strip's content, so it has to stay inactive or it would show
        // as a page.
        page.SetActive(false);
        return page;
    }

    /// <summary>A thumbnail: child 0 its title under it, child 1 its selection mark, then its "Missing" cover.</summary>
    private static SceneObject CellTemplate(World world, SceneObject parent)
    {
        // The 8 sideways is half the 16 gap between cells; the 16 upward leaves room for the title
        // hanging below.
        var cell = UiParts.Box(world, parent, "CellTemplate", new Vector2(0, 0.5f), new Vector2(8, 16), CellSize);
        cell.AddComponent<Image>().Color = new Rgba(40, 48, 66, 255);
        cell.AddComponent<Button>();
        // Title, frame and cover must be created in this order, because child indices follow it.
        // The width of 130 keeps neighbouring titles 6 apart.
        UiParts.Label(world, cell, "Title", MenuParts.Bottom, new Vector2(0, -30), new Vector2(CellStep - 6, 24), 16).Color = MenuParts.Muted;
        var frame = UiParts.Backdrop(world, cell, "Frame", MenuParts.Top, new Vector2(0, 10), new Vector2(CellSize.X, 6), MenuParts.Gold);
        frame.GetComponent<Panel>()!.RaycastTarget = false;
        frame.SetActive(false);
        var missing = UiParts.Stretch(world, cell, "Missing");
        var cover = missing.AddComponent<Panel>();
        cover.Color = new Rgba(34, 40, 56, 255);
        cover.RaycastTarget = false;
        UiParts.Label(world, missing, "Dash", MenuParts.Centre, Vector2.Zero, CellSize, 26, "?").Color = MenuParts.Muted;
        missing.SetActive(false);
        cell.SetActive(false);
        return cell;
    }

    private static void RightColumn(World world, SceneObject card, ButtonsEventHandler buttons, LoadAssets assets)
    {
        var column = UiParts.Box(world, card, "Featured", MenuParts.TopRight, new Vector2(-36, -112), new Vector2(372, 500));
        MenuParts.Keyed(world, column, "FeaturedTitle", MenuParts.TopLeft, Vector2.Zero, new Vector2(372, 34), 24, "Catalogue_Featured", TextAnchor.MiddleLeft).Color = MenuParts.Gold;

        var carouselSize = new Vector2(372, 186);
        var (view, content) = Scroller(world, column, "Carousel", new Vector2(0, -44), carouselSize);
        var snapper = view.AddComponent<PageSnapper>();
        snapper.PageSize = carouselSize.X;
        var loader = column.AddComponent<PagerLoader>();
        var pager = column.AddComponent<MoreGamesPager>();
        pager.Snapper = snapper;
        pager.ref_pageLoader = loader;
        pager.MoreGamePager = column;
        // Pages fill the first Featured slots; the extra last one stays null.
        var images = new Image?[PagerLoader.Featured + 1];
        for (var i = 0; i < PagerLoader.Featured; i++)
        {
            // Page i lies i widths from the left, which is where the snapper, with the same page
            // width, comes to rest.
            var page = UiParts.Box(world, content, "Featured" + i, new Vector2(0, 0.5f), new Vector2(i * carouselSize.X, 0), carouselSize);
            images[i] = page.AddComponent<Image>();
            images[i]!.Color = new Rgba(40, 48, 66, 255);
            // All pages share one handler and pass no index, so the pager itself has to know which
            // game is meant.
            page.AddComponent<Button>().OnClick.AddListener(pager.OpenURl);
        }
        loader.UIImage = images;
        loader.OnPicked.AddListener(n =>
        {
            // Only as many pages as there are games to show.
            for (var i = 0; i < PagerLoader.Featured; i++) content.Transform.GetChild(i).SceneObject.SetActive(i < n);
            // Three games give 3 * 372 = 1116; with none, all pages are hidden but the content
            // keeps one page's width. The loop above finds pages by child index, so they must
            // remain the content's first children.
            content.GetComponent<RectLayout>()!.Size = new Vector2(Math.Max(1, n) * carouselSize.X, 0);
        });

        var dots = new Graphic?[PagerLoader.Featured];
        for (var i = 0; i < dots.Length; i++)
        {
            // Dots are 14 high from 251 down and the arrows 44 high from 236 down, so both are
            // centred at 258, just under the carousel's end at 230.
            var dot = UiParts.Backdrop(world, column, "Dot" + i, MenuParts.TopLeft, new Vector2(144 + i * 24, -251), new Vector2(14, 14), MenuParts.Quiet);
            var p = dot.GetComponent<Panel>()!;
            p.Roundness = 1;
            p.RaycastTarget = false;
            dots[i] = p;
        }
        pager.PageSelectionIcons = dots;
        MenuParts.Button(world, column, "FeaturedPrev", MenuParts.TopLeft, new Vector2(0, -236), new Vector2(64, 44), "", pager.PreviousScreen, MenuParts.Quiet, 28);
        MenuParts.Button(world, column, "FeaturedNext", MenuParts.TopRight, new Vector2(0, -236), new Vector2(64, 44), "", pager.NextScreen, MenuParts.Quiet, 28);
        MenuParts.Caption(column.Find("FeaturedPrev")!.GetComponent<Button>()!).Content = "<";
        MenuParts.Caption(column.Find("FeaturedNext")!.GetComponent<Button>()!).Content = ">";

        MenuParts.Button(world, column, "CatalogueDownloadBtn", MenuParts.TopLeft, new Vector2(0, -310), new Vector2(372, 68), "Catalogue_Download", buttons.DownLoadClicked, MenuParts.Go, 28);
        // The texts here start empty and are handed to LoadAssets, which holds the references for
        // filling them; the status wraps, having room for several lines.
        assets.StatusTxt = UiParts.Label(world, column, "Status", MenuParts.TopLeft, new Vector2(0, -392), new Vector2(372, 96), 20, "", TextAnchor.UpperLeft);
        assets.StatusTxt.WordWrap = true;
        assets.StatusTxt.Color = MenuParts.Muted;
        assets.DownloadDataTxt = UiParts.Label(world, column, "Data", MenuParts.BottomLeft, new Vector2(0, 0), new Vector2(240, 26), 16, "", TextAnchor.MiddleLeft);
        assets.DownloadDataTxt.Color = MenuParts.Muted;
        assets.HitsTxt = UiParts.Label(world, column, "Hits", MenuParts.BottomRight, new Vector2(0, 0), new Vector2(120, 26), 16, "", TextAnchor.MiddleRight);
        assets.HitsTxt.Color = MenuParts.Muted;
    }
}
