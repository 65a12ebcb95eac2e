/*
 * Checks the shipped localization table and the level files as data, without playing a level. The
 * table is loaded once for the class, and LevelFiles turns the level folder into theory cases. The
 * table tests compare the English and Chinese entries and their control placeholders, while the
 * level tests also require a matching objective text. The last test loads a small table of its own
 * into a LocalizationManager to show how placeholders are filled in.
 */
using System.Text.RegularExpressions;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Tests.Publisher;

/// <summary>
/// The texts the game ships (the key table and the level files' own texts) exist in both languages, name the same
/// controls in both, and speak of keys rather than touches.
/// </summary>
public class ShippedTextsTests
{
    /// <summary>
    /// Matches a single character of the CJK Unified Ideographs block, so one is enough for a text
    /// to pass; Chinese punctuation alone does not count.
    /// </summary>
    private static readonly Regex Chinese = new(@"\p{IsCJKUnifiedIdeographs}");

    /// <summary>Words of a touch screen, which a desktop player has no use for.</summary>
    private static readonly Regex TouchWords = new(@"\b(drag|joystick|tap|touch|swipe|finger)\b", RegexOptions.IgnoreCase);

    private static readonly List<(string Key, string English, string Chinese)> Table = LocalizationTable.LoadDefault();

    /// <summary>
    /// Passes on bare file names, which keeps machine-specific paths out of the case names; the
    /// test that uses them joins each to the default folder again.
    /// </summary>
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in LevelLoader.FindFiles()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Fact]
    public void The_mission_balance_has_one_name_on_the_menu_and_the_mission_panels_and_the_store_wallet_another()
    {
        // ToDictionary throws on a repeated key. The values are tuples, so the first comparison
        // below covers both languages at once.
        var texts = Table.ToDictionary(e => e.Key, e => (e.English, e.Chinese));
        Assert.Equal(texts["Coins"], texts["HeaderCash"]);
        Assert.NotEqual(texts["HeaderCash"].English, texts["HeaderWallet"].English);
        Assert.NotEqual(texts["HeaderCash"].Chinese, texts["HeaderWallet"].Chinese);
    }

    [Fact]
    public void Every_key_of_the_table_has_an_English_and_a_Chinese_text_naming_the_same_controls()
    {
        Assert.NotEmpty(Table);
        // Faults are gathered and reported together, so one run lists every entry that needs work
        // and not just the first.
        var faults = new List<string>();
        foreach (var group in Table.GroupBy(e => e.Key).Where(g => g.Count() > 1)) faults.Add($"{group.Key}: listed {group.Count()} times");
        foreach (var (key, en, cn) in Table)
        {
            if (en.Trim().Length == 0) faults.Add($"{key}: no English text");
            if (!Chinese.IsMatch(cn)) faults.Add($"{key}: the Chinese text \"{cn}\" has no Chinese in it");
            // Names are sorted because the two languages may mention the controls in a different
            // order. Repeats still count: a control named twice in English must be named twice in
            // Chinese.
            var enControls = ControlWords.Placeholders(en).Order().ToArray();
            var cnControls = ControlWords.Placeholders(cn).Order().ToArray();
            if (!enControls.SequenceEqual(cnControls))
                faults.Add($"{key}: English names the controls [{string.Join(", ", enControls)}], Chinese [{string.Join(", ", cnControls)}]");
            foreach (var control in enControls)
                if (!Table.Any(e => e.Key == ControlWords.FallbackPrefix + control))
                    faults.Add($"{key}: {{{control}}} has no touch wording {ControlWords.FallbackPrefix}{control} for a platform without keys");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Looks only at the English texts, of both the table and the level tips. Levels without a tip
    /// are passed over.
    /// </summary>
    [Fact]
    public void Instructions_name_keys_not_touches()
    {
        // The touch wording of a control placeholder is what a phone reads instead of a key name.
        var touchy = Table.Where(e => !e.Key.StartsWith(ControlWords.FallbackPrefix, StringComparison.Ordinal) && TouchWords.IsMatch(e.English))
            .Select(e => $"{e.Key}: \"{e.English}\"");
        var levels = LevelLoader.FindFiles().Select(f => LevelLoader.LoadFile(f).Level!)
            .Where(l => l.Tip is { } tip && TouchWords.IsMatch(tip.En)).Select(l => $"{l.Source}: tip \"{l.Tip!.En}\"");
        Assert.Empty(touchy.Concat(levels));
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void A_level_names_itself_and_gives_its_tip_in_both_languages(string file)
    {
        var level = LevelLoader.LoadFile(Path.Combine(LevelLoader.DefaultFolder, file)).Level!;
        // A missing Chinese name becomes an empty text, which fails the match with a readable
        // message instead of a null error.
        Assert.Matches(Chinese, level.NameZh ?? "");
        if (level.Tip is { } tip)
        {
            Assert.Matches(Chinese, tip.Zh);
            Assert.DoesNotMatch(Chinese, tip.En);
        }
        Assert.Contains(Table, e => e.Key == "Objective_" + level.Completion.Style);
    }

    /// <summary>
    /// A placeholder is resolved in three steps: the platform's key name, then the Control_ entry
    /// of the table, then the bare name. So {Move} reads \"the joystick\" until the provider
    /// answers \"W A S D\", while {Takedown}, which has neither, stays \"Takedown\".
    /// </summary>
    [Fact]
    public void A_control_placeholder_takes_the_platforms_key_name_else_the_touch_wording()
    {
        var f = new Support.SceneFixture();
        try
        {
            var m = f.World.CreateObject("Localization").AddComponent<LocalizationManager>();
            m.Load([("Control_Move", "the joystick", "摇杆"), ("Walk", "Move with {Move}, take down with {Takedown}.", "用 {Move} 移动")]);
            m.SetLanguage(MyLanguage.English);
            Assert.Equal("Move with the joystick, take down with Takedown.", m.Text("Walk"));
            Engine.Input.ControlNames.Provider = a => a == "Move" ? "W A S D" : null;
            // The table is not loaded again after the provider is set, so names must be looked up
            // whenever a text is asked for.
            Assert.Equal("Move with W A S D, take down with Takedown.", m.Text("Walk"));
            m.SetLanguage(MyLanguage.简体中文);
            Assert.Equal("用 W A S D 移动", m.Text("Walk"));
        }
        finally
        {
            // The provider is static and would otherwise change the texts in later tests.
            Engine.Input.ControlNames.Provider = null;
            f.Dispose();
        }
    }
}
