using System.Runtime.InteropServices;

namespace Hopline.Desktop.Platform;

/// <summary>
/// Hears the X server's raw mouse-button events (the X Input 2 extension) on a connection of its
/// own. The window library keeps only whether a button is down at the end of each poll, so a press
/// and release that both land between two frames (a quick touchpad tap, xdotool's click) leave no
/// trace there; the raw events still tell that they happened. Raw events come from every window,
/// so the caller only believes them while the game's window has the focus and the pointer is on it.
/// Without X Input 2 (another platform, an old server) there is no listener and such a click is missed, as before.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly nint display;
    private readonly int opcode;

    private X11RawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the listener; null (with the reason in <paramref name="problem"/>) when raw events cannot be had.</summary>
    public static X11RawButtons? TryOpen(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                problem = "the X display could not be opened";
                return null;
            }
            // 2.1 or later: raw events come even while the button's implicit grab gives the window the pointer.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                problem = "the X server has no X Input 2";
                return null;
            }
            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
            _ = XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e.Message;
            return null;
        }
    }

    // A raw press whose click the window library may not have seen, and whether its release came.
    private bool pressPending;
    private bool clickCompleted;

    // The server may report one button event for the master pointer and for its device: one of them counts.
    private (int Kind, ulong Time) lastEvent;

    /// <summary>
    /// Reads the raw left-button events that arrived since the last call and tells whether a whole
    /// click (a press, then its release) has come that <see cref="Forget"/> did not clear since. The
    /// press and the release may arrive in different calls.
    /// </summary>
    public bool Drain()
    {
        byte* xEvent = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, xEvent);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48.
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + 32) != opcode || !XGetEventData(display, xEvent))
            {
                continue;
            }
            int kind = *(int*)(xEvent + 36);
            byte* data = *(byte**)(xEvent + 48);
            // XIRawEvent: time at 40, detail (the button) at 56.
            if (data is not null && *(int*)(data + 56) == LeftButton && (kind, *(ulong*)(data + 40)) != lastEvent)
            {
                lastEvent = (kind, *(ulong*)(data + 40));
                if (kind == RawButtonPress)
                {
                    pressPending = true;
                }
                else if (kind == RawButtonRelease && pressPending)
                {
                    pressPending = false;
                    clickCompleted = true;
                }
            }
            XFreeEventData(display, xEvent);
        }
        return clickCompleted;
    }

    /// <summary>The window library saw the button this frame: whatever the raw events held is its click, not a lost one.</summary>
    public void Forget()
    {
        pressPending = false;
        clickCompleted = false;
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* xEvent);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
