using System.Globalization;
using ClawRush.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace ClawRush.Engine.Storage;

/// <summary>
/// The player's durable preferences: ints and strings by key in one SQLite file, <see cref="FileName"/> in the data
/// folder (WAL journal, synchronous=FULL). Reads come from memory; every Set or Delete is committed and on disk before
/// it returns. A key holds one kind at a time: reading it as the other kind gives the default, and setting it as the
/// other kind replaces it. Thread-safe. Nothing here throws on I/O trouble: a damaged, empty, missing or older file
/// is moved aside and the last-good copy (<see cref="LastGoodFileName"/>, made with SQLite's backup at open, every few
/// minutes of writing and at close) takes its place (see <see cref="RecoveredFrom"/>), and keys the file lost come back
/// from it (see <see cref="TakenFromCopy"/>); the copy only moves forward, replaced only by a file that holds exactly
/// what the game saved. A failed write is logged once and kept in memory (see <see cref="HasUnsavedChanges"/>); a
/// file deleted under the store is made again whole; a file that exists but cannot be read is never written over (see
/// <see cref="Unreadable"/>).
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>The last-good copy's file name inside the data folder.</summary>
    public const string LastGoodFileName = "prefs.db.last-good";

    private const int SQLiteBusy = 5;
    private const int SQLiteLocked = 6;

    /// <summary>How long an attempt waits for a file another program holds locked, unless the store is given another wait.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(2);

    // While another program holds the file locked, each attempt waits out the busy timeout on the game's thread:
    // after such a failure the store stops trying for this long and keeps changes in memory meanwhile.
    private static readonly TimeSpan _busyRetryDelay = TimeSpan.FromSeconds(30);

    // A player who loses the live file loses at most this much play, and the copy costs a few milliseconds.
    private static readonly TimeSpan _copyInterval = TimeSpan.FromMinutes(3);

    private readonly Lock _gate = new();
    private readonly Func<DateTime> _now;
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unsavedKeys = new(StringComparer.Ordinal);
    private readonly DurableWriteFile? _acknowledgements;
    private readonly Logger _log;
    private readonly TimeSpan _busyTimeout;
    private bool _unsavedAll;
    private bool _failing;
    private int _batchDepth;
    private DateTime _retryAfter = DateTime.MinValue;
    private DateTime _nextCopy = DateTime.MaxValue;
    private bool _reopenable;
    private bool _disposed;
    private bool _writeGeneration;
    private int _generation;
    private string? _copyBlocked;
    private bool _copyCurrent;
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
    /// <para>An attempt at a file another program holds locked waits <paramref name="busyTimeout"/> (default
    /// <see cref="DefaultBusyTimeout"/>) on the caller's thread before it gives up; tests that hold the lock shorten it.</para>
    /// </summary>
    public PreferenceStore(string dataFolder, string? acknowledgementFile = null, Logger? log = null, TimeSpan? busyTimeout = null)
        : this(dataFolder, () => DateTime.Now, acknowledgementFile, log, busyTimeout)
    {
    }

    // Tests fix the clock to see two recoveries in one second get distinct names, and to pass a retry delay.
    internal PreferenceStore(string dataFolder, Func<DateTime> now, string? acknowledgementFile = null, Logger? log = null, TimeSpan? busyTimeout = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _now = now;
        _log = log ?? Log.Shared;
        _busyTimeout = busyTimeout ?? DefaultBusyTimeout;
        FilePath = Path.Combine(dataFolder, FileName);
        LastGoodPath = Path.Combine(dataFolder, LastGoodFileName);
        _acknowledgements = acknowledgementFile is null ? null : new DurableWriteFile(acknowledgementFile, _log);
        Open(now);
    }

    // No file at all: for a host that runs a scene before (or without) the player's save, and must not touch it.
    private PreferenceStore()
    {
        _now = () => DateTime.Now;
        _log = Log.Shared;
        FilePath = string.Empty;
        LastGoodPath = string.Empty;
    }

    /// <summary>Every path in <paramref name="dataFolder"/> that a store opens or SQLite makes for it: the live file, the copy, their journals and the copy's temporaries.</summary>
    public static IEnumerable<string> PathsIn(string dataFolder)
    {
        var live = Path.Combine(dataFolder, FileName);
        var copy = Path.Combine(dataFolder, LastGoodFileName);
        return [live, .. PreferenceDatabase.CompanionsOf(live), copy, .. PreferenceDatabase.CompanionsOf(copy), .. PreferenceDatabase.TemporariesOf(copy)];
    }

    /// <summary>A store that holds its values in memory only and never opens a file.</summary>
    public static PreferenceStore InMemory() => new();

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>The full path of the last-good copy.</summary>
    public string LastGoodPath { get; }

    /// <summary>Where a damaged file was moved to when this store opened, or null; the game tells the player once.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>When the last-good copy the store started from instead of a damaged file was made, or null.</summary>
    public DateTime? RestoredCopyTime { get; private set; }

    /// <summary>
    /// Raised (on the writing thread, inside the store's lock: do not call back into the store) when the file vanished
    /// while the store was open and was made again: whoever keeps other files in its folder makes theirs again too.
    /// </summary>
    public event Action? FileMadeAgain;

    /// <summary>
    /// The keys the live file lacked and were taken from the last-good copy when this store opened, or null; each is
    /// named in the log.
    /// </summary>
    public IReadOnlyList<string>? TakenFromCopy { get; private set; }

    /// <summary>
    /// Why a file that exists could not be read at all (locked by another program, an I/O error), or null. The store
    /// then holds none of its values and never writes over it: open a new store to try again, or play on with this
    /// one, which keeps every change in memory only.
    /// </summary>
    public string? Unreadable { get; private set; }

    /// <summary>Why there is no file and none can be made (a path SQLite cannot take, say), or null; changes stay in memory.</summary>
    public string? CannotCreate { get; private set; }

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

    /// <summary>Every key and its value as they stand now, in key order (a copy: later changes do not show in it).</summary>
    public IReadOnlyList<PreferenceEntry> Entries()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return [.. _values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => new PreferenceEntry(v.Key, v.Value.Number, v.Value.Text))];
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
                CopySoon();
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
            CopySoon();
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

            if (_unsavedAll || _unsavedKeys.Count > 0 || (_database is not null && !File.Exists(FilePath)))
            {
                // Quitting inside a batch or a retry pause still writes what is held, and a save that vanished is made again.
                _batchDepth = 0;
                _retryAfter = DateTime.MinValue;
                Save();
            }

            if (_database is not null && !_failing)
            {
                CopyLastGood();
            }

            _disposed = true;
            _database?.Dispose();
            _database = null;
            _acknowledgements?.Dispose();
        }
    }

    private static bool IsIoException(Exception ex) => ex is IOException or UnauthorizedAccessException;

    // A key the game deleted must leave the copy too, or the next start would take it back from there.
    private void CopySoon() => _nextCopy = DateTime.MinValue;

    private void EndBatch()
    {
        lock (_gate)
        {
            // A batch that changed nothing writes nothing, so it neither commits nor makes the copy stale.
            if (--_batchDepth == 0 && !_disposed && (_unsavedAll || _unsavedKeys.Count > 0 || _writeGeneration))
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

            // Setting what is already on disk writes nothing: no commit, no wear, no failure to report.
            if (_values.TryGetValue(key, out var held) && held == value && !_unsavedAll && !_unsavedKeys.Contains(key))
            {
                return;
            }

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
        if (_batchDepth > 0 || (_failing && _now() < _retryAfter) || (EnsureFileThere() ?? Reopen()) is not { } database)
        {
            return;
        }

        var copyDue = false;
        try
        {
            _acknowledgements?.Intend(UnsavedWrites());
            using var batch = _unsavedAll || _unsavedKeys.Count > 1 ? database.BeginBatch() : null;
            if (_unsavedAll)
            {
                database.DeleteAll();
            }

            if (_writeGeneration)
            {
                database.SetGeneration(_generation);
            }

            foreach (var key in UnsavedKeys)
            {
                database.Write(key, _values.TryGetValue(key, out var value) ? value : null);
            }

            batch?.Commit();
            _acknowledgements?.Committed();
            _unsavedAll = false;
            _unsavedKeys.Clear();
            _writeGeneration = false;
            _copyCurrent = false;
            if (_failing)
            {
                _failing = false;
                _log.Info($"Preferences are saved to {FilePath} again.");
            }

            copyDue = _now() >= _nextCopy;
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

        if (copyDue)
        {
            CopyLastGood();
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
        bool empty;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            damage = PreferenceDatabase.HeaderProblem(FilePath);
            empty = damage is null && (!File.Exists(FilePath) || new FileInfo(FilePath).Length == 0);
        }
        catch (Exception ex) when (IsIoException(ex))
        {
            CannotReach(ex);
            return;
        }

        CheckCopyPathLength();
        var lastGood = ReadLastGood(now());
        // What a power cut, a cleaner or a restore cut short leaves: the copy holds the profile. An empty or missing
        // file with journals beside it is a save whose first writes were cut short: SQLite plays the journal back,
        // and what comes out is judged below like any other file.
        if (empty && lastGood is { Values.Count: > 0 } && !Leftovers().Any())
        {
            if (File.Exists(FilePath) && !MoveAside($"is empty, while its last-good copy holds {Keys(lastGood.Values.Count)}", now()))
            {
                return;
            }

            StartFrom(lastGood, now);
            return;
        }

        var unreadable = new List<string>();
        if (damage is null)
        {
            try
            {
                damage = PreferenceDatabase.Open(FilePath, _busyTimeout, _values, unreadable, _log, out _database);
            }
            catch (SqliteException ex) when (PreferenceDatabase.IsEnvironmentFailure(ex))
            {
                OpenReadOnly(ex);
                return;
            }
            catch (SqliteException ex)
            {
                damage = ex.Message;
            }
        }

        if (damage is null && unreadable.Count == 0 && lastGood is not null)
        {
            if (lastGood.KeyOneBitFrom(_values) is { } flipped)
            {
                unreadable.Add(flipped);
            }
            else if (_database!.Generation < lastGood.Generation)
            {
                // Put back from somewhere, or rolled back under the game: the copy was made from a later state of it.
                damage = $"older than its last-good copy (copy {lastGood.Generation}, file {_database.Generation})";
            }
        }

        if (damage is null && unreadable.Count > 0)
        {
            // Rows the game never wrote so: a copy that reads whole is what the game last wrote, and goes before them.
            if (lastGood is null)
            {
                _log.Warn($"Preferences file {FilePath} has rows that cannot be read, skipped and left on disk until set again: {string.Join("; ", unreadable)}.");
                _generation = _database!.Generation;
                StartCopies(now);
                return;
            }

            damage = $"rows that cannot be read: {string.Join("; ", unreadable)}";
        }

        if (damage is null)
        {
            _generation = _database!.Generation;

            // A start that changes nothing writes nothing: the copy already holds this file.
            _copyCurrent = lastGood is not null && lastGood.Generation == _generation && HoldsWhatIsSaved(lastGood.Values);
            TakeMissingKeys(lastGood);
            StartCopies(now);
            return;
        }

        _database?.Dispose();
        _database = null;
        _values.Clear();
        if (MoveAside($"is damaged ({damage})", now()))
        {
            StartFrom(lastGood, now);
        }
    }

    private static string Keys(int count) => count == 1 ? "1 key" : $"{count} keys";

    // The store's files that may be left without their database: its journals.
    private IEnumerable<string> Leftovers() => PreferenceDatabase.CompanionsOf(FilePath).Where(File.Exists);

    // The file could not even be looked at: an existing one is never replaced by start values, a missing one cannot be made.
    private void CannotReach(Exception ex)
    {
        // An empty file holds nothing to keep: it is what a full disk leaves of a save about to be made.
        if (File.Exists(FilePath) && new FileInfo(FilePath).Length > 0)
        {
            Unreadable = ex.Message;
            _log.Error($"Cannot read the preferences file {FilePath}; it is left untouched and nothing is written over it.", ex);
        }
        else
        {
            CannotCreate = ex.Message;
            _log.Error($"Cannot create the preferences file {FilePath}; changes are kept in memory for this run.", ex);
        }
    }

    private void OpenReadOnly(SqliteException ex)
    {
        var unreadable = new List<string>();
        if (!File.Exists(FilePath) || !PreferenceDatabase.LoadReadOnly(FilePath, _busyTimeout, _values, unreadable, out _generation))
        {
            CannotReach(ex);
            return;
        }

        // What was read is what is on disk, so the changes of this run can be written over it once the file opens.
        _reopenable = true;
        _failing = true;
        _retryAfter = _now() + _busyRetryDelay;
        _log.Error($"Cannot open the preferences file {FilePath} for writing; playing from what was read, changes are kept in memory and saved when it can again.", ex);
    }

    private PreferenceDatabase? Reopen()
    {
        if (!_reopenable)
        {
            return null;
        }

        try
        {
            if (PreferenceDatabase.Open(FilePath, _busyTimeout, new(StringComparer.Ordinal), [], _log, out var database) is { } damage)
            {
                _reopenable = false;
                _log.Error($"Preferences file {FilePath} now fails its check ({damage}); changes are kept in memory for this run.");
                return null;
            }

            _reopenable = false;
            _database = database;
            _generation = Math.Max(_generation, database!.Generation);
            StartCopies(_now);
            return database;
        }
        catch (SqliteException ex) when (PreferenceDatabase.IsEnvironmentFailure(ex))
        {
            // Each try at a locked file waits out the busy timeout; a full disk costs nothing to try again.
            if ((ex.SqliteErrorCode & 0xFF) is SQLiteBusy or SQLiteLocked)
            {
                _retryAfter = _now() + _busyRetryDelay;
            }

            return null;
        }
    }

    // With nothing at the live file's place: a new file, which takes the copy's values when there is one. The values
    // go in as one transaction, so a crash or a full disk leaves either the whole profile or an empty file beside the
    // untouched copy, which the next start comes back to; meanwhile they are held in memory and retried.
    private void StartFrom(LastGoodCopy? copy, Func<DateTime> now)
    {
        if (copy is not null)
        {
            foreach (var (key, value) in copy.Values)
            {
                _values[key] = value;
            }

            MarkUnsaved(null);
            _generation = copy.Generation;
            _writeGeneration = true;
            RestoredCopyTime = copy.Made;
            _log.Warn($"Started from the last-good copy of the preferences made {copy.Made:yyyy-MM-dd HH:mm:ss} ({Keys(copy.Values.Count)}); changes made after it are lost.");
        }

        var fresh = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            if (PreferenceDatabase.Open(FilePath, _busyTimeout, fresh, [], _log, out _database) is { } problem)
            {
                _log.Error($"A fresh preferences file {FilePath} fails its check ({problem}); changes are kept in memory for this run.");
                return;
            }
        }
        catch (SqliteException ex) when (PreferenceDatabase.IsEnvironmentFailure(ex))
        {
            // A full disk, say: held in memory, and written whole on the next change or at quit.
            _reopenable = true;
            _failing = true;
            MarkUnsaved(null);
            _log.Error($"Cannot write a fresh preferences file {FilePath}; the profile is kept in memory and written on the next change.", ex);
            return;
        }
        catch (Exception ex) when (ex is SqliteException || IsIoException(ex))
        {
            _log.Error($"Cannot create a fresh preferences file {FilePath}; changes are kept in memory for this run.", ex);
            return;
        }

        if (copy is null)
        {
            // A fresh file counts on from the generation it replaces, so an older copy never looks newer than it.
            _generation = Math.Max(_generation, _database!.Generation);
        }

        Save();
        StartCopies(now);
    }

    // A key the copy holds and the live file lacks was lost from the file: the game only deletes keys just before a copy.
    private void TakeMissingKeys(LastGoodCopy? copy)
    {
        var missing = copy?.Values.Keys.Where(key => !_values.ContainsKey(key)).Order(StringComparer.Ordinal).ToList();
        if (missing is not { Count: > 0 })
        {
            return;
        }

        foreach (var key in missing)
        {
            _values[key] = copy!.Values[key];
            MarkUnsaved(key);
        }

        TakenFromCopy = missing;
        _log.Warn($"Preferences file {FilePath} lacks {Keys(missing.Count)} that its last-good copy of {copy!.Made:yyyy-MM-dd HH:mm:ss} holds ({string.Join(", ", missing)}); taken from the copy.");
        Save();
    }

    private void StartCopies(Func<DateTime> now)
    {
        CopyLastGood();
        _nextCopy = now() + _copyInterval;
    }

    // Never throws. Only a file that holds exactly what the game saved becomes the copy: while writes lag behind, or
    // when the file changed under the game, the copy stays as it is, so it only ever moves forward.
    private void CopyLastGood()
    {
        _nextCopy = _now() + _copyInterval;
        if (_copyCurrent || _copyBlocked is not null || _database is not { } database || _failing || _unsavedAll || _unsavedKeys.Count > 0 || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            database.SetGeneration(_generation + 1);
            _generation++;
            if (database.CopyTo(LastGoodPath, HoldsWhatIsSaved))
            {
                _copyCurrent = true;
                return;
            }

            _log.Warn($"Preferences file {FilePath} no longer holds what the game saved (changed by another program?); writing the whole profile to it again.");
            MarkUnsaved(null);
            Save();
            _copyCurrent = !_failing && database.CopyTo(LastGoodPath, HoldsWhatIsSaved);
            if (!_failing && !_copyCurrent)
            {
                _log.Warn($"Preferences file {FilePath} still differs from what the game saved; {LastGoodPath} is kept as it is.");
            }
        }
        catch (Exception ex) when (ex is SqliteException || IsIoException(ex))
        {
            var kept = File.Exists(LastGoodPath) ? "the previous copy is kept" : "there is no copy yet";
            _log.Warn($"Could not copy the preferences to {LastGoodPath}; {kept}. {ex.Message}");
        }
    }

    private bool HoldsWhatIsSaved(Dictionary<string, PreferenceValue> copied) =>
        copied.Count == _values.Count && _values.All(pair => copied.TryGetValue(pair.Key, out var value) && value == pair.Value);

    // The database to write to, made again with the whole profile when its file vanished under the game (its folder
    // deleted by a cleaner, say): SQLite would go on writing into the deleted file.
    private PreferenceDatabase? EnsureFileThere()
    {
        if (_database is not { } database || File.Exists(FilePath))
        {
            return _database;
        }

        _log.Warn($"The save {FilePath} disappeared while the game ran; making it again with the whole profile, and a new last-good copy.");
        database.Dispose();
        _database = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (Leftovers().Any())
            {
                MoveAside("is gone, with journal files left beside it", _now());
            }

            if (PreferenceDatabase.Open(FilePath, _busyTimeout, new(StringComparer.Ordinal), [], _log, out _database) is { } problem)
            {
                _log.Error($"A new preferences file {FilePath} fails its check ({problem}); changes are kept in memory for this run.");
                return null;
            }
        }
        catch (Exception ex) when (ex is SqliteException || IsIoException(ex))
        {
            _log.Error($"Cannot make the preferences file {FilePath} again; changes are kept in memory and retried on the next change.", ex);
            _reopenable = true;
            _failing = true;
            MarkUnsaved(null);
            return null;
        }

        MarkUnsaved(null);
        _writeGeneration = true;
        _nextCopy = DateTime.MinValue;
        FileMadeAgain?.Invoke();
        return _database;
    }

    // Said once at start: past SQLite's limit the copy cannot be made, while the live file still can.
    private void CheckCopyPathLength()
    {
        var longest = PreferenceDatabase.TemporariesOf(LastGoodPath).MaxBy(path => path.Length)!;
        var bytes = System.Text.Encoding.UTF8.GetByteCount(longest);
        if (bytes > PreferenceDatabase.MaxPathBytes)
        {
            _copyBlocked = $"{longest} is {bytes} bytes long, past SQLite's {PreferenceDatabase.MaxPathBytes}";
            _log.Warn($"The data folder's path is too long for the save's last-good copy ({_copyBlocked}); the save works without that safety net. Choose a shorter folder with --data-dir.");
        }
    }

    // The last-good copy when it reads whole, else null. One that does not goes aside, so that no later copy writes
    // over what may still be read out of it.
    private LastGoodCopy? ReadLastGood(DateTime now)
    {
        if (!File.Exists(LastGoodPath))
        {
            return null;
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var unreadable = new List<string>();
        if (PreferenceDatabase.LoadReadOnly(LastGoodPath, _busyTimeout, values, unreadable, out var generation) && unreadable.Count == 0)
        {
            return new LastGoodCopy(values, generation, File.GetLastWriteTime(LastGoodPath));
        }

        if (FileAside.Move(LastGoodPath, now, out var target) is { } failure)
        {
            _copyBlocked = $"{LastGoodPath} cannot be read and could not be moved aside";
            _log.Error($"The last-good copy {LastGoodPath} cannot be read and could not be moved aside; no copy is made this run.", failure);
        }
        else
        {
            _log.Warn($"The last-good copy {LastGoodPath} cannot be read; moved it to {target}.");
        }

        return null;
    }

    // The live file (when there is one) and its journals go aside under one name; nothing is deleted.
    private bool MoveAside(string problem, DateTime now)
    {
        if (FileAside.Move(FilePath, now, out var target) is { } failure)
        {
            _log.Error($"Preferences file {FilePath} {problem} and could not be moved aside; it is left as it is and changes are kept in memory for this run.", failure);
            return false;
        }

        RecoveredFrom = target;
        _log.Warn($"Preferences file {FilePath} {problem}; moved it to {target}.");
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
