/*
 * Checks GlyphAtlas in two ways: against the shipped font, where real glyphs must show ink, and
 * with BoxRasterizer, which hands back plain squares so that batching, threading and packing can
 * be counted exactly. A test calls Request to queue characters and Flush to rasterise what is
 * queued and place it on the pages. NewFrame has to come before a further Flush can add glyphs,
 * because only one batch is allowed per frame. The font bytes and its character set are loaded
 * lazily and shared; each test builds its own atlas.
 */
using Lockpoint.Desktop.Fonts;

namespace Lockpoint.Desktop.Tests.Fonts;

/// <summary>
/// The run-time glyphs, without a window: the shipped font's own glyphs rasterised into the atlas's pages, at
/// most once a frame, from requests made on any thread, up to the atlas's limits.
/// </summary>
public class GlyphAtlasTests
{
    /// <summary>
    /// Read and extracted on first use, then shared by the tests that need real glyphs. The font
    /// must lie in the Fonts folder beside the test program.
    /// </summary>
    private static readonly Lazy<byte[]> Face = new(() =>
        TrueTypeCollection.ExtractFace(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "wqy-microhei.ttc"))));
    private static readonly Lazy<HashSet<int>> Mapped = new(() => FontCharacterMap.Read(Face.Value));

    private static GlyphAtlas RealAtlas() => new(Mapped.Value.Contains, new StbGlyphRasterizer(Face.Value, FontSet.BaseSize));

    /// <summary>A title as a host might send it: Chinese the game's own texts do not hold.</summary>
    private const string RunTimeTitle = "夏日骑行挑战赛：穿越彩虹峡谷";

    [Fact]
    public void A_run_time_Chinese_string_gets_real_glyphs_from_the_shipped_font()
    {
        // What the game's assemblies and content folder hold already. The title has to go beyond
        // this set, or the test would say nothing about text that first appears at run time.
        var baked = GameCodepoints.Collect(
            new[] { typeof(FontSet).Assembly, typeof(Lockpoint.Game.Core.GameAssembly).Assembly, typeof(Engine.Scenes.World).Assembly },
            new[] { Path.Combine(AppContext.BaseDirectory, "content") }).ToHashSet();
        var missing = RunTimeTitle.Select(c => (int)c).Where(c => !baked.Contains(c)).Distinct().ToArray();
        Assert.True(missing.Length >= 5, "the title should need characters the start-up atlas lacks");

        var atlas = RealAtlas();
        Assert.Equal(0, atlas.Count);
        atlas.Request(RunTimeTitle);
        Assert.True(atlas.Flush());
        Assert.Equal(RunTimeTitle.Distinct().Count(), atlas.Count);
        foreach (var c in RunTimeTitle)
        {
            Assert.True(atlas.TryGet(c, out var g), $"no glyph for '{c}'");
            // The title's full-width colon has little ink, so it only needs to be wider than 2 and
            // higher than 10, while ideographs must exceed 20 both ways. The advance of at least
            // 40 holds for both.
            var ideograph = c is >= (char)0x4E00 and <= (char)0x9FFF;
            Assert.True(g.Width > (ideograph ? 20 : 2) && g.Height > (ideograph ? 20 : 10) && g.Advance >= 40, $"'{c}' is {g}");
            // Real ink, not an empty box: a good share of the glyph's rectangle is covered.
            var page = atlas.Pages[g.Page];
            var inked = 0;
            // A page stores two bytes per pixel, row by row, and the second one is tested here:
            // pixel (3, 1) of a 64-pixel page is read at (64 + 3) * 2 + 1 = 135.
            for (var y = g.Y; y < g.Y + g.Height; y++)
            for (var x = g.X; x < g.X + g.Width; x++)
                if (page.Pixels[(y * page.Size + x) * 2 + 1] > 128) inked++;
            Assert.True(inked > g.Width * g.Height / 10, $"'{c}' has {inked} inked pixels of {g.Width * g.Height}");
        }
    }

    [Fact]
    public void Characters_the_font_lacks_are_never_asked_for_and_glyphs_already_held_not_twice()
    {
        var atlas = RealAtlas();
        Assert.False(atlas.Request(0x1F600)); // an emoji the font has no glyph for
        Assert.False(atlas.Request('\n'));
        Assert.True(atlas.Request('峡'));
        atlas.Flush();
        atlas.NewFrame();
        // In a new frame, so the False from Flush below comes from an empty queue and not from the
        // once-a-frame limit.
        atlas.Request("峡峡峡");
        Assert.Equal(0, atlas.PendingCount);
        Assert.False(atlas.Flush());
        Assert.Equal(1, atlas.Count);
    }

    private sealed class BoxRasterizer(int side) : IGlyphRasterizer
    {
        public int Calls;

        public RasterGlyph[] Rasterize(IReadOnlyList<int> codepoints)
        {
            // Counts batches, not glyphs, which lets a test tell one call for three characters
            // from three calls.
            Calls++;
            return codepoints.Select(c => new RasterGlyph(c, side, side, 0, 0, side, Enumerable.Repeat((byte)255, side * side).ToArray())).ToArray();
        }
    }

    [Fact]
    public void New_glyphs_are_rasterised_in_one_batch_at_most_once_a_frame()
    {
        var boxes = new BoxRasterizer(20);
        var atlas = new GlyphAtlas(_ => true, boxes);
        atlas.Request("一二三");
        Assert.True(atlas.Flush());
        atlas.Request("四五");
        Assert.False(atlas.Flush());
        // The second Flush came in the same frame, so the two new characters stay queued: three
        // held, two waiting, one batch. After NewFrame they go in as the second batch.
        Assert.Equal((3, 2, 1), (atlas.Count, atlas.PendingCount, boxes.Calls));
        atlas.NewFrame();
        Assert.True(atlas.Flush());
        Assert.Equal((5, 0, 2), (atlas.Count, atlas.PendingCount, boxes.Calls));
    }

    [Fact]
    public void Requests_from_many_threads_all_arrive()
    {
        // The batch size exceeds the 4000 requests, so a single Flush can take them all.
        var atlas = new GlyphAtlas(_ => true, new BoxRasterizer(8), batch: 10_000);
        Parallel.For(0, 8, t =>
        {
            for (var c = 0; c < 500; c++) atlas.Request(0x4E00 + t * 500 + c);
        });
        Assert.Equal(4000, atlas.PendingCount);
        atlas.Flush();
        Assert.Equal(4000, atlas.Count);
    }

    [Fact]
    public async Task Requests_keep_coming_from_other_threads_while_the_render_thread_adds_glyphs()
    {
        var atlas = new GlyphAtlas(_ => true, new BoxRasterizer(6), pageSize: 2048, batch: 64);
        var askers = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            // The ranges overlap on purpose: task 1 asks for offsets 1000 to 3999, task 3 for 3000
            // to 3999 and then 0 to 1999. Each of the 4000 characters is asked for by three tasks
            // but must be held once.
            for (var c = 0; c < 3000; c++) atlas.Request(0x4E00 + (t * 1000 + c) % 4000);
        })).ToArray();
        // The tasks are checked before the queue: once they have finished nothing can be added, so
        // an empty queue then really means the work is done.
        while (!Task.WhenAll(askers).IsCompleted || atlas.PendingCount > 0)
        {
            atlas.NewFrame();
            atlas.Flush();
        }
        await Task.WhenAll(askers);
        Assert.Equal(4000, atlas.Count);
    }

    [Fact]
    public void Pages_fill_shelf_by_shelf_without_overlap_and_the_atlas_stops_at_its_limits()
    {
        // 64-pixel pages hold nine 18-pixel glyphs (20 with spacing) each; two pages at most.
        var atlas = new GlyphAtlas(_ => true, new BoxRasterizer(18), pageSize: 64, maxPages: 2, maxGlyphs: 100);
        // Thirty requests against room for 2 * 9 = 18, so twelve find no place.
        for (var c = 0; c < 30; c++) atlas.Request(0x4E00 + c);
        atlas.Flush();
        Assert.Equal((18, 2), (atlas.Count, atlas.Pages.Count));
        var placed = Enumerable.Range(0, 30).Select(c => atlas.TryGet(0x4E00 + c, out var g) ? g : (AtlasGlyph?)null).OfType<AtlasGlyph>().ToList();
        foreach (var a in placed)
        {
            Assert.True(a.X + a.Width <= 64 && a.Y + a.Height <= 64);
            foreach (var b in placed)
                if (!a.Equals(b) && a.Page == b.Page)
                    Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} overlaps {b}");
        }
        // Full: later characters are refused at once (they draw as "?") and nothing more is rasterised.
        atlas.NewFrame();
        Assert.False(atlas.Request(0x5000));
        Assert.False(atlas.Flush());

        // Glyphs of 4 pixels leave plenty of room on a page, so here the glyph limit stops the
        // atlas and not the page space.
        var capped = new GlyphAtlas(_ => true, new BoxRasterizer(4), maxGlyphs: 5);
        for (var c = 0; c < 9; c++) capped.Request(0x4E00 + c);
        capped.Flush();
        Assert.Equal(5, capped.Count);
    }
}
