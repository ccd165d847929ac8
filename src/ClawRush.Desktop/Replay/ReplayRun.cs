using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Replay;
using ClawRush.Game.Shell;

namespace ClawRush.Desktop.Replay;

/// <summary>
/// --replay FILE: reads the recording (another version's file or a damaged one: one line, exit 2), then plays it
/// in the window to watch, or headless to check (a divergence: one line, exit 3). The run plays on a throw-away
/// folder and an in-memory save, logs to the console only, and touches no file of the player's.
/// </summary>
internal static class ReplayRun
{
    public static int Run(string path, LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        var file = Path.GetFileName(path);
        Recording recording;
        try
        {
            recording = Recording.Read(path, GameVersion.Text);
        }
        catch (ReplayFormatException ex)
        {
            stderr.WriteLine($"ClawRush: {file} {ex.Message}.");
            return Launcher.ExitUsage;
        }

        var console = new StderrLogSink();
        var minimumLevel = Log.MinimumLevel;
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warn;
        Log.AddSink(console);
        var scratch = Directory.CreateTempSubdirectory("clawrush-replay-");
        try
        {
            return options.Headless ? Check(recording, file, scratch.FullName, stdout, stderr) : ReplayWindow.Run(recording, path, options, scratch.FullName, stderr);
        }
        catch (Exception ex)
        {
            Log.Error("The replay stopped on an unexpected error", ex);
            return Launcher.ExitFailure;
        }
        finally
        {
            Log.RemoveSink(console);
            Log.MinimumLevel = minimumLevel;
            try
            {
                scratch.Delete(recursive: true);
            }
            catch (IOException)
            {
                // Only a temporary folder: the system clears it in time.
            }
        }
    }

    /// <summary>What measures text as the recorded run did: the window's typefaces where the run had a window.</summary>
    public static IFontMetrics TextMetricsOf(Recording recording)
    {
        if (recording.Header.ApproximateText)
        {
            return new ApproximateFontMetrics();
        }

        if (FontLibrary.Prepare().GetAwaiter().GetResult() is { } fonts)
        {
            return fonts;
        }

        Log.Warn("The recording measured its texts with typefaces this machine lacks; it may play otherwise.");
        return new ApproximateFontMetrics();
    }

    private static int Check(Recording recording, string file, string scratch, TextWriter stdout, TextWriter stderr)
    {
        var verdict = ReplayCheck.Play(recording, scratch, TextMetricsOf(recording));
        foreach (var level in verdict.Levels)
        {
            stdout.WriteLine(level.Summary);
        }

        if (!verdict.Matched)
        {
            stderr.WriteLine($"ClawRush: {verdict.Line(file)}");
            return Launcher.ExitDiverged;
        }

        stdout.WriteLine(verdict.Line(file));
        return Launcher.ExitOk;
    }
}
