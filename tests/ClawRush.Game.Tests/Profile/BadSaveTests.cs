/*
 * Damages or blocks a real save file in a temporary folder and launches the whole game on it. The
 * constructor first runs one good session, which leaves a save with 40 masonry in it; each test
 * then spoils or holds that save, launches again, reads the masonry as proof of what was loaded
 * and plays the first level. The locked and read-only tests look at the save itself only once its
 * host is disposed, since quitting can still write to it.
 */
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;
using ClawRush.Game.Tests.Shell;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace ClawRush.Game.Tests.Profile;

// The save file damaged, locked by another program or read-only: the game starts, says so in one line, plays, and
// the file is kept — renamed aside when damaged, left where it is otherwise, with the game running from memory.
[Collection(SharedLogCollection.Name)]
public sealed class BadSaveTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly byte[] _save;

    public BadSaveTests()
    {
        // A save of many pages, so that half of it is a real half: some progress and a heap of other values.
        using (var host = Launch())
        {
            RolesManager.Instance.AddMasonry(40);
            // 300 values of 200 letters make about 60,000 bytes, well over the 32,768 demanded
            // below.
            for (var i = 0; i < 300; i++)
            {
                host.Services.Preferences.SetString($"filler{i}", new string('f', 200));
            }
        }

        _save = File.ReadAllBytes(SavePath);
        Assert.True(_save.Length > 8 * 4096, "the save should span many pages");
    }

    private string SavePath => _data.File(PreferenceStore.FileName);

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("random bytes", true)]
    [InlineData("cut in half", true)]
    [InlineData("random bytes", false)]
    [InlineData("cut in half", false)]
    public void A_damaged_save_is_renamed_aside_and_the_game_plays_on_from_the_last_good_copy_or_a_fresh_one(string damage, bool copy)
    {
        var damaged = damage == "cut in half" ? _save[..(_save.Length / 2)] : RandomBytes(_save.Length);
        File.WriteAllBytes(SavePath, damaged);
        if (!copy)
        {
            // With no last good copy there is nothing to restore, so the game must start fresh,
            // with 0 masonry instead of 40.
            File.Delete(_data.File(PreferenceStore.LastGoodFileName));
        }

        using var log = new LogCapture();

        using var host = Launch();

        var prefs = host.Services.Preferences;
        var aside = prefs.RecoveredFrom!;
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Warnings, l => l.Contains(SavePath, StringComparison.Ordinal));
        Assert.Contains(aside, warning, StringComparison.Ordinal);
        Assert.Equal(copy, prefs.RestoredCopyTime is not null);
        Assert.Equal(copy ? 40 : 0, RolesManager.Instance.GetRoleModel().m_MasonryValue);

        FirstLevel.Play(host);
        Assert.False(prefs.HasUnsavedChanges);
        // By now the new save has been written to as well; the damaged bytes set aside must not
        // change with it.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_save_another_program_holds_locked_stays_as_it_is_and_the_game_plays_from_memory()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // Pooling is off so that Close lets go of the file itself instead of keeping the
        // connection for reuse.
        using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // The transaction is never committed: it holds the lock until the connection closes,
            // which rolls the extra row back.
            hold.CommandText = "BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('other', 1, 1);";
            hold.ExecuteNonQuery();

            using var host = Launch();
            Assert.Equal(40, RolesManager.Instance.GetRoleModel().m_MasonryValue);
            FirstLevel.Play(host);

            var prefs = host.Services.Preferences;
            Assert.True(prefs.HasUnsavedChanges);
            Assert.Single(log.Lines, l => l.Contains(" ERROR ", StringComparison.Ordinal) && l.Contains(SavePath, StringComparison.Ordinal));
            // The lock must go before the host does, because disposing the host makes the last
            // save: 40 + 1 = 41 is then read back from disk.
            other.Close();

            // Once the other program lets go, what was kept in memory is saved at quit at the latest.
            RolesManager.Instance.AddMasonry(1);
            host.Dispose();
        }

        using (var reopened = new PreferenceStore(_data.Path))
        {
            Assert.Equal(41, reopened.GetInt(RolesManager.MasonryKey));
        }

        Log.RemoveSink(log);
        Assert.Empty(Directory.GetFiles(_data.Path, PreferenceStore.FileName + ".corrupt*"));
    }

    [ReadOnlyFileFact]
    public void A_read_only_save_stays_as_it_is_and_the_game_plays_from_memory()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        using (new ReadOnlyFile(SavePath))
        {
            // Disposed at the end of this block, while the file is still read-only, so the bytes
            // compared below have been through the quit too.
            using var host = Launch();
            Assert.Equal(40, RolesManager.Instance.GetRoleModel().m_MasonryValue);
            FirstLevel.Play(host);

            Assert.True(host.Services.Preferences.HasUnsavedChanges);
            Assert.Single(log.Lines, l => l.Contains(" ERROR ", StringComparison.Ordinal) && l.Contains(SavePath, StringComparison.Ordinal));
        }

        Log.RemoveSink(log);
        Assert.Equal(_save, File.ReadAllBytes(SavePath));
        Assert.Empty(Directory.GetFiles(_data.Path, PreferenceStore.FileName + ".corrupt*"));
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed makes the damage the same in every run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Uses the same folder each time, so a later launch finds what the earlier one left. The short
    /// busy timeout keeps a locked save from holding up the test.
    /// </summary>
    private HeadlessHost Launch()
    {
        var host = HeadlessHost.Create(_data.Path, seed: 1, busyTimeout: SaveLocks.ShortWait);
        ClawRushGame.Build(host.Scene);
        return host;
    }
}
