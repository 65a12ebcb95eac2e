/*
 * Checks what the desktop program does when its display is missing or dead, or its arguments are
 * bad. HasDisplay is tested in process with a made-up environment; the other tests start the built
 * program through RunDesktop or RunDesktopOn and read its exit code and output. Exit code 2 stands
 * for a missing display or a bad command line, 1 for a display that is named but does not answer.
 */
using System.Diagnostics;
using Lockpoint.Desktop;

namespace Lockpoint.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", " ", false)]
    public void A_display_is_either_variable_set_to_something(string? display, string? wayland, bool expected)
    {
        // Stands in for the real environment, so the result does not depend on the machine running
        // the tests. Empty and blank values count as not set.
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env));
    }

    /// <summary>The window library would abort the process without a display; the program must say so and exit 2 first.</summary>
    [Fact]
    public void Without_a_display_the_program_explains_and_exits_without_touching_the_window()
    {
        // RunDesktop strips both display variables, so this holds on a machine with a screen too.
        var (code, stdout, stderr) = RunDesktop("--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("needs a display", stderr);
        Assert.Contains("xvfb-run", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void A_bad_command_line_exits_2_with_the_usage()
    {
        // The child has no display here either, yet the complaint is about the option: the
        // arguments are checked before the display.
        var (code, _, stderr) = RunDesktop("--nonsense");
        Assert.Equal(2, code);
        Assert.Contains("Unknown option '--nonsense'", stderr);
        Assert.Contains("Usage:", stderr);
    }

    [Theory]
    [InlineData("--level", "41")]
    [InlineData("--level", "0")]
    [InlineData("--level", "2147483647")]
    [InlineData("--level", "-1")]
    [InlineData("--screenshot", "")]
    public void Values_out_of_range_exit_2_with_a_message_before_anything_is_written(string flag, string value)
    {
        var (code, _, stderr) = RunDesktop(flag, value, "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains(flag, stderr);
        // The level rows must name the allowed range; the screenshot row must say that its value
        // is empty.
        Assert.Contains(flag == "--level" ? "from 1 to 40" : "empty", stderr);
    }

    /// <summary>A stale DISPLAY (left from a closed SSH session) crashed the window library; now it is a clear exit 1.</summary>
    [Theory]
    [InlineData(":7391")]
    [InlineData("unix:7391.0")]
    [InlineData("127.0.0.1:7391")]
    public void A_display_that_does_not_answer_exits_1_with_a_clear_message(string display)
    {
        var (code, stdout, stderr) = RunDesktopOn(display, "--frames", "1");
        Assert.Equal(1, code);
        Assert.Contains($"DISPLAY={display} does not answer", stderr);
        Assert.Equal("", stdout);
        // A name without a colon must come back as a non-null result, not as an exception.
        Assert.NotNull(DisplayCheck.TryConnect("no colon here", TimeSpan.FromSeconds(1)));
    }

    /// <summary>Wayland named but not there (and no X display) crashed the window library too.</summary>
    [Fact]
    public void A_wayland_display_that_does_not_answer_exits_1_with_a_clear_message()
    {
        var (code, _, stderr) = RunDesktopOn(null, ("WAYLAND_DISPLAY", "wayland-7391"), "--frames", "1");
        Assert.Equal(1, code);
        Assert.Contains("WAYLAND_DISPLAY=wayland-7391 does not answer", stderr);
    }

    private static (int Code, string Stdout, string Stderr) RunDesktop(params string[] args) => RunDesktopOn(null, args);

    private static (int Code, string Stdout, string Stderr) RunDesktopOn(string? display, params string[] args) => RunDesktopOn(display, null, args);

    /// <summary>
    /// Runs the program as a child process, so that its exit code and both streams can be read and
    /// a crash would not take the test run down.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) RunDesktopOn(string? display, (string Name, string Value)? extra, params string[] args)
    {
        var dll = typeof(DesktopOptions).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The child inherits the test's environment, so both variables are removed first and only
        // those the caller passed are put back.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;
        if (extra is { } e) info.Environment[e.Name] = e.Value;
        using var p = Process.Start(info)!;
        // Standard error is read in the background while standard output is read to its end; read
        // one after the other, a full pipe on the second could block the child and the test for
        // good.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the desktop did not exit");
        return (p.ExitCode, stdout, stderr.Result);
    }
}
