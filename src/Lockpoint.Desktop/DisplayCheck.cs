using System.Globalization;
using System.Net.Sockets;

namespace Lockpoint.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library aborts the whole process when it finds no
/// display, and crashes outright when DISPLAY names one that does not answer (a stale DISPLAY after an SSH
/// session), so both are asked before any window call: the variables, then a plain connection to the X server.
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

    /// <summary>
    /// Null when the X display named by DISPLAY accepts a connection (or there is nothing to try: Windows, macOS,
    /// Wayland only); otherwise the message to print. Only the connection is tried, not the X handshake, which
    /// would need the user's authorisation cookie.
    /// </summary>
    public static string? UnreachableDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return null;
        var problem = TryConnect(display, TimeSpan.FromSeconds(3));
        return problem is null ? null :
            $"Lockpoint cannot open its window: the display DISPLAY={display} does not answer ({problem}).\n" +
            "It may be left over from a closed session. Check DISPLAY, or run under a virtual display: " +
            "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Lockpoint.Desktop -c Release";
    }

    /// <summary>Null when a connection to <paramref name="display"/> ("host:n.screen", ":n", "unix:n", a socket path) succeeds, else why not.</summary>
    public static string? TryConnect(string display, TimeSpan timeout)
    {
        if (!TryParse(display, out var host, out var number, out var socketPath)) return "it is not of the form host:number";
        try
        {
            if (socketPath is not null || host.Length == 0 || host == "unix")
            {
                var path = socketPath ?? $"/tmp/.X11-unix/X{number}";
                using var unix = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    unix.Connect(new UnixDomainSocketEndPoint(path));
                    return null;
                }
                catch (SocketException) when (socketPath is null && OperatingSystem.IsLinux())
                {
                    // Some servers listen only on the abstract socket of the same name.
                    using var abstractSocket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    abstractSocket.Connect(new UnixDomainSocketEndPoint("\0" + path));
                    return null;
                }
            }
            using var tcp = new TcpClient();
            if (!tcp.ConnectAsync(host, 6000 + number).Wait(timeout)) return $"no answer from {host} within {timeout.TotalSeconds:0} s";
            return null;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException or ArgumentException)
        {
            return (e is AggregateException a ? a.InnerException ?? e : e).Message;
        }
    }

    private static bool TryParse(string display, out string host, out int number, out string? socketPath)
    {
        host = "";
        number = 0;
        socketPath = null;
        if (display.StartsWith('/'))
        {
            // launchd-style "/path/to/socket:0": the socket itself.
            var colon = display.LastIndexOf(':');
            socketPath = colon > 0 ? display[..colon] : display;
            return true;
        }
        var at = display.LastIndexOf(':');
        if (at < 0) return false;
        host = display[..at];
        var rest = display[(at + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number < 60000;
    }
}
