using System.Globalization;
using ClawRush.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace ClawRush.Engine.Storage;

/// <summary>The SQLite side of <see cref="PreferenceStore"/>: one table, prepared commands, no policy.</summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const long IntKind = 1;
    private const long StringKind = 2;

    /// <summary>The longest path, in UTF-8 bytes, that SQLite opens here.</summary>
    public const int MaxPathBytes = 512;

    private const string TemporarySuffix = ".tmp";

    // Microsoft.Data.Sqlite retries a busy statement itself, in whole seconds (0 = for ever); a negative timeout ends
    // its loop at the first busy answer, so SQLite's own busy handler alone waits, to the millisecond.
    private const int NoClientRetry = -1;

    private const string CreateTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    // SQLite error codes that say the file could not be reached, not that its contents are bad.
    private static readonly int[] _environmentErrors = [3, 5, 6, 7, 8, 10, 13, 14, 23];

    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private readonly TimeSpan _busyTimeout;

    private PreferenceDatabase(SqliteConnection connection, TimeSpan busyTimeout)
    {
        Connection = connection;
        _busyTimeout = busyTimeout;
        _upsert = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key",
            "$kind",
            "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    public SqliteConnection Connection { get; }

    /// <summary>True when <paramref name="ex"/> means the file could not be reached rather than that it is damaged.</summary>
    public static bool IsEnvironmentFailure(SqliteException ex) => _environmentErrors.Contains(ex.SqliteErrorCode & 0xFF);

    /// <summary>Why the file at <paramref name="path"/> is plainly not an SQLite database, or null (also when missing or empty).</summary>
    public static string? HeaderProblem(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0)
        {
            return null; // SQLite starts an empty file as a new database.
        }

        Span<byte> header = stackalloc byte[16];
        var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return read == header.Length && header.SequenceEqual("SQLite format 3\0"u8) ? null : "not an SQLite database";
    }

    /// <summary>
    /// Opens (creating) the file, checks it, sets WAL and synchronous=FULL and loads its values into
    /// <paramref name="values"/>, naming each row it cannot read in <paramref name="unreadable"/>. Returns null with the
    /// database, or the damage found: what <c>PRAGMA quick_check</c> says, or tables that are not ours (then the file
    /// is left exactly as it was). Throws <see cref="SqliteException"/> when SQLite cannot open or read it, or when
    /// another program holds it locked for longer than <paramref name="busyTimeout"/>.
    /// </summary>
    public static string? Open(string path, TimeSpan busyTimeout, Dictionary<string, PreferenceValue> values, List<string> unreadable, Logger log, out PreferenceDatabase? database)
    {
        database = null;
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path, SqliteOpenMode.ReadWriteCreate, busyTimeout);
            var check = ExecuteText(connection, "PRAGMA quick_check(1)");
            var damage = check != "ok" ? $"quick_check: {check}" : SchemaProblem(connection);
            if (damage is not null)
            {
                connection.Dispose();
                return damage;
            }

            var journal = ExecuteText(connection, "PRAGMA journal_mode=WAL");
            if (!journal.Equals("wal", StringComparison.OrdinalIgnoreCase))
            {
                log.Warn($"Preferences file {path} runs in journal mode '{journal}' instead of WAL.");
            }

            ExecuteText(connection, "PRAGMA synchronous=FULL");
            ExecuteText(connection, CreateTable.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
            Load(connection, values, unreadable);
            database = new PreferenceDatabase(connection, busyTimeout);
            return null;
        }
        catch
        {
            values.Clear();
            connection?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads what can be read from a file without writing to it, and its <see cref="Generation"/>; false, with
    /// <paramref name="values"/> empty, when nothing can.
    /// </summary>
    public static bool LoadReadOnly(string path, TimeSpan busyTimeout, Dictionary<string, PreferenceValue> values, List<string> unreadable, out int generation)
    {
        generation = 0;
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly, busyTimeout);
            Load(connection, values, unreadable);
            generation = ReadGeneration(connection);
            return true;
        }
        catch (SqliteException)
        {
            values.Clear();
            unreadable.Clear();
            return false;
        }
    }

    /// <summary>
    /// How many last-good copies this file has been the source of, kept in SQLite's user_version header field so that
    /// it is no row the game sees: a live file whose count is below its copy's is older than the copy.
    /// </summary>
    public int Generation => ReadGeneration(Connection);

    /// <summary>Writes <paramref name="generation"/> into the header; inside a batch it commits with the batch.</summary>
    public void SetGeneration(int generation)
    {
        using var command = Connection.CreateCommand();
        command.Transaction = _upsert.Transaction;
        command.CommandText = string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {generation}");
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Copies the open database to <paramref name="target"/> with SQLite's backup, through a temporary file that
    /// replaces it only once the copy passes its check and <paramref name="accept"/> takes the values it holds: a
    /// crash, a full disk or a refused copy leaves the previous copy whole. False when refused.
    /// </summary>
    public bool CopyTo(string target, Func<Dictionary<string, PreferenceValue>, bool> accept)
    {
        var temporary = target + TemporarySuffix;

        // A journal left by a copy cut short would be played into the new one.
        DeleteTemporaries(target);
        using (var copy = Connect(temporary, SqliteOpenMode.ReadWriteCreate, _busyTimeout))
        {
            Connection.BackupDatabase(copy);

            // One file, no WAL beside it, so the copy can be moved and read as it is.
            ExecuteText(copy, "PRAGMA journal_mode=DELETE");
            var check = ExecuteText(copy, "PRAGMA quick_check(1)");
            if (check != "ok")
            {
                throw new IOException($"the copy fails its check ({check})");
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            Load(copy, values, []);
            if (!accept(values))
            {
                copy.Dispose();
                DeleteTemporaries(target);
                return false;
            }
        }

        File.Move(temporary, target, overwrite: true);
        return true;
    }

    /// <summary>The names beside <paramref name="file"/> that SQLite may make for it: its journals.</summary>
    public static IEnumerable<string> CompanionsOf(string file) => [file + "-journal", file + "-wal", file + "-shm"];

    /// <summary>Every path <see cref="CopyTo"/> may use on its way to <paramref name="target"/>, the longest last.</summary>
    public static IEnumerable<string> TemporariesOf(string target) => [target + TemporarySuffix, .. CompanionsOf(target + TemporarySuffix)];

    /// <summary>Starts a transaction that the following writes join until <see cref="EndBatch"/>.</summary>
    public SqliteTransaction BeginBatch()
    {
        var transaction = Connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = transaction;
        return transaction;
    }

    /// <summary>Detaches the commands from the batch transaction.</summary>
    public void EndBatch() => _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = null;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, or deletes the key when null.</summary>
    public void Write(string key, PreferenceValue? value)
    {
        if (value is { } stored)
        {
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = stored.Text is null ? IntKind : StringKind;
            _upsert.Parameters[2].Value = stored.Text is null ? stored.Number : stored.Text;
            _upsert.ExecuteNonQuery();
        }
        else
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
        }
    }

    /// <summary>Deletes every row.</summary>
    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Closes the file; SQLite checkpoints the WAL on the last close.</summary>
    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        Connection.Dispose();
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode, TimeSpan busyTimeout)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,

            // Pooling would keep the file open after Dispose and block moving a damaged file aside.
            Pooling = false,
            DefaultTimeout = NoClientRetry,
        }.ToString());
        try
        {
            connection.Open();
            var milliseconds = (int)Math.Clamp(busyTimeout.TotalMilliseconds, 0, int.MaxValue);
            ExecuteText(connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout = {milliseconds}"));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void DeleteTemporaries(string target)
    {
        foreach (var stale in TemporariesOf(target))
        {
            File.Delete(stale);
        }
    }

    private static int ReadGeneration(SqliteConnection connection) =>
        int.Parse(ExecuteText(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);

    private static string ExecuteText(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
    }

    // Only the game's own table, or none yet: a file of another program is not written into, not even switched to WAL.
    private static string? SchemaProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_master";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not "table" || reader.GetValue(1) is not "prefs" || reader.GetValue(2) is not CreateTable)
            {
                return $"holds {reader.GetValue(0)} '{reader.GetValue(1)}', which is not ClawRush's";
            }
        }

        return null;
    }

    // Every row comes as SQLite holds it, so a NULL or a blob where text belongs is seen, not converted. A key found
    // twice is trusted in neither row.
    private static void Load(SqliteConnection connection, Dictionary<string, PreferenceValue> values, List<string> unreadable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        var twice = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            var (key, kind, value) = (reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
            if (key is not string name)
            {
                unreadable.Add($"a row whose key is {Describe(key)}");
            }
            else if (values.ContainsKey(name) || twice.Contains(name))
            {
                unreadable.Add($"'{name}', stored twice");
                values.Remove(name);
                twice.Add(name);
            }
            else if (kind is IntKind && value is long number && number is >= int.MinValue and <= int.MaxValue)
            {
                values[name] = new PreferenceValue((int)number, null);
            }
            else if (kind is StringKind && value is string text)
            {
                values[name] = new PreferenceValue(0, text);
            }
            else
            {
                unreadable.Add($"'{name}', of kind {Describe(kind)} holding {Describe(value)}");
            }
        }
    }

    private static string Describe(object value) => value switch
    {
        DBNull => "NULL",
        byte[] blob => $"a blob of {blob.Length} bytes",
        string text => $"the text '{text}'",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "?",
    };

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter(name, DBNull.Value));
        }

        command.Prepare();
        return command;
    }
}
