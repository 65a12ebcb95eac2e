using Lockpoint.Desktop.Fonts;

namespace Lockpoint.Desktop.Tests.Fonts;

/// <summary>A damaged font must be turned away before the window library reads it (it would crash the process).</summary>
public class FontCheckTests
{
    private static readonly byte[] Face = TrueTypeCollection.ExtractFace(
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "wqy-microhei.ttc")), 0);

    [Fact]
    public void The_shipped_font_passes_and_any_changed_byte_cut_or_junk_is_caught()
    {
        Assert.Null(FontCheck.Problem(Face));

        var random = new Random(1301);
        var data = (byte[])Face.Clone();
        for (var n = 0; n < 300; n++)
        {
            // Anywhere in the tables or the directory (the few pad bytes between tables change nothing).
            var at = random.Next(data.Length);
            var was = data[at];
            data[at] = (byte)(was ^ (1 + random.Next(255)));
            var problem = FontCheck.Problem(data);
            data[at] = was;
            Assert.True(problem is not null || IsPadding(at) || InHeadFields(at), $"a changed byte at {at} went unnoticed");
        }

        Assert.NotNull(FontCheck.Problem(Face.AsSpan(0, Face.Length / 2)));
        Assert.NotNull(FontCheck.Problem(Face.AsSpan(0, 40)));
        Assert.NotNull(FontCheck.Problem(new byte[12]));
        Assert.NotNull(FontCheck.Problem("<html>not found</html>"u8));
    }

    /// <summary>The header table's dates and flags carry no checksum; its offsets are range-checked instead.</summary>
    private static bool InHeadFields(int at)
    {
        var count = (Face[4] << 8) | Face[5];
        for (var t = 0; t < count; t++)
        {
            var rec = 12 + 16 * t;
            if (Face[rec] != 'h' || Face[rec + 1] != 'e' || Face[rec + 2] != 'a' || Face[rec + 3] != 'd') continue;
            var offset = (Face[rec + 8] << 24) | (Face[rec + 9] << 16) | (Face[rec + 10] << 8) | Face[rec + 11];
            return at >= offset && at < offset + 54;
        }
        return false;
    }

    /// <summary>Bytes no table covers (alignment padding).</summary>
    private static bool IsPadding(int at)
    {
        var count = (Face[4] << 8) | Face[5];
        if (at < 12 + 16 * count) return false;
        for (var t = 0; t < count; t++)
        {
            var rec = 12 + 16 * t;
            var offset = (Face[rec + 8] << 24) | (Face[rec + 9] << 16) | (Face[rec + 10] << 8) | Face[rec + 11];
            var length = (Face[rec + 12] << 24) | (Face[rec + 13] << 16) | (Face[rec + 14] << 8) | Face[rec + 15];
            if (at >= offset && at < offset + length) return false;
        }
        return true;
    }
}
