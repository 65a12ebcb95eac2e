using System.Runtime.InteropServices;

namespace Lockpoint.Desktop.Input;

/// <summary>
/// Mouse button presses straight from the X server, so a click whose press and release both fall between two
/// frames still counts: the window library keeps only each button's state at the end of a frame, and loses such a
/// click (a quick tap of a touchpad, a click while a slow frame is drawn). It listens, on a connection of its own,
/// for the raw button events of the X input extension, which the server sends every client that asks, beside the
/// window's own events. Where there is no X server (Windows, macOS, Wayland without X) or no input extension, it
/// is simply off and <see cref="TakePressed"/> answers nothing.
/// </summary>
internal sealed class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35, RawButtonPress = 15, AllMasterDevices = 1;
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    private IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(192); // an XEvent: 24 longs
    private uint pressed;

    public X11ButtonPresses()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return;
            if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) { Close(); return; }
            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0) { Close(); return; }
            var mask = new byte[4];
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var m = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref m, 1);
            }
            finally { handle.Free(); }
            XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = IntPtr.Zero;
        }
    }

    public bool Active => display != IntPtr.Zero;

    /// <summary>
    /// Reads what the server has sent since the last call and returns the buttons pressed meanwhile as bits
    /// (bit 1 the left button, 2 the middle, 3 the right, as X numbers them), then forgets them.
    /// </summary>
    public uint TakePressed()
    {
        if (display == IntPtr.Zero) return 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent) continue;
            // XGenericEventCookie: type, serial, send_event, display, extension (32), evtype (36), cookie, data (48).
            if (Marshal.ReadInt32(eventBuffer, 32) != opcode || Marshal.ReadInt32(eventBuffer, 36) != RawButtonPress) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            // XIRawEvent: ..., time (40), deviceid (48), sourceid (52), detail (56): the button.
            var data = Marshal.ReadIntPtr(eventBuffer, 48);
            var button = Marshal.ReadInt32(data, 56);
            if (button is > 0 and < 32) pressed |= 1u << button;
            XFreeEventData(display, eventBuffer);
        }
        var result = pressed;
        pressed = 0;
        return result;
    }

    private void Close()
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    public void Dispose()
    {
        Close();
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
