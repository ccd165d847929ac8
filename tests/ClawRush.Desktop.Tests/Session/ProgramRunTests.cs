/*
 * Starts the program as a child process and judges it by its exit code, its stderr, its log and
 * the screenshot it writes. Each test that needs a data folder gets a temporary one, so runs share
 * no save or log. The headless and refused runs take the display variables from _noDisplay, while
 * the window tests pass a temporary HOME instead. Rgb reads single pixels of the decoded
 * screenshot.
 */
using ClawRush.Engine.Graphics;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

// The real program in a child process: its own raylib, its own statics, its own exit code.
public class ProgramRunTests
{
    /// <summary>
    /// Both variables are listed because either one, X11 or Wayland, could offer the child a
    /// display inherited from the machine running the tests.
    /// </summary>
    private static readonly Dictionary<string, string?> _noDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    [Fact]
    public void Headless_runs_its_frames_without_a_display_and_exits_0()
    {
        using var data = new TempFolder();

        var run = ClawRushProcess.Run(["--headless", "--frames", "60", "--seed", "7", "--data-dir", data.Path], _noDisplay);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = File.ReadAllText(data.File("clawrush.log"));
        Assert.Contains("after 60 frames", log);
        Assert.DoesNotContain("unexpected error", log);
    }

    [Fact]
    public void A_wrong_flag_exits_2_with_the_usage()
    {
        var run = ClawRushProcess.Run(["--nope"], _noDisplay);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("ClawRush: unknown option '--nope'", run.Stderr);
        Assert.Contains("Usage: ClawRush", run.Stderr);
    }

    [Fact]
    public void Without_a_display_a_windowed_run_exits_1_with_one_line()
    {
        using var data = new TempFolder();

        var run = ClawRushProcess.Run(["--frames", "1", "--data-dir", data.Path], _noDisplay);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("ClawRush: cannot open a window", run.Stderr);
        // A .NET stack trace indents its frames with "   at ", so its absence shows the failure
        // was reported and not left to escape as an exception.
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    [WindowFact]
    public void A_window_run_saves_a_screenshot_of_its_last_frame()
    {
        using var data = new TempFolder();
        using var home = ClawRushProcess.SilentSoundHome();
        var shot = data.File("last.png");

        // 4:3 leaves bars above and below the 16:9 canvas.
        var run = ClawRushProcess.Run(
            ["--frames", "30", "--window", "640x480", "--screenshot", shot, "--data-dir", data.Path],
            new Dictionary<string, string?> { ["HOME"] = home.Path });

        Assert.True(run.ExitCode == 0, run.Stderr);
        var png = Texture.FromPng("last", File.ReadAllBytes(shot), out var error);
        Assert.True(png is not null, error);
        Assert.Equal((640, 480), (png.Width, png.Height));

        var pixels = png.Pixels;
        // A 16:9 picture 640 wide is 360 high, which leaves 60 black rows at the top and 60 at the
        // bottom of 480. The two opposite corners lie in those bars, and (320, 240) lies in the
        // middle of the canvas.
        Assert.Equal(0, Rgb(pixels, png.Width, 0, 0));
        Assert.Equal(0, Rgb(pixels, png.Width, 639, 479));
        Assert.NotEqual(0, Rgb(pixels, png.Width, 320, 240));
        // Turns each pixel index back into x and y and counts distinct colours.
        Assert.True(Enumerable.Range(0, pixels.Length / 4).Select(i => Rgb(pixels, png.Width, i % png.Width, i / png.Width)).Distinct().Count() > 1);
    }

    [WindowFact]
    public void A_window_start_does_not_say_it_cannot_keep_up()
    {
        using var data = new TempFolder();
        using var home = ClawRushProcess.SilentSoundHome();

        // The first frames carry the start-up's work: a hitch, not a machine that is falling behind.
        var run = ClawRushProcess.Run(
            ["--frames", "120", "--window", "1280x720", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["HOME"] = home.Path });

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("Cannot keep up", File.ReadAllText(data.File("clawrush.log")));
    }

    // A folder that is not there, or a FIFO, which the write would wait on forever.
    [WindowFact]
    public void A_screenshot_that_cannot_be_written_exits_1_with_one_line()
    {
        using var data = new TempFolder();
        using var home = ClawRushProcess.SilentSoundHome();
        var fifo = data.File("fifo.png");
        using (var made = System.Diagnostics.Process.Start("mkfifo", [fifo]))
        {
            made.WaitForExit();
        }

        foreach (var shot in new[] { Path.Combine(data.Path, "no-such-folder", "last.png"), fifo })
        {
            var run = ClawRushProcess.Run(
                ["--frames", "2", "--window", "320x180", "--screenshot", shot, "--data-dir", data.Path],
                new Dictionary<string, string?> { ["HOME"] = home.Path });

            Assert.Equal(1, run.ExitCode);
            // Other lines may stand on stderr, but exactly one may mention the screenshot.
            var line = Assert.Single(run.Stderr.Split('\n'), l => l.Contains("screenshot", StringComparison.Ordinal));
            Assert.StartsWith($"ClawRush: cannot write the screenshot '{shot}'", line);
        }
    }

    /// <summary>
    /// Packs a pixel as 0xRRGGBB and leaves alpha out, so black is 0 whatever its opacity. Rows
    /// follow one another at four bytes a pixel: (320, 240) at width 640 starts at byte (240 * 640
    /// + 320) * 4 = 615680.
    /// </summary>
    private static int Rgb(byte[] rgba, int width, int x, int y)
    {
        var i = ((y * width) + x) * 4;
        return (rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2];
    }
}
