using ClawRush.Engine.Platform;

namespace ClawRush.Desktop.Session;

/// <summary>
/// One game per data folder: an exclusive lock on <see cref="FileName"/> held for the whole run. The system drops it
/// with the process, so a killed game leaves nothing that blocks the next start; the file itself is never removed.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    public const string FileName = "clawrush.lock";

    private readonly string _folder;
    private FileStream _file;

    private SaveLock(string folder, FileStream file) => (_folder, _file) = (folder, file);

    /// <summary>The lock on <paramref name="dataFolder"/>, or null with a one-line reason when another game holds it or it cannot be made.</summary>
    public static SaveLock? TryTake(string dataFolder, out string? error)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (FileKind.NotRegular(path) is { } what)
        {
            error = $"'{path}' is {what}, not a file; move it away and start again";
            return null;
        }

        try
        {
            error = null;
            return new SaveLock(dataFolder, Open(path));
        }
        catch (IOException) when (File.Exists(path))
        {
            error = $"ClawRush is already running with the save in '{dataFolder}'; close that game first";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot lock the save in '{dataFolder}': {ex.Message}";
            return null;
        }
    }

    /// <summary>
    /// Takes the lock again when its file vanished with the data folder (a cleaner, say): the lock on the deleted file
    /// would keep no second game out. Logs when another game was quicker.
    /// </summary>
    public void Renew()
    {
        var path = Path.Combine(_folder, FileName);
        if (File.Exists(path))
        {
            return;
        }

        try
        {
            var renewed = Open(path);
            _file.Dispose();
            _file = renewed;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not lock the data folder '{_folder}' again after it was deleted: {ex.Message}");
        }
    }

    public void Dispose() => _file.Dispose();

    private static FileStream Open(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
