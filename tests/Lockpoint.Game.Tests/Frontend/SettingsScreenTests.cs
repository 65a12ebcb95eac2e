/*
 * Taps the look-speed and language controls of the settings screen and checks three things: the
 * text on screen, the saved value and, for look speed, the value the camera reads. OpenSettings
 * gets past the privacy prompt first.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

/// <summary>The settings screen's language and look-speed controls, worked by taps.</summary>
public sealed class SettingsScreenTests
{
    private static MenuDriver OpenSettings()
    {
        var m = MenuDriver.Launch();
        m.DismissPrompt();
        m.Tap("SettingsBtn");
        return m;
    }

    [Theory]
    [InlineData("LookFasterBtn", 1, 0.2f, "6")]
    [InlineData("LookFasterBtn", 12, 0.5f, "10")]
    [InlineData("LookSlowerBtn", 12, 0.05f, "1")]
    public void The_look_speed_steps_through_its_range_and_is_saved_for_the_camera(string button, int presses, float saved, string shown)
    {
        using var m = OpenSettings();
        Assert.Equal("5", m.Object("LookSpeedValue").GetComponent<Text>()!.Content); // the camera's default, 0.15
        // Twelve presses are more than the range holds: from 5 it takes five steps up to 10 or
        // four down to 1, and the rest must change nothing. Steps differ in size: 5 to 6 adds
        // 0.05, while the four from 5 down to 1 take off 0.1 together.
        for (var i = 0; i < presses; i++) m.Tap(button);
        Assert.Equal(saved, Prefs.GetFloat(Keys.Look_Sensitivity), 3);
        Assert.Equal(saved, Lockpoint.Game.Player.MouseLooking_TC.PointerSensitivity, 3);
        Assert.Equal(shown, m.Object("LookSpeedValue").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_language_button_switches_every_text_on_screen_and_the_choice_is_kept()
    {
        using var m = OpenSettings();
        // The title is looked up inside the settings screen because the name is not unique; the
        // exit dialog has a Title too. Holding on to the component shows that its text changes in
        // place.
        var title = m.Handler.allScreens[3].FindDeep("Title")!.GetComponent<Text>()!;
        Assert.Equal("SETTINGS", title.Content);
        Assert.Equal("English", m.Object("LanguageBtn").Find("Label")!.GetComponent<Text>()!.Content);
        m.Tap("LanguageBtn");
        Assert.Equal("设置", title.Content);
        Assert.Equal("简体中文", m.Object("LanguageBtn").Find("Label")!.GetComponent<Text>()!.Content);
        Assert.Equal("开", m.Object("MusicBtn").Find("Label")!.GetComponent<Text>()!.Content);
        Assert.Equal("金币", m.Object("CashLabel").GetComponent<Text>()!.Content);
        Assert.Equal(MyLanguage.简体中文, LocalizationManager.StoredLanguage());
    }
}
