using System.Text.RegularExpressions;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Autoplay;

// The bot through the real program: every screen, the shop and the result flow, in a child process.
public class AutoplayRunTests
{
    private static readonly Dictionary<string, string?> _noDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    [Trait("Category", "Slow")]
    [Fact]
    public void Twenty_autoplayed_levels_end_with_the_summary_line_and_exit_0()
    {
        using var data = new TempFolder();

        var run = ClawRushProcess.Run(["--headless", "--fast", "--autoplay", "--levels", "20", "--seed", "1", "--data-dir", data.Path], _noDisplay);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var line = Assert.Single(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        var match = Regex.Match(line, @"^autoplay: levels 20, passed (\d+), coins (\d+), seconds (\d+)$");
        Assert.True(match.Success, line);

        // A bot that never passes or never scores is not playing.
        Assert.InRange(int.Parse(match.Groups[1].Value), 1, 20);
        Assert.True(int.Parse(match.Groups[2].Value) > 0, line);
        Assert.DoesNotContain("unexpected error", File.ReadAllText(data.File("clawrush.log")));
    }
}
