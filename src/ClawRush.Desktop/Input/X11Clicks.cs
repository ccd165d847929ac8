using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Input;

/// <summary>
/// The primary mouse button's presses and releases as the X server saw them, read on a connection of our own (the XInput raw
/// events, which every client may listen to). Raylib keeps only each poll's state of a mouse button, so a touchpad
/// tap, whose press and release reach the window together, leaves no trace there; this count tells the input that
/// such a click happened. Only where the game runs on X (Linux, also under XWayland); elsewhere <see cref="Open"/>
/// gives null.
/// </summary>
internal sealed unsafe class X11Clicks
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int RightButton = 3;
    private const int MaxButtons = 64;

    private readonly nint _display;
    private readonly int _opcode;
    private bool _pressUnseen;
    private bool _clickUnseen;

    private X11Clicks(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// Listens on the X display of the window; null when there is none, or no XInput 2 (the count is a help, not a need).
    /// The connection lives as long as the process.
    /// </summary>
    public static X11Clicks? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (display == 0)
        {
            return null;
        }

        try
        {
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) && XIQueryVersion(display, ref major, ref minor) == 0)
            {
                var mask = stackalloc byte[3];
                mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
                mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
                var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
                XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
                XFlush(display);
                return new X11Clicks(display, opcode);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No XInput library: the display goes back below.
        }

        XCloseDisplay(display);
        return null;
    }

    /// <summary>
    /// True once for a click of the primary button (the right one when <paramref name="rightButton"/>) that went
    /// down and up since the last call while raylib saw neither (it reports the button neither held nor released:
    /// <paramref name="seenByRaylib"/> false). A click raylib saw in part is its own. Clicks made while the pointer
    /// was not <paramref name="overWindow"/> belong to other windows.
    /// </summary>
    public bool TakeUnseenClick(bool rightButton, bool seenByRaylib, bool overWindow)
    {
        while (XPending(_display) > 0)
        {
            Event ev;
            XNextEvent(_display, &ev);
            if (ev.Cookie.Type != GenericEvent || ev.Cookie.Extension != _opcode || !XGetEventData(_display, &ev.Cookie))
            {
                continue;
            }

            var raw = (RawEvent*)ev.Cookie.Data;
            if (Logical(raw->Detail) == (rightButton ? RightButton : LeftButton) && overWindow)
            {
                Count(ev.Cookie.EvType == RawButtonPress);
            }

            XFreeEventData(_display, &ev.Cookie);
        }

        return Take(seenByRaylib);
    }

    // Raw events name the physical button; the window sees it through the pointer's mapping (a left-handed setup
    // swaps 1 and 3 there).
    private int Logical(int physical)
    {
        var map = stackalloc byte[MaxButtons];
        var count = XGetPointerMapping(_display, map, MaxButtons);
        return physical >= 1 && physical <= count ? map[physical - 1] : physical;
    }

    /// <summary>One raw press (<paramref name="press"/>) or release of the primary button.</summary>
    internal void Count(bool press)
    {
        if (press)
        {
            _pressUnseen = true;
        }
        else if (_pressUnseen)
        {
            _pressUnseen = false;
            _clickUnseen = true;
        }
    }

    /// <summary>The unseen click, if any, for a poll in which raylib saw the button held or released (<paramref name="seenByRaylib"/>) or not.</summary>
    internal bool Take(bool seenByRaylib)
    {
        // Raylib polled after the press arrived: it has the press (and will have the release).
        if (seenByRaylib)
        {
            _pressUnseen = false;
            _clickUnseen = false;
            return false;
        }

        var click = _clickUnseen;
        _clickUnseen = false;
        return click;
    }

    /// <summary>A test's counter, with no display behind it.</summary>
    internal static X11Clicks ForTest() => new(0, 0);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    // XEvent is a union of 24 longs.
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    private struct Event
    {
        [FieldOffset(0)]
        public EventCookie Cookie;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

#pragma warning disable SYSLIB1054 // plain blittable calls; no marshalling to generate
    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(nint display, Event* ev);

    [DllImport("libX11.so.6")]
    private static extern bool XGetEventData(nint display, EventCookie* cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(nint display, EventCookie* cookie);

    [DllImport("libX11.so.6")]
    private static extern int XGetPointerMapping(nint display, byte* map, int count);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
#pragma warning restore SYSLIB1054
}
