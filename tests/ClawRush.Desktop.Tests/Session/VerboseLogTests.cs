/*
 * Runs the game as a separate process for one level, with and without --verbose, and compares the
 * log file it leaves in a temporary data folder.
 */
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

// A player's log keeps to the rare events; --verbose adds the frequent ones. One autoplayed level headless shows both.
public class VerboseLogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_reach_the_log_only_with_verbose(bool verbose)
    {
        using var data = new TempFolder();
        string[] args = ["--headless", "--autoplay", "--levels", "1", "--seed", "23", "--data-dir", data.Path];

        var run = ClawRushProcess.Run(verbose ? [.. args, "--verbose"] : args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = File.ReadAllText(data.File("clawrush.log"));
        // Expected in both runs: without it, an empty log would pass the quiet case.
        Assert.Contains(" INFO Level 1 started (classic), target ", log, StringComparison.Ordinal);
        Assert.Equal(verbose, log.Contains(" DEBUG Claw launched.", StringComparison.Ordinal));
        // Wider than the line above in the quiet run, where no DEBUG line of any kind may appear.
        Assert.Equal(verbose, log.Contains(" DEBUG ", StringComparison.Ordinal));
    }
}
