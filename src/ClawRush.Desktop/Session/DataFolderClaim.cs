using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;

namespace ClawRush.Desktop.Session;

/// <summary>
/// The data folder as this run holds it: found and made, and locked against a second game; then its log file opens
/// (<see cref="OpenLog"/>) and gets the lines the log held until then. Disposed, it closes the log file and drops the
/// lock; the save must be closed before.
/// </summary>
internal sealed class DataFolderClaim : IDisposable
{
    private readonly Lock _gate = new();
    private readonly SaveLock _lock;
    private readonly HeldLogSink _log;
    private readonly bool _headless;
    private FileLogSink? _file;

    private DataFolderClaim(string path, SaveLock saveLock, HeldLogSink log, bool headless)
    {
        Path = path;
        _lock = saveLock;
        _log = log;
        _headless = headless;
    }

    /// <summary>The data folder's full path.</summary>
    public string Path { get; }

    /// <summary>
    /// Claims the folder <paramref name="dataDir"/> names, else the platform's own (any thread). When it cannot be
    /// claimed, the held lines go to stderr only: a second game must not write into the first one's log.
    /// </summary>
    public static Attempt TryTake(string? dataDir, bool headless, HeldLogSink log)
    {
        var folder = DataFolder.Resolve(
            dataDir,
            DataFolder.CurrentOs(),
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            out var error);
        if (folder is null || !DataFolder.TryCreate(folder, out error))
        {
            log.Release(new StderrLogSink());
            return new Attempt(null, folder, error, IsLocked: false);
        }

        var saveLock = SaveLock.TryTake(folder, out error);
        if (saveLock is null)
        {
            log.Release(new StderrLogSink());
            return new Attempt(null, folder, error, IsLocked: true);
        }

        return new Attempt(new DataFolderClaim(folder, saveLock, log, headless), folder, null, IsLocked: false);
    }

    /// <summary>
    /// Opens the log file, hands it and stderr the lines the log held, and logs the start; any thread, again is a
    /// no-op. Its first line costs a few milliseconds (the clock's time zone, the console), so a window run opens the
    /// save first.
    /// </summary>
    public void OpenLog()
    {
        lock (_gate)
        {
            if (_file is not null)
            {
                return;
            }

            _file = new FileLogSink(System.IO.Path.Combine(Path, FileLogSink.DefaultFileName));
            _log.Release(new StderrLogSink(), _file);
            Log.Info($"ClawRush {GameVersion.Text} starting{(_headless ? " headless" : string.Empty)}; data folder {Path}");
        }
    }

    /// <summary>Keeps the folder locked when <paramref name="save"/> has to make its file again after the folder was deleted.</summary>
    public void Guard(Engine.Storage.PreferenceStore save) => save.FileMadeAgain += _lock.Renew;

    /// <summary>Logs an error nothing else caught, with its story in the log file.</summary>
    public void ReportCrash(Exception ex)
    {
        OpenLog();
        Log.Error($"ClawRush stopped on an unexpected error; details in {_file!.Path}", ex);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
        }

        _lock.Dispose();
    }

    /// <summary>
    /// The claim, or why there is none: <see cref="Error"/> is the stderr line after "ClawRush: ". A folder another
    /// game holds (or that cannot be locked) <see cref="IsLocked"/>; a window run tells the player so on screen.
    /// </summary>
    public readonly record struct Attempt(DataFolderClaim? Claim, string? Folder, string? Error, bool IsLocked);
}
