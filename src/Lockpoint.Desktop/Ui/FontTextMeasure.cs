using Lockpoint.Desktop.Fonts;
using Lockpoint.Engine.UI;

namespace Lockpoint.Desktop.Ui;

/// <summary>Measures wrapped texts with the loaded font, exactly as they will be drawn, for layouts that grow with their text.</summary>
public static class FontTextMeasure
{
    public static void Install(FontSet fonts)
    {
        var lines = new List<TextLine>();
        TextMeasure.Measurer = (text, size, width) =>
        {
            // Advances scale with the glyph height, so a unit-high measure serves every size.
            TextLines.Break(text, width / size, cp => fonts.Glyphs.Advance(cp, 1), lines);
            return lines.Count * size * GlyphFont.LineSpacing;
        };
    }
}
