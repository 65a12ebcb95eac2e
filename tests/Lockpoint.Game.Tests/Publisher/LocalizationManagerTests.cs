/*
 * Checks how LocalizationManager picks its first language, keeps a chosen one, looks texts up by
 * key and edits its key lists, and that the shipped table is complete. Manager() adds the
 * component to the fixture's world and loads two keys. Where the start language matters, a test
 * replaces the static SystemCulture before it calls Manager(), because the language is settled
 * when that returns. Dispose puts the delegate back, as it is shared by the whole process.
 */
using System.Globalization;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

public sealed class LocalizationManagerTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose()
    {
        LocalizationManager.SystemCulture = static () => CultureInfo.CurrentUICulture;
        f.Dispose();
    }

    private LocalizationManager Manager()
    {
        var m = f.World.CreateObject("Localization").AddComponent<LocalizationManager>();
        m.Load(new[] { ("Menu", "MENU", "菜单"), ("Restart", "RESTART", "重新开始") });
        return m;
    }

    /// <summary>
    /// Any Chinese culture here, zh-TW included, gives 简体中文, and a language with no texts of its
    /// own, such as German, falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", MyLanguage.简体中文)]
    [InlineData("zh-TW", MyLanguage.简体中文)]
    [InlineData("en-US", MyLanguage.English)]
    [InlineData("de-DE", MyLanguage.English)]
    public void The_first_start_follows_the_system_language(string culture, MyLanguage expected)
    {
        LocalizationManager.SystemCulture = () => new CultureInfo(culture);
        Assert.Equal(expected, Manager().currentLanguage);
    }

    [Fact]
    public void The_chosen_language_survives_a_restart()
    {
        LocalizationManager.SystemCulture = () => new CultureInfo("en-US");
        var first = Manager();
        first.SetLanguage(MyLanguage.简体中文);
        // The next start: the store is read again from its file and the scene builds a new manager.
        f.ReopenStore();
        // The old manager is gone before the next is built, and the system culture is still en-US,
        // so Chinese can only come from the reopened store.
        first.SceneObject.SetActive(false);
        Component.Destroy(first.SceneObject);
        f.Frames(1);
        var next = Manager();
        Assert.Equal(MyLanguage.简体中文, next.currentLanguage);
        Assert.Equal("菜单", next.GetLocal("Menu"));
    }

    [Fact]
    public void Keys_give_the_text_of_the_current_language_and_a_change_is_announced()
    {
        LocalizationManager.SystemCulture = () => new CultureInfo("en-US");
        var m = Manager();
        var changes = 0;
        // Attached after Manager() has returned, so the count covers the one SetLanguage call
        // alone.
        m.onLanguageChange += () => changes++;
        Assert.Equal("RESTART", m.GetLocal("Restart"));
        m.SetLanguage(MyLanguage.简体中文);
        Assert.Equal("重新开始", m.GetLocal("Restart"));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_missing_key_gives_an_empty_text_and_one_error_line_per_lookup()
    {
        var m = Manager();
        // Cleared after the manager is built, so lines written while it starts are not counted.
        Log.ClearRecent();
        Assert.Equal("", m.GetLocal("Nope"));
        Assert.Equal("", m.GetLocal("Nope"));
        Assert.Equal(new[] { "当前的KEY:Nope,不存在", "当前的KEY:Nope,不存在" }, Log.Recent());
    }

    [Fact]
    public void Adding_an_existing_key_replaces_its_texts_where_it_stands()
    {
        var m = Manager();
        // AddKey takes its input from the three temp fields. "Menu" stands at index 0 and is
        // overwritten there, while "Exit" is new and goes to the end, so the three lists stay
        // matched by index.
        m.tempKey = "Menu"; m.tempEN = "HOME"; m.tempCN = "主页";
        m.AddKey();
        m.tempKey = "Exit"; m.tempEN = "EXIT"; m.tempCN = "退出";
        m.AddKey();
        Assert.Equal(new[] { "Menu", "Restart", "Exit" }, m.KeyLocal);
        Assert.Equal(new[] { "HOME", "RESTART", "EXIT" }, m.ENLocal);
        Assert.Equal("主页", m.CNLocal[0]);
    }

    [Fact]
    public void The_shipped_table_has_both_texts_for_every_key()
    {
        var table = LocalizationTable.LoadDefault();
        Assert.NotEmpty(table);
        Assert.All(table, e => Assert.False(string.IsNullOrWhiteSpace(e.English) || string.IsNullOrWhiteSpace(e.Chinese), e.Key));
        // Equal counts with and without Distinct mean that no key occurs twice.
        Assert.Equal(table.Count, table.Select(e => e.Key).Distinct().Count());
    }
}
