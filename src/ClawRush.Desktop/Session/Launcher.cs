using ClawRush.Desktop.Gallery;
using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;

namespace ClawRush.Desktop.Session;

/// <summary>The whole program behind <c>Main</c>: command line, data folder, logs, then a windowed or headless run.</summary>
internal static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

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

        if (options.GalleryDir is { } gallery)
        {
            return RunGallery(gallery, options, stdout, stderr);
        }

        var dataFolder = DataFolder.Resolve(
            options.DataDir,
            DataFolder.CurrentOs(),
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            out var error);
        if (dataFolder is null || !DataFolder.TryCreate(dataFolder, out error))
        {
            stderr.WriteLine($"ClawRush: {error}");
            return ExitFailure;
        }

        // Before the log: a second game must not write into the first one's log, let alone its save.
        using var saveLock = SaveLock.TryTake(dataFolder, out error);
        if (saveLock is null)
        {
            stderr.WriteLine($"ClawRush: {error}");
            if (!options.Headless)
            {
                NoticeWindow.Ask(options, dataFolder, "CANNOT START", ["ClawRush cannot start with this save.", Sentence(error!)], ["QUIT"]);
            }

            return ExitFailure;
        }

        var stderrSink = new StderrLogSink();
        var logPath = Path.Combine(dataFolder, FileLogSink.DefaultFileName);
        using var fileSink = new FileLogSink(logPath);
        var minimumLevel = Log.MinimumLevel;
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        Log.AddSink(stderrSink);
        Log.AddSink(fileSink);
        using var signal = new QuitSignal();
        try
        {
            Log.Info($"ClawRush {GameVersion.Text} starting{(options.Headless ? " headless" : string.Empty)}; data folder {dataFolder}");
            if (!options.Headless)
            {
                // The window's run opens the save itself, while the window opens.
                return WindowRun.Run(options, dataFolder, signal, stdout, stderr);
            }

            // The session owns the store; this using only lets it go when no session was made. Closed before the lock.
            using var save = SaveOpening.Open(dataFolder, stderr, ask: null);
            return save is null ? ExitFailure : HeadlessRun.Run(options, dataFolder, save, signal, stdout);
        }
        catch (Exception ex)
        {
            // A bug must still end with a line and the full story in the log, not a stack trace on the console.
            Log.Error($"ClawRush stopped on an unexpected error; details in {logPath}", ex);
            return ExitFailure;
        }
        finally
        {
            Log.RemoveSink(fileSink);
            Log.RemoveSink(stderrSink);
            Log.MinimumLevel = minimumLevel;
        }
    }

    // A stderr line, which follows "ClawRush: ", as a sentence of its own on screen.
    private static string Sentence(string line) => char.ToUpperInvariant(line[0]) + line[1..] + ".";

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
