/*
 * Assembles the menu's front screen and wires its buttons to the controllers that live on the same
 * screen object. Build adds MainMenuUIController first, because the button handlers capture it,
 * then lays out the buttons, the rating panel and the panels that other builders hang under the
 * screen. Presses reach the controller either as an action name through ButtonClick or as a direct
 * method call. Sibling order decides what covers what, so the overlays are moved to the end once
 * everything else exists.
 */
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Menu screen 0: the game's name, PLAY, the store, settings and exit buttons, the rating and privacy-policy
/// buttons in the lower corners, the rating panel, and the privacy prompt that asks once in a while until agreed.
/// </summary>
internal static class MainMenuScreenBuilder
{
    public static SceneObject Build(World world, SceneObject parent, SceneObject header, SceneObject popUpTemplate)
    {
        var screen = UiParts.Stretch(world, parent, "MainMenu");
        var menu = screen.AddComponent<MainMenuUIController>();
        menu.Objs_toShow = header;
        // A header without a TotalCoins child, or one without a Text on it, leaves coinsText null
        // instead of failing the build.
        menu.coinsText = header.Find("TotalCoins")?.GetComponent<Text>();

        // The name is a literal label, not a keyed one, so it stays the same in both languages.
        UiParts.Label(world, screen, "Title", MenuParts.Top, new Vector2(0, -120), new Vector2(1000, 110), 96, "LOCKPOINT");
        MenuParts.Keyed(world, screen, "Tagline", MenuParts.Top, new Vector2(0, -222), new Vector2(800, 40), 26, "Tagline").Color = MenuParts.Gold;

        // The caption key and the action name are separate strings: the store button shows "Store"
        // but sends "StoreInApp". Changing one does not change the other, and the action name has
        // to stay one that ButtonClick handles.
        MenuParts.Button(world, screen, "PlayBtn", MenuParts.Centre, new Vector2(0, -10), new Vector2(380, 84), "Play", () => menu.ButtonClick("Play"), MenuParts.Go, 40);
        MenuParts.Button(world, screen, "StoreBtn", MenuParts.Centre, new Vector2(-250, -124), new Vector2(230, 64), "Store", () => menu.ButtonClick("StoreInApp"), MenuParts.Plain);
        MenuParts.Button(world, screen, "SettingsBtn", MenuParts.Centre, new Vector2(0, -124), new Vector2(230, 64), "Settings", () => menu.ButtonClick("Settings"), MenuParts.Plain);
        MenuParts.Button(world, screen, "ExitBtn", MenuParts.Centre, new Vector2(250, -124), new Vector2(230, 64), "Exit", () => menu.ButtonClick("Exit"), MenuParts.Warn);

        MenuParts.Button(world, screen, "FreeCoinsMenuBtn", MenuParts.Centre, new Vector2(-250, -206), new Vector2(230, 56), "FreeCoins", CoinsOffersPanel.Open, MenuParts.Reward, 24);
        // Columns stand 250 apart and the buttons are 230 wide, which leaves a gap of 20. This
        // handler calls its own method instead of going through ButtonClick, so it calls
        // FrontEnd.Click itself first.
        MenuParts.Button(world, screen, "DailyBonusBtn", MenuParts.Centre, new Vector2(0, -206), new Vector2(230, 56), "DailyBonus", () =>
        {
            FrontEnd.Click();
            menu.DailyBonusPress();
        }, MenuParts.Reward, 24);
        // (250, -206) holds the publisher video's coins: PublisherScreensBuilder.MainMenuExtras.

        var moreGames = MenuParts.Button(world, screen, "MoreGamesBtn", MenuParts.Bottom, new Vector2(0, 24), new Vector2(260, 52), "MoreGames", () =>
        {
            FrontEnd.Click();
            menu.moreGamesPressed();
        }, MenuParts.Quiet, 22);

        // Built before the corner buttons because the controller needs the reference; its place in
        // the sibling order is corrected at the end.
        var rating = RatingPanel(world, screen);
        menu.RateUsPopUp = rating;
        MenuParts.Button(world, screen, "RateUsBtn", MenuParts.BottomLeft, new Vector2(24, 24), new Vector2(220, 52), "RateUs", () => menu.ButtonClick("RateUs"), MenuParts.Quiet, 22);
        var policy = screen.AddComponent<PolicyUI>();
        policy.PopUpTemplate = popUpTemplate;
        // Pop-ups get the template's own parent, not this screen, so the template must already
        // stand under its final parent when Build runs.
        policy.PopUpParent = popUpTemplate.Parent;
        MenuParts.Button(world, screen, "PrivacyBtn", MenuParts.BottomRight, new Vector2(-24, 24), new Vector2(260, 52), "Privacy", policy.PrivacyPolicyBtn, MenuParts.Quiet, 22);
        LeaderboardBuilder.Build(world, screen);
        menu.MoreGames_Prefeb = CatalogueScreenBuilder.Build(world, screen);
        // The catalogue's root must carry a ButtonsEventHandler, or this line throws. It is told
        // which button opens it, which is why moreGames was kept in a local.
        menu.MoreGames_Prefeb.GetComponent<Lockpoint.Game.Catalogue.ButtonsEventHandler>()!.OpenedBy = moreGames;
        // The publisher's own more-games panel; the channel shows or hides the button that opens it.
        PublisherMoreGamesBuilder.Build(world, screen);
        // The rating panel and the catalogue cover the corner buttons when they are open.
        rating.Transform.SetAsLastSibling();
        // Coming after the rating panel's move, this leaves the catalogue as the very last
        // sibling, above the rating panel as well.
        menu.MoreGames_Prefeb.Transform.SetAsLastSibling();

        var prompt = screen.AddComponent<PolicyPopUp>();
        prompt.PopUpTemplate = popUpTemplate;
        prompt.popUpParent = popUpTemplate.Parent;
        return screen;
    }

    /// <summary>
    /// Returns the panel hidden. The controller is added before the buttons so that their handlers
    /// can bind to its methods, and it gets both buttons back once they exist.
    /// </summary>
    private static SceneObject RatingPanel(World world, SceneObject screen)
    {
        var overlay = MenuParts.Overlay(world, screen, "RateUsPopUp");
        var rate = overlay.AddComponent<RateUsUiController>();
        var card = MenuParts.MakeCard(world, overlay, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(620, 300));
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -26), new Vector2(580, 50), 34, "RateTitle");
        MenuParts.Keyed(world, card, "Body", MenuParts.Centre, new Vector2(0, 20), new Vector2(540, 70), 22, "RateBody").Color = MenuParts.Muted;
        var yes = MenuParts.Button(world, card, "RateBtn", MenuParts.Bottom, new Vector2(-120, 30), new Vector2(210, 60), "Rate", rate.RatePress, MenuParts.Go);
        var later = MenuParts.Button(world, card, "LaterBtn", MenuParts.Bottom, new Vector2(120, 30), new Vector2(210, 60), "Later", rate.ClosePress, MenuParts.Quiet);
        rate.RateButton = yes;
        rate.LaterButton = later;
        overlay.SetActive(false);
        return overlay;
    }
}
