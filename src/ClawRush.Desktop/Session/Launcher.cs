using ClawRush.Desktop.Gallery;
using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;

namespace ClawRush.Desktop.Session;

/// <summary>The whole program behind <c>Main</c>: command line, the log, then a windowed or headless run, which claims the data folder.</summary>
internal static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>A replay that went another way than its recording.</summary>
    public const int ExitDiverged = 3;

    /// <summary>Runs ClawRush with <paramref name="args"/>; returns the process's exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            stdout.Write(CommandLine.Usage);
            return ExitOk;
        }

        if (parsed.ShowVersion)
        {
            stdout.WriteLine($"ClawRush {GameVersion.Text}");
            return ExitOk;
        }

        if (parsed.Options is not { } options)
        {
            stderr.WriteLine($"ClawRush: {parsed.Error}");
            stderr.Write(CommandLine.Usage);
            return ExitUsage;
        }

        if (options.ReplayPath is { } replay)
        {
            return ReplayRun.Run(replay, options, stdout, stderr);
        }

        if (options.GalleryDir is { } gallery)
        {
            return RunGallery(gallery, options, stdout, stderr);
        }

        // Lines logged before the log file is open are held for it; the window's run opens it while the window opens.
        var held = new HeldLogSink();
        var minimumLevel = Log.MinimumLevel;
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        Log.AddSink(held);
        try
        {
            return options.Headless ? RunHeadless(options, held, stdout, stderr) : WindowRun.Run(options, held, stdout, stderr);
        }
        catch (Exception ex)
        {
            // A bug must still end with a line, not a stack trace on the console.
            Log.Error("ClawRush stopped on an unexpected error", ex);
            return ExitFailure;
        }
        finally
        {
            // A run that never claimed its folder still shows what it logged.
            held.Release(new StderrLogSink());
            Log.RemoveSink(held);
            Log.MinimumLevel = minimumLevel;
        }
    }

    private static int RunHeadless(LaunchOptions options, HeldLogSink held, TextWriter stdout, TextWriter stderr)
    {
        var attempt = DataFolderClaim.TryTake(options.DataDir, headless: true, held);
        if (attempt.Claim is not { } claim)
        {
            stderr.WriteLine($"ClawRush: {attempt.Error}");
            return ExitFailure;
        }

        using (claim)
        {
            claim.OpenLog();
            try
            {
                using var signal = new QuitSignal();

                // The session owns the store; this using only lets it go when no session was made. Closed before the lock.
                using var save = SaveOpening.Open(claim.Path, stderr, ask: null);
                if (save is null)
                {
                    return ExitFailure;
                }

                claim.Guard(save);
                return HeadlessRun.Run(options, claim.Path, save, signal, stdout);
            }
            catch (Exception ex)
            {
                // A bug must still end with a line and the full story in the log, not a stack trace on the console.
                claim.ReportCrash(ex);
                return ExitFailure;
            }
        }
    }

    // The gallery plays on throw-away saves of its own, so it logs to the console only.
    private static int RunGallery(string folder, LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        var stderrSink = new StderrLogSink();
        var minimumLevel = Log.MinimumLevel;
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warn;
        Log.AddSink(stderrSink);
        try
        {
            return GalleryRun.Run(folder, options.Seed ?? 1, stdout, stderr);
        }
        catch (Exception ex)
        {
            Log.Error("The gallery stopped on an unexpected error", ex);
            return ExitFailure;
        }
        finally
        {
            Log.RemoveSink(stderrSink);
            Log.MinimumLevel = minimumLevel;
        }
    }
}
