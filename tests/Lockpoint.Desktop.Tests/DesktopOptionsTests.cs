/*
 * Checks how a command line becomes a DesktopOptions: an accepted line gives the options and an
 * empty error, a refused one gives null and a message with the reason. Parse is called directly,
 * so no window or process is started.
 */
using Lockpoint.Desktop;

namespace Lockpoint.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var o = DesktopOptions.Parse(
            ["--frames", "120", "--screenshot", "out/s.png", "--check-not-blank", "--scene", "Sandbox", "--level", "3",
             "--guards", "40", "--width", "800", "--height", "450"], out var error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal(120, o.Frames);
        Assert.Equal(120, o.FrameLimit);
        Assert.Equal("out/s.png", o.ScreenshotPath);
        Assert.True(o.CheckNotBlank);
        Assert.Equal("Sandbox", o.Scene);
        Assert.Equal(3, o.Level);
        Assert.Equal(40, o.Guards);
        Assert.Equal((800, 450), (o.Width, o.Height));

        // With no arguments there is no frame limit and the window is 1280 by 720.
        var plain = DesktopOptions.Parse([], out _)!;
        Assert.Null(plain.FrameLimit);
        Assert.Equal((1280, 720), (plain.Width, plain.Height));
        // FrameLimit is filled from --bench-frames as well as from --frames.
        Assert.Equal(300, DesktopOptions.Parse(["--bench-frames", "300"], out _)!.FrameLimit);

        // A bot's run plays its own level.
        var watched = DesktopOptions.Parse(["--scenario", "2", "--speed", "4"], out _)!;
        Assert.Equal((2, 2, 4), (watched.Scenario, watched.Level, watched.Speed));
        Assert.Equal(1, plain.Speed);

        // --map takes two values, the level and the picture's path. The folder "." exists, so
        // --levels accepts it.
        var map = DesktopOptions.Parse(["--map", "9", "maps/9.png", "--levels", "."], out _)!;
        Assert.Equal((9, "maps/9.png"), (map.MapLevel, map.MapPath));
        Assert.NotNull(map.LevelFolder);
    }

    /// <summary>
    /// Each row gives a fragment of the message, then the arguments. 2147483647 still fits an int,
    /// so it is the range that refuses it and not the number parsing. Some rows break a rule
    /// between flags: --scenario 2 already means level 2, so --level 3 contradicts it.
    /// </summary>
    [Theory]
    [InlineData("Unknown option", "--fullscreen")]
    [InlineData("needs a value", "--frames")]
    [InlineData("whole number", "--frames", "0")]
    [InlineData("whole number", "--frames", "-5")]
    [InlineData("whole number", "--width", "wide")]
    [InlineData("needs --frames", "--screenshot", "a.png")]
    [InlineData("needs --screenshot", "--frames", "5", "--check-not-blank")]
    [InlineData("not --level 3", "--scenario", "2", "--level", "3")]
    [InlineData("whole number", "--scenario", "41")]
    [InlineData("whole number", "--speed", "5")]
    [InlineData("from 320 to 16384", "--width", "2147483647")]
    [InlineData("from 1 to 200", "--guards", "20000")]
    [InlineData("needs a folder of level files", "--levels", "/no/such/folder")]
    [InlineData("from 1 to 40", "--map", "0", "a.png")]
    [InlineData("from 1 to 40", "--map", "41", "a.png")]
    [InlineData("needs a value", "--map", "3")]
    public void Mistakes_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }
}
