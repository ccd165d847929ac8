using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace ClawRush.Engine.Tests.Storage;

// What a start makes of each state the save's files can be left in (a power cut, a cleaner, another program, a
// restore cut short): what the game loads, what goes aside, what the log says, and what the copy holds after.
public sealed class PreferenceStoreStartStateTests : IDisposable
{
    private static readonly DateTime _fixedNow = new(2027, 1, 3, 4, 5, 6);

    // The profile the copy holds: a player on level 3.
    private static readonly Dictionary<string, string> _profile = new() { ["ClasLV"] = "3", ["Coins"] = "500", ["Stars"] = "{\"1\":\"3\"}" };

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger = new();

    public PreferenceStoreStartStateTests() => _logger.AddSink(_log);

    public enum Live
    {
        Whole,
        Newer,
        Empty,
        Missing,
        FewerKeys,
        WalWithoutMain,
        CutShortAtCreation,
        Damaged,
        PutBackOlder,
    }

    public enum Copy
    {
        Absent,
        Same,
        Richer,
        Poorer,
    }

    private string DbPath => _folder.File(PreferenceStore.FileName);

    private string CopyPath => _folder.File(PreferenceStore.LastGoodFileName);

    // live, copy, what is loaded ("" for nothing), set aside, started from the whole copy, the log's warning or "".
    public static TheoryData<Live, Copy, string, bool, bool, string> States => new()
    {
        { Live.Whole, Copy.Absent, "ClasLV=3 Coins=500 Stars", false, false, "" },
        { Live.Whole, Copy.Same, "ClasLV=3 Coins=500 Stars", false, false, "" },
        { Live.Newer, Copy.Poorer, "ClasLV=4 Coins=500 Stars Gems=7", false, false, "" },
        { Live.Empty, Copy.Same, "ClasLV=3 Coins=500 Stars", true, true, "is empty, while its last-good copy holds 3 keys" },
        { Live.Empty, Copy.Absent, "", false, false, "" },
        { Live.Missing, Copy.Same, "ClasLV=3 Coins=500 Stars", false, true, "Started from the last-good copy" },
        { Live.Missing, Copy.Absent, "", false, false, "" },
        { Live.FewerKeys, Copy.Richer, "ClasLV=3 Coins=500 Stars", false, false, "lacks 1 key that its last-good copy" },
        { Live.WalWithoutMain, Copy.Same, "ClasLV=3 Coins=500 Stars", true, true, "older than its last-good copy" },

        // SQLite can make nothing of a WAL whose database is gone, and starts afresh; with a copy, the copy wins.
        { Live.WalWithoutMain, Copy.Absent, "", false, false, "" },

        // A first run killed before its WAL was ever checkpointed: the database holds its header, the WAL the rest.
        { Live.CutShortAtCreation, Copy.Absent, "ClasLV=3 Coins=500 Stars", false, false, "" },
        { Live.Damaged, Copy.Same, "ClasLV=3 Coins=500 Stars", true, true, "not an SQLite database" },
        { Live.Damaged, Copy.Absent, "", true, false, "not an SQLite database" },
        { Live.PutBackOlder, Copy.Same, "ClasLV=3 Coins=500 Stars", true, true, "older than its last-good copy" },
    };

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(States))]
    public void A_start_loads_the_richest_whole_state_keeps_the_rest_aside_and_the_copy_never_goes_back(
        Live live, Copy copy, string loaded, bool setAside, bool fromCopy, string warning)
    {
        Arrange(live, copy);

        using (var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger))
        {
            Assert.Equal(loaded, Describe(store));
            Assert.Equal(setAside, store.RecoveredFrom is not null);
            Assert.Equal(fromCopy, store.RestoredCopyTime is not null);
            if (warning.Length == 0)
            {
                Assert.DoesNotContain(_log.Lines, l => l.Contains(" WARN ", StringComparison.Ordinal) || l.Contains(" ERROR ", StringComparison.Ordinal));
            }
            else
            {
                Assert.Contains(_log.Lines, l => l.Contains(" WARN ", StringComparison.Ordinal) && l.Contains(warning, StringComparison.Ordinal));
            }

            // Whatever started, the copy now holds it; and it is on disk in the live file too.
            Assert.Equal(loaded, Describe(ReadCopy()));
        }

        using var reopened = new PreferenceStore(_folder.Path, () => _fixedNow.AddSeconds(1), log: _logger);
        Assert.Equal(loaded, Describe(reopened));
        Assert.Null(reopened.RecoveredFrom);
    }

    [Fact]
    public void A_restore_that_the_full_disk_cut_short_is_finished_by_the_next_start()
    {
        // What a restore on a full disk leaves: the damaged file aside, an empty file, and the untouched copy.
        Arrange(Live.Whole, Copy.Same);
        File.WriteAllBytes(DbPath, []);
        File.WriteAllText(DbPath + ".corrupt-20270101-000000", "the damaged file");

        using (var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger))
        {
            Assert.Equal("ClasLV=3 Coins=500 Stars", Describe(store));
        }

        Assert.Equal("the damaged file", File.ReadAllText(DbPath + ".corrupt-20270101-000000"));
        Assert.Equal("ClasLV=3 Coins=500 Stars", Describe(ReadCopy()));
    }

    [Fact]
    public void A_copy_that_cannot_be_read_is_kept_aside_not_written_over()
    {
        Arrange(Live.Whole, Copy.Absent);
        File.WriteAllText(CopyPath, "a copy scribbled over");

        using (var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger))
        {
            Assert.Equal("ClasLV=3 Coins=500 Stars", Describe(store));
        }

        Assert.Equal("a copy scribbled over", File.ReadAllText(CopyPath + ".corrupt-20270103-040506"));
        Assert.Equal("ClasLV=3 Coins=500 Stars", Describe(ReadCopy()));
    }

    [Fact]
    public void A_key_the_game_deletes_leaves_the_copy_with_it_so_no_start_brings_it_back()
    {
        Arrange(Live.Whole, Copy.Same);
        using (var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger))
        {
            store.DeleteKey("Coins");

            // The copy follows at once, not only at quit: a crash now must not bring the coins back.
            Assert.Equal("ClasLV=3 Stars", Describe(ReadCopy()));
        }
    }

    private static string Describe(PreferenceStore store) =>
        string.Join(' ', new[] { "ClasLV", "Coins", "Stars", "Gems" }.Where(store.HasKey).Select(k => k == "Stars" ? k : $"{k}={store.GetInt(k)}"));

    private static string Describe(Dictionary<string, string> values) =>
        string.Join(' ', new[] { "ClasLV", "Coins", "Stars", "Gems" }.Where(values.ContainsKey).Select(k => k == "Stars" ? k : $"{k}={values[k]}"));

    private void Arrange(Live live, Copy copy)
    {
        // Every state starts from a game that saved the profile and quit, which leaves the copy beside it.
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            foreach (var (key, value) in _profile)
            {
                if (key == "Stars")
                {
                    store.SetString(key, value);
                }
                else
                {
                    store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        }

        var older = File.ReadAllBytes(DbPath);
        if (copy == Copy.Poorer || live == Live.PutBackOlder)
        {
            // Played on and quit once more (coins spent and won back): the copy moves on with the file.
            using var store = new PreferenceStore(_folder.Path, log: _logger);
            store.SetInt("Coins", 400);
            store.SetInt("Coins", 500);
        }

        switch (live)
        {
            case Live.Newer:
                Execute("INSERT INTO prefs VALUES ('Gems', 1, 7); UPDATE prefs SET value = 4 WHERE key = 'ClasLV'");
                break;
            case Live.Empty:
                File.WriteAllBytes(DbPath, []);
                break;
            case Live.Missing:
                File.Delete(DbPath);
                break;
            case Live.FewerKeys:
                Execute("DELETE FROM prefs WHERE key = 'Coins'");
                break;
            case Live.WalWithoutMain:
                MakeWalWithoutMain();
                break;
            case Live.CutShortAtCreation:
                MakeCreationCutShort();
                break;
            case Live.Damaged:
                File.WriteAllText(DbPath, "scribbled over");
                break;
            case Live.PutBackOlder:
                File.WriteAllBytes(DbPath, older);
                break;
        }

        if (copy == Copy.Absent)
        {
            File.Delete(CopyPath);
        }

        _log.Clear();
    }

    // A WAL that holds a real commit, left behind when its database file went.
    private void MakeWalWithoutMain()
    {
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; UPDATE prefs SET value = 9 WHERE key = 'ClasLV';";
            command.ExecuteNonQuery();
            File.Copy(DbPath + "-wal", _folder.File("kept-wal"));
        }

        File.Delete(DbPath);
        File.Delete(DbPath + "-wal");
        File.Delete(DbPath + "-shm");
        File.Move(_folder.File("kept-wal"), DbPath + "-wal");
    }

    // The files a kill leaves when it lands after the first commits of a new save and before any checkpoint.
    private void MakeCreationCutShort()
    {
        File.Delete(DbPath);
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; " +
                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; " +
                "INSERT INTO prefs VALUES ('ClasLV', 1, 3), ('Coins', 1, 500), ('Stars', 2, '{\"1\":\"3\"}');";
            command.ExecuteNonQuery();
            File.Copy(DbPath, _folder.File("kept-db"));
            File.Copy(DbPath + "-wal", _folder.File("kept-wal"));
        }

        File.Delete(DbPath + "-shm");
        File.Move(_folder.File("kept-db"), DbPath, overwrite: true);
        File.Move(_folder.File("kept-wal"), DbPath + "-wal", overwrite: true);
    }

    private Dictionary<string, string> ReadCopy()
    {
        var values = new Dictionary<string, string>();
        if (!File.Exists(CopyPath))
        {
            return values;
        }

        using var connection = new SqliteConnection($"Data Source={CopyPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!;
        }

        return values;
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
