/*
 * Checks the controls help: the groups and rows that ControlsHelp builds from the default
 * InputMap, and how HelpLayout places them in a window. The words come from the game's
 * localization table through a lookup function, which lets a test pick English or Chinese or
 * record the keys that were not found. The layout test feeds the same groups to HelpLayout with an
 * approximate text measure and checks every text against the window's edges.
 */
using System.Numerics;
using Lockpoint.Desktop.Input;
using Lockpoint.Desktop.Ui;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Desktop.Tests.Input;

public class ControlsHelpTests
{
    /// <summary>
    /// Both languages by key. ToDictionary throws on a repeated key, so a duplicate in the table
    /// fails the tests that use it.
    /// </summary>
    private static readonly Dictionary<string, (string En, string Zh)> Table =
        LocalizationTable.LoadDefault().ToDictionary(e => e.Key, e => (e.English, e.Chinese));

    /// <summary>
    /// An unknown key gives null, which tells ControlsHelp that the table has no words for it.
    /// </summary>
    private static IReadOnlyList<HelpGroup> Help(bool english) =>
        ControlsHelp.Groups(InputMap.Default, k => Table.TryGetValue(k, out var t) ? (english ? t.En : t.Zh) : null);

    /// <summary>
    /// Single makes this a check too: a missing or doubled group or row throws instead of returning
    /// some other row's controls.
    /// </summary>
    private static string Row(IReadOnlyList<HelpGroup> help, string group, string what) =>
        help.Single(g => g.Title == group).Rows.Single(r => r.What == what).Controls;

    /// <summary>
    /// The expected rows also fix how controls are folded together: four arrow keys read "arrows",
    /// and the ten digit keys read "0-9".
    /// </summary>
    [Fact]
    public void The_help_groups_every_control_of_the_map_under_readable_names()
    {
        var help = Help(english: true);
        Assert.Equal(new[] { "MOVE", "VIEW", "ACTIONS", "PANELS AND MENUS", "GAME" }, help.Select(g => g.Title));
        Assert.Equal("W A S D, arrows, Pad L", Row(help, "MOVE", "Walk"));
        Assert.Equal("Space, Pad A, Pad RT", Row(help, "ACTIONS", "Attack"));
        Assert.Equal("Z, Pad Down", Row(help, "ACTIONS", "Lie down"));
        Assert.Equal("Comma", Row(help, "ACTIONS", "Edge left in cover (hold)"));
        Assert.Equal("arrows, d-pad, Pad L", Row(help, "PANELS AND MENUS", "Move between buttons"));
        Assert.Equal("Press the framed button", help.Single(g => g.Title == "PANELS AND MENUS").Rows[0].What);
        Assert.Equal("Enter, Num Enter, Space, Pad A", Row(help, "PANELS AND MENUS", "Press the framed button"));
        Assert.Equal("0-9, Num 0-9", Row(help, "PANELS AND MENUS", "The keypad's digits"));
        Assert.Equal("P, Pad Start, Esc", Row(help, "GAME", "Pause, resume"));
        // Every row's words come from the text table (none is a spelled-out action name such as "Prone_Down").
        var missing = new List<string>();
        // Run again only to see which keys are looked up. The misses are gathered in a list so
        // that a failure names them all at once.
        ControlsHelp.Groups(InputMap.Default, k =>
        {
            if (Table.TryGetValue(k, out var t)) return t.En;
            missing.Add(k);
            return null;
        });
        Assert.Empty(missing);
        Assert.All(help.SelectMany(g => g.Rows), r => Assert.DoesNotContain('_', r.What));
    }

    [Fact]
    public void In_Chinese_every_title_and_row_is_Chinese()
    {
        foreach (var g in Help(english: false))
        {
            // One ideograph is enough, so a title or row may still contain Latin letters or
            // digits.
            Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", g.Title);
            foreach (var r in g.Rows) Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", r.What);
        }
    }

    /// <summary>Roughly the shipped font: Latin glyphs a little over half the size wide, Chinese ones square.</summary>
    private static float Measure(string text, float size) => text.Sum(c => c > 0x2E80 ? size : size * 0.56f);

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 576, true)]
    [InlineData(800, 450, true)]
    [InlineData(800, 450, false)]
    [InlineData(640, 360, true)]
    public void The_help_fits_the_window_whatever_its_size(int width, int height, bool english)
    {
        // Layout and assertions share Measure, so a text that fits by the layout's own reckoning
        // is judged by the same widths.
        var layout = HelpLayout.For(Help(english), "CONTROLS", "F1 closes this", new Vector2(width, height), Measure);
        Assert.InRange(layout.BoxX, 0, width);
        Assert.True(layout.BoxY + layout.BoxHeight <= height);
        foreach (var t in layout.Texts)
        {
            Assert.True(t.X >= 0 && t.Y >= 0 && t.Y + t.Height <= height + 0.01f, $"\"{t.Text}\" leaves the window at {t.X}, {t.Y}");
            // Titles are drawn 1.3 times as large as the rest, and have to be measured that way to
            // catch one that runs off the edge.
            var size = t.Kind == HelpTextKind.Title ? layout.FontSize * 1.3f : layout.FontSize;
            Assert.True(t.X + Measure(t.Text, size) <= width, $"\"{t.Text}\" runs off the right edge");
        }
        // No two texts of a column share a line unless they are one row's words and controls.
        var lines = layout.Texts.Where(t => t.Kind is HelpTextKind.What or HelpTextKind.Group).GroupBy(t => (MathF.Round(t.X), MathF.Round(t.Y)));
        Assert.All(lines, l => Assert.Single(l));
        // Smaller windows may shrink the font as far as fitting needs; from 1280 wide it has to
        // stay at 14 or more.
        if (width >= 1280) Assert.True(layout.FontSize >= 14, $"readable at {width}x{height}: {layout.FontSize}");
    }
}
