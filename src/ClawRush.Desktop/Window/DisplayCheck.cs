using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Makes sure a window can open before raylib tries: raylib's InitWindow does not stop when it finds no display and
/// crashes the process instead. On Linux the window goes through X11, so the check opens a connection to the X
/// server the way the window will, and keeps it until <see cref="Release"/>; elsewhere there is always a desktop.
/// </summary>
internal static class DisplayCheck
{
    // Closed only after the window: closing it first lets Xlib give the window's own connection the same address,
    // and the GL loader then takes it for the closed one (raylib crashed in InitWindow in about one run in five).
    private static nint _library;
    private static nint _probe;
    private static nint _closeDisplay;

    /// <summary>The X server connection the check holds open (Linux, after a successful check); 0 otherwise.</summary>
    public static nint Connection => _probe;

    /// <summary>True when a window can be opened; else false with a one-line reason.</summary>
    public static unsafe bool TryFind(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "cannot open a window: there is no display (DISPLAY is not set); --headless runs without one";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "cannot open a window: the X11 client library (libX11.so.6) is not installed";
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                problem = "cannot open a window: the X11 client library is unusable";
                return false;
            }

            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0)
            {
                problem = $"cannot open a window: the display '{display}' does not answer; --headless runs without one";
                return false;
            }

            _library = x11;
            _probe = connection;
            _closeDisplay = close;
            return true;
        }
        finally
        {
            if (_library != x11)
            {
                NativeLibrary.Free(x11);
            }
        }
    }

    /// <summary>Closes the connection <see cref="TryFind"/> opened; call once the window is closed.</summary>
    public static unsafe void Release()
    {
        if (_probe != 0)
        {
            _ = ((delegate* unmanaged<nint, int>)_closeDisplay)(_probe);
            _probe = 0;
        }

        if (_library != 0)
        {
            NativeLibrary.Free(_library);
            _library = 0;
        }
    }
}
