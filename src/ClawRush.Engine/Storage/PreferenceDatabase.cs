using System.Globalization;
using ClawRush.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace ClawRush.Engine.Storage;

/// <summary>The SQLite side of <see cref="PreferenceStore"/>: one table, prepared commands, no policy.</summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const long IntKind = 1;
    private const long StringKind = 2;

    // SQLite error codes that say the file could not be reached, not that its contents are bad.
    private static readonly int[] _environmentErrors = [3, 5, 6, 7, 8, 10, 13, 14, 23];

    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private PreferenceDatabase(SqliteConnection connection)
    {
        Connection = connection;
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
    /// <paramref name="values"/>. Returns null with the database, or the damage <c>PRAGMA quick_check</c> found.
    /// Throws <see cref="SqliteException"/> when SQLite cannot open or read it.
    /// </summary>
    public static string? Open(string path, Dictionary<string, PreferenceValue> values, Logger log, out PreferenceDatabase? database)
    {
        database = null;
        var connection = CreateConnection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            var check = ExecuteText(connection, "PRAGMA quick_check(1)");
            if (check != "ok")
            {
                connection.Dispose();
                return $"quick_check: {check}";
            }

            var journal = ExecuteText(connection, "PRAGMA journal_mode=WAL");
            if (!journal.Equals("wal", StringComparison.OrdinalIgnoreCase))
            {
                log.Warn($"Preferences file {path} runs in journal mode '{journal}' instead of WAL.");
            }

            ExecuteText(connection, "PRAGMA synchronous=FULL");
            ExecuteText(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            Load(connection, path, values, log);
            database = new PreferenceDatabase(connection);
            return null;
        }
        catch
        {
            values.Clear();
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Loads what can be read from a file that cannot be opened for writing; leaves <paramref name="values"/> empty when nothing can.</summary>
    public static void LoadReadOnly(string path, Dictionary<string, PreferenceValue> values, Logger log)
    {
        try
        {
            using var connection = CreateConnection(path, SqliteOpenMode.ReadOnly);
            connection.Open();
            Load(connection, path, values, log);
        }
        catch (SqliteException)
        {
            values.Clear();
        }
    }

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

    private static SqliteConnection CreateConnection(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,

            // Pooling would keep the file open after Dispose and block moving a damaged file aside.
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());

    private static string ExecuteText(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? string.Empty;
    }

    private static void Load(SqliteConnection connection, string path, Dictionary<string, PreferenceValue> values, Logger log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var value = reader.GetValue(2);
            if (kind == IntKind && value is long number && number is >= int.MinValue and <= int.MaxValue)
            {
                values[key] = new PreferenceValue((int)number, null);
            }
            else if (kind == StringKind && value is string text)
            {
                values[key] = new PreferenceValue(0, text);
            }
            else
            {
                skipped++;
            }
        }

        if (skipped > 0)
        {
            log.Warn($"Preferences file {path} has {skipped} unreadable value(s); they are ignored and left on disk until set again.");
        }
    }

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
