using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;

namespace ClawRush.Desktop.Window;

/// <summary>
/// The game's view of the window's display switches: what the settings dialog asks for, and F11 / F3, are applied
/// together once per frame, after the engine's frame (<see cref="Apply"/>), and stored for the next run. Main thread;
/// until the window is placed (<see cref="Attach"/>) both read as off.
/// </summary>
internal sealed class HostDisplay : IDisplaySettings
{
    private WindowControl? _window;
    private HostOverlay? _overlay;
    private bool? _fullscreen;
    private bool? _frameRate;

    public bool IsFullscreen => _fullscreen ?? _window?.IsFullscreen ?? false;

    public bool ShowsFrameRate => _frameRate ?? _overlay?.ShowStats ?? false;

    public void SetFullscreen(bool on) => _fullscreen = on;

    public void SetFrameRate(bool on) => _frameRate = on;

    /// <summary>Takes the placed window and the overlay; the overlay shows the frame rate when the last run left it on.</summary>
    public void Attach(WindowControl window, HostOverlay overlay, PreferenceStore prefs)
    {
        _window = window;
        _overlay = overlay;
        overlay.ShowStats = WindowPlacementStore.ReadFrameRate(prefs);
    }

    /// <summary>Applies this frame's requests and the host keys' toggles in <paramref name="commands"/>; what changed is stored.</summary>
    public void Apply(HostCommands commands, PreferenceStore prefs)
    {
        if (_window is null || _overlay is null)
        {
            return;
        }

        if (commands.HasFlag(HostCommands.ToggleFullscreen))
        {
            _fullscreen = !IsFullscreen;
        }

        if (commands.HasFlag(HostCommands.ToggleStats))
        {
            _frameRate = !ShowsFrameRate;
        }

        if (_fullscreen is { } fullscreen && fullscreen != _window.IsFullscreen)
        {
            _window.ToggleFullscreen();
            _window.Save(prefs);
        }

        if (_frameRate is { } frameRate && frameRate != _overlay.ShowStats)
        {
            _overlay.ShowStats = frameRate;
            WindowPlacementStore.WriteFrameRate(prefs, frameRate);
        }

        _fullscreen = null;
        _frameRate = null;
    }
}
