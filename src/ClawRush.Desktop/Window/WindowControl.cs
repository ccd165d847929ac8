using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>
/// The window's placement during a run: puts a new window where the last run left it (or where the command line
/// says), toggles fullscreen while keeping the windowed size and position to return to, and stores the placement
/// (maximised or not) for the next run. Main thread, with the window open.
/// </summary>
internal sealed class WindowControl
{
    private WindowPlacement _windowed;

    private WindowControl(WindowPlacement windowed) => _windowed = windowed;

    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    /// <summary>
    /// Places the (still hidden) window and shows it: the command line's <c>--window</c> / <c>--fullscreen</c> when
    /// given, else the placement stored in <paramref name="prefs"/>, fitted to today's monitors.
    /// </summary>
    public static WindowControl Open(LaunchOptions options, PreferenceStore prefs)
    {
        var monitors = Monitors();
        var placement = options.WindowGiven || options.Fullscreen
            ? WindowPlacementStore.Resolve(new StoredWindow(options.WindowWidth, options.WindowHeight, null, null, options.Fullscreen), monitors, options.WindowWidth, options.WindowHeight)
            : WindowPlacementStore.Resolve(WindowPlacementStore.Read(prefs), monitors, options.WindowWidth, options.WindowHeight);

        // An explicit --window size is kept as given, even when it is larger than the monitor.
        if (options.WindowGiven)
        {
            placement = placement with { Width = options.WindowWidth, Height = options.WindowHeight };
        }

        Raylib.SetWindowSize(placement.Width, placement.Height);
        if (placement is { X: { } x, Y: { } y })
        {
            Raylib.SetWindowPosition(x, y);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var control = new WindowControl(placement with { Fullscreen = false, Maximized = false });

        // Maximised over the restored size, so un-maximising gives the player's own window back.
        if (placement.Maximized && !options.WindowGiven)
        {
            Raylib.MaximizeWindow();
        }

        if (placement.Fullscreen)
        {
            control.ToggleFullscreen();
        }

        return control;
    }

    /// <summary>Frames between two looks at where the window is, when it was not resized.</summary>
    public const int TrackInterval = 30;

    /// <summary>
    /// Notes the windowed size and position as the player changes them; call once per frame. A resize is noted at
    /// once, a move within <see cref="TrackInterval"/> frames: asking the X server where the window is costs a
    /// round trip, too dear for every frame.
    /// </summary>
    public void Track(int frame)
    {
        if (Raylib.IsWindowResized() || frame % TrackInterval == 0)
        {
            Track();
        }
    }

    /// <summary>Notes the windowed size and position now.</summary>
    public void Track()
    {
        // A maximised window's size is the monitor's, not the one to restore.
        if (IsFullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || Raylib.IsWindowMaximized())
        {
            return;
        }

        var position = Raylib.GetWindowPosition();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width >= CommandLine.MinWindowWidth && height >= CommandLine.MinWindowHeight)
        {
            _windowed = new WindowPlacement(width, height, (int)position.X, (int)position.Y, false);
        }
    }

    /// <summary>Switches between fullscreen on the window's monitor and the windowed placement it had.</summary>
    public void ToggleFullscreen()
    {
        if (IsFullscreen)
        {
            Raylib.ToggleFullscreen();

            // Raylib leaves fullscreen at the monitor's size; the player's window comes back as it was.
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            if (_windowed is { X: { } x, Y: { } y })
            {
                Raylib.SetWindowPosition(x, y);
            }

            Log.Info($"Windowed {_windowed.Width}x{_windowed.Height}.");
            return;
        }

        Track();

        // Fullscreen keeps the window's size as the video mode, so match the monitor first.
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        if (width > 0 && height > 0)
        {
            Raylib.SetWindowSize(width, height);
        }

        Raylib.ToggleFullscreen();
        Log.Info($"Fullscreen {width}x{height}.");
    }

    /// <summary>Stores the windowed placement and the fullscreen state for the next run.</summary>
    public void Save(PreferenceStore prefs)
    {
        Track();
        WindowPlacementStore.Write(prefs, _windowed with { Fullscreen = IsFullscreen, Maximized = Raylib.IsWindowMaximized() });
    }

    private static List<PixelRect> Monitors()
    {
        var monitors = new List<PixelRect>();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            var width = Raylib.GetMonitorWidth(i);
            var height = Raylib.GetMonitorHeight(i);
            if (width > 0 && height > 0)
            {
                monitors.Add(new PixelRect((int)position.X, (int)position.Y, width, height));
            }
        }

        return monitors;
    }
}
