/*
 * Opens its own X display connection, asks for raw button presses on the root window, and tallies
 * them per button. TryOpen performs the handshake and builds an instance only when each step
 * succeeds. Poll then drains the connection's event queue into _presses, and Presses reads that
 * tally. Poll clears the tally first, so the counts describe only the latest Poll and must be read
 * before the next one.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vesk.Desktop.Input;

/// <summary>
/// Mouse presses from the X server's raw input events, read over a connection of our own: the
/// window library keeps only the button's state at each poll, so a press and release inside one
/// frame never reaches it. Counts only presses made while the window has the focus and the
/// pointer is over it. Null from <see cref="TryOpen"/> where there is no X11 or no XInput 2.
/// </summary>
internal sealed partial class X11MouseClicks : IMouseClicks
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;

    // XEvent is a union of 24 longs; the cookie and the raw event are read at their C offsets.
    private const int EventSize = 192;
    /// <summary>
    /// With 8-byte longs and pointers, the cookie holds type at 0, serial at 8, send_event at 16
    /// and display at 24, which puts extension at 32.
    /// </summary>
    private const int CookieExtension = 32;
    private const int CookieEvtype = 36;
    private const int CookieData = 48;
    /// <summary>
    /// Offset within the block that CookieData points to, not within the event buffer.
    /// </summary>
    private const int RawDetail = 56;

    private readonly nint _display;
    private readonly nint _root;
    private readonly int _opcode;
    private readonly nint _event = Marshal.AllocHGlobal(EventSize);
    /// <summary>
    /// Indexed 0 left, 1 right, 2 middle, matching Raylib's MouseButton values rather than X's
    /// numbering.
    /// </summary>
    private readonly int[] _presses = new int[3];
    private bool _disposed;

    private X11MouseClicks(nint display, nint root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
    }

    public static X11MouseClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            // The version call takes the wanted 2.2, overwrites it with what the server supports,
            // and returns 0 on success.
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var root = XDefaultRootWindow(display);
            // XIEventMask { int deviceid; int mask_len; unsigned char* mask; }, mask bit per event type.
            var mask = Marshal.AllocHGlobal(4);
            // 1 << 15 is 0x8000, stored little-endian as 00 80 00 00: bit 7 of byte 1, where
            // XInput looks for event type 15.
            Marshal.WriteInt32(mask, 1 << XiRawButtonPress);
            var eventMask = Marshal.AllocHGlobal(16);
            Marshal.WriteInt32(eventMask, 0, XiAllMasterDevices);
            Marshal.WriteInt32(eventMask, 4, 4);
            Marshal.WriteIntPtr(eventMask, 8, mask);
            var status = XISelectEvents(display, root, eventMask, 1);
            Marshal.FreeHGlobal(eventMask);
            Marshal.FreeHGlobal(mask);
            // Selecting events waits for no reply, so the request could otherwise sit in the
            // output buffer.
            _ = XFlush(display);
            if (status != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            return new X11MouseClicks(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Poll()
    {
        // Cleared ahead of the disposed check, so a Poll after Dispose leaves zero counts.
        Array.Clear(_presses);
        if (_disposed)
        {
            return;
        }

        // Read once and applied to the whole batch; when false, events are still drained so they
        // cannot count in a later Poll.
        var over = Raylib.IsWindowFocused() && PointerOverWindow();
        // XNextEvent blocks on an empty queue, so XPending guards each call.
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            // The server assigns the extension's opcode at run time, hence the comparison with the
            // queried value.
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode)
            {
                continue;
            }

            if (XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            if (Marshal.ReadInt32(_event, CookieEvtype) == XiRawButtonPress && over)
            {
                var data = Marshal.ReadIntPtr(_event, CookieData);
                // X numbers the buttons 1 left, 2 middle, 3 right.
                var button = Marshal.ReadInt32(data, RawDetail) switch
                {
                    1 => 0,
                    3 => 1,
                    2 => 2,
                    _ => -1,
                };
                // Other buttons, such as wheel steps 4 and 5, map to -1 and are dropped.
                if (button >= 0)
                {
                    _presses[button]++;
                }
            }

            // Each successful XGetEventData needs this release, including for events that were not
            // counted.
            XFreeEventData(_display, _event);
        }
    }

    public int Presses(int button) => button is >= 0 and < 3 ? _presses[button] : 0;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set first so that a second Dispose returns early and Poll stops touching the closed
        // display and freed buffer.
        _disposed = true;
        _ = XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private bool PointerOverWindow()
    {
        if (XQueryPointer(_display, _root, out _, out _, out var x, out var y, out _, out _, out _) == 0)
        {
            return false;
        }

        var position = Raylib.GetWindowPosition();
        var left = (int)position.X;
        var top = (int)position.Y;
        // Root coordinates, with right and bottom edges excluded: left 100 and width 800 accept x
        // from 100 to 899.
        return x >= left && y >= top && x < left + Raylib.GetScreenWidth() && y < top + Raylib.GetScreenHeight();
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nint window, out nint root, out nint child, out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, nint masks, int count);
}
