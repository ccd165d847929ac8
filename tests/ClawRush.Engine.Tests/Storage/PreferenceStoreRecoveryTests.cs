/*
 * Checks how `PreferenceStore` starts and saves when its SQLite file is damaged, foreign or
 * locked. The recovery tests put a prepared file at `DbPath`, open a store on the same folder,
 * then compare the file named by `RecoveredFrom` byte for byte with what was there before. The
 * lock tests hold the database through a second raw connection and watch `HasUnsavedChanges`, the
 * stored value and the time spent. xUnit builds a new instance for each test case, so the folder
 * and the log start empty every time.
 */
using System.Diagnostics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace ClawRush.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Passed as the store's clock so the aside name can be predicted: 2026-03-04 05:06:07 becomes
    /// the suffix `20260304-050607`.
    /// </summary>
    private static readonly DateTime _fixedNow = new(2026, 3, 4, 5, 6, 7);
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger = new();

    public PreferenceStoreRecoveryTests() => _logger.AddSink(_log);

    private string DbPath => _folder.File(PreferenceStore.FileName);

    public void Dispose()
    {
        // Stores and connections declared with `using` in a test are closed before xUnit calls
        // this, so their files are no longer open when the folder goes.
        _folder.Dispose();
    }

    [Theory]
    [InlineData("random")]
    [InlineData("truncated")]
    [InlineData("text")]
    [InlineData("short")]
    [InlineData("header-only")]
    public void A_damaged_file_is_moved_aside_with_its_bytes_and_a_fresh_store_starts(string damage)
    {
        // Must run before the store under test opens, since the "truncated" case opens and closes
        // a store of its own at the same path.
        var original = MakeDamagedFile(damage);

        using (var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger))
        {
            var aside = _folder.File("prefs.db.corrupt-20260304-050607");
            Assert.Equal(aside, store.RecoveredFrom);
            Assert.Equal(original, File.ReadAllBytes(aside));
            // `Assert.Single` demands exactly one warning, so a recovery that reports itself twice
            // fails here too.
            var warning = Assert.Single(_log.Lines, l => l.Contains(" WARN "));
            Assert.Contains(DbPath, warning);
            Assert.Contains(aside, warning);

            // `k0` is a key the "truncated" case really saved, so finding it would mean that old
            // content leaked into the fresh store.
            Assert.False(store.HasKey("k0"));
            store.SetString("fresh", "yes");
            Assert.False(store.HasUnsavedChanges);
        }

        // The second start must find a sound file: nothing is moved aside again, and the value
        // comes from disk, not from the first store's memory.
        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal("yes", reopened.GetString("fresh"));
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_damage()
    {
        File.WriteAllBytes(DbPath, []);
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            Assert.Null(store.RecoveredFrom);
            store.SetInt("k", 1);
        }

        Assert.Empty(_log.Lines);
        // Checked after the store has closed, so a leftover `-wal`, `-shm` or aside file would
        // show up as an extra name. The names are sorted because `Directory.GetFiles` promises no
        // order.
        Assert.Equal([PreferenceStore.FileName, PreferenceStore.LastGoodFileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal(1, reopened.GetInt("k"));
    }

    [Fact]
    public void Wal_and_shm_files_move_with_the_damaged_file()
    {
        var original = MakeDamagedFile("random");
        // The contents are arbitrary; the two arrays differ so that swapped side files would be
        // noticed.
        byte[] wal = [1, 2, 3];
        byte[] shm = [4, 5];
        File.WriteAllBytes(DbPath + "-wal", wal);
        File.WriteAllBytes(DbPath + "-shm", shm);

        using var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger);

        var aside = store.RecoveredFrom!;
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The side files keep their suffix behind the new name, which is how SQLite pairs them
        // with a database.
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
        Assert.Equal(shm, File.ReadAllBytes(aside + "-shm"));
        store.SetInt("k", 1);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_second_recovery_in_the_same_second_does_not_overwrite_the_first()
    {
        var first = MakeDamagedFile("random");
        using (var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger))
        {
            Assert.EndsWith("corrupt-20260304-050607", store.RecoveredFrom);
        }

        // Replaces the fresh database the first store left, while the clock stays put, so the
        // second aside name collides with the first.
        File.WriteAllText(DbPath, "second damaged file");
        using (var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger))
        {
            Assert.EndsWith("corrupt-20260304-050607-2", store.RecoveredFrom);
            Assert.Equal("second damaged file", File.ReadAllText(store.RecoveredFrom!));
        }

        // The first aside file must still hold the first damage after the second recovery took the
        // `-2` name.
        Assert.Equal(first, File.ReadAllBytes(_folder.File("prefs.db.corrupt-20260304-050607")));
    }

    [Fact]
    public void A_foreign_database_with_another_prefs_table_is_moved_aside()
    {
        // Without pooling, disposing the connection really closes the file, so it can be read and
        // moved afterwards.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A valid SQLite file whose `prefs` table lacks the `key` and `value` columns, so the
            // mismatch lies in the schema and not in the bytes.
            command.CommandText = "CREATE TABLE prefs (name TEXT); INSERT INTO prefs VALUES ('x');";
            command.ExecuteNonQuery();
        }

        var foreign = File.ReadAllBytes(DbPath);
        using var store = new PreferenceStore(_folder.Path, log: _logger);

        // Set aside as it was: not switched to WAL, no table added.
        Assert.NotNull(store.RecoveredFrom);
        Assert.Equal(foreign, File.ReadAllBytes(store.RecoveredFrom));
        store.SetInt("k", 1);
        Assert.False(store.HasUnsavedChanges);
    }

    /// <summary>
    /// Writes one kind of damage to `DbPath` and returns exactly the bytes written, for comparison
    /// with the aside file.
    /// </summary>
    private byte[] MakeDamagedFile(string damage)
    {
        byte[] bytes;
        switch (damage)
        {
            case "random":
                bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run.
                new Random(1234).NextBytes(bytes);
                break;
            case "truncated":
                using (var store = new PreferenceStore(_folder.Path, log: _logger))
                {
                    // 300 values of 200 characters are at least 60,000 bytes, well over the 32,768
                    // (8 * 4096) checked below.
                    for (var i = 0; i < 300; i++)
                    {
                        store.SetString($"k{i}", new string((char)('a' + (i % 26)), 200));
                    }
                }

                // Without the copy the store made, as an old save would be.
                File.Delete(_folder.File(PreferenceStore.LastGoodFileName));
                var whole = File.ReadAllBytes(DbPath);
                Assert.True(whole.Length > 8 * 4096, "the database should span many pages");
                // The first half keeps a valid header but loses later pages, so a look at the
                // header alone would not reveal the damage.
                bytes = whole[..(whole.Length / 2)];
                // Drops whatever building the file logged, so the caller counts only the
                // recovery's warning.
                _log.Clear();
                break;
            case "text":
                bytes = "{\"volume\": 5}"u8.ToArray();
                break;
            case "short":
                bytes = "SQLite"u8.ToArray();
                break;
            case "header-only":
                // 16 bytes of signature plus 84 zeros make 100, the size of an SQLite header: the
                // signature is right and the rest is blank.
                bytes = [.. "SQLite format 3\0"u8, .. new byte[84]];
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }

        File.WriteAllBytes(DbPath, bytes);
        return bytes;
    }

    [Fact]
    public void A_file_another_program_holds_locked_is_retried_after_a_pause_not_at_every_change_and_saved_at_quit()
    {
        // The lambda given to the store captures this variable, so changing it later moves the
        // store's clock without sleeping.
        var now = _fixedNow;
        using (var seed = new PreferenceStore(_folder.Path, log: _logger))
        {
            seed.SetInt("coins", 1);
        }

        // Not in a `using`, because the explicit `Dispose` at the end is the quit being tested.
        var store = new PreferenceStore(_folder.Path, () => now, log: _logger, busyTimeout: SaveLocks.ShortWait);
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using (var hold = other.CreateCommand())
            {
                // The transaction is left open on purpose; it blocks other writers until disposing
                // `other` rolls it back.
                hold.CommandText = "BEGIN EXCLUSIVE;";
                hold.ExecuteNonQuery();
            }

            store.SetInt("coins", 2);
            Assert.True(store.HasUnsavedChanges);
        }

        // The lock is gone, but within the pause nothing is tried: the change waits in memory.
        store.SetInt("coins", 3);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, StoredCoins());

        // Carries the clock past the pause, so the next change is tried at once and takes the
        // waiting value's place.
        now += TimeSpan.FromSeconds(31);
        store.SetInt("coins", 4);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(4, StoredCoins());
        Assert.Single(_log.Lines, l => l.Contains("holds it locked", StringComparison.Ordinal));

        // Failing again, a quit inside the pause still makes the last attempt.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN EXCLUSIVE;";
            hold.ExecuteNonQuery();
            // This failure starts a new pause, and the clock does not move again before the quit.
            store.SetInt("coins", 5);
        }

        store.Dispose();
        Assert.Equal(5, StoredCoins());
    }

    // SQLite's own wait, to the millisecond: the client library's retry, in whole seconds and for ever at 0, stays off.
    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    public async Task A_locked_file_is_waited_for_as_long_as_the_store_is_told_and_no_longer(int milliseconds)
    {
        var wait = TimeSpan.FromMilliseconds(milliseconds);
        using var store = new PreferenceStore(_folder.Path, () => _fixedNow, log: _logger, busyTimeout: wait);
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var hold = other.CreateCommand();
        hold.CommandText = "BEGIN EXCLUSIVE;";
        hold.ExecuteNonQuery();

        var waited = Stopwatch.StartNew();
        // Runs on another thread so that an endless wait ends in a `TimeoutException` after 10
        // seconds instead of hanging the run.
        await Task.Run(() => store.SetInt("coins", 2)).WaitAsync(TimeSpan.FromSeconds(10));
        waited.Stop();

        Assert.True(store.HasUnsavedChanges);
        // For 300 ms the accepted range is 0.3 to 1.2 s, for 0 it is 0 to 0.9 s. The slack stays
        // under a second so that a retry in whole seconds would be caught.
        Assert.InRange(waited.Elapsed, wait, wait + TimeSpan.FromSeconds(0.9));
    }

    /// <summary>
    /// Reads through its own read-only connection, so it sees what was committed and not what the
    /// store holds in memory. It fails if the key has no row.
    /// </summary>
    private int StoredCoins()
    {
        using var reader = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM prefs WHERE key = 'coins';";
        using var row = query.ExecuteReader();
        Assert.True(row.Read());
        return Convert.ToInt32(row.GetValue(0), System.Globalization.CultureInfo.InvariantCulture);
    }
}
