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
    /// Null when the X display named by DISPLAY or the Wayland display named by WAYLAND_DISPLAY accepts a
    /// connection (or there is nothing to try: Windows, macOS); otherwise the message to print. Only the connection
    /// is tried, not the X handshake, which would need the user's authorisation cookie.
    /// </summary>
    public static string? UnreachableDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var x = string.IsNullOrWhiteSpace(display) ? null : TryConnect(display, TimeSpan.FromSeconds(3));
        if (!string.IsNullOrWhiteSpace(display) && x is null) return null;
        // Either one that answers will do; the window library picks what it can use.
        var w = string.IsNullOrWhiteSpace(wayland) ? null : TryConnectWayland(wayland, Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));
        if (!string.IsNullOrWhiteSpace(wayland) && w is null) return null;
        var what = string.IsNullOrWhiteSpace(display)
            ? $"the Wayland display WAYLAND_DISPLAY={wayland} does not answer ({w})"
            : $"the display DISPLAY={display} does not answer ({x})" + (string.IsNullOrWhiteSpace(wayland) ? "" : $", nor does WAYLAND_DISPLAY={wayland} ({w})");
        return $"Lockpoint cannot open its window: {what}.\n" +
            "It may be left over from a closed session. Check DISPLAY, or run under a virtual display: " +
            "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Lockpoint.Desktop -c Release";
    }

    /// <summary>Null when the Wayland compositor's socket accepts a connection, else why not.</summary>
    public static string? TryConnectWayland(string wayland, string? runtimeFolder)
    {
        var path = wayland.StartsWith('/') ? wayland
            : string.IsNullOrWhiteSpace(runtimeFolder) ? null : Path.Combine(runtimeFolder, wayland);
        if (path is null) return "XDG_RUNTIME_DIR is unset, so its socket cannot be found";
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return null;
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException)
        {
            return e.Message;
        }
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
