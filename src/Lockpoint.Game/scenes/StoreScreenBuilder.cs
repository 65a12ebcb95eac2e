/*
 * Assembles the store's pages under one screen object and hands their parts to the
 * StoreUIController on it. The controller's page constants index both storeScreens and
 * firstButtons, so a page and its first button must go in under the same constant. Texts and
 * buttons of the packs and armours are appended to the controller's lists in card order, which
 * makes a list index equal to the id its buy button passes. The screen is inactive during all this
 * and is activated last, while the pages themselves are left hidden.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Menu screen 6, the store: its front page of four categories, the medi pack, missile and air strike pages of
/// three packs each, the armour page and the not-enough-coins page, with BACK in the lower left corner.
/// </summary>
internal static class StoreScreenBuilder
{
    /// <summary>
    /// Shared by the buy buttons of the pack pages and the armour page.
    /// </summary>
    private static readonly Rgba PriceColour = new(196, 140, 40, 245);

    public static SceneObject Build(World world, SceneObject parent)
    {
        var screen = UiParts.Stretch(world, parent, "Store");
        // Keeps the controller from starting on half-filled arrays; the matching activation is the
        // last step of this method.
        screen.SetActive(false);
        var store = screen.AddComponent<StoreUIController>();
        MenuParts.Keyed(world, screen, "Title", MenuParts.Top, new Vector2(0, -92), new Vector2(800, 60), 44, "Store");
        // Both arrays have seven slots and six pages are stored below, so a slot can still be null
        // when the arrays are read.
        store.storeScreens = [null, null, null, null, null, null, null];
        store.firstButtons = [null, null, null, null, null, null, null];

        var front = Page(world, screen, "FrontPage");
        MenuParts.Keyed(world, front, "Hint", MenuParts.Top, new Vector2(0, -140), new Vector2(900, 36), 22, "StoreFront").Color = MenuParts.Muted;
        (string Name, string Key, int Page, Func<SceneObject, SceneObject> Icon)[] tiles =
        [
            ("StoreMediBtn", "StoreMedi", StoreUIController.MediPage, t => StoreIcons.MediPack(world, t, new Vector2(0, 50))),
            ("StoreMissileBtn", "StoreMissiles", StoreUIController.MissilePage, t => StoreIcons.Missile(world, t, new Vector2(0, 50))),
            ("StoreAirStrikeBtn", "StoreAirStrikes", StoreUIController.AirStrikePage, t => StoreIcons.AirStrike(world, t, new Vector2(0, 50))),
            ("StoreArmourBtn", "StoreArmour", StoreUIController.ArmourPage, t => StoreIcons.Armour(world, t, new Vector2(0, 50))),
        ];
        // Collects the front page's counts in tile order: medi packs, missiles, air strikes. They
        // are appended to stockTexts after the three page counts in the same order, so entries n
        // and n + 3 show the same item.
        var stockOnFront = new List<Text>();
        for (var i = 0; i < tiles.Length; i++)
        {
            // These locals are new on each pass, so every tile's click handler keeps its own page
            // number.
            var (name, key, page, icon) = tiles[i];
            // Four tiles of 260 at a step of 290 stand at -435, -145, 145 and 435, centred with
            // gaps of 30.
            var tile = MenuParts.Button(world, front, name, MenuParts.Centre, new Vector2(-435 + 290 * i, -40), new Vector2(260, 300), "", () => store.MainScreenitemClicked(page), MenuParts.Card, 26);
            tile.SceneObject.GetComponent<Panel>()!.Roundness = 0.08f;
            // The tile is named by its own keyed label under the icon, so the button's empty
            // caption is put away.
            MenuParts.Caption(tile).SceneObject.SetActive(false);
            icon(tile.SceneObject);
            MenuParts.Keyed(world, tile.SceneObject, "Name", MenuParts.Centre, new Vector2(0, -40), new Vector2(240, 40), 28, key);
            // Armour, the fourth tile, has no count; adding one would also shift the pairing in
            // stockTexts.
            if (i < 3) stockOnFront.Add(Stock(world, tile.SceneObject, new Vector2(0, -90)));
            if (i == 0) store.firstButtons[StoreUIController.FrontPage] = tile;
        }
        store.storeScreens[StoreUIController.FrontPage] = front;

        // The controller's own lists are passed in and filled by PackPage, so they must exist as
        // soon as the component is added.
        var medi = PackPage(world, screen, store, "MediPage", "StoreMedi", "MediBuy", store.MediPackClicked, store.mediPackValues, store.mediPackCost,
            (card, s) => StoreIcons.MediPack(world, card, new Vector2(0, 80), s));
        var missiles = PackPage(world, screen, store, "MissilePage", "StoreMissiles", "MissileBuy", store.MissilePackClicked, store.missilePackValues, store.missilePackCost,
            (card, s) => StoreIcons.Missile(world, card, new Vector2(0, 80), s));
        var air = PackPage(world, screen, store, "AirStrikePage", "StoreAirStrikes", "AirStrikeBuy", store.AirStrikePackClicked, store.airStrikePackValues, store.airStrikePackCost,
            (card, s) => StoreIcons.AirStrike(world, card, new Vector2(0, 80), s));
        store.storeScreens[StoreUIController.MediPage] = medi.Page;
        store.storeScreens[StoreUIController.MissilePage] = missiles.Page;
        store.storeScreens[StoreUIController.AirStrikePage] = air.Page;
        store.firstButtons[StoreUIController.MediPage] = medi.First;
        store.firstButtons[StoreUIController.MissilePage] = missiles.First;
        store.firstButtons[StoreUIController.AirStrikePage] = air.First;
        // Each count shows on its page and on its tile of the front page.
        store.stockTexts = [medi.Stock, missiles.Stock, air.Stock, .. stockOnFront];

        var (armourPage, firstArmour) = ArmourPage(world, screen, store);
        store.storeScreens[StoreUIController.ArmourPage] = armourPage;
        store.firstButtons[StoreUIController.ArmourPage] = firstArmour;

        var (notEnough, freeCoins) = NotEnoughPage(world, screen);
        store.storeScreens[StoreUIController.NotEnoughPage] = notEnough;
        store.firstButtons[StoreUIController.NotEnoughPage] = freeCoins;

        // Belongs to the screen and not to a page, so it stays in place whichever page is showing.
        MenuParts.Button(world, screen, "BackBtn", MenuParts.BottomLeft, new Vector2(24, 24), new Vector2(200, 60), "Back", store.BackClicked, MenuParts.Quiet);
        // Must follow every assignment above, since the controller becomes active here.
        screen.SetActive(true);
        return screen;
    }

    private static SceneObject Page(World world, SceneObject screen, string name)
    {
        var page = UiParts.Stretch(world, screen, name);
        // Pages start hidden, so activating the screen does not show them all on top of each
        // other.
        page.SetActive(false);
        return page;
    }

    private static Text Stock(World world, SceneObject parent, Vector2 at)
    {
        // Created empty; the text reaches the controller through stockTexts.
        var t = UiParts.Label(world, parent, "Stock", MenuParts.Centre, at, new Vector2(240, 30), 22, "");
        t.Color = MenuParts.Muted;
        return t;
    }

    private static (SceneObject Page, Button First, Text Stock) PackPage(World world, SceneObject screen, StoreUIController store, string name, string titleKey,
        string buttonName, Action<int> buy, List<Text> values, List<Text> costs, Action<SceneObject, float> icon)
    {
        var page = Page(world, screen, name);
        // The title is right-aligned and ends at -10, the count is left-aligned and starts at 10,
        // so the two read as one line around the centre whatever their lengths.
        MenuParts.Keyed(world, page, "Category", MenuParts.Top, new Vector2(-210, -150), new Vector2(400, 40), 30, titleKey, TextAnchor.MiddleRight).Color = MenuParts.Gold;
        var stock = UiParts.Label(world, page, "Stock", MenuParts.Top, new Vector2(160, -150), new Vector2(300, 40), 26, "", TextAnchor.MiddleLeft);
        Button? first = null;
        for (var i = 0; i < 3; i++)
        {
            // A for loop has a single i for all its passes, so a handler capturing it would send 3
            // from every button; the copy keeps 0, 1 and 2 apart.
            var id = i;
            var card = MenuParts.MakeCard(world, page, "Pack" + i, MenuParts.Centre, new Vector2(-340 + 340 * i, -50), new Vector2(300, 340));
            // Larger packs get larger icons: 0.9, 1.05 and 1.2.
            icon(card, 0.9f + 0.15f * i);
            // Appended in card order, so the lists must be empty beforehand for index and pack id
            // to agree.
            values.Add(UiParts.Label(world, card, "Count", MenuParts.Centre, new Vector2(0, -10), new Vector2(260, 50), 40, ""));
            var price = UiParts.Box(world, card, "Price", MenuParts.Centre, new Vector2(0, -62), new Vector2(200, 40));
            StoreIcons.Coin(world, price, "Coin", MenuParts.Centre, new Vector2(-50, 0), 28);
            // Left-aligned from -23, which leaves 13 units after the coin's right edge at -36 and
            // lets longer prices grow to the right.
            costs.Add(UiParts.Label(world, price, "Cost", MenuParts.Centre, new Vector2(32, 0), new Vector2(110, 40), 30, "", TextAnchor.MiddleLeft));
            var b = MenuParts.Button(world, card, buttonName + i, MenuParts.Bottom, new Vector2(0, 28), new Vector2(220, 60), "Buy", () => buy(id), PriceColour, 28);
            // Keeps the button of pack 0; the loop runs three times, so the value is set by the
            // return.
            first ??= b;
        }
        return (page, first!, stock);
    }

    private static (SceneObject Page, Button First) ArmourPage(World world, SceneObject screen, StoreUIController store)
    {
        var page = Page(world, screen, "ArmourPage");
        MenuParts.Keyed(world, page, "Category", MenuParts.Top, new Vector2(0, -150), new Vector2(400, 40), 30, "StoreArmour").Color = MenuParts.Gold;
        Button? first = null;
        for (var i = 0; i < 4; i++)
        {
            var id = i;
            var card = MenuParts.MakeCard(world, page, "Armour" + i, MenuParts.Centre, new Vector2(-435 + 290 * i, -50), new Vector2(260, 340));
            // Each armour adds a stripe and 0.08 of scale, from one stripe at 0.8 to four at 1.04.
            StoreIcons.Armour(world, card, new Vector2(0, 66), 0.8f + 0.08f * i, i + 1);
            MenuParts.Keyed(world, card, "ValueLabel", MenuParts.Centre, new Vector2(-52, -4), new Vector2(110, 40), 20, "ArmourValue", TextAnchor.MiddleRight).Color = MenuParts.Muted;
            store.armourPackValues.Add(UiParts.Label(world, card, "Value", MenuParts.Centre, new Vector2(64, -4), new Vector2(100, 40), 34, "", TextAnchor.MiddleLeft));
            var badge = UiParts.Box(world, card, "Badge", MenuParts.Top, new Vector2(0, -20), new Vector2(120, 28));
            var image = badge.AddComponent<Image>();
            image.RaycastTarget = false;
            UiParts.Label(world, badge, "Label", MenuParts.Centre, Vector2.Zero, new Vector2(110, 30), 18, "");
            // The badge starts hidden with a blank label. Only its image goes into
            // armourEquipBtns, so the badge object and its label are reached through that image.
            badge.SetActive(false);
            store.armourEquipBtns.Add(image);
            var price = UiParts.Box(world, card, "Price", MenuParts.Centre, new Vector2(0, -52), new Vector2(200, 40));
            StoreIcons.Coin(world, price, "Coin", MenuParts.Centre, new Vector2(-50, 0), 26);
            store.armourPackCost.Add(UiParts.Label(world, price, "Cost", MenuParts.Centre, new Vector2(32, 0), new Vector2(110, 40), 28, "", TextAnchor.MiddleLeft));
            // The handler takes the copied id for the same reason as on the pack pages, and the
            // caption is left blank here.
            var b = MenuParts.Button(world, card, "ArmourBtn" + i, MenuParts.Bottom, new Vector2(0, 28), new Vector2(220, 60), "", () => store.ArmourPackClicked(id), PriceColour, 26);
            // armourPackValues, armourEquipBtns, armourPackCost and armourButtons each gain one
            // entry per card, so one index addresses the same armour in all four.
            store.armourButtons.Add(b);
            first ??= b;
        }
        return (page, first!);
    }

    private static (SceneObject Page, Button FreeCoins) NotEnoughPage(World world, SceneObject screen)
    {
        var page = Page(world, screen, "NotEnoughPage");
        var card = MenuParts.MakeCard(world, page, "Card", MenuParts.Centre, new Vector2(0, -30), new Vector2(680, 330));
        StoreIcons.Coin(world, card, "Coin", MenuParts.Top, new Vector2(0, -50), 56);
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -112), new Vector2(620, 50), 38, "NotEnoughCoins").Color = new Rgba(240, 120, 90);
        var body = MenuParts.Keyed(world, card, "Body", MenuParts.Centre, new Vector2(0, -20), new Vector2(600, 70), 24, "NotEnoughBody");
        body.Color = MenuParts.Muted;
        body.WordWrap = true;
        // Opens the coin offers directly without going through the store controller, and doubles
        // as the page's first button.
        var free = MenuParts.Button(world, card, "FreeCoinsBtn", MenuParts.Bottom, new Vector2(0, 30), new Vector2(280, 64), "FreeCoins", CoinsOffersPanel.Open, MenuParts.Go);
        return (page, free);
    }
}
