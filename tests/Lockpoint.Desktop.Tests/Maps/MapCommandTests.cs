using System.Buffers.Binary;
using Lockpoint.Desktop.Maps;
using Lockpoint.Game.Levels;

namespace Lockpoint.Desktop.Tests.Maps;

/// <summary>
/// <c>--map N PATH</c> writes a real PNG of the level's map at the size its layout gives, with no window, and
/// refuses a level that does not exist or a path it cannot write with a message and a nonzero exit.
/// </summary>
public class MapCommandTests
{
    private static (int Code, string Output, string Errors) Map(int level, string path, string? folder = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = MapCommand.Run(level, path, folder, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private static string Scratch(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lockpoint-map-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_shipped_level_is_drawn_as_a_png_of_its_layouts_size(int level)
    {
        var path = Scratch($"level{level}.png");
        var (code, output, errors) = Map(level, path);
        Assert.True(code == 0, errors);
        Assert.Contains("Wrote the map", output);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        var layout = MapLayout.For(LevelLoader.LoadLevel(level - 1).Level!);
        Assert.Equal(layout.Width, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(layout.Height, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        // Drawn, not blank: the map has many colours.
        Assert.True(bytes.Length > 20_000, $"only {bytes.Length} bytes");
    }

    [Fact]
    public void A_level_from_another_folder_is_drawn_and_a_broken_one_still_drawn_with_its_findings()
    {
        var folder = Path.GetDirectoryName(Scratch("x"))!;
        var json = File.ReadAllText(LevelLoader.FindFiles()[0]).Replace("\"timer\": 300", "\"timer\": 5");
        Assert.Contains("\"timer\": 5,", json);
        File.WriteAllText(Path.Combine(folder, "level_00.json"), json);
        var (code, _, errors) = Map(1, Path.Combine(folder, "map.png"), folder);
        Assert.Equal(0, code);
        Assert.Contains("warning: level_00.json: field 'timer'", errors);
        Assert.True(File.Exists(Path.Combine(folder, "map.png")));
    }

    [Theory]
    [InlineData(0, 2, "from 1 to 40", false)]
    [InlineData(41, 2, "from 1 to 40", false)]
    [InlineData(40, 1, "cannot be drawn", true)]
    public void A_level_that_is_not_there_is_refused(int level, int expectedCode, string reason, bool fromAnEmptyFolder)
    {
        var path = Scratch("none.png");
        // Every level in range ships, so a level whose file is missing is asked for from a folder with no level files.
        var (code, _, errors) = Map(level, path, fromAnEmptyFolder ? Path.GetDirectoryName(path) : null);
        Assert.Equal(expectedCode, code);
        Assert.Contains(reason, errors);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_path_that_cannot_be_written_is_refused_with_its_reason()
    {
        var folder = Path.GetDirectoryName(Scratch("x"))!;
        foreach (var path in new[] { Path.Combine(folder, "no", "such", "folder", "map.png"), folder })
        {
            var (code, output, errors) = Map(1, path);
            Assert.Equal(1, code);
            Assert.Contains("Cannot write the map", errors);
            Assert.DoesNotContain("Wrote", output);
        }
    }
}
