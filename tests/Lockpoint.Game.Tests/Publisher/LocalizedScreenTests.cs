/*
 * Checks that keyed texts, keyed pictures and the language drop-down follow LocalizationManager.
 * The constructor pins the system culture to Chinese and loads two keys, so each test starts in
 * 简体中文 and switches from there. The components are not handed the manager, so it is created before
 * any of them. Dispose restores the static SystemCulture.
 */
using System.Globalization;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

public sealed class LocalizedScreenTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly LocalizationManager manager;

    public LocalizedScreenTests()
    {
        LocalizationManager.SystemCulture = () => new CultureInfo("zh-CN");
        manager = f.World.CreateObject("Localization").AddComponent<LocalizationManager>();
        manager.Load(new[] { ("Menu", "MENU", "菜单"), ("Restart", "RESTART", "重新开始") });
    }

    public void Dispose()
    {
        LocalizationManager.SystemCulture = static () => CultureInfo.CurrentUICulture;
        f.Dispose();
    }

    /// <summary>
    /// The object is hidden while it is put together, so the helper has its key and the Text beside
    /// it when it is first enabled. With shown false it has never been enabled when the caller gets
    /// it.
    /// </summary>
    private Text KeyedText(string key, bool shown = true)
    {
        var o = f.World.CreateObject("Text " + key);
        o.SetActive(false);
        var text = o.AddComponent<Text>();
        o.AddComponent<LocalizationManagerHelp>().key = key;
        o.SetActive(shown);
        return text;
    }

    [Fact]
    public void A_language_switch_refreshes_every_shown_keyed_text_at_once_and_hidden_ones_when_shown()
    {
        var menu = KeyedText("Menu");
        var restart = KeyedText("Restart");
        var hidden = KeyedText("Menu", shown: false);
        Assert.Equal(("菜单", "重新开始"), (menu.Content, restart.Content));

        manager.SetLanguage(MyLanguage.English);
        Assert.Equal(("MENU", "RESTART"), (menu.Content, restart.Content));
        // Never enabled, so it holds neither the Chinese nor the English text yet; showing it
        // fetches the language current at that moment.
        Assert.Equal("", hidden.Content);
        hidden.SceneObject.SetActive(true);
        Assert.Equal("MENU", hidden.Content);

        // A text hidden again no longer follows changes until it is shown.
        menu.SceneObject.SetActive(false);
        manager.SetLanguage(MyLanguage.简体中文);
        Assert.Equal("MENU", menu.Content);
        Assert.Equal("重新开始", restart.Content);
    }

    [Fact]
    public void Keyed_pictures_change_only_when_next_shown()
    {
        var o = f.World.CreateObject("Title picture");
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        // Index 0 is the Chinese picture and 1 the English one, the same order as the drop-down's
        // options.
        o.AddComponent<LocalizationManagerHelpImage>().Sprites = new[] { "title_cn", "title_en" };
        o.SetActive(true);
        Assert.Equal("title_cn", image.Picture);
        manager.SetLanguage(MyLanguage.English);
        // Unlike a text, a shown picture does not react to the switch; it chooses when it is
        // enabled, hence the hiding and showing below.
        Assert.Equal("title_cn", image.Picture);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal("title_en", image.Picture);
    }

    [Fact]
    public void The_drop_down_lists_both_languages_shows_the_current_one_and_switches_on_choice()
    {
        var menu = KeyedText("Menu");
        var dropdownObject = f.World.CreateObject("LanguageDropdown");
        var dropdown = dropdownObject.AddComponent<Dropdown>();
        var selector = f.World.CreateObject("FirstEnterGameSelectLan").AddComponent<FirstEnterGameSelectLan>();
        selector.LanguageDropdown = dropdown;
        // The selector's object is already active when LanguageDropdown is assigned, so a frame is
        // run before the options are read.
        f.Frames(1);
        Assert.Equal(new[] { "简体中文", "English" }, dropdown.Options);
        Assert.Equal(0, dropdown.Value);

        // Setting the value acts as the player's choice: the manager and the shown text both
        // change with no frame in between.
        dropdown.Value = 1;
        Assert.Equal(MyLanguage.English, manager.currentLanguage);
        Assert.Equal("MENU", menu.Content);
    }
}
