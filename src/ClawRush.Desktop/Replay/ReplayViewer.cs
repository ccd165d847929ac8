using System.Diagnostics;
using ClawRush.Engine.Platform;

namespace ClawRush.Desktop.Replay;

/// <summary>
/// Opens a recording to watch in a window of its own: this program again, with --replay, so the game's own window
/// and save are left as they are. One at a time; the back key closes it.
/// </summary>
internal static class ReplayViewer
{
    private static readonly Lock _gate = new();
    private static Process? _open;

    /// <summary>Opens <paramref name="file"/> in a viewer of <paramref name="width"/> × <paramref name="height"/>, unless one is still open.</summary>
    public static void Open(string file, int width, int height)
    {
        lock (_gate)
        {
            if (_open is { HasExited: false })
            {
                Log.Info("A replay is already open; its window shows the last one asked for.");
                return;
            }

            var start = Command();
            start.ArgumentList.Add("--replay");
            start.ArgumentList.Add(file);
            start.ArgumentList.Add("--window");
            start.ArgumentList.Add($"{width}x{height}");
            try
            {
                _open = Process.Start(start);
                Log.Info($"Watching {Path.GetFileName(file)} again.");
            }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Log.Warn($"The replay window could not be opened: {ex.Message}");
            }
        }
    }

    // This program as it was started: its own executable, or the runtime with its assembly.
    private static ProcessStartInfo Command()
    {
        var process = Environment.ProcessPath ?? "ClawRush";
        var start = new ProcessStartInfo(process) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Not Assembly.Location: a single-file build has none, and this is the framework-dependent case only.
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ReplayViewer).Assembly.GetName().Name + ".dll"));
        }

        return start;
    }
}
