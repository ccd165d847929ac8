using ClawRush.Engine.Replay;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Replay;

/// <summary>
/// A level the bot plays in the real window, on the display's own frame times and with the window's typefaces,
/// plays again headless exactly: what the window gives the game is all in its recording.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class WindowRecordingTests
{
    // A window under a software renderer plays in real time: the intro and a level take about a minute.
    private static readonly TimeSpan _levelTime = TimeSpan.FromMinutes(4);

    [Trait("Category", "Slow")]
    [WindowFact]
    public void A_level_played_in_the_window_plays_again_headless_exactly()
    {
        using var data = new TempFolder();
        using var scratch = new TempFolder();
        using var home = ClawRushProcess.SilentSoundHome();
        using (var run = ClawRushProcess.Start(["--autoplay", "--levels", "1", "--seed", "9", "--data-dir", data.Path], new Dictionary<string, string?> { ["HOME"] = home.Path }))
        {
            var until = DateTime.UtcNow + _levelTime;
            while (!run.HasExited && DateTime.UtcNow < until)
            {
                Thread.Sleep(500);
            }

            var result = run.WaitForExit();
            Assert.True(result.ExitCode == 0, result.Stderr);
        }

        var recording = Recording.Read(Directory.GetFiles(Path.Combine(data.Path, "replays")).Single(), GameVersion.Text);
        Assert.False(recording.Header.ApproximateText);

        var verdict = ReplayCheck.Play(recording, scratch.Path, ReplayRun.TextMetricsOf(recording));

        Assert.True(verdict.Matched, verdict.Line("the window's recording"));
        Assert.Equal(recording.Levels, verdict.Levels);
        Assert.Equal(recording.Hashes.Count, verdict.HashesChecked);
    }
}
