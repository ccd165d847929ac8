using System.Globalization;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Replay;

namespace ClawRush.Game.Replay;

/// <summary>
/// The recordings in the data folder's <see cref="FolderName"/>: one file per level played, written off the frame's
/// thread in the order the levels ended, the newest <see cref="Kept"/> kept and every one the player marked. A file
/// that cannot be written (a full disk, a locked folder) is logged and skipped; the game plays on, and the save is
/// never touched.
/// </summary>
public sealed class ReplayLibrary
{
    /// <summary>The folder under the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>How many unmarked recordings stay.</summary>
    public const int Kept = 20;

    /// <summary>The end of a marked recording's name.</summary>
    public const string MarkedEnding = "-kept" + ReplayFormat.Extension;

    // Far longer than any write takes, even on a slow disk.
    private static readonly TimeSpan _abandonedAfter = TimeSpan.FromMinutes(10);

    private readonly Lock _gate = new();
    private Task<string?> _writes = Task.FromResult<string?>(null);
    private bool _warned;

    /// <summary>A library in <paramref name="dataFolder"/>/<see cref="FolderName"/>.</summary>
    public ReplayLibrary(string dataFolder)
    {
        DataFolder = dataFolder;
        Folder = Path.Combine(dataFolder, FolderName);
    }

    /// <summary>The data folder the recordings' folder is in.</summary>
    public string DataFolder { get; }

    /// <summary>Where the recordings are.</summary>
    public string Folder { get; }

    /// <summary>The path of the newest level's recording once it is written; null when none was or it failed.</summary>
    public Task<string?> Newest
    {
        get
        {
            lock (_gate)
            {
                return _writes;
            }
        }
    }

    /// <summary>True for a marked recording's path.</summary>
    public static bool IsMarked(string path) => path.EndsWith(MarkedEnding, StringComparison.Ordinal);

    /// <summary>Writes <paramref name="recording"/> as the recording of the level that ended at <paramref name="ended"/>, after the writes before it; returns at once.</summary>
    public Task<string?> Save(ReplaySnapshot recording, DateTimeOffset ended, string name)
    {
        lock (_gate)
        {
            _writes = _writes.ContinueWith(_ => Write(recording, ended, name), TaskScheduler.Default);
            return _writes;
        }
    }

    /// <summary>A level ended without a file: <see cref="Newest"/> has none, after the writes before it.</summary>
    public void NoFile()
    {
        lock (_gate)
        {
            _writes = _writes.ContinueWith(_ => (string?)null, TaskScheduler.Default);
        }
    }

    /// <summary>Marks the recording at <paramref name="path"/> so it is never let go; returns its new path.</summary>
    public static string Mark(string path)
    {
        if (IsMarked(path))
        {
            return path;
        }

        var marked = path[..^ReplayFormat.Extension.Length] + MarkedEnding;
        File.Move(path, marked);
        return marked;
    }

    /// <summary>The unmarked recordings, oldest first.</summary>
    public IReadOnlyList<string> Unmarked() => Files().Where(f => !IsMarked(f)).ToList();

    private IEnumerable<string> Files(string ending = ReplayFormat.Extension)
    {
        try
        {
            // The names start with the time the level ended, so their order is the levels'.
            return Directory.GetFiles(Folder, "*" + ending).Order(StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private string? Write(ReplaySnapshot recording, DateTimeOffset ended, string name)
    {
        var file = Path.Combine(Folder, ended.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + name + ReplayFormat.Extension);
        try
        {
            Directory.CreateDirectory(Folder);
            ReplayWriter.WriteFile(recording, file);
            _warned = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Once until a write works again: a full disk would otherwise log every level.
            if (!_warned)
            {
                _warned = true;
                Log.Warn($"The level's recording could not be written to {Folder}: {ex.Message}");
            }

            return null;
        }

        Prune();
        return file;
    }

    private void Prune()
    {
        var unmarked = Unmarked();
        for (var i = 0; i < unmarked.Count - Kept; i++)
        {
            Remove(unmarked[i]);
        }

        // A write cut short by a crash leaves its part file; one this old is no write still under way.
        foreach (var part in Files(ReplayFormat.Extension + ".part"))
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(part) > _abandonedAfter)
            {
                Remove(part);
            }
        }
    }

    private static void Remove(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"An old recording could not be removed: {ex.Message}");
        }
    }
}
