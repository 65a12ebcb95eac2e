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
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env));
    }

    /// <summary>The window library would abort the process without a display; the program must say so and exit 2 first.</summary>
    [Fact]
    public void Without_a_display_the_program_explains_and_exits_without_touching_the_window()
    {
        var (code, stdout, stderr) = RunDesktop("--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("needs a display", stderr);
        Assert.Contains("xvfb-run", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void A_bad_command_line_exits_2_with_the_usage()
    {
        var (code, _, stderr) = RunDesktop("--nonsense");
        Assert.Equal(2, code);
        Assert.Contains("Unknown option '--nonsense'", stderr);
        Assert.Contains("Usage:", stderr);
    }

    private static (int Code, string Stdout, string Stderr) RunDesktop(params string[] args)
    {
        var dll = typeof(DesktopOptions).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the desktop did not exit");
        return (p.ExitCode, stdout, stderr.Result);
    }
}
