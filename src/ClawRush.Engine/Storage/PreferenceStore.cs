using System.Globalization;
using ClawRush.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace ClawRush.Engine.Storage;

/// <summary>
/// The player's durable preferences: ints and strings by key in one SQLite file, <see cref="FileName"/> in the data
/// folder (WAL journal, synchronous=FULL). Reads come from memory; every Set or Delete is committed and on disk before
/// it returns. A key holds one kind at a time: reading it as the other kind gives the default, and setting it as the
/// other kind replaces it. Thread-safe. Nothing here throws on I/O trouble: a damaged file is moved aside (see
/// <see cref="RecoveredFrom"/>), a failed write is logged once and kept in memory (see <see cref="HasUnsavedChanges"/>).
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private const int SQLiteBusy = 5;
    private const int SQLiteLocked = 6;

    // While another program holds the file locked, each attempt waits out the busy timeout (2 s) on the game's
    // thread: after such a failure the store stops trying for this long and keeps changes in memory meanwhile.
    private static readonly TimeSpan _busyRetryDelay = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private readonly Func<DateTime> _now;
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unsavedKeys = new(StringComparer.Ordinal);
    private readonly DurableWriteFile? _acknowledgements;
    private readonly Logger _log;
    private bool _unsavedAll;
    private bool _failing;
    private int _batchDepth;
    private DateTime _retryAfter = DateTime.MinValue;
    private bool _disposed;
    private PreferenceDatabase? _database;

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/> (created when missing) and loads every value into memory. A
    /// file that is not an SQLite database, cannot be read as one or fails <c>PRAGMA quick_check</c> is renamed to
    /// <c>prefs.db.corrupt-yyyyMMdd-HHmmss</c> (with its -wal/-shm files) and a fresh store starts. When the folder or
    /// the file cannot be written at all, the store keeps this run's changes in memory only and logs an error (to
    /// <paramref name="log"/>, else the shared log).
    /// <para>When <paramref name="acknowledgementFile"/> is not null, each change is appended to that file as a
    /// <see cref="DurableWrite"/> line before its commit and a commit line once the commit has returned: tests that
    /// kill the process read from it what was promised. Null, as for players, costs nothing. A file that cannot be
    /// written is logged and given up; the store never depends on it.</para>
    /// </summary>
    public PreferenceStore(string dataFolder, string? acknowledgementFile = null, Logger? log = null)
        : this(dataFolder, () => DateTime.Now, acknowledgementFile, log)
    {
    }

    // Tests fix the clock to see two recoveries in one second get distinct names, and to pass a retry delay.
    internal PreferenceStore(string dataFolder, Func<DateTime> now, string? acknowledgementFile = null, Logger? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _now = now;
        _log = log ?? Log.Shared;
        FilePath = Path.Combine(dataFolder, FileName);
        _acknowledgements = acknowledgementFile is null ? null : new DurableWriteFile(acknowledgementFile, _log);
        Open(now);
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged file was moved to when this store opened, or null; the game tells the player once.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>True while some change made in this run is only in memory (a write failed, or the file could not be opened for writing).</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _unsavedAll || _unsavedKeys.Count > 0;
            }
        }
    }

    internal SqliteConnection? Connection => _database?.Connection;

    // The keys the next save writes: after a DeleteAll every key left, else those changed since the last save.
    private IEnumerable<string> UnsavedKeys => _unsavedAll ? _values.Keys : _unsavedKeys;

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.ContainsKey(key);
        }
    }

    /// <summary>The int stored under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or holding a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.TryGetValue(key, out var value) && value.Text is null ? value.Number : defaultValue;
        }
    }

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or holding an int.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.TryGetValue(key, out var value) && value.Text is not null ? value.Text : defaultValue;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing a string there; durable on return unless the write failed.</summary>
    public void SetInt(string key, int value) => Set(key, new PreferenceValue(value, null));

    /// <summary>Stores <paramref name="value"/> (any text) under <paramref name="key"/>, replacing an int there; durable on return unless the write failed.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new PreferenceValue(0, value));
    }

    /// <summary>Removes <paramref name="key"/>; missing keys are ignored.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_values.Remove(key))
            {
                MarkUnsaved(key);
                Save();
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _values.Clear();
            MarkUnsaved(null);
            Save();
        }
    }

    /// <summary>
    /// Holds back the writes of the changes made until the returned scope is disposed, then commits them in one
    /// transaction: values that belong together (a level and the coins carried into it) are on disk all or none.
    /// Scopes nest; the outermost one commits. Reads see the changes at once.
    /// </summary>
    public IDisposable Batch()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _batchDepth++;
        }

        return new BatchScope(this);
    }

    /// <summary>
    /// Closes the file. Values are already on disk, unless writes failed: then one last attempt saves what was kept in
    /// memory. Later calls throw <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            if (_unsavedAll || _unsavedKeys.Count > 0)
            {
                // Quitting inside a batch or a retry pause still writes what is held.
                _batchDepth = 0;
                _retryAfter = DateTime.MinValue;
                Save();
            }

            _disposed = true;
            _database?.Dispose();
            _database = null;
            _acknowledgements?.Dispose();
        }
    }

    private static bool IsIoException(Exception ex) => ex is IOException or UnauthorizedAccessException;

    private void EndBatch()
    {
        lock (_gate)
        {
            if (--_batchDepth == 0 && !_disposed)
            {
                Save();
            }
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _values[key] = value;
            MarkUnsaved(key);
            Save();
        }
    }

    // A null key stands for DeleteAll: the whole table is then rewritten from memory.
    private void MarkUnsaved(string? key)
    {
        if (key is null)
        {
            _unsavedAll = true;
            _unsavedKeys.Clear();
        }
        else if (!_unsavedAll)
        {
            _unsavedKeys.Add(key);
        }
    }

    // Writes everything not yet on disk: normally the one key just changed, after a failure also the backlog.
    private void Save()
    {
        if (_batchDepth > 0 || _database is not { } database || (_failing && _now() < _retryAfter))
        {
            return;
        }

        try
        {
            _acknowledgements?.Intend(UnsavedWrites());
            using var batch = _unsavedAll || _unsavedKeys.Count > 1 ? database.BeginBatch() : null;
            if (_unsavedAll)
            {
                database.DeleteAll();
            }

            foreach (var key in UnsavedKeys)
            {
                database.Write(key, _values.TryGetValue(key, out var value) ? value : null);
            }

            batch?.Commit();
            _acknowledgements?.Committed();
            _unsavedAll = false;
            _unsavedKeys.Clear();
            if (_failing)
            {
                _failing = false;
                _log.Info($"Preferences are saved to {FilePath} again.");
            }
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException || IsIoException(ex))
        {
            var busy = ex is SqliteException { SqliteErrorCode: SQLiteBusy or SQLiteLocked };
            if (busy)
            {
                _retryAfter = _now() + _busyRetryDelay;
            }

            if (!_failing)
            {
                _failing = true;
                _log.Error(
                    busy
                        ? $"Could not save preferences to {FilePath}: another program holds it locked; changes stay in memory and are retried every {_busyRetryDelay.TotalSeconds:0} s and at quit."
                        : $"Could not save preferences to {FilePath}; changes stay in memory and are retried on the next change.",
                    ex);
            }
        }
        finally
        {
            database.EndBatch();
        }
    }

    // What the next commit makes durable, in the terms of the acknowledgement file.
    private IEnumerable<DurableWrite> UnsavedWrites()
    {
        if (_unsavedAll)
        {
            yield return new DurableWrite(null, null);
        }

        foreach (var key in UnsavedKeys)
        {
            yield return new DurableWrite(key, _values.TryGetValue(key, out var value) ? value.Text ?? value.Number.ToString(CultureInfo.InvariantCulture) : null);
        }
    }

    private void Open(Func<DateTime> now)
    {
        string? damage;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            damage = PreferenceDatabase.HeaderProblem(FilePath);
        }
        catch (Exception ex) when (IsIoException(ex))
        {
            _log.Error($"Cannot use the preferences file {FilePath}; changes are kept in memory for this run.", ex);
            return;
        }

        if (damage is null)
        {
            try
            {
                damage = PreferenceDatabase.Open(FilePath, _values, _log, out _database);
                if (damage is null)
                {
                    return;
                }
            }
            catch (SqliteException ex) when (PreferenceDatabase.IsEnvironmentFailure(ex))
            {
                _log.Error($"Cannot open the preferences file {FilePath} for writing; using what can be read, changes are kept in memory for this run.", ex);
                PreferenceDatabase.LoadReadOnly(FilePath, _values, _log);
                return;
            }
            catch (SqliteException ex)
            {
                damage = ex.Message;
            }
        }

        if (!MoveAside(damage, now()))
        {
            return;
        }

        try
        {
            if (PreferenceDatabase.Open(FilePath, _values, _log, out _database) is { } problem)
            {
                _log.Error($"A fresh preferences file {FilePath} fails its check ({problem}); changes are kept in memory for this run.");
            }
        }
        catch (SqliteException ex)
        {
            _log.Error($"Cannot create a fresh preferences file {FilePath}; changes are kept in memory for this run.", ex);
        }
    }

    private bool MoveAside(string damage, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
        {
            target = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, target);

            // A stale WAL beside a fresh database would be replayed into it, so its files go along.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(FilePath + suffix))
                {
                    File.Move(FilePath + suffix, target + suffix);
                }
            }
        }
        catch (Exception ex) when (IsIoException(ex))
        {
            _log.Error($"Preferences file {FilePath} is damaged ({damage}) and could not be moved aside; it is left as it is and changes are kept in memory for this run.", ex);
            return false;
        }

        RecoveredFrom = target;
        _log.Warn($"Preferences file {FilePath} is damaged ({damage}); moved it to {target} and started a fresh store.");
        return true;
    }

    private sealed class BatchScope(PreferenceStore store) : IDisposable
    {
        private PreferenceStore? _store = store;

        public void Dispose()
        {
            _store?.EndBatch();
            _store = null;
        }
    }
}
