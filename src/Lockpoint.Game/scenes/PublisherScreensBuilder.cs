/*
 * Builds the privacy and information screens in code and wires each button to the component that
 * answers it. EnsureInfo makes one ShowInfo that outlives scene loads, while PrivacyScreen and
 * PrivacyDataPanel build objects for the current menu. PrivacyScreen comes first, because
 * PrivacyDataPanel takes the JPrivacyPolicy it returns and hands it to ADEvent. Both document
 * screens get their scrolling text from DocumentWindow. Labels and buttons that depend on the
 * channel are stored on the HandlerAndroidInfo or ADEvent passed through here, which decides later
 * what they show.
 */
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The privacy and information screens: the information panel (kept for the run, with the count-down ad), the
/// privacy screen on a canvas of its own, and the PRIVACY &amp; DATA panel that the settings screen opens. Each is a
/// modal panel on the screen's stack, so the mouse, the keys and the pad work it, with Escape as its way back.
/// </summary>
public static class PublisherScreensBuilder
{
    /// <summary>Over the panels a screen opens by itself, under the ad manager's pop-ups.</summary>
    public const int InfoLayer = 10;
    /// <summary>
    /// Size of the page-up and page-down buttons. DocumentWindow also derives the width of its side
    /// column from it, so a larger button widens each document window.
    /// </summary>
    public static readonly Vector2 DocButtonSize = new(56, 56);

    /// <summary>The run's information panel, made (and kept across loads) unless there is one.</summary>
    public static ShowInfo EnsureInfo(World world)
    {
        // A second call returns the kept panel before anything is created, so the documents are
        // not loaded again and the world passed in goes unused.
        if (ShowInfo.Instance is { } existing) return existing;
        var root = world.CreateObject("ShowInfo");
        // The root stays inactive until its components are wired and the panel is hidden, so
        // nothing under it is active half built. It is switched on as the last step.
        root.SetActive(false);
        world.KeepAcrossLoads(root);
        // Higher than the privacy canvas's 30, so the information panel is drawn above the privacy
        // screen when both are open.
        root.AddComponent<Canvas>().SortOrder = 40;
        root.AddComponent<CanvasFit>();
        var info = root.AddComponent<ShowInfo>();
        var panel = MenuParts.Overlay(world, root, "InfoPanel");
        var card = MenuParts.MakeCard(world, panel, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(900, 600));
        info.title = UiParts.Label(world, card, "Title", MenuParts.Top, new Vector2(0, -30), new Vector2(760, 50), 34, "");
        info.title.Color = MenuParts.Gold;
        // The window adds a 68-wide button column to the 800 asked for, so it takes 868 of the
        // card's 900.
        var (view, _, _) = DocumentWindow(world, card, new Vector2(0, 8), new Vector2(800, 400));
        info.View = view;
        info._Scroll = view.Scroll;
        info._text = view.Body;
        var close = MenuParts.Button(world, card, "InfoCloseBtn", MenuParts.Bottom, new Vector2(0, 22), new Vector2(220, 56), "Close", () =>
        {
            FrontEnd.Click();
            info.Close();
        }, MenuParts.Quiet);
        // Close is passed twice: as the button selected first and as the one that Escape uses.
        var entry = UiParts.Modal(panel, close, close, pausesGame: false);
        // One above the layer PrivacyScreen gives its own modal, so this panel ranks over it when
        // both are open.
        entry.Layer = InfoLayer;
        info.Panel = panel;
        // The three texts are read once here and stay with the kept object, so later scenes open
        // them without loading.
        info.个人信息清单 = InfoDocument.Load(InfoDocument.PersonalInformation);
        info.第三方信息清单 = InfoDocument.Load(InfoDocument.SharedInformation);
        info.权限清单 = InfoDocument.Load(InfoDocument.Permissions);
        // The publisher's mask has nothing to cover on the desktop; it stays hidden whatever it is told.
        var mask = MenuParts.Overlay(world, root, "ADMask");
        root.AddComponent<JADMask>().View = mask;
        // Just the panel is hidden. ShowInfo sits on the root, which becomes active next, so it
        // stays active while the panel is closed.
        panel.SetActive(false);
        root.SetActive(true);
        return info;
    }

