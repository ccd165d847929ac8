/*
 * Exercises how a PreferenceStore starts when its save is damaged, locked, deleted or impossible
 * to create. The usual course is to fill a store and close it, which brings the last-good copy up
 * to date, then tamper with the live file or the copy, open a new store and look at what it holds
 * and reports. RecoveredFrom, RestoredCopyTime, TakenFromCopy, Unreadable and CannotCreate tell
 * the outcomes apart. Stores are closed before their files are altered by SQL or compared byte for
 * byte, since closing can itself write both.
 */
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace ClawRush.Engine.Tests.Storage;

// What the store does with a file it cannot trust or cannot read: the last-good copy, rows skipped by name, and a
// locked file never written over.
public sealed class PreferenceStoreLastGoodTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the log start
    /// out empty every time.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger = new();

    public PreferenceStoreLastGoodTests() => _logger.AddSink(_log);

    private string DbPath => _folder.File(PreferenceStore.FileName);

    private string CopyPath => _folder.File(PreferenceStore.LastGoodFileName);

    // Rows another tool (or a flipped bit) could leave in the game's own table.
    public static TheoryData<string, string> ForeignRows => new()
    {
        { "INSERT INTO prefs VALUES (CAST('ClasLV' AS BLOB), 1, 3)", "a row whose key is a blob of 6 bytes" },
        { "INSERT INTO prefs VALUES ('Coins', 1, 'many')", "'Coins', of kind 1 holding the text 'many'" },
        { "INSERT INTO prefs VALUES ('Coins', 2, 7)", "'Coins', of kind 2 holding 7" },
        { "INSERT INTO prefs VALUES ('Coins', 1, 1.5)", "'Coins', of kind 1 holding 1.5" },
        { "INSERT INTO prefs VALUES ('Coins', 1, 9999999999)", "'Coins', of kind 1 holding 9999999999" },
        { "INSERT INTO prefs VALUES ('Coins', 'x', 7)", "'Coins', of kind the text 'x' holding 7" },
    };

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void Closing_leaves_a_copy_that_a_damaged_file_is_replaced_by_and_the_store_says_so()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 12);
            store.SetString("Stars", "{\"1\":\"3\"}");
        }

        var copy = File.ReadAllBytes(CopyPath);
        File.WriteAllText(DbPath, "scribbled over");

        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            // The damaged file is not thrown away: RecoveredFrom is the path where its old content
            // can still be read.
            Assert.Equal("scribbled over", File.ReadAllText(store.RecoveredFrom!));
            Assert.NotNull(store.RestoredCopyTime);
            Assert.Equal((12, "{\"1\":\"3\"}"), (store.GetInt("ClasLV"), store.GetString("Stars")));
            Assert.Contains(_log.Lines, l => l.Contains("last-good copy", StringComparison.Ordinal));
            store.SetInt("ClasLV", 13);
        }

        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        // The restored profile was written back as the live file, so the next start reads it
        // normally and needs no copy.
        Assert.Null(reopened.RestoredCopyTime);
        Assert.Equal(13, reopened.GetInt("ClasLV"));
        // Closing after the change to 13 renewed the copy, which would otherwise still hold 12.
        Assert.NotEqual(copy, File.ReadAllBytes(CopyPath));
    }

    [Fact]
    public void A_run_that_changes_nothing_writes_neither_the_save_nor_the_copy()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 12);
        }

        var (save, copy) = (File.ReadAllBytes(DbPath), File.ReadAllBytes(CopyPath));
        // The write time catches a copy that was written again with identical bytes, which the
        // byte comparison alone would let through.
        var copyTime = File.GetLastWriteTimeUtc(CopyPath);
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            // Setting a key to the value it already has counts as no change, and neither an empty
            // batch nor one that only repeats a value may cause a write.
            store.SetInt("ClasLV", 12);
            using (store.Batch())
            {
            }

            using (store.Batch())
            {
                store.SetInt("ClasLV", 12);
            }
        }

        Assert.Equal(save, File.ReadAllBytes(DbPath));
        Assert.Equal(copy, File.ReadAllBytes(CopyPath));
        Assert.Equal(copyTime, File.GetLastWriteTimeUtc(CopyPath));

        // One change, and the copy follows at quit.
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 13);
        }

        Assert.NotEqual(copy, File.ReadAllBytes(CopyPath));
    }

    [Fact]
    public void A_copy_that_is_damaged_too_gives_a_fresh_store_and_stays_for_a_look()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 12);
        }

        File.WriteAllText(DbPath, "scribbled over");
        File.WriteAllText(CopyPath, "and the copy too");

        using var fresh = new PreferenceStore(_folder.Path, log: _logger);
        Assert.NotNull(fresh.RecoveredFrom);
        // RecoveredFrom without RestoredCopyTime means the damaged file was set aside and nothing
        // could take its place. The store starts empty but can still save, as the write below
        // shows.
        Assert.Null(fresh.RestoredCopyTime);
        Assert.False(fresh.HasKey("ClasLV"));
        fresh.SetInt("k", 1);
        Assert.False(fresh.HasUnsavedChanges);
    }

    [Theory]
    [MemberData(nameof(ForeignRows))]
    public void A_row_the_store_cannot_read_is_skipped_by_name_without_a_copy_and_replaced_by_the_copy_with_one(string insert, string named)
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 12);
        }

        // With the copy gone there is nothing to fall back on, so the store has to keep the live
        // file and leave out only the row it cannot read.
        File.Delete(CopyPath);
        Execute(insert);

        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            Assert.Null(store.RecoveredFrom);
            Assert.Equal(12, store.GetInt("ClasLV"));
            // Exactly one warning, and it has to describe the row well enough to find it: its key,
            // its kind and what it held.
            var warning = Assert.Single(_log.Lines, l => l.Contains(" WARN ", StringComparison.Ordinal));
            Assert.Contains(named, warning);
        }

        // The copy made then holds the same row, so it cannot stand in; one made before the row came can.
        File.Delete(CopyPath);
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            // Clears out the foreign row too, so that closing makes a copy of a sound table
            // holding only ClasLV = 14. It also leaves no Coins row for the second insert to
            // collide with.
            store.DeleteAll();
            store.SetInt("ClasLV", 14);
        }

        Execute(insert);
        _log.Clear();
        using var restored = new PreferenceStore(_folder.Path, log: _logger);
        Assert.NotNull(restored.RecoveredFrom);
        Assert.NotNull(restored.RestoredCopyTime);
        Assert.Equal(14, restored.GetInt("ClasLV"));
        // The copy replaces the whole file and is not merged with it, so no Coins key turns up.
        Assert.False(restored.HasKey("Coins"));
    }

    // The live file's ClasLV row renamed in place: by one flipped bit (a letter, or a byte that is no UTF-8 then) the
    // whole copy comes back; otherwise only the key the file lost is taken from it, beside the file's newer values.
    [Theory]
    [InlineData("'ClasLW'", true)]
    [InlineData("'ClasLv'", true)]
    [InlineData("CAST(X'436C61734CD6' AS TEXT)", true)]
    [InlineData("'ClasLX'", false)]
    [InlineData("'Other'", false)]
    public void A_key_one_bit_from_a_key_of_the_copy_that_is_gone_gives_the_copy(string renamed, bool flipped)
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 12);
            store.SetInt("Coins", 30);
        }

        // Runs after closing, so the copy still holds 12 and 30. Changing Coins to 40 in the live
        // file only shows afterwards which of the two files the value came from.
        Execute($"UPDATE prefs SET key = {renamed} WHERE key = 'ClasLV'; UPDATE prefs SET value = 40 WHERE key = 'Coins'");

        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        // V is 0x56: W (0x57) and v (0x76) are each one bit away, X (0x58) is three. Only a
        // one-bit difference is taken as damage; a key further off is treated as a separate key.
        Assert.Equal(flipped, reopened.RestoredCopyTime is not null);
        // ClasLV is 12 both ways, either with the whole copy or as the single key taken from it.
        // Coins decides: 30 is the copy's value, 40 the live file's.
        Assert.Equal(flipped ? (12, 30) : (12, 40), (reopened.GetInt("ClasLV"), reopened.GetInt("Coins")));
        Assert.Equal(flipped ? null : ["ClasLV"], reopened.TakenFromCopy);
    }

    [Fact]
    public void A_key_stored_as_a_blob_beside_its_text_row_never_wins()
    {
        // A flipped type bit turns the text key into a blob; the next write of the key then adds a text row beside it.
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 4);
        }

        Execute("UPDATE prefs SET key = CAST(key AS BLOB) WHERE key = 'ClasLV'");
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 9);
        }

        // Without a copy the 9 has to come from the live file itself.
        File.Delete(CopyPath);
        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal(9, reopened.GetInt("ClasLV"));
    }

    [Fact]
    public void A_file_locked_at_start_is_unreadable_left_untouched_and_a_new_store_reads_it_once_free()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 12);
        }

        // Declared outside the block because this store must outlive the lock: the second half of
        // the test uses it after the file is free again.
        PreferenceStore locked;
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // In WAL mode BEGIN EXCLUSIVE by itself still lets readers in; the exclusive locking
            // mode shuts them out as well.
            hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            hold.ExecuteNonQuery();

            locked = new PreferenceStore(_folder.Path, log: _logger, busyTimeout: SaveLocks.ShortWait);
            Assert.NotNull(locked.Unreadable);
            // The profile is there but could not be read, so the store looks empty. Unreadable is
            // how a caller tells this from a player without a save.
            Assert.False(locked.HasKey("ClasLV"));
        }

        // Played on without saving: nothing of that run reaches the file, not even at quit.
        var before = File.ReadAllBytes(DbPath);
        // The lock is gone by now, yet this store still may not write: it never saw the real
        // profile, and saving would put its near-empty one over it.
        locked.SetInt("ClasLV", 1);
        locked.Dispose();
        Assert.Equal(before, File.ReadAllBytes(DbPath));

        using var retried = new PreferenceStore(_folder.Path, log: _logger);
        // Only a new store tries the file again.
        Assert.Null(retried.Unreadable);
        Assert.Equal(12, retried.GetInt("ClasLV"));
    }

    // A cleaner, a sync tool or a player tidying up, while the game runs: the whole folder, or the save alone.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_deleted_under_the_game_is_made_again_whole_with_a_new_copy(bool wholeFolder)
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 12);
            store.SetString("Stars", "{\"1\":\"3\"}");
            if (wholeFolder)
            {
                Directory.Delete(_folder.Path, recursive: true);
            }
            else
            {
                File.Delete(DbPath);
            }

            // This write finds the file gone. The store then has to write all it holds in memory,
            // not just Coins, or ClasLV and Stars would be lost.
            store.SetInt("Coins", 40);
            Assert.False(store.HasUnsavedChanges);
            Assert.Single(_log.Lines, l => l.Contains("disappeared", StringComparison.Ordinal));
            // The copy has to exist again while the store is still open, not only after it closes.
            Assert.True(File.Exists(CopyPath));
            store.SetInt("Coins", 41);
        }

        // Still a single message: the write of 41 found the file that had been made again and had
        // nothing new to report.
        Assert.Single(_log.Lines, l => l.Contains("disappeared", StringComparison.Ordinal));
        // With the live file deleted once more, the values below can only come from the copy. That
        // 41 is among them shows that closing brought the copy up to date.
        File.Delete(DbPath);
        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal((12, "{\"1\":\"3\"}", 41), (reopened.GetInt("ClasLV"), reopened.GetString("Stars"), reopened.GetInt("Coins")));
    }

    [Fact]
    public void A_save_deleted_under_the_game_with_nothing_left_to_write_is_made_again_at_quit()
    {
        using (var store = new PreferenceStore(_folder.Path, log: _logger))
        {
            store.SetInt("ClasLV", 12);
            // No change is waiting at this point, so closing the store is the only occasion left
            // to notice the loss and write the profile again.
            Directory.Delete(_folder.Path, recursive: true);
        }

        Assert.DoesNotContain(_log.Lines, l => l.Contains("previous copy is kept", StringComparison.Ordinal));
        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal(12, reopened.GetInt("ClasLV"));
        // Null shows that the profile was read from a live file made at quit and not restored from
        // a copy.
        Assert.Null(reopened.RestoredCopyTime);
    }

    // Near SQLite's path limit the live file can still be made where the copy's longer names cannot: said at start.
    [Fact]
    public void Every_folder_length_gets_a_copy_or_says_at_start_why_not()
    {
        for (var length = 470; length <= 520; length++)
        {
            // The missing 1 is the separator after the base folder. Names over 200 letters are
            // split in two, and the letter at index 200 gives way to the new separator, so the
            // total stays right. With a base of 30 characters, length 470 needs 439: 200 letters,
            // a separator and 238 letters.
            var name = new string('d', length - _folder.Path.Length - 1);
            var folder = Path.Combine(_folder.Path, name[..Math.Min(200, name.Length)], name.Length > 200 ? name[201..] : string.Empty).TrimEnd('/');
            Assert.Equal(length, folder.Length);
            _log.Clear();
            using (var store = new PreferenceStore(folder, log: _logger))
            {
                // Where not even the live file can be made there is nothing to copy, and the store
                // has already said so through CannotCreate.
                if (store.CannotCreate is not null)
                {
                    continue;
                }

                store.SetInt("k", length);
            }

            var copied = File.Exists(Path.Combine(folder, PreferenceStore.LastGoodFileName));
            var said = _log.Lines.Any(l => l.Contains("too long for the save's last-good copy", StringComparison.Ordinal));
            // Exactly one of the two must hold. Neither would be a copy missing without a word,
            // both a warning about a copy that was in fact made.
            Assert.True(copied != said, $"{length}: copied {copied}, said {said}: {string.Join(" | ", _log.Lines)}");
        }
    }

    [Fact]
    public void A_path_sqlite_cannot_take_is_reported_as_cannot_create()
    {
        // Each folder name is short enough by itself; it is the total of more than 600 characters
        // that SQLite does not take.
        var deep = Path.Combine(_folder.Path, new string('d', 200), new string('e', 200), new string('f', 200));
        using var store = new PreferenceStore(deep, log: _logger);

        Assert.NotNull(store.CannotCreate);
        // Unreadable is for a save that exists but cannot be read, so it must stay null here.
        Assert.Null(store.Unreadable);
    }

    /// <summary>
    /// Changes the live file behind the store's back, and is called only while no store is open on
    /// it. Pooling is off so that disposing the connection really closes the file; a pooled one
    /// could stay open and get in the way of the next store.
    /// </summary>
    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
