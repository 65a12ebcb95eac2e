using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Desktop.Fonts;

/// <summary>One glyph drawn by a rasteriser: its coverage (one byte a pixel, row by row) and where it sits on the line.</summary>
public readonly record struct RasterGlyph(int Codepoint, int Width, int Height, int OffsetX, int OffsetY, int Advance, byte[] Coverage);

/// <summary>Draws glyphs of the font at the atlas's size, many in one call.</summary>
public interface IGlyphRasterizer
{
    RasterGlyph[] Rasterize(IReadOnlyList<int> codepoints);
}

/// <summary>Where a glyph lies in the atlas: its page, its pixel rectangle there and its metrics.</summary>
public readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Advance);

/// <summary>
/// One square page of the atlas as gray-and-alpha pixels (the gray always white, the alpha the coverage), ready
/// to become a texture; <see cref="Version"/> goes up whenever glyphs are added to it.
/// </summary>
public sealed class AtlasPage(int size)
{
    public int Size { get; } = size;
    public byte[] Pixels { get; } = NewPixels(size);
    public int Version { get; internal set; }

    private static byte[] NewPixels(int size)
    {
        var p = new byte[size * size * 2];
        for (var i = 0; i < p.Length; i += 2) p[i] = 255;
        return p;
    }
}

/// <summary>
/// The glyphs added to the font while the game runs: characters that arrive in texts from outside (a host's
/// ad title, a catalogue's game name) and were not among the game's own texts baked at start. A character the
/// font has is asked for when first met (<see cref="Request(int)"/>, from any thread) and drawn by the next
/// <see cref="Flush"/>, which the render thread runs at most once a frame and which rasterises everything asked
/// for since in one batch and packs it onto pages (shelf by shelf, new pages as needed). The atlas stops growing
/// at <see cref="MaxGlyphs"/> glyphs or <see cref="MaxPages"/> pages; what comes after shows as the font's "?".
/// No drawing library here: the desktop turns pages into textures.
/// </summary>
public sealed class GlyphAtlas(Func<int, bool> fontHas, IGlyphRasterizer rasterizer, int pageSize = 1024, int maxPages = 4, int maxGlyphs = 4096, int batch = 256)
{
    /// <summary>Empty pixels round each glyph, so that filtering never pulls in a neighbour.</summary>
    public const int Spacing = 2;

    private readonly object gate = new();
    private readonly HashSet<int> pending = new();
    private readonly Dictionary<int, AtlasGlyph> glyphs = new();
    private readonly HashSet<int> refused = new();
    private readonly List<AtlasPage> pages = new();
    private int shelfX, shelfY, shelfHeight;
    private bool flushedThisFrame, full;

    public int MaxGlyphs => maxGlyphs;
    public int MaxPages => maxPages;
    public int Count => glyphs.Count;
    public IReadOnlyList<AtlasPage> Pages => pages;
    /// <summary>How many batches have been rasterised (one at most per frame).</summary>
    public int Flushes { get; private set; }

    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Whether the font draws this character (and so the atlas may hold it).</summary>
    public bool FontHas(int codepoint) => fontHas(codepoint);

    /// <summary>Render thread (the only one that adds glyphs, so it reads without the lock): the glyph once it has been added.</summary>
    public bool TryGet(int codepoint, out AtlasGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Asks for a glyph; any thread. False when it will never come (the font lacks it, or the atlas is full).</summary>
    public bool Request(int codepoint)
    {
        if (codepoint < 32 || !fontHas(codepoint)) return false;
        lock (gate)
        {
            if (full || refused.Contains(codepoint)) return false;
            if (!glyphs.ContainsKey(codepoint)) pending.Add(codepoint);
            return true;
        }
    }

    /// <summary>Asks for every character of <paramref name="text"/> the atlas does not hold yet; any thread.</summary>
    public void Request(string text)
    {
        for (var i = 0; i < text.Length; i++) Request(TextLines.Next(text, ref i));
    }

    /// <summary>A new frame: the next <see cref="Flush"/> may rasterise again.</summary>
    public void NewFrame() => flushedThisFrame = false;

    /// <summary>
    /// Render thread: rasterises what was asked for, once per frame at most (a second call in the same frame does
    /// nothing). True when glyphs were added; the pages whose <see cref="AtlasPage.Version"/> changed need uploading.
    /// </summary>
    public bool Flush()
    {
        if (flushedThisFrame) return false;
        int[] wanted;
        lock (gate)
        {
            if (pending.Count == 0) return false;
            wanted = pending.Take(batch).ToArray();
            foreach (var c in wanted) pending.Remove(c);
        }
        flushedThisFrame = true;
        Flushes++;
        var added = 0;
        foreach (var g in rasterizer.Rasterize(wanted))
        {
            if (glyphs.ContainsKey(g.Codepoint)) continue;
            if (glyphs.Count >= maxGlyphs || !Place(g.Width, g.Height, out var page, out var x, out var y))
            {
                Full();
                break;
            }
            Blit(pages[page], g, x, y);
            // Other threads look the table up while asking for glyphs; only this thread writes it, under the lock.
            lock (gate) glyphs[g.Codepoint] = new AtlasGlyph(page, x, y, g.Width, g.Height, g.OffsetX, g.OffsetY, g.Advance);
            added++;
        }
        // Asked for but not drawn by the rasteriser: never asked again.
        lock (gate)
            foreach (var c in wanted)
                if (!glyphs.ContainsKey(c)) refused.Add(c);
        return added > 0;
    }

    private void Full()
    {
        lock (gate)
        {
            if (!full) Log.Warning($"The font's run-time glyphs reached their limit ({glyphs.Count} glyphs, {pages.Count} pages); further new characters show as \"?\".");
            full = true;
            pending.Clear();
        }
    }

    /// <summary>A free place for a w × h glyph: on the current shelf, a new shelf, or a new page.</summary>
    private bool Place(int w, int h, out int page, out int x, out int y)
    {
        page = pages.Count - 1;
        x = y = 0;
        var (cw, ch) = (w + Spacing, h + Spacing);
        if (cw > pageSize || ch > pageSize) return false;
        if (page >= 0 && shelfX + cw > pageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (page < 0 || shelfY + ch > pageSize)
        {
            if (pages.Count >= maxPages) return false;
            pages.Add(new AtlasPage(pageSize));
            page = pages.Count - 1;
            shelfX = shelfY = shelfHeight = 0;
        }
        x = shelfX + Spacing / 2;
        y = shelfY + Spacing / 2;
        shelfX += cw;
        shelfHeight = Math.Max(shelfHeight, ch);
        return true;
    }

    private static void Blit(AtlasPage page, in RasterGlyph g, int x, int y)
    {
        for (var row = 0; row < g.Height; row++)
        for (var col = 0; col < g.Width; col++)
            page.Pixels[((y + row) * page.Size + x + col) * 2 + 1] = g.Coverage[row * g.Width + col];
        page.Version++;
    }
}
