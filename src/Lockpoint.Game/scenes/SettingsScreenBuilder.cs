using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>Menu screen 3: the music and sound switches, the language drop-down and the way back.</summary>
internal static class SettingsScreenBuilder
{
    private const float RowStep = 84;

    public static SceneObject Build(World world, SceneObject parent)
    {
        var screen = UiParts.Stretch(world, parent, "Settings");
        var settings = screen.AddComponent<SettingsUIController>();
        var card = MenuParts.MakeCard(world, screen, "Card", MenuParts.Centre, new Vector2(0, -20), new Vector2(620, 460));
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -24), new Vector2(560, 60), 40, "Settings");

        var (music, musicState) = Switch(world, card, "MusicBtn", "Music", 0, settings.MusicClicked);
        var (sound, soundState) = Switch(world, card, "SoundBtn", "SoundFx", 1, settings.SoundClicked);
        settings.Music = music;
        settings.MusicState = musicState;
        settings.Sound = sound;
        settings.SoundState = soundState;

        // A button rather than a drop-down, so the keys and the pad can change the language too.
        RowLabel(world, card, "LanguageLabel", "Language", 2);
        var language = MenuParts.Button(world, card, "LanguageBtn", MenuParts.Centre, new Vector2(110, RowY(2)), new Vector2(220, 56), "", settings.LanguageClicked, MenuParts.Plain);
        settings.LanguageState = MenuParts.Caption(language);

        MenuParts.Button(world, card, "BackBtn", MenuParts.Bottom, new Vector2(0, 28), new Vector2(220, 60), "Back", () => settings.SettingBtnsClicked("Back"), MenuParts.Quiet);
        return screen;
    }

    private static float RowY(int row) => 90 - row * RowStep;

    private static void RowLabel(World world, SceneObject card, string name, string key, int row) =>
        MenuParts.Keyed(world, card, name, MenuParts.Centre, new Vector2(-130, RowY(row)), new Vector2(240, 56), 28, key, TextAnchor.MiddleRight);

    private static (Image Face, Text State) Switch(World world, SceneObject card, string name, string key, int row, Action onClick)
    {
        RowLabel(world, card, name + "Label", key, row);
        var o = UiParts.Box(world, card, name, MenuParts.Centre, new Vector2(110, RowY(row)), new Vector2(220, 56));
        var face = o.AddComponent<Image>();
        face.Color = SettingsUIController.OnColour;
        o.AddComponent<Button>().OnClick.AddListener(onClick);
        var state = UiParts.Label(world, o, "Label", MenuParts.Centre, Vector2.Zero, new Vector2(220, 56), 26, "ON");
        return (face, state);
    }
}
