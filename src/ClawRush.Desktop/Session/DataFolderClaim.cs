using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;

namespace ClawRush.Desktop.Session;

/// <summary>
/// The data folder as this run holds it: found and made, locked against a second game, its log file open and the
/// log's held lines let go into that file and stderr. Disposed, it closes the log file and drops the lock; the save
/// must be closed before.
/// </summary>
internal sealed class DataFolderClaim : IDisposable
{
    private readonly SaveLock _lock;
    private readonly FileLogSink _file;

    private DataFolderClaim(string path, SaveLock saveLock, FileLogSink file)
    {
        Path = path;
        _lock = saveLock;
        _file = file;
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

        var file = new FileLogSink(System.IO.Path.Combine(folder, FileLogSink.DefaultFileName));
        log.Release(new StderrLogSink(), file);
        Log.Info($"ClawRush {GameVersion.Text} starting{(headless ? " headless" : string.Empty)}; data folder {folder}");
        return new Attempt(new DataFolderClaim(folder, saveLock, file), folder, null, IsLocked: false);
    }

    /// <summary>Logs an error nothing else caught, with its story in the log file.</summary>
    public void ReportCrash(Exception ex) => Log.Error($"ClawRush stopped on an unexpected error; details in {_file.Path}", ex);

    public void Dispose()
    {
        _file.Dispose();
        _lock.Dispose();
    }

    /// <summary>
    /// The claim, or why there is none: <see cref="Error"/> is the stderr line after "ClawRush: ". A folder another
    /// game holds (or that cannot be locked) <see cref="IsLocked"/>; a window run tells the player so on screen.
    /// </summary>
    public readonly record struct Attempt(DataFolderClaim? Claim, string? Folder, string? Error, bool IsLocked);
}
