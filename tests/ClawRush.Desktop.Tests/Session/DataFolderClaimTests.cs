/*
 * Both tests give a HeldLogSink to DataFolderClaim.TryTake and judge the result by the log file in
 * the data folder. The first takes the claim and reports a crash without calling OpenLog. The
 * second keeps one claim, with its log open, while another is tried on the same folder.
 */
using ClawRush.Engine.Platform;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

// The claim runs beside the window's opening, so the log file opens late: what was logged before must reach it, a
// crash before it opened must still leave its story there, and a second game must leave the first one's log alone.
public class DataFolderClaimTests
{
    [Fact]
    public void A_crash_before_the_log_opened_still_reaches_the_file_after_what_was_held()
    {
        using var data = new TempFolder();
        var held = new HeldLogSink();
        Log.AddSink(held);
        try
        {
            Log.Warn("held before the claim");
            using var claim = DataFolderClaim.TryTake(data.Path, headless: false, held).Claim;
            Assert.NotNull(claim);

            // OpenLog has not been called, so ReportCrash has to get both the held lines and the
            // crash into the file.
            claim.ReportCrash(Thrown());
        }
        finally
        {
            Log.RemoveSink(held);
        }

        var log = File.ReadAllText(data.File(FileLogSink.DefaultFileName));
        // IndexOf gives -1 for a missing text, so presence is checked first. Positions that equal
        // their own sorted copy are in order: 0, 40, 90 passes and 40, 0, 90 fails.
        var order = new[] { "held before the claim", "starting; data folder", "stopped on an unexpected error", "InvalidOperationException: boom", " at " }
            .Select(text => log.IndexOf(text, StringComparison.Ordinal)).ToArray();
        Assert.All(order, at => Assert.True(at >= 0, log));
        Assert.Equal(order.Order(), order);
    }

    [Fact]
    public void A_folder_another_game_holds_is_refused_and_its_log_gets_none_of_the_second_games_lines()
    {
        using var data = new TempFolder();
        var first = new HeldLogSink();
        // The using keeps this claim until the test ends, so the folder is still held when the
        // second one is tried.
        using var firstClaim = DataFolderClaim.TryTake(data.Path, headless: true, first).Claim;
        Assert.NotNull(firstClaim);
        firstClaim.OpenLog();
        var second = new HeldLogSink();
        // Written straight to the second sink and not through Log, so the line could reach the
        // file only by way of the refused claim.
        second.Write(LogLevel.Warn, "the second game's line");

        var refused = DataFolderClaim.TryTake(data.Path, headless: false, second);

        Assert.Null(refused.Claim);
        Assert.True(refused.IsLocked);
        Assert.Contains("already running", refused.Error, StringComparison.Ordinal);
        Assert.True(second.IsReleased);
        Assert.DoesNotContain("the second game's line", File.ReadAllText(data.File(FileLogSink.DefaultFileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown, and the crash report is checked for one.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }
}
