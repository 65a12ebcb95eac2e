using Raylib_cs;

namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// Rasterises glyphs of a font file with the window library's font reader (CPU only: no window or graphics
/// context is needed), at the same size and with the same metrics as the atlas baked at start.
/// </summary>
public sealed unsafe class StbGlyphRasterizer(byte[] fontFile, int size) : IGlyphRasterizer
{
    public RasterGlyph[] Rasterize(IReadOnlyList<int> codepoints)
    {
        if (codepoints.Count == 0) return [];
        var cps = codepoints.ToArray();
        GlyphInfo* info;
        fixed (byte* data = fontFile)
        fixed (int* wanted = cps)
            info = Raylib.LoadFontData(data, fontFile.Length, size, wanted, cps.Length, FontType.Default);
        if (info == null) return [];
        try
        {
            var result = new RasterGlyph[cps.Length];
            for (var i = 0; i < cps.Length; i++)
            {
                var g = info[i];
                var (w, h) = (g.Image.Width, g.Image.Height);
                var coverage = new byte[Math.Max(0, w * h)];
                // The reader gives one byte a pixel (grayscale) for an ordinary font.
                if (g.Image.Data != null && coverage.Length > 0 && g.Image.Format == PixelFormat.UncompressedGrayscale)
                    new ReadOnlySpan<byte>(g.Image.Data, coverage.Length).CopyTo(coverage);
                result[i] = new RasterGlyph(g.Value, w, h, g.OffsetX, g.OffsetY, g.AdvanceX, coverage);
            }
            return result;
        }
        finally
        {
            Raylib.UnloadFontData(info, cps.Length);
        }
    }
}
