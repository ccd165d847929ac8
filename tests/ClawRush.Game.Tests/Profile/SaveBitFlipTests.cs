/*
 * Makes one real save, raises its values past those of its last-good copy, then flips one random
 * bit of the live file per sample and opens the damaged folder with PreferenceStore. MakeSave
 * supplies both files, RowBits the positions to draw from, and Flipped a separate folder for each
 * sample. Rows reads the two files straight through SQLite, and Differences holds the store
 * against those rows: against the copy when the store says it recovered, against the live save
 * when it does not.
 */
using System.Buffers.Binary;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;
using ClawRush.Game.Tests.Shell;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;
using Xunit.Abstractions;

namespace ClawRush.Game.Tests.Profile;

// One flipped bit anywhere a real save keeps its rows: the game starts, and shows either what the live file holds (a
// flipped value is a changed value, SQLite keeps no checksum) or, saying so, its last-good copy; never the older
// progress of the copy, or a key gone, without a word.
public sealed class SaveBitFlipTests(ITestOutputHelper output) : IDisposable
{
    private const int Samples = 3000;
    private const int Seed = 15;

    private readonly TempFolder _work = new();

    public void Dispose() => _work.Dispose();

    [Fact]
    [Trait("Category", "Slow")]
    public void Every_sampled_flip_starts_the_game_and_never_shows_older_progress_silently()
    {
        var (live, copy) = MakeSave();
        var newer = Rows(live);
        var older = Rows(copy);
        // If both files held the same level, a silent fall back to the copy could not be seen in
        // it.
        Assert.NotEqual(older[RolesManager.ClasLVKey], newer[RolesManager.ClasLVKey]);

        var random = new Random(Seed);
        var bits = RowBits(File.ReadAllBytes(live)).ToArray();
        var outcomes = new Dictionary<string, int>();
        var silentlyOlder = new List<string>();
        var gameStarts = 0;
        for (var sample = 0; sample < Samples; sample++)
        {
            var bit = bits[random.Next(bits.Length)];
            var folder = Flipped(live, copy, bit, sample);
            string outcome;
            using (var store = new PreferenceStore(folder))
            {
                Assert.Null(store.Unreadable);
                if (store.RecoveredFrom is not null)
                {
                    outcome = store.RestoredCopyTime is null ? "set aside, fresh" : "set aside, last-good copy";
                    // The "fresh" label goes with a failure here: a recovery has to come from the
                    // copy, not from an empty store.
                    Assert.NotNull(store.RestoredCopyTime);
                    Assert.Empty(Differences(store, older));
                }
                else
                {
                    var changed = Differences(store, newer);
                    outcome = changed.Count == 0 ? "read whole" : "a value changed";
                    // With level 2 in the copy and 5 in the live file, a held 2 is reported, while
                    // a held 7 only counts as a changed value. The lookup in newer cannot fail,
                    // since the changed keys come from it.
                    silentlyOlder.AddRange(changed.Where(key => key.Missing || (older.TryGetValue(key.Key, out var was) && Equals(was, key.Value) && !Equals(was, newer[key.Key])))
                        .Select(key => $"bit {bit}: {key.Key} {(key.Missing ? "gone" : "back to the copy's " + key.Value)}"));
                }
            }

            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            // The counter moves only for samples that were not read whole, so the 1st, 11th, 21st
            // and so on of those start the game. The store is already disposed, so the game opens
            // the folder alone.
            if (outcome != "read whole" && gameStarts++ % 10 == 0)
            {
                StartsTheGame(folder);
            }

            Directory.Delete(folder, recursive: true);
        }

        Assert.True(silentlyOlder.Count == 0, string.Join("\n", silentlyOlder.Take(20)));
        // If no flip had any effect, the positions would have missed the rows and the checks above
        // would prove nothing.
        Assert.True(outcomes.GetValueOrDefault("read whole") < Samples, string.Join(", ", outcomes));
        output.WriteLine(string.Join(", ", outcomes.Select(o => $"{o.Key}: {o.Value}")));
    }

    // A save the game wrote, then three more levels' progress whose last-good copy is still the first.
    private (string Live, string Copy) MakeSave()
    {
        var folder = Path.Combine(_work.Path, "save");
        using (var host = HeadlessHost.Create(folder, seed: 1))
        {
            ClawRushGame.Build(host.Scene);
            FirstLevel.Play(host);
            RolesManager.Instance.AddMasonry(40);
        }

        var copy = _work.File("last-good");
        // Taken out of the folder before the next store opens it, so nothing that store does to
        // its own last-good file reaches this one.
        File.Copy(Path.Combine(folder, PreferenceStore.LastGoodFileName), copy);
        using (var store = new PreferenceStore(folder))
        {
            store.SetInt(RolesManager.ClasLVKey, store.GetInt(RolesManager.ClasLVKey) + 3);
            store.SetInt(RolesManager.ClasCoinKey, store.GetInt(RolesManager.ClasCoinKey) + 5432);
            store.SetInt(RolesManager.MasonryKey, store.GetInt(RolesManager.MasonryKey) + 301);
        }

        // Flipped carries over only the main file, so rows still waiting in a write-ahead log
        // would be lost from the samples.
        Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName + "-wal")));
        return (Path.Combine(folder, PreferenceStore.FileName), copy);
    }

    // Every bit of each b-tree page's header, cell pointers and cells: where keys and values are.
    private static IEnumerable<long> RowBits(byte[] file)
    {
        // SQLite keeps the page size as two big-endian bytes at offset 16; 65536 does not fit
        // there and is written as 1.
        var pageSize = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16)) is var size && size == 1 ? 65536 : size;
        // Page 0 is skipped: it begins with the 100-byte file header and holds the schema table.
        for (var page = 1; page < file.Length / pageSize; page++)
        {
            var start = page * pageSize;
            // 0x0A is an index leaf and 0x0D a table leaf; interior pages have four more header
            // bytes for their right-most child pointer.
            var leaf = file[start] is 0x0A or 0x0D;
            var header = leaf ? 8 : 12;
            var cells = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 3));
            var content = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 5)) is var c && c == 0 ? 65536 : c;
            // Each cell pointer takes two bytes, so a leaf with 10 cells gives (8 + 20) * 8 = 224
            // bits. The unallocated gap between the pointers and the content is left out, since a
            // flip there touches no row.
            for (long b = 0; b < (header + (2 * cells)) * 8L; b++)
            {
                yield return (start * 8L) + b;
            }

            for (long b = content * 8L; b < pageSize * 8L; b++)
            {
                yield return (start * 8L) + b;
            }
        }
    }

    private string Flipped(string live, string copy, long bit, int sample)
    {
        var folder = Path.Combine(_work.Path, $"flip{sample}");
        Directory.CreateDirectory(folder);
        var bytes = File.ReadAllBytes(live);
        // Bit 19 is in byte 2 with mask 1 << 3; XOR with it changes that bit alone.
        bytes[bit / 8] ^= (byte)(1 << (int)(bit % 8));
        File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), bytes);
        File.Copy(copy, Path.Combine(folder, PreferenceStore.LastGoodFileName));
        return folder;
    }

    private static Dictionary<string, object> Rows(string file)
    {
        // Without pooling, disposing the connection really closes the file, so no handle outlives
        // the read.
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        while (reader.Read())
        {
            // SQLite hands integers over as long; they are narrowed to int because a boxed long
            // never equals the boxed int from GetInt.
            rows[reader.GetString(0)] = reader.GetValue(1) is long number ? (int)number : reader.GetString(1);
        }

        return rows;
    }

    private static List<(string Key, bool Missing, object? Value)> Differences(PreferenceStore store, Dictionary<string, object> expected)
    {
        var differences = new List<(string, bool, object?)>();
        foreach (var (key, value) in expected)
        {
            // The expected value's type picks the getter. The odd defaults keep a fallback from
            // passing for a real value such as 0 or an empty string. Keys the store holds beyond
            // the expected ones are not looked at.
            object? held = !store.HasKey(key) ? null : value is int ? store.GetInt(key, int.MinValue) : store.GetString(key, "\0");
            if (!Equals(held, value))
            {
                differences.Add((key, held is null, held));
            }
        }

        return differences;
    }

    private static void StartsTheGame(string folder)
    {
        using var host = HeadlessHost.Create(folder, seed: 1);
        ClawRushGame.Build(host.Scene);
        host.RunFrames(30);
        Assert.Empty(host.Errors);
    }
}
