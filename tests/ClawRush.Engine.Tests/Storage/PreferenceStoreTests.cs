using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger = new();

    public PreferenceStoreTests() => _logger.AddSink(_log);

    /// <summary>
    /// Each text could be spoiled in its own way: an embedded NUL could cut it short, a quote could
    /// break SQL built by joining strings, line endings could be normalised, and 200,000 characters
    /// do not fit in one database page.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "{\"best\":[120,95],\"name\":\"Zoë\",\"nested\":{\"q\":\"\\\"quoted\\\"\"}}",
        "日本語 · ελληνικά · العربية · 🎮🦀 (astral)",
        "line\nbreak\r\nand\ttab",
        "nul\0inside",
        "'; DROP TABLE prefs; --",
        new string('x', 200_000),
    };

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Strings_round_trip_across_reopen(string text)
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetString("s", text);
            // Proves only the value in memory; the reopened store below proves the one on disk.
            Assert.Equal(text, store.GetString("s"));
        }

        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal(text, reopened.GetString("s"));
    }

    [Fact]
    public void A_batch_reaches_the_disk_in_one_piece_when_its_outermost_scope_ends()
    {
        // Not in a `using`, because the test disposes the store itself while a batch is still
        // open.
        var store = new PreferenceStore(_folder.Path, log: _logger);
        store.SetInt("level", 1);
        // Opens a second store on the same folder, which loads only what has been committed. The
        // default of -1 marks a key that is not on disk.
        int OnDisk(string key)
        {
            using var other = new PreferenceStore(_folder.Path, log: _logger);
            return other.GetInt(key, -1);
        }

        using (store.Batch())
        {
            store.SetInt("level", 2);
            // Ending this inner scope must not write anything: the check below still finds level 1
            // and no coins on disk.
            using (store.Batch())
            {
                store.SetInt("coins", 500);
            }

            // Reads see the change at once; the disk waits for the whole batch.
            Assert.Equal((2, 500), (store.GetInt("level"), store.GetInt("coins")));
            // The pair compares old level and missing coins together, so a half-written batch such
            // as (2, -1) fails.
            Assert.Equal((1, -1), (OnDisk("level"), OnDisk("coins")));
        }

        Assert.Equal((2, 500), (OnDisk("level"), OnDisk("coins")));

        // Quitting inside a batch writes what it held.
        var open = store.Batch();
        store.SetInt("coins", 700);
        // Disposing the store comes before disposing the scope, so the write of 700 must come from
        // the store. The late `open.Dispose()` must then do no harm.
        store.Dispose();
        open.Dispose();
        Assert.Equal(700, OnDisk("coins"));
    }

    [Fact]
    public void Ints_round_trip_across_reopen()
    {
        // Covers zero, both signs and both ends of the `int` range, where a narrower type or a
        // lost sign would show.
        int[] values = [0, 1, -1, int.MaxValue, int.MinValue, 123_456];
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            for (var i = 0; i < values.Length; i++)
            {
                store.SetInt($"k{i}", values[i]);
            }

            store.SetInt("k0", 42); // overwrite
        }

        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal(42, reopened.GetInt("k0"));
        // Starts at 1 because `k0` was overwritten with 42 and no longer matches `values[0]`.
        for (var i = 1; i < values.Length; i++)
        {
            Assert.Equal(values[i], reopened.GetInt($"k{i}"));
        }

        Assert.False(reopened.HasUnsavedChanges);
        // Neither the saves nor the reopening may log anything, at any level.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Missing_keys_give_the_defaults()
    {
        using var store = new PreferenceStore(_folder.Path, log: _logger);
        Assert.False(store.HasKey("nope"));
        Assert.Equal(0, store.GetInt("nope"));
        Assert.Equal(7, store.GetInt("nope", 7));
        // A missing string reads as empty and not as null, so callers need no null check.
        Assert.Equal("", store.GetString("nope"));
        Assert.Equal("d", store.GetString("nope", "d"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_last_set_wins_across_reopen()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetString("a", "12");
            store.SetInt("b", 5);
            // The kind must match: the text "12" is not parsed into a number, and the int 5 is not
            // turned into text, so both reads give the default.
            Assert.Equal(-1, store.GetInt("a", -1));
            Assert.Equal("d", store.GetString("b", "d"));

            // Swaps the kind of both keys. After reopening, the old kind must be gone, not stored
            // beside the new one.
            store.SetInt("a", 12);
            store.SetString("b", "five");
        }

        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal(12, reopened.GetInt("a"));
        Assert.Equal("d", reopened.GetString("a", "d"));
        Assert.Equal("five", reopened.GetString("b"));
        Assert.Equal(-1, reopened.GetInt("b", -1));
    }

    [Fact]
    public void Deletes_are_durable()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("gone", 1);
            store.SetInt("kept", 2);
            store.DeleteKey("gone");
            // Deleting a key that does not exist must neither throw nor disturb the others.
            store.DeleteKey("never-there");
            Assert.False(store.HasKey("gone"));
        }

        // A second session first confirms the single delete from disk, then clears everything, so
        // that the third can confirm the clearing.
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            Assert.False(store.HasKey("gone"));
            Assert.Equal(2, store.GetInt("kept"));
            store.DeleteAll();
            Assert.False(store.HasKey("kept"));
            // Written after the clearing, so it must survive: `DeleteAll` removes what existed
            // before it, not what follows.
            store.SetString("after", "x");
        }

        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.False(reopened.HasKey("kept"));
        Assert.Equal("x", reopened.GetString("after"));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        var nested = Path.Combine(_folder.Path, "a", "b");
        using (var store = new PreferenceStore(nested, log: _logger))
        {
            store.SetInt("k", 3);
        }

        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.FileName)));
        using var reopened = new PreferenceStore(nested, log: _logger);
        Assert.Equal(3, reopened.GetInt("k"));
    }

    [Fact]
    public void The_file_is_in_wal_mode_with_full_sync()
    {
        using var store = new PreferenceStore(_folder.Path, log: _logger);
        // `synchronous` belongs to a connection and is not stored in the file, so it has to be
        // asked on the store's own connection.
        using var command = store.Connection!.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "PRAGMA synchronous";
        Assert.Equal(2L, command.ExecuteScalar()); // FULL
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_in_memory_and_saved_with_the_next_change()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("small", 1);

            // Cap the file at its current size: the next growing write fails like a full disk.
            Execute(store, "PRAGMA max_page_count = " + Scalar(store, "PRAGMA page_count"));
            // 100,000 characters need far more pages than the small file has, so the write cannot
            // fit under the cap.
            var big = new string('b', 100_000);
            store.SetString("big", big);
            store.SetString("big2", big);

            Assert.Equal(big, store.GetString("big"));
            Assert.True(store.HasUnsavedChanges);
            // Two writes failed, but only one error line may appear; a full disk would otherwise
            // add a line for every change.
            var error = Assert.Single(_log.Lines, l => l.Contains(" ERROR "));
            Assert.Contains(store.FilePath, error);
            Assert.Contains("SqliteException", error);

            Execute(store, "PRAGMA max_page_count = 1000000");
            // Only `small` changes here, yet the save must also carry `big` and `big2`, which were
            // waiting in memory.
            store.SetInt("small", 2);
            Assert.False(store.HasUnsavedChanges);
        }

        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal(2, reopened.GetInt("small"));
        Assert.Equal(100_000, reopened.GetString("big").Length);
        Assert.Equal(100_000, reopened.GetString("big2").Length);
    }

    [Fact]
    public void A_failed_delete_all_is_replayed_whole()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("old", 1);
            // Makes SQLite refuse writes on this connection, so both the clearing and the
            // following set stay pending.
            Execute(store, "PRAGMA query_only = 1");
            store.DeleteAll();
            store.SetInt("new", 2);
            Assert.True(store.HasUnsavedChanges);
            Execute(store, "PRAGMA query_only = 0");
            // The retry has to apply the clearing before the new value: without it `old` would
            // stay on disk, and in the reverse order `new` would be lost.
            store.SetInt("new", 3);
            Assert.False(store.HasUnsavedChanges);
        }

        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.False(reopened.HasKey("old"));
        Assert.Equal(3, reopened.GetInt("new"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_left_alone_and_the_store_runs_from_memory()
    {
        // A folder where the file should be: not damage, nothing to move aside.
        Directory.CreateDirectory(_folder.File(PreferenceStore.FileName));
        using var store = new PreferenceStore(_folder.Path, log: _logger);

        store.SetInt("k", 9);
        Assert.Equal(9, store.GetInt("k"));
        // The value can be read back but has nowhere to go, so the store must keep admitting that
        // it is unsaved.
        Assert.True(store.HasUnsavedChanges);
        Assert.Null(store.RecoveredFrom);
        Assert.True(Directory.Exists(store.FilePath));
        Assert.Contains(_log.Lines, l => l.Contains(" ERROR ") && l.Contains(store.FilePath));
    }

    [Fact]
    public void Use_after_dispose_throws()
    {
        var store = new PreferenceStore(_folder.Path, log: _logger);
        store.Dispose();
        // The second call must do nothing, as callers may dispose twice.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
        // Reads throw as well, even though they could be answered from memory.
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
    }

    /// <summary>
    /// Runs on the store's own connection, because `max_page_count` and `query_only` affect only
    /// the connection that sets them.
    /// </summary>
    private static object? Scalar(PreferenceStore store, string sql)
    {
        using var command = store.Connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(PreferenceStore store, string sql) => Scalar(store, sql);
}
