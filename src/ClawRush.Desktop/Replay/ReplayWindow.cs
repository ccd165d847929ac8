using ClawRush.Engine.Replay;

namespace ClawRush.Desktop.Replay;

/// <summary>Watching a recording in the window.</summary>
internal static class ReplayWindow
{
    public static int Run(Recording recording, LaunchOptions options, string scratch)
    {
        _ = (recording, options, scratch);
        return Launcher.ExitFailure;
    }
}
