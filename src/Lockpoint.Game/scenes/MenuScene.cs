using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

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
        // Everything is wired while hidden, so each component wakes up with its fields in place.
        var root = world.CreateObject("MenuCanvas");
        root.SetActive(false);
        root.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        UiParts.Stretch(world, root, "Background").AddComponent<Panel>().Color = MenuParts.Night;
        MenuBackdrop.Build(world, root);
        var screensRoot = UiParts.Stretch(world, root, "Screens");
        var handler = root.AddComponent<UIScreensHandler>();
        var popUp = MenuDialogsBuilder.PopUpTemplate(world, root);

        var header = MenuHeaderBuilder.Build(world, root, handler);
        var screens = new List<SceneObject>
        {
            MainMenuScreenBuilder.Build(world, screensRoot, header, popUp),
            SelectionScreensBuilder.Missions(world, screensRoot),
            null!,
            SettingsScreenBuilder.Build(world, screensRoot),
            MenuDialogsBuilder.Exit(world, screensRoot, header),
            null!,
            MenuDialogsBuilder.Store(world, screensRoot),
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
        handler.Objs_toShow = header;
        // The header sits over the screens; pop-ups go over everything.
        header.Transform.SetAsLastSibling();
        popUp.Transform.SetAsLastSibling();
        root.SetActive(true);
    }
}
