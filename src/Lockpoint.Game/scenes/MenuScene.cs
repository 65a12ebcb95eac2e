using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The scene "Menu" (build index 1, where the mission's menu button returns): one canvas holding the eight
/// screens in their id order — main menu, mission selection, stage selection, settings, exit dialog, loading,
/// store, reward — with the header over them, all switched by one <see cref="UIScreensHandler"/>.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const int BuildIndex = 1;

    /// <summary>Registers the menu at build index 1 unless a menu is there already.</summary>
    public static void Register(World world)
    {
        if (world.Scenes.IndexOf(Name) >= 0) return;
        if (world.Scenes.Count > BuildIndex && !world.Scenes.NameOf(BuildIndex).StartsWith('<'))
        {
            Log.Error($"Build index {BuildIndex} holds '{world.Scenes.NameOf(BuildIndex)}'; the menu was not registered.");
            return;
        }
        world.Scenes.RegisterAt(BuildIndex, Name, Build);
        // A scene whose build fails lands the player here rather than in an empty world.
        world.Scenes.FallbackScene ??= Name;
    }

    public static void Build(World world)
    {
        LocalizationBuilder.Build(world);
        SoundControllerBuilder.Ensure(world);
        EconomyBuilder.Ensure(world);
        IntegrationManagerBuilder.Ensure(world);
        ClientIdeMessage.Ensure(world);
        NativeAdBuilder.Ensure(world);
        // Everything is wired while hidden, so each component wakes up with its fields in place.
        var root = world.CreateObject("MenuCanvas");
        root.SetActive(false);
        root.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<CanvasFit>();
        // The whole menu is one modal panel, so Enter, Escape, Tab and the arrows work whichever screen is shown.
        var menu = UiParts.Stretch(world, root, "MenuPanel");
        var panel = menu.AddComponent<StackedPanel>();
        UiParts.Stretch(world, menu, "Background").AddComponent<Panel>().Color = MenuParts.Night;
        MenuBackdrop.Build(world, menu);
        var screensRoot = UiParts.Stretch(world, menu, "Screens");
        var handler = root.AddComponent<UIScreensHandler>();
        handler.MenuPanel = panel;
        // The channel's buttons and the publisher video's free coins are answered for the whole menu.
        var channel = root.AddComponent<HandlerAndroidInfo>();
        channel.Screens = handler;
        var popUp = MenuDialogsBuilder.PopUpTemplate(world, menu);
        // The privacy and information panels are stacked panels: drawn over the menu whichever child they are.
        PublisherScreensBuilder.EnsureInfo(world);
        var privacyData = PublisherScreensBuilder.PrivacyDataPanel(world, menu, popUp, PublisherScreensBuilder.PrivacyScreen(world), channel);

        var header = MenuHeaderBuilder.Build(world, menu, handler);
        var screens = new List<SceneObject>
        {
            MainMenuScreenBuilder.Build(world, screensRoot, header, popUp),
            SelectionScreensBuilder.Missions(world, screensRoot),
            null!,
            SettingsScreenBuilder.Build(world, screensRoot, privacyData),
            MenuDialogsBuilder.Exit(world, screensRoot, header),
            null!,
            StoreScreenBuilder.Build(world, screensRoot),
            MenuDialogsBuilder.Reward(world, screensRoot),
        };
        var (loadingScreen, bar) = MenuDialogsBuilder.LoadingScreen(world, screensRoot);
        screens[UIScreensHandler.Loading] = loadingScreen;
        screens[UIScreensHandler.LevelSelection] = SelectionScreensBuilder.Stages(world, screensRoot, header, bar);
        // Screens are children in id order, so a later one never draws under an earlier one by accident.
        for (var i = 0; i < screens.Count; i++)
        {
            screens[i].Transform.SetAsLastSibling();
            screens[i].SetActive(i == UIScreensHandler.MainMenu);
        }
        handler.allScreens = screens;
        channel.MoreGameBtn = screens[UIScreensHandler.MainMenu].FindDeep(PublisherMoreGamesBuilder.OpenButtonName);
        PublisherScreensBuilder.MainMenuExtras(world, screens[UIScreensHandler.MainMenu], channel);
        handler.Objs_toShow = header;
        foreach (var (first, back) in KeyButtons)
        {
            handler.DefaultButtons.Add(ButtonOn(screens[handler.DefaultButtons.Count], first));
            handler.BackButtons.Add(ButtonOn(screens[handler.BackButtons.Count], back));
        }
        panel.DefaultButton = handler.DefaultButtons[UIScreensHandler.MainMenu];
        panel.BackButton = handler.BackButtons[UIScreensHandler.MainMenu];
        // The header sits over the screens, the wallet's panels over the header; pop-ups go over everything.
        header.Transform.SetAsLastSibling();
        MenuOffersBuilder.FreeCoins(world, menu);
        var bonus = MenuOffersBuilder.DailyBonus(world, menu, root);
        if (screens[UIScreensHandler.MainMenu].GetComponent<MainMenuUIController>() is { } mainMenu) mainMenu.refDailySpin = bonus;
        popUp.Transform.SetAsLastSibling();
        root.SetActive(true);
    }

    /// <summary>
    /// Per screen id, the button the keys start on and the screen's way back, which Escape and the pad's B press:
    /// the same step back a device's back key takes. The loading screen has no way back.
    /// </summary>
    private static readonly (string? First, string? Back)[] KeyButtons =
    [
        ("PlayBtn", "ExitBtn"), ("Mission1", "BackBtn"), ("Stage1", "BackBtn"), ("MusicBtn", "BackBtn"),
        ("NoBtn", "NoBtn"), (null, null), ("StoreMediBtn", "BackBtn"), ("OkBtn", "OkBtn"),
    ];

    private static Button? ButtonOn(SceneObject screen, string? name) =>
        name is null ? null : screen.FindDeep(name)?.GetComponent<Button>();
}
