namespace ClawRush.Engine.Platform;

/// <summary>
/// The host's display switches that the game's settings show and change: fullscreen (also F11) and the frame-rate
/// overlay (also F3). The host applies a change after the current frame and remembers both for the next run; the
/// game only asks, from the main thread.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>True when the window is (or, after a change this frame, will be) fullscreen.</summary>
    bool IsFullscreen { get; }

    /// <summary>True when the frame-rate overlay is (or will be) shown.</summary>
    bool ShowsFrameRate { get; }

    /// <summary>Asks for fullscreen on or off.</summary>
    void SetFullscreen(bool on);

    /// <summary>Asks for the frame-rate overlay on or off.</summary>
    void SetFrameRate(bool on);
}