    /// <summary>The privacy screen, on its own canvas over the menu; hidden until opened.</summary>
    public static JPrivacyPolicy PrivacyScreen(World world)
    {
        var root = world.CreateObject("PrivacyCanvas");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = 30;
        root.AddComponent<CanvasFit>();
        var screen = MenuParts.Overlay(world, root, "PrivacyScreen");
        // Placed on the canvas root rather than on the screen object, so hiding the screen does
        // not deactivate it.
        var privacy = root.AddComponent<JPrivacyPolicy>();
        privacy.Screen = screen;
        var card = MenuParts.MakeCard(world, screen, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(1000, 640));
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -28), new Vector2(800, 50), 38, "PrivacyTitle").Color = MenuParts.Gold;
        var summary = MenuParts.Keyed(world, card, "Summary", MenuParts.Top, new Vector2(0, -84), new Vector2(940, 60), 21, "PrivacySummary");
        summary.Color = MenuParts.Muted;

        (string Name, string Key, JPrivacyPolicy.ShowContent Show)[] tabs =
        [
            ("PrivacyPersonalBtn", "Doc_Personal", JPrivacyPolicy.ShowContent.个人信息搜集),
            ("PrivacySharedBtn", "Doc_Shared", JPrivacyPolicy.ShowContent.第三方),
            ("PrivacyPermissionsBtn", "Doc_Permissions", JPrivacyPolicy.ShowContent.权限清单),
        ];
        // Slots are indexed by the ShowContent value, not by the order of the tabs above, so those
        // values must stay within 0 to 2 or the store in the loop throws.
        privacy.Tabs = new Panel?[3];
        privacy.TabColour = MenuParts.Plain;
        privacy.OpenTabColour = MenuParts.Go;
        for (var i = 0; i < tabs.Length; i++)
        {
            // A fresh local for each pass, so each handler keeps its own document. Reading tabs[i]
            // inside the handler would use i after the loop, when it is 3 and out of range.
            var show = tabs[i].Show;
            var tab = MenuParts.Button(world, card, tabs[i].Name, MenuParts.Top, new Vector2((i - 1) * 310, -150), new Vector2(290, 52), tabs[i].Key,
                () => privacy.ShowInfo(show), MenuParts.Plain, 22);
            // The panel is kept so that the open tab can be recoloured with OpenTabColour and the
            // others with TabColour.
            privacy.Tabs[(int)show] = tab.SceneObject.GetComponent<Panel>();
        }
        // 900 of text plus the 68-wide button column makes 968, which just fits the 1000-wide
        // card.
        var (view, _, _) = DocumentWindow(world, card, new Vector2(0, -44), new Vector2(900, 296));
        privacy.view = view.SceneObject;
        privacy.Document = view;
        privacy.content = view.Body;

        var agree = MenuParts.Button(world, card, "AgreeBtn", MenuParts.Bottom, new Vector2(-310, 26), new Vector2(270, 58), "Agree", privacy.onEnter, MenuParts.Go);
        MenuParts.Button(world, card, "PublisherPolicyBtn", MenuParts.Bottom, new Vector2(0, 26), new Vector2(290, 58), "PublisherPolicy", privacy.showPP, MenuParts.Plain, 22);
        var back = MenuParts.Button(world, card, "PrivacyCloseBtn", MenuParts.Bottom, new Vector2(310, 26), new Vector2(270, 58), "Close", () =>
        {
            FrontEnd.Click();
            privacy.openGame();
        }, MenuParts.Quiet);
        privacy.AgreeButton = agree;
        // Agree is selected first, while Escape takes the Close button. Layer 9 keeps this screen
        // under the information panel's 10.
        UiParts.Modal(screen, agree, back, pausesGame: false).Layer = InfoLayer - 1;
        privacy.第三方Txt = InfoDocument.Load(InfoDocument.SharedInformation);
        privacy.个人信息搜集Txt = InfoDocument.Load(InfoDocument.PersonalInformation);
        privacy.权限清单Txt = InfoDocument.Load(InfoDocument.Permissions);
        // The screen is hidden before the root is switched on, so activating the canvas does not
        // flash the screen up.
        screen.SetActive(false);
        root.SetActive(true);
        return privacy;
    }

    /// <summary>PRIVACY &amp; DATA, over the menu: the e-mail line, the notice, the three lists, clear data, log out, the publisher's page of more.</summary>
    public static SceneObject PrivacyDataPanel(World world, SceneObject parent, SceneObject popUpTemplate, JPrivacyPolicy privacy, HandlerAndroidInfo channel)
    {
        var panel = MenuParts.Overlay(world, parent, "PrivacyDataPanel");
        // Inactive while it is filled, and returned that way: whoever opens the panel activates
        // it.
        panel.SetActive(false);
        var events = panel.AddComponent<ADEvent>();
        var links = panel.AddComponent<InfoLink>();
        events.PopUpTemplate = popUpTemplate;
        // Pop-ups are parented to this panel, so they belong to it and disappear when it is
        // hidden.
        events.PopUpParent = panel;
        events.PrivacyScreen = privacy;
        events.DangerColour = MenuParts.Warn;
        var card = MenuParts.MakeCard(world, panel, "Card", MenuParts.Centre, new Vector2(0, -10), new Vector2(760, 560));
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -28), new Vector2(640, 50), 38, "PrivacyData").Color = MenuParts.Gold;
        var mail = UiParts.Label(world, card, "Email", MenuParts.Top, new Vector2(0, -74), new Vector2(640, 30), 22, "");
        mail.Color = MenuParts.Muted;
        // Hidden while it has no text; ADEvent holds the label and can fill and show it.
        mail.SceneObject.SetActive(false);
        events.Email = mail;

        // Centre of a grid cell: columns at -175 and 175, rows stepping down 76 from 110. At(1, 2)
        // gives (175, -42). Buttons of 320 by 58 leave gaps of 30 across and 18 down.
        Vector2 At(int column, int row) => new(column == 0 ? -175 : 175, 110 - row * 76);
        var notice = MenuParts.Button(world, card, "PrivacyNoticeBtn", MenuParts.Centre, At(0, 0), new Vector2(320, 58), "PrivacyNotice", events.yinsi, MenuParts.Plain, 24);
        // The three lists are opened through InfoLink by a ShowInfo id, so this panel holds no
        // document text itself.
        MenuParts.Button(world, card, "PersonalInfoBtn", MenuParts.Centre, At(1, 0), new Vector2(320, 58), "Doc_Personal", () => links.OnclickLink(ShowInfo.PersonalId), MenuParts.Plain, 22);
        var shared = MenuParts.Button(world, card, "SharedInfoBtn", MenuParts.Centre, At(0, 1), new Vector2(320, 58), "Doc_Shared", () => links.OnclickLink(ShowInfo.SharedId), MenuParts.Plain, 22);
        MenuParts.Button(world, card, "PermissionsBtn", MenuParts.Centre, At(1, 1), new Vector2(320, 58), "Doc_Permissions", () => links.OnclickLink(ShowInfo.PermissionsId), MenuParts.Plain, 22);
        MenuParts.Button(world, card, "ClearDataBtn", MenuParts.Centre, At(0, 2), new Vector2(320, 58), "ClearData", events.OnButtonClick, MenuParts.Warn, 24);
        var logout = MenuParts.Button(world, card, "LogoutBtn", MenuParts.Centre, At(1, 2), new Vector2(320, 58), "Logout", events.Logout, MenuParts.Quiet, 22);
        var games = MenuParts.Button(world, card, "MoreExcitingBtn", MenuParts.Centre, At(0, 3), new Vector2(320, 58), "MoreExciting", events.More, MenuParts.Quiet, 22);
        var back = MenuParts.Button(world, card, "PrivacyDataBackBtn", MenuParts.Bottom, new Vector2(0, 26), new Vector2(220, 58), "Back", events.Close, MenuParts.Quiet);
        // Until the channel says otherwise only the game's own buttons show.
        logout.SceneObject.SetActive(false);
        games.SceneObject.SetActive(false);
        // ADEvent gets the objects, not the buttons, so it can show or hide each one whole.
        events.YsclBtn = notice.SceneObject;
        events.ShowLogout = logout.SceneObject;
        events.MoreGame = games.SceneObject;
        events.FirstButton = notice;
        // This one is handed to the channel instead of ADEvent, and unlike log out and more games
        // it starts visible.
        channel.ShowThirdPartyInfoBtn = shared.SceneObject;
        // No layer is set here, so the modal keeps its default one; the notice button is selected
        // first and Back answers Escape.
        UiParts.Modal(panel, notice, back, pausesGame: false);
        return panel;
    }

    /// <summary>
    /// On the main menu: the customer e-mail line over MORE GAMES (shown when the channel gives a mail), and the
    /// publisher video's 500 coins in the row of free coins.
    /// </summary>
    public static void MainMenuExtras(World world, SceneObject mainMenu, HandlerAndroidInfo channel)
    {
        // Starts empty, so nothing is seen on the menu until the channel writes an address into
        // it.
        var mail = UiParts.Label(world, mainMenu, "ChannelEmail", MenuParts.Bottom, new Vector2(0, 96), new Vector2(520, 30), 20, "");
        mail.Color = MenuParts.Muted;
        channel.Email = mail;
        // The third of the row of free coins.
        MenuParts.Button(world, mainMenu, "FreeCashVideoBtn", MenuParts.Centre, new Vector2(250, -206), new Vector2(230, 56), "FreeCashVideo", () =>
        {
            FrontEnd.Click();
            channel.FreeCashByAd();
        }, MenuParts.Reward, 22);
    }

    /// <summary>A document window: a scrolling text with a page-up and a page-down button beside it (all under one holder).</summary>
    public static (DocumentView View, Button Up, Button Down) DocumentWindow(World world, SceneObject parent, Vector2 position, Vector2 size)
    {
        // One button plus a gap of 12, so 56 + 12 = 68.
        var side = DocButtonSize.X + 12;
        var holder = UiParts.Box(world, parent, "DocumentWindow", MenuParts.Centre, position, new Vector2(size.X + side, size.Y));
        // Moved left by half the side column so that its left edge meets the holder's. For a width
        // of 800 the holder spans -434 to 434 and the text frame -434 to 366.
        var frame = UiParts.Backdrop(world, holder, "Document", MenuParts.Centre, new Vector2(-side / 2, 0), size, MenuParts.Night);
        frame.GetComponent<Panel>()!.Roundness = 0.04f;
        var scroll = frame.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = world.CreateObject("Content", frame);
        var layout = content.AddComponent<RectLayout>();
        // Anchored along the frame's top edge with its pivot there, so the width follows the frame
        // and any added height grows downwards. It starts exactly one window tall.
        layout.AnchorMin = new Vector2(0, 1);
        layout.AnchorMax = new Vector2(1, 1);
        layout.Pivot = new Vector2(0.5f, 1);
        layout.Size = new Vector2(0, size.Y);
        scroll.Content = layout;
        // Added before the body because the body's inset is taken from the view's Padding.
        var view = holder.AddComponent<DocumentView>();
        var body = UiParts.Stretch(world, content, "Body");
        body.GetComponent<RectLayout>()!.Stretch(view.Padding);
        var text = body.AddComponent<Text>();
        text.FontSize = 21;
        text.Alignment = TextAnchor.UpperLeft;
        text.WordWrap = true;
        view.Scroll = scroll;
        view.Body = text;
        // Centre of the button column. For a width of 800 this is 400, so the buttons span 372 to
        // 428, with 6 free on each side.
        var x = size.X / 2;
        // Half a button below the top edge, so the button sits flush with it; ScrollDown mirrors
        // this at the bottom. The key is empty because the arrow is written straight into the
        // caption.
        var up = MenuParts.Button(world, holder, "ScrollUp", MenuParts.Centre, new Vector2(x, size.Y / 2 - DocButtonSize.Y / 2), DocButtonSize, "", view.PageUp, MenuParts.Plain, 30);
        MenuParts.Caption(up).Content = "↑";
        var down = MenuParts.Button(world, holder, "ScrollDown", MenuParts.Centre, new Vector2(x, -size.Y / 2 + DocButtonSize.Y / 2), DocButtonSize, "", view.PageDown, MenuParts.Plain, 30);
        MenuParts.Caption(down).Content = "↓";
        return (view, up, down);
    }
}
