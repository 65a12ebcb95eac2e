namespace Lockpoint.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library aborts the whole process when it finds no
/// display, so this is asked before any window call.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || HasDisplay(Environment.GetEnvironmentVariable);

    public const string NoDisplayMessage =
        "Lockpoint needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are unset).\n" +
        "Run it from a desktop session, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Lockpoint.Desktop -c Release\n" +
        "The tests need no display: ./test.sh";
}
