using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

// The real program against a damaged save, a data folder it cannot write and a machine without sound: a clear line,
// no stack trace, nothing of the player's deleted.
public class BadInputRunTests
{
    [Fact]
    public void A_damaged_save_is_renamed_aside_and_the_run_goes_on()
    {
        using var data = new TempFolder();
        var damaged = new byte[20_000];
        new Random(3).NextBytes(damaged);
        File.WriteAllBytes(data.File("prefs.db"), damaged);

        var run = ClawRushProcess.Run(["--headless", "--frames", "60", "--data-dir", data.Path]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var warning = Assert.Single(run.Stderr.Split('\n'), l => l.Contains(" WARN ", StringComparison.Ordinal));
        Assert.Contains($"Preferences file {data.File("prefs.db")} is damaged", warning);
        var aside = Assert.Single(Directory.GetFiles(data.Path, "prefs.db.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    [Theory]
    [InlineData("a file where the folder should be")]
    [InlineData("a folder nobody may write in")]
    public void A_data_folder_that_cannot_take_the_save_exits_1_with_one_line(string why)
    {
        using var temp = new TempFolder();
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "the player's");

        // /proc exists and takes no new files, whatever the rights of the user running the tests.
        var folder = why == "a folder nobody may write in" ? "/proc" : Path.Combine(blocker, "clawrush");
        var run = ClawRushProcess.Run(["--headless", "--frames", "10", "--data-dir", folder]);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Stderr.TrimEnd().Split('\n'));
        Assert.StartsWith($"ClawRush: cannot {(folder == "/proc" ? "write in" : "create")} the data folder '{folder}'", line);
        Assert.Equal("the player's", File.ReadAllText(blocker));
    }

    [WindowFact]
    public void Without_a_sound_device_a_window_run_plays_silent_after_one_warning()
    {
        using var data = new TempFolder();
        using var home = new TempFolder();

        // Sound goes nowhere: no sound server, and a default device on a card that is not there.
        File.WriteAllText(home.File(".asoundrc"), "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var run = ClawRushProcess.Run(
            ["--frames", "30", "--window", "320x180", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["HOME"] = home.Path, ["PULSE_SERVER"] = "unix:/nonexistent" });

        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = File.ReadAllLines(data.File("clawrush.log"));
        Assert.Single(log, l => l.Contains(" WARN No audio device; the game runs silent.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains(" ERROR ", StringComparison.Ordinal));
    }
}
