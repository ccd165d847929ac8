namespace ClawRush.Desktop.Window;

/// <summary>What the host's own keys asked for this frame.</summary>
[Flags]
public enum HostCommands
{
    None = 0,

    /// <summary>F3: show or hide the frame-time overlay.</summary>
    ToggleStats = 1,

    /// <summary>F11 or Alt+Enter.</summary>
    ToggleFullscreen = 2,

    /// <summary>F12: save a screenshot into the data folder.</summary>
    Screenshot = 4,
}
