/*
 * Builds the real tip panel in a small world for each tip, language and window size, lets the
 * layout run, and compares the resulting screen rectangles with the space the text needs. That
 * space is worked out separately, by breaking the text with advances rasterised from the shipped
 * font. The same advances are installed as the engine's static text measurer, so the layout and
 * the check agree on widths. Failures are gathered and reported together, so one run shows all
 * tips that do not fit.
 */
using System.Numerics;
using Lockpoint.Desktop.Fonts;
using Lockpoint.Desktop.Ui;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Tests.Ui;

/// <summary>
/// The level's tip panel, laid out with the shipped font's own advances as the desktop draws it (whole pixel
/// sizes, lines broken at the box's width): every shipped tip, and one of six lines, in both languages, reads whole
/// between the title and the OK button on every window the game supports.
/// </summary>
public class TipPanelLayoutTests
{
    /// <summary>
    /// Rasterising a font is slow, so it is done once and shared by all window sizes. Dividing by
    /// the base size turns each advance into a fraction of the font size, usable at any pixel size.
    /// Text is read as runes, so a character stored as a surrogate pair counts as one code point.
    /// </summary>
    private static readonly Lazy<Dictionary<int, float>> UnitAdvances = new(() =>
    {
        var face = TrueTypeCollection.ExtractFace(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "wqy-microhei.ttc")));
        var wanted = Tips().SelectMany(t => (t.En + t.Zh).EnumerateRunes()).Select(r => r.Value).Distinct().ToArray();
        return new StbGlyphRasterizer(face, FontSet.BaseSize).Rasterize(wanted).ToDictionary(g => g.Codepoint, g => g.Advance / (float)FontSet.BaseSize);
    });

    /// <summary>
    /// A code point without a rasterised glyph is taken to be as wide as the font is high.
    /// </summary>
    private static float UnitAdvance(int cp) => UnitAdvances.Value.TryGetValue(cp, out var a) ? a : 1f;

    /// <summary>Longer than any level ships, so the panel is shown to grow well past the three lines it once held.</summary>
    private static readonly LevelTip SixLines = new()
    {
        Id = "six_lines",
        En = string.Join(" ", Enumerable.Repeat("Wait at the aisle's end until the walker turns his back, then follow him and take him down where he stops.", 5)),
        Zh = string.Concat(Enumerable.Repeat("在过道尽头等候，等巡逻的守卫转过身去，跟上他，在他停下时将其制服。", 6)),
    };

    /// <summary>
    /// OfType also removes nulls, so levels that failed to load or have no tip drop out.
    /// </summary>
    private static IEnumerable<LevelTip> Tips() =>
        LevelLoader.FindFiles().Select(f => LevelLoader.LoadFile(f).Level?.Tip).OfType<LevelTip>().Append(SixLines);

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Every_tip_reads_whole_between_the_title_and_the_OK_button(int width, int height)
    {
        // The measurer is static state used by other tests too; it is kept here and put back in
        // the finally block even when an assertion fails.
        var previous = TextMeasure.Measurer;
        FontTextMeasure.Install(UnitAdvance);
        try
        {
            var lines = new List<TextLine>();
            var problems = new List<string>();
            var mostLines = 0;
            foreach (var tip in Tips())
            foreach (var language in new[] { MyLanguage.English, MyLanguage.简体中文 })
            {
                var (panel, title, body, ok) = ShowTip(tip, language, new Vector2(width, height));
                // Font size is rounded to whole pixels and never below 1, which also keeps the
                // division on the next step valid.
                var pixels = MathF.Max(1, MathF.Round(body.FontSize * body.PixelsPerUnit));
                // The advances are for a font of size 1, so the box width is expressed in the same
                // unit: 300 px at a size of 20 becomes 15.
                TextLines.Break(body.Content, body.ScreenRect.Width / pixels, UnitAdvance, lines);
                mostLines = Math.Max(mostLines, lines.Count);
                var inked = lines.Count * pixels * GlyphFont.LineSpacing;
                var p = panel.ScreenRect;
                var where = $"{tip.Id} ({language}, {lines.Count} lines)";
                if (body.Content != (language == MyLanguage.English ? tip.En : tip.Zh)) problems.Add($"{where}: shows \"{body.Content}\"");
                // Half a pixel of slack absorbs rounding in the layout.
                if (inked > body.ScreenRect.Height + 0.5f) problems.Add($"{where}: {inked:0} px of text in a {body.ScreenRect.Height:0} px box");
                // Screen rectangles here grow upwards: the title lies above the text, so the
                // text's YMax must not pass the title's Y, and the OK button's YMax must stay
                // below the text.
                if (body.ScreenRect.YMax > title.ScreenRect.Y + 0.5f) problems.Add($"{where}: the text runs into the title");
                if (body.ScreenRect.Y < ok.ScreenRect.YMax + 2) problems.Add($"{where}: the text runs into the OK button");
                if (p.X < 0 || p.Y < 0 || p.XMax > width || p.YMax > height) problems.Add($"{where}: the panel leaves the window ({p})");
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            // Guards the test itself: if the long tip stopped wrapping to six lines, the checks
            // above could pass without trying a tall panel.
            Assert.True(mostLines >= 6, $"the longest tip should take six lines here, took {mostLines}");
        }
        finally
        {
            TextMeasure.Measurer = previous;
        }
    }

    private static (RectLayout Panel, Graphic Title, Text Body, Graphic Ok) ShowTip(LevelTip tip, MyLanguage language, Vector2 screen)
    {
        // Each call gets a fresh world, so panels from earlier tips cannot affect this one.
        var world = new World();
        world.MakeCurrent();
        UiSystem.Of(world).ScreenSize = screen;
        world.CreateObject("Localization").AddComponent<LocalizationManager>().currentLanguage = language;
        var canvas = world.CreateObject("MainCanvas");
        canvas.Tag = "MainCanvas";
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<Lockpoint.Game.Frontend.CanvasFit>();
        var panel = HudBuilder.Tip(world, tip)!;
        panel.SetActive(true);
        // The rectangles are read only after three steps, which gives canvas scaling and the
        // panel's fitting to its text time to settle.
        for (var i = 0; i < 3; i++) world.Step(1 / 60f);
        return (panel.GetComponent<RectLayout>()!, panel.Find("Title")!.GetComponent<Text>()!, panel.Find("Body")!.GetComponent<Text>()!,
            panel.Find("CloseTip")!.GetComponent<Graphic>()!);
    }
}
