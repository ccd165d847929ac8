/*
 * Runs two real game processes on one data folder to see that the second, refused one keeps its
 * notice open until it is stopped, then exits with code 1 and a reason on stderr.
 */
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class NoticeWindowTests
{
    // The "cannot start" notice waits for the player; Ctrl+C or SIGTERM from a terminal or a session's end must still end it.
    [WindowFact]
    [Trait("Category", "Slow")]
    public void The_cannot_start_notice_ends_on_SIGTERM()
    {
        using var data = new TempFolder();
        // The huge frame count keeps this run alive for the whole test, so the folder stays taken.
        using var holder = ClawRushProcess.Start(["--headless", "--frames", "100000000", "--data-dir", data.Path]);
        // The second run may start only once the log exists; started earlier, it could claim the
        // folder itself.
        WaitFor(() => File.Exists(data.File("clawrush.log")));

        using var refused = ClawRushProcess.Start(["--window", "320x180", "--data-dir", data.Path]);
        Thread.Sleep(TimeSpan.FromSeconds(3));
        Assert.False(refused.HasExited, "the notice should be waiting for the player");

        var started = DateTime.UtcNow;
        var run = refused.Stop();

        Assert.Equal(1, run.ExitCode);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10), "the notice took too long to close");
        Assert.Contains("ClawRush: ", run.Stderr, StringComparison.Ordinal);
    }

    private static void WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "the first run did not claim its folder");
            Thread.Sleep(50);
        }
    }
}
