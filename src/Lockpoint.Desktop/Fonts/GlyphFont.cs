using System.Numerics;
using Lockpoint.Engine.UI;
using Raylib_cs;

namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// Lays out and draws texts glyph by glyph from a loaded font: line breaks at spaces or between Chinese
/// characters, nine alignments, sizes scaled from the atlas. Looks glyphs up in its own table (the library's
/// lookup walks every glyph, which is slow with a few thousand Chinese ones) and allocates nothing per text.
/// </summary>
public sealed unsafe class GlyphFont
{
    /// <summary>Line height as a multiple of the glyph size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly Font font;
    private readonly Dictionary<int, int> indexOf = new();
    private readonly int fallbackIndex;
    private readonly List<TextLine> lines = new();
    private readonly Func<int, float> unitAdvance;

    public GlyphFont(Font font, int[] wanted)
    {
        this.font = font;
        for (var i = 0; i < font.GlyphCount; i++) indexOf.TryAdd(font.Glyphs[i].Value, i);
        fallbackIndex = indexOf.TryGetValue('?', out var q) ? q : 0;
        unitAdvance = cp => Advance(cp, 1f);
        Missing = 0;
        foreach (var cp in wanted)
            if (!indexOf.ContainsKey(cp)) Missing++;
    }

    /// <summary>How many of the wanted characters the font lacks (they draw as "?").</summary>
    public int Missing { get; }

    public bool Has(int codepoint) => indexOf.ContainsKey(codepoint);

    private float Scale(float size) => size / font.BaseSize;

    private int Index(int cp) => indexOf.TryGetValue(cp, out var i) ? i : fallbackIndex;

    public float Advance(int cp, float size)
    {
        var i = Index(cp);
        var adv = font.Glyphs[i].AdvanceX;
        return (adv != 0 ? adv : font.Recs[i].Width) * Scale(size);
    }

    public float MeasureLine(string text, float size) => MeasureRange(text, 0, text.Length, size);

    private float MeasureRange(string text, int start, int end, float size)
    {
        var w = 0f;
        for (var i = start; i < end; i++) w += Advance(TextLines.Next(text, ref i), size);
        return w;
    }

    /// <summary>Draws a text inside <paramref name="box"/> (pixels, y from the top).</summary>
    public void Draw(string text, Rectangle box, float size, TextAnchor alignment, bool wrap, Color color)
    {
        if (text.Length == 0 || size < 1) return;
        TextLines.Break(text, (wrap ? box.Width : float.PositiveInfinity) / size, unitAdvance, lines);
        var lineHeight = size * LineSpacing;
        var total = lines.Count * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2,
            _ => box.Y + box.Height - total,
        } + (lineHeight - size) / 2;
        foreach (var (start, end, unitWidth) in lines)
        {
            var width = unitWidth * size;
            var x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) / 2,
                _ => box.X + box.Width - width,
            };
            for (var i = start; i < end; i++)
            {
                var cp = TextLines.Next(text, ref i);
                DrawGlyph(cp, new Vector2(x, y), size, color);
                x += Advance(cp, size);
            }
            y += lineHeight;
        }
    }

    public void DrawGlyph(int cp, Vector2 position, float size, Color color)
    {
        if (cp == ' ' || cp == '\t') return;
        var i = Index(cp);
        var s = Scale(size);
        var pad = font.GlyphPadding;
        var rec = font.Recs[i];
        var g = font.Glyphs[i];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(position.X + (g.OffsetX - pad) * s, position.Y + (g.OffsetY - pad) * s,
            (rec.Width + 2 * pad) * s, (rec.Height + 2 * pad) * s);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, color);
    }
}
