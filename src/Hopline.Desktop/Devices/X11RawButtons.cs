using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hopline.Desktop.Devices;

/// <summary>
/// Hears the X server's raw mouse-button and key events (the X Input 2 extension) on a connection
/// of its own. The window library keeps only whether a button is down at the end of each poll, so a
/// press and release that both land between two frames (a quick touchpad tap, xdotool's click)
/// leave no trace there; the raw events still tell that they happened. They also carry the
/// server's time of each press, which tells when a tap happened rather than when a poll found it.
/// Raw events come from every window, so the caller only believes them while the game's window has
/// the focus and the pointer is on it, or when the library saw a press of its own in the same frame.
/// Without X Input 2 (another platform, an old server) there is no listener: such a click is
/// missed, and a press is timed when it is read.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawKeyPress = 13;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    /// <summary>A server time further behind the reading than this is not on the reader's clock.</summary>
    private const int LongestDelayMs = 1000;

    // The keysyms of the keys that are a tap: Space, W, Return and the keypad's Enter.
    private static readonly nint[] TapKeysyms = [0x20, 0x77, 0xff0d, 0xff8d];

    private readonly nint display;
    private readonly int opcode;
    private readonly int[] tapKeycodes;

    private X11RawButtons(nint display, int opcode, int[] tapKeycodes)
    {
        this.display = display;
        this.opcode = opcode;
        this.tapKeycodes = tapKeycodes;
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
            mask[RawKeyPress >> 3] |= (byte)(1 << (RawKeyPress & 7));
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
            _ = XFlush(display);
            int[] tapKeycodes = Array.ConvertAll(TapKeysyms, keysym => (int)XKeysymToKeycode(display, keysym));
            return new X11RawButtons(display, opcode, tapKeycodes);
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

    // The server may report one event for the master device and for the physical one: one of them counts.
    private (int Kind, int Detail, ulong Time) lastEvent;

    /// <summary>The <see cref="Stopwatch"/> timestamp of the earliest press read since <see cref="TakePressTimestamp"/>; 0 for none.</summary>
    private long earliestPress;

    /// <summary>
    /// Reads the raw left-button and tap-key events that arrived since the last call and tells
    /// whether a whole click (a press, then its release) has come that <see cref="Forget"/> did not
    /// clear since. The press and the release may arrive in different calls.
    /// </summary>
    public bool Drain()
    {
        byte* xEvent = stackalloc byte[192];
        long readAt = Stopwatch.GetTimestamp();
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
            // XIRawEvent: time at 40, detail (the button or the key code) at 56.
            int detail = data is null ? 0 : *(int*)(data + 56);
            bool tapKey = kind == RawKeyPress && Array.IndexOf(tapKeycodes, detail) >= 0;
            if (data is not null && (detail == LeftButton || tapKey) && (kind, detail, *(ulong*)(data + 40)) != lastEvent)
            {
                ulong serverTime = *(ulong*)(data + 40);
                lastEvent = (kind, detail, serverTime);
                if (kind is RawButtonPress or RawKeyPress)
                {
                    long pressedAt = LocalTimestamp(serverTime, readAt);
                    earliestPress = earliestPress == 0 ? pressedAt : Math.Min(earliestPress, pressedAt);
                }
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

    /// <summary>The moment of the earliest press read since the last call (a <see cref="Stopwatch"/> timestamp), or 0 for none; the next call starts afresh.</summary>
    public long TakePressTimestamp()
    {
        long taken = earliestPress;
        earliestPress = 0;
        return taken;
    }

    /// <summary>
    /// A server time as a <see cref="Stopwatch"/> timestamp. The server keeps milliseconds of the
    /// system's monotonic clock, as the stopwatch does, in 32 bits that wrap: a press shortly
    /// before the reading is taken at its own time; one that does not fit (a server on another
    /// machine or clock) at the moment it was read.
    /// </summary>
    internal static long LocalTimestamp(ulong serverMs, long readAt)
    {
        // Whole seconds and the rest apart: the timestamp times 1000 would overflow after some 106 days of uptime.
        long readMs = readAt / Stopwatch.Frequency * 1000 + readAt % Stopwatch.Frequency * 1000 / Stopwatch.Frequency;
        int delayMs = unchecked((int)((uint)readMs - (uint)serverMs));
        // The server's clock may tick a little coarser than the stopwatch's: a few milliseconds ahead is the same instant.
        return delayMs is < -5 or > LongestDelayMs ? readAt : readAt - Math.Max(delayMs, 0) * Stopwatch.Frequency / 1000;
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
    private static partial byte XKeysymToKeycode(nint display, nint keysym);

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
