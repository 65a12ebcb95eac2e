/*
 * Builds the settings card and gives SettingsUIController the images and texts it has to update.
 * Build places four rows, using Switch for music and sound, a plain button for the language and
 * LookSpeed for the last. RowY and RowLabel keep the rows aligned, and clicks go to the
 * controller, which owns the state. Nothing here reads a saved setting, so the controller must
 * refresh the controls for them to show real values.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>Menu screen 3: the music and sound switches, the language, the look speed, PRIVACY &amp; DATA and the way back.</summary>
internal static class SettingsScreenBuilder
{
    /// <summary>
    /// Row controls are up to 56 high, so this leaves at least 20 between them.
    /// </summary>
    private const float RowStep = 76;

    /// <summary>
    /// When privacyData is null there is no PRIVACY &amp; DATA button and Back sits in the middle
    /// of the card. Otherwise the panel must already be built, since its button merely activates
    /// it.
    /// </summary>
    public static SceneObject Build(World world, SceneObject parent, SceneObject? privacyData = null)
    {
        var screen = UiParts.Stretch(world, parent, "Settings");
        var settings = screen.AddComponent<SettingsUIController>();
        var card = MenuParts.MakeCard(world, screen, "Card", MenuParts.Centre, new Vector2(0, -20), new Vector2(640, 520));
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
        // The caption starts empty and is kept so that the controller can write the current
        // language into it.
        settings.LanguageState = MenuParts.Caption(language);

        LookSpeed(world, card, settings, 3);

        // Beside the second button Back spans -240 to -20 and the other 10 to 250, a gap of 30.
        MenuParts.Button(world, card, "BackBtn", MenuParts.Bottom, new Vector2(privacyData is null ? 0 : -130, 28), new Vector2(220, 60), "Back", () => settings.SettingBtnsClicked("Back"), MenuParts.Quiet);
        if (privacyData is not null)
            MenuParts.Button(world, card, "PrivacyDataBtn", MenuParts.Bottom, new Vector2(130, 28), new Vector2(240, 60), "PrivacyData", () =>
            {
                FrontEnd.Click();
                privacyData.SetActive(true);
            }, MenuParts.Plain, 24);
        return screen;
    }

    /// <summary>
    /// Rows count down from 130, so rows 0 to 3 lie at 130, 54, -22 and -98.
    /// </summary>
    private static float RowY(int row) => 130 - row * RowStep;

    /// <summary>The mouse look speed: a ten-step bar between a slower and a faster button, with its step number.</summary>
    private static void LookSpeed(World world, SceneObject card, SettingsUIController settings, int row)
    {
        // The slower button, track and faster button span 0 to 220 with gaps of 10, the same width
        // as the switches above; the step number stands to their right.
        RowLabel(world, card, "LookSpeedLabel", "LookSpeed", row);
        MenuParts.Button(world, card, "LookSlowerBtn", MenuParts.Centre, new Vector2(22, RowY(row)), new Vector2(44, 48), "", settings.LookSpeedDown, MenuParts.Plain, 30);
        // Looked up by the name given just above, so the two strings must match. The sign goes
        // straight into the caption, which is why the key is empty.
        MenuParts.Caption(card.FindDeep("LookSlowerBtn")!.GetComponent<Button>()!).Content = "-";
        var back = UiParts.Backdrop(world, card, "LookSpeedTrack", MenuParts.Centre, new Vector2(110, RowY(row)), new Vector2(112, 18), MenuParts.CardEdge);
        back.GetComponent<Panel>()!.RaycastTarget = false;
        // Smaller than the track by 6 each way, which leaves a rim of 3 around the bar.
        var fill = UiParts.Box(world, back, "LookSpeedBar", MenuParts.Centre, Vector2.Zero, new Vector2(106, 12));
        var bar = fill.AddComponent<Image>();
        bar.Color = MenuParts.Gold;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        settings.LookSpeedBar = bar;
        MenuParts.Button(world, card, "LookFasterBtn", MenuParts.Centre, new Vector2(198, RowY(row)), new Vector2(44, 48), "", settings.LookSpeedUp, MenuParts.Plain, 30);
        MenuParts.Caption(card.FindDeep("LookFasterBtn")!.GetComponent<Button>()!).Content = "+";
        settings.LookSpeedValue = UiParts.Label(world, card, "LookSpeedValue", MenuParts.Centre, new Vector2(250, RowY(row)), new Vector2(40, 48), 24, "", TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Right-aligned and ending at x = -10, just short of the controls, which begin at 0.
    /// </summary>
    private static void RowLabel(World world, SceneObject card, string name, string key, int row) =>
        MenuParts.Keyed(world, card, name, MenuParts.Centre, new Vector2(-130, RowY(row)), new Vector2(240, 56), 28, key, TextAnchor.MiddleRight);

    /// <summary>
    /// Always drawn as on at first. The face and the text are returned so that the controller can
    /// change both when the setting is off.
    /// </summary>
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
