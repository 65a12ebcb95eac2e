using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Stands at build index 1, where the mission's menu button goes, until the menu screens exist: it says what it
/// is, offers the highest unlocked level and the language drop-down.
/// </summary>
public static class MenuPlaceholderScene
{
    public const string Name = "Menu";

    /// <summary>Registers the scene at build index 1 unless a menu is there already.</summary>
    public static void Register(World world)
    {
        if (world.Scenes.IndexOf(Name) >= 0) return;
        if (world.Scenes.Count > 1 && !world.Scenes.NameOf(1).StartsWith('<'))
        {
            Log.Error($"Build index 1 holds '{world.Scenes.NameOf(1)}'; the menu placeholder was not registered.");
            return;
        }
        world.Scenes.RegisterAt(1, Name, Build);
        // A scene whose build fails lands the player here rather than in an empty world.
        world.Scenes.FallbackScene ??= Name;
    }

    public static void Build(World world)
    {
        LocalizationBuilder.Build(world);
        var canvas = world.CreateObject("MenuCanvas");
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        var back = UiParts.Stretch(world, canvas, "Background");
        back.AddComponent<Panel>().Color = new Rgba(18, 22, 32, 255);
        var centre = new Vector2(0.5f, 0.5f);
        UiParts.Label(world, back, "Title", centre, new Vector2(0, 200), new Vector2(900, 70), 52, "LOCKPOINT");
        UiParts.Label(world, back, "Note", centre, new Vector2(0, 140), new Vector2(900, 40), 22, "Menu placeholder: the menu screens are not built yet.");
        var level = Math.Max(1, GameController.Instance.getUnlockedLevels());
        var play = UiParts.Button(world, back, "PlayBtn", centre, new Vector2(0, 40), new Vector2(320, 64),
            "PLAY LEVEL " + level.ToString(CultureInfo.InvariantCulture), () => Play(world, level));
        play.ActionName = "Continue";
        LocalizationBuilder.Keyed(UiParts.Label(world, back, "LanguageLabel", centre, new Vector2(-110, -60), new Vector2(200, 48), 24, "", TextAnchor.MiddleRight), "Language");
        var box = UiParts.Box(world, back, "LanguageDropdown", centre, new Vector2(90, -60), new Vector2(200, 48));
        box.AddComponent<Panel>().Color = new Rgba(235, 235, 235, 255);
        box.AddComponent<FirstEnterGameSelectLan>().LanguageDropdown = box.AddComponent<Dropdown>();
    }

    private static void Play(World world, int level)
    {
        GameController.Instance.SelectedMission = 1;
        GameController.Instance.SelectedLevel = level;
        Prefs.SetInt(Keys.Level, level);
        world.LoadScene(GameplayScene.Name);
    }
}
