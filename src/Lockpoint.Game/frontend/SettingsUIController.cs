using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The settings screen (menu screen 3): the music and sound switches, each shown on or off. Switching music on
/// starts the menu music from its beginning; off stops it at once. The screen is hidden when left, never
/// destroyed: the menu shows it again.
/// </summary>
public sealed class SettingsUIController : Component
{
    public static readonly Rgba OnColour = new(46, 160, 90, 255), OffColour = new(110, 116, 128, 255);

    /// <summary>The two switches' faces.</summary>
    public Image? Music, Sound;
    /// <summary>The switches' captions ("ON" or "OFF" in the current language).</summary>
    public Text? MusicState, SoundState;
    /// <summary>The language button's caption: the language now in use, in its own script.</summary>
    public Text? LanguageState;
    public AudioClip? clickClip;
    /// <summary>The look-speed bar (its fill) and value, when the screen has them.</summary>
    public Image? LookSpeedBar;
    public Text? LookSpeedValue;

    /// <summary>The look speeds offered, degrees per pixel of mouse motion (the saved "Look_Sensitivity"), slowest first.</summary>
    public static readonly float[] LookSpeeds = [0.05f, 0.075f, 0.1f, 0.125f, 0.15f, 0.2f, 0.25f, 0.3f, 0.4f, 0.5f];

    protected override void Awake()
    {
        if (!Prefs.HasKey(Keys.Music)) Constants.setMusic(0);
        if (!Prefs.HasKey(Keys.Sound)) Constants.setSound(0);
        Show();
    }

    protected override void OnEnable()
    {
        Show();
        if (LocalizationManager.Instance is { } m) m.onLanguageChange += Show;
    }

    protected override void OnDisable()
    {
        if (LocalizationManager.Instance is { } m) m.onLanguageChange -= Show;
    }

    public void MusicClicked()
    {
        FrontEnd.Click();
        if (Constants.isMusicOn())
        {
            Constants.setMusic(1);
            SoundController.Current?.StopMusic();
        }
        else
        {
            Constants.setMusic(0);
            SoundController.Current?.PlayMainMenuMusic();
        }
        Show();
    }

    public void SoundClicked()
    {
        if (Constants.isSoundOn()) Constants.setSound(1);
        else Constants.setSound(0);
        // The click follows the new setting: it is heard when sound comes on, not when it goes off.
        FrontEnd.Click();
        Show();
    }

    /// <summary>Switches to the other language; every keyed text on screen follows at once.</summary>
    public void LanguageClicked()
    {
        FrontEnd.Click();
        var next = LocalizationManager.Current == MyLanguage.English ? MyLanguage.简体中文 : MyLanguage.English;
        LocalizationManager.Instance?.SetLanguage(next);
        Show();
    }

    public void LookSpeedDown() => StepLookSpeed(-1);
    public void LookSpeedUp() => StepLookSpeed(1);

    /// <summary>The offered look speed nearest the saved one (the default when none is saved).</summary>
    public static int LookSpeedStep()
    {
        var saved = Lockpoint.Game.Player.MouseLooking_TC.PointerSensitivity;
        var best = 0;
        for (var i = 1; i < LookSpeeds.Length; i++)
            if (MathF.Abs(LookSpeeds[i] - saved) < MathF.Abs(LookSpeeds[best] - saved)) best = i;
        return best;
    }

    private void StepLookSpeed(int by)
    {
        FrontEnd.Click();
        var step = Math.Clamp(LookSpeedStep() + by, 0, LookSpeeds.Length - 1);
        Prefs.SetFloat(Keys.Look_Sensitivity, LookSpeeds[step]);
        Show();
    }

    public void SettingBtnsClicked(string action)
    {
        if (action != "Back") return;
        FrontEnd.Click();
        FrontEnd.Screen(UIScreensHandler.MainMenu);
    }

    /// <summary>The screen's own back button: the click, then back to the main menu (hidden, not destroyed).</summary>
    public void BackPressed()
    {
        if (Constants.isSoundOn() && clickClip is not null) GetComponent<AudioSource>()?.PlayOneShot(clickClip);
        else FrontEnd.Click();
        FrontEnd.Screen(UIScreensHandler.MainMenu);
    }

    private void Show()
    {
        Face(Music, MusicState, Constants.isMusicOn());
        Face(Sound, SoundState, Constants.isSoundOn());
        var look = LookSpeedStep();
        if (LookSpeedBar is not null) LookSpeedBar.FillAmount = (look + 1f) / LookSpeeds.Length;
        if (LookSpeedValue is not null) LookSpeedValue.Content = (look + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LanguageState is not null) LanguageState.Content = LocalizationManager.Current == MyLanguage.English ? "English" : "简体中文";
    }

    private static void Face(Image? face, Text? state, bool on)
    {
        if (face is not null) face.Color = on ? OnColour : OffColour;
        if (state is not null) state.Content = LocalizationManager.Instance?.GetLocal(on ? "On" : "Off") is { Length: > 0 } s ? s : on ? "ON" : "OFF";
    }
}
