/*
 * Tests the text file in which a PreferenceStore announces its changes and confirms each commit. A
 * change becomes one line through DurableWrite.ToLine and comes back through TryParse; a commit is
 * its change lines followed by the commit line. The first tests cover the line format alone, the
 * rest run a real store in a temporary folder and read the file after the store is closed. A
 * change line with no commit line after it is one that was announced but not confirmed.
 */
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Storage;

public sealed class PreferenceAcknowledgementTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger = new();

    public PreferenceAcknowledgementTests() => _logger.AddSink(_log);

    private string AckFile => _folder.File("acks.txt");

    /// <summary>
    /// Null and empty are separate cases on purpose: a null value must not read back as an empty
    /// one, nor a null key as an empty key.
    /// </summary>
    public static TheoryData<string?, string?> Writes => new()
    {
        { "k", "1" },
        { "k", "" },
        { "", "v" },
        { "k", null },
        { "", null },
        { null, null },
        { "tab\tkey", "line\nbreak\r\nand \\ back\\slash\\" },

        // Keys that look like the file's own marker lines.
        { "\\*", "x" },
        { "\\.", null },
        { "*", null },
    };

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_change_is_one_line_that_reads_back_as_itself(string? key, string? value)
    {
        var write = new DurableWrite(key, value);
        var line = write.ToLine();

        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        // A change that looked like the commit line would confirm a commit that may not have
        // happened.
        Assert.NotEqual(DurableWrite.CommitLine, line);
        Assert.True(DurableWrite.TryParse(line, out var read));
        Assert.Equal(write, read);
    }

    /// <summary>
    /// Refused are a backslash with nothing after it, in the key or the value, an escape that is
    /// not known, and the commit line, which is no change.
    /// </summary>
    [Theory]
    [InlineData("\\")]
    [InlineData("key\\")]
    [InlineData("key\tvalue\\")]
    [InlineData("key\\x")]
    [InlineData(DurableWrite.CommitLine)]
    public void Lines_that_no_change_writes_are_refused(string line) => Assert.False(DurableWrite.TryParse(line, out _));

    [Fact]
    public void Each_commit_is_announced_before_and_confirmed_after()
    {
        using (var store = new PreferenceStore(_folder.Path, AckFile, log: _logger))
        {
            store.SetInt("a", 1);
            store.SetString("s", "x\ny");
            store.DeleteKey("a");
            store.DeleteKey("missing");
            store.DeleteAll();
        }

        // Five calls give four pairs, because deleting the missing key changes nothing and writes
        // no line. A deleted key stands alone without a tab, and the line break in the value is
        // escaped to keep it on one line.
        Assert.Equal(["a\t1", @"\.", "s\tx\\ny", @"\.", "a", @"\.", @"\*", @"\."], File.ReadAllLines(AckFile));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_failed_commit_stays_unconfirmed_and_its_retry_follows()
    {
        using (var store = new PreferenceStore(_folder.Path, AckFile, log: _logger))
        {
            store.SetInt("old", 1);
            // SQLite refuses writes on this connection while query_only is on, so the commit of
            // "k" fails after its line was already announced.
            Execute(store, "PRAGMA query_only = 1");
            store.SetInt("k", 2);
            Execute(store, "PRAGMA query_only = 0");
            store.SetInt("old", 3);
        }

        // The retry carries the backlog: both keys in one commit.
        var lines = File.ReadAllLines(AckFile);
        Assert.Equal(["old\t1", @"\.", "k\t2"], lines[..3]);
        // Sorted, because the order of the keys inside one commit is not promised. Only the single
        // commit line after them confirms both.
        Assert.Equal(["k\t2", "old\t3"], lines[3..^1].Order());
        Assert.Equal(@"\.", lines[^1]);
    }

    [Fact]
    public void An_acknowledgement_file_that_cannot_be_opened_leaves_the_store_working()
    {
        // A directory in the file's place makes opening it for writing fail.
        Directory.CreateDirectory(AckFile);
        using (var store = new PreferenceStore(_folder.Path, AckFile, log: _logger))
        {
            store.SetInt("k", 5);
            Assert.False(store.HasUnsavedChanges);
        }

        Assert.Contains(_log.Lines, l => l.Contains(" ERROR ") && l.Contains(AckFile));
        using var reopened = new PreferenceStore(_folder.Path, log: _logger);
        Assert.Equal(5, reopened.GetInt("k"));
    }

    /// <summary>
    /// Runs on the store's own connection, because query_only applies to a single connection and
    /// would not affect the store if set from another. The store must be open, with its connection
    /// in place.
    /// </summary>
    private static void Execute(PreferenceStore store, string sql)
    {
        using var command = store.Connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
