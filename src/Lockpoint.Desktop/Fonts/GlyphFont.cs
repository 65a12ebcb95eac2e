using System.Numerics;
using Lockpoint.Engine.UI;
using Raylib_cs;

namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// Lays out and draws texts glyph by glyph from a loaded font: line breaks at spaces or between Chinese
/// characters, nine alignments, sizes scaled from the atlas. Looks glyphs up in its own table (the library's
/// lookup walks every glyph, which is slow with a few thousand Chinese ones) and allocates nothing per text.
///
/// The atlas baked at start holds the game's own texts; a character that comes from outside (a host's ad, a
/// catalogue) and that the font has is added to the run-time atlas (<see cref="GlyphAtlas"/>) the first time a
/// text with it is measured or drawn, so it never shows as "?". That costs one batch of rasterising and one page
/// upload in a frame that meets new characters, at most once a frame; a character met after that frame's batch
/// shows from the next frame on.
/// </summary>
public sealed unsafe class GlyphFont : IDisposable
{
    /// <summary>Line height as a multiple of the glyph size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly Font font;
    private readonly Dictionary<int, int> indexOf = new();
    private readonly int fallbackIndex;
    private readonly List<TextLine> lines = new();
    private readonly Func<int, float> unitAdvance;

    private readonly GlyphAtlas? extra;
    private readonly List<Texture2D> pageTextures = new();
    private readonly List<int> pageVersions = new();

    public GlyphFont(Font font, int[] wanted, GlyphAtlas? extra = null)
    {
        this.font = font;
        this.extra = extra;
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

    /// <summary>The run-time atlas, when the font can add glyphs (not the built-in Latin font).</summary>
    public GlyphAtlas? Extra => extra;

    /// <summary>Render thread, once at the start of each frame's drawing: adds what was asked for since the last frame.</summary>
    public void NewFrame()
    {
        if (extra is null) return;
        extra.NewFrame();
        if (extra.Flush()) Upload();
    }

    private enum ExtraState { None, Ready, Coming }

    /// <summary>
    /// A glyph of the run-time atlas for a character the start-up atlas lacks, asked for (and perhaps added now)
    /// when new: ready, coming with the next frame's batch, or none (the font lacks it or the atlas is full: "?").
    /// </summary>
    private ExtraState TryExtra(int cp, out AtlasGlyph glyph)
    {
        glyph = default;
        if (extra is null) return ExtraState.None;
        if (extra.TryGet(cp, out glyph)) return ExtraState.Ready;
        if (!extra.Request(cp)) return ExtraState.None;
        if (extra.Flush()) Upload();
        return extra.TryGet(cp, out glyph) ? ExtraState.Ready : extra.Request(cp) ? ExtraState.Coming : ExtraState.None;
    }

    /// <summary>Pages new or grown since the last upload become textures (with their smaller sizes, as the start-up atlas has).</summary>
    private void Upload()
    {
        var pages = extra!.Pages;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i < pageVersions.Count && pageVersions[i] == page.Version) continue;
            fixed (byte* pixels = page.Pixels)
            {
                Texture2D texture;
                if (i >= pageTextures.Count)
                {
                    var image = new Raylib_cs.Image { Data = pixels, Width = page.Size, Height = page.Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                    texture = Raylib.LoadTextureFromImage(image);
                    pageTextures.Add(texture);
                    pageVersions.Add(page.Version);
                }
                else
                {
                    texture = pageTextures[i];
                    Raylib.UpdateTexture(texture, pixels);
                    pageVersions[i] = page.Version;
                }
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                pageTextures[i] = texture;
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in pageTextures) Raylib.UnloadTexture(t);
        pageTextures.Clear();
        pageVersions.Clear();
    }

    private float Scale(float size) => size / font.BaseSize;

    private int Index(int cp) => indexOf.TryGetValue(cp, out var i) ? i : fallbackIndex;

    public float Advance(int cp, float size)
    {
        if (!indexOf.ContainsKey(cp))
        {
            switch (TryExtra(cp, out var g))
            {
                case ExtraState.Ready: return g.Advance * Scale(size);
                // Coming with the next frame's batch: about an ideograph's width meanwhile.
                case ExtraState.Coming: return font.BaseSize * 0.83f * Scale(size);
            }
        }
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
        var s = Scale(size);
        if (!indexOf.ContainsKey(cp))
        {
            var state = TryExtra(cp, out var e);
            if (state == ExtraState.Coming) return;
            if (state == ExtraState.Ready)
            {
                if (e.Width == 0 || e.Page >= pageTextures.Count) return;
                var esrc = new Rectangle(e.X - 1, e.Y - 1, e.Width + 2, e.Height + 2);
                var edst = new Rectangle(position.X + (e.OffsetX - 1) * s, position.Y + (e.OffsetY - 1) * s, (e.Width + 2) * s, (e.Height + 2) * s);
                Raylib.DrawTexturePro(pageTextures[e.Page], esrc, edst, Vector2.Zero, 0, color);
                return;
            }
        }
        var i = Index(cp);
        var pad = font.GlyphPadding;
        var rec = font.Recs[i];
        var g = font.Glyphs[i];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(position.X + (g.OffsetX - pad) * s, position.Y + (g.OffsetY - pad) * s,
            (rec.Width + 2 * pad) * s, (rec.Height + 2 * pad) * s);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, color);
    }
}
