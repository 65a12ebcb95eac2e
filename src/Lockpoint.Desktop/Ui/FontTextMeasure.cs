using Lockpoint.Desktop.Fonts;
using Lockpoint.Engine.UI;

namespace Lockpoint.Desktop.Ui;

/// <summary>Measures wrapped texts with the loaded font, exactly as they will be drawn, for layouts that grow with their text.</summary>
public static class FontTextMeasure
{
    public static void Install(FontSet fonts) => Install(cp => fonts.Glyphs.Advance(cp, 1));

    /// <summary>Measures with <paramref name="unitAdvance"/>: a character's advance at a glyph height of one.</summary>
    public static void Install(Func<int, float> unitAdvance)
    {
        var lines = new List<TextLine>();
        TextMeasure.Measurer = (text, size, width) =>
        {
            // Advances scale with the glyph height, so a unit-high measure serves every size.
            TextLines.Break(text, width / size, unitAdvance, lines);
            return lines.Count * size * GlyphFont.LineSpacing;
        };
    }
}
