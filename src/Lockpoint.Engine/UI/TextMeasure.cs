namespace Lockpoint.Engine.UI;

/// <summary>
/// How tall a wrapped text comes out, for layouts that grow with their text (a scrolling document). The desktop
/// measures with its font (<see cref="Measurer"/>); without one, a close estimate from the characters is used, so
/// headless runs lay out the same way give or take a line.
/// </summary>
public static class TextMeasure
{
    /// <summary>The platform's measure: (text, glyph height, width) in canvas units to the height in canvas units.</summary>
    public static Func<string, float, float, float>? Measurer { get; set; }

    /// <summary>Line height over glyph height, as the desktop draws lines.</summary>
    public const float LineSpacing = 1.2f;

    public static float Height(string text, float fontSize, float width)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || width <= 0) return 0;
        return Measurer?.Invoke(text, fontSize, width) ?? Estimate(text, fontSize, width);
    }

    /// <summary>
    /// How tall a wrapped text comes out as drawn on a window of <paramref name="pixelsPerUnit"/>, in canvas units:
    /// the desktop draws glyphs at whole pixel sizes, so a text may break into more lines on one window than its
    /// size in units alone says.
    /// </summary>
    public static float DrawnHeight(string text, float fontSize, float width, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0) return Height(text, fontSize, width);
        var pixels = MathF.Max(1f, MathF.Round(fontSize * pixelsPerUnit));
        return Height(text, pixels, width * pixelsPerUnit) / pixelsPerUnit;
    }

    /// <summary>Latin letters about half a glyph height wide, Chinese a whole one; lines broken at the width.</summary>
    public static float Estimate(string text, float fontSize, float width)
    {
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            var run = 0f;
            foreach (var c in paragraph) run += c >= 0x2E80 ? fontSize : fontSize * 0.55f;
            lines += Math.Max(1, (int)MathF.Ceiling(run / width));
        }
        return lines * fontSize * LineSpacing;
    }
}
