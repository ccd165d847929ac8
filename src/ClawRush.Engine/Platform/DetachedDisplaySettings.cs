namespace ClawRush.Engine.Platform;

/// <summary>The display switches of a run without a window (headless, tests): they keep what they are told, and show nothing.</summary>
public sealed class DetachedDisplaySettings : IDisplaySettings
{
    /// <inheritdoc/>
    public bool IsFullscreen { get; private set; }

    /// <inheritdoc/>
    public bool ShowsFrameRate { get; private set; }

    /// <inheritdoc/>
    public void SetFullscreen(bool on) => IsFullscreen = on;

    /// <inheritdoc/>
    public void SetFrameRate(bool on) => ShowsFrameRate = on;
}
