/*
 * Runs the real game in child processes that share one data folder per test, and judges them by
 * what they leave behind: the size of a screenshot, the stored preferences and the log. Run is for
 * games that end by themselves after a few frames; Start is for those that must stay open while
 * keys are sent, with WaitFor polling for the effect and Stop ending them. The preference store is
 * opened only while no game runs on the folder.
 */
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

// The real window in a child process: its placement across runs, and the host's own keys. A held key repeats into
// whichever window has the focus, so these run alone: F12 held here once saved a screenshot in another test's game.
[Collection(AloneCollection.Name)]
public sealed class WindowHostTests : IDisposable
{
    /// <summary>
    /// Applied to each wait separately, first for the window and then for each effect, not to a
    /// test as a whole.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(40);

    private readonly TempFolder _data = new();
    private readonly TempFolder _home = ClawRushProcess.SilentSoundHome();

    public void Dispose()
    {
        _home.Dispose();
        _data.Dispose();
    }

    [WindowFact]
    public void The_window_size_survives_a_restart()
    {
        Run("--window", "500x300", "--frames", "5");

        var shot = _data.File("second.png");
        // No --window here, so 500x300 can only come from what the first run stored.
        Run("--frames", "5", "--screenshot", shot);

        Assert.Equal((500, 300), PngSize(shot));
    }

    [WindowFact]
    public void A_run_that_ended_in_fullscreen_starts_in_fullscreen_and_keeps_its_windowed_size()
    {
        // The block closes the store before the game opens the same folder.
        using (var prefs = new PreferenceStore(_data.Path))
        {
            prefs.SetInt("Window.Width", 400);
            prefs.SetInt("Window.Height", 300);
            prefs.SetInt("Window.Fullscreen", 1);
        }

        var shot = _data.File("full.png");
        Run("--frames", "5", "--screenshot", shot);

        var (width, height) = PngSize(shot);
        // Fullscreen shows only as a picture larger than the stored 400x300, so the test needs a
        // monitor bigger than that both ways.
        Assert.True(width > 400 && height > 300, $"{width}x{height} is not the monitor");
        using var after = new PreferenceStore(_data.Path);
        // The windowed size must not be overwritten by the monitor's, or leaving fullscreen later
        // would have no size to return to.
        Assert.Equal((400, 300, 1), (after.GetInt("Window.Width"), after.GetInt("Window.Height"), after.GetInt("Window.Fullscreen")));
    }

    [WindowFact]
    public void Garbage_in_the_stored_placement_gives_the_default_window()
    {
        using (var prefs = new PreferenceStore(_data.Path))
        {
            // Four kinds of damage at once: text where a number belongs, a negative size, a
            // position far off any screen and a flag that is neither 0 nor 1.
            prefs.SetString("Window.Width", "huge");
            prefs.SetInt("Window.Height", -5);
            prefs.SetInt("Window.X", int.MaxValue);
            prefs.SetInt("Window.Fullscreen", 42);
        }

        var shot = _data.File("default.png");
        Run("--frames", "5", "--screenshot", shot);

        // The default 1280x720, windowed (smaller only on a screen smaller than that), and stored cleanly this time.
        var (width, height) = PngSize(shot);
        Assert.True(width <= 1280 && height <= 720, $"{width}x{height}");
        using var after = new PreferenceStore(_data.Path);
        // The fallback of -1 tells a stored 0 from a missing key, which would otherwise both read
        // as 0.
        Assert.Equal((width, height, 0), (after.GetInt("Window.Width"), after.GetInt("Window.Height"), after.GetInt("Window.Fullscreen", -1)));
    }

    [KeyWindowFact]
    public void F12_saves_a_png_named_by_the_time_into_the_screenshots_folder_and_nowhere_else()
    {
        // An empty folder of its own as working directory, so that anything found in it later came
        // from the game.
        using var workingDirectory = new TempFolder();
        using var game = ClawRushProcess.Start(["--window", "480x270", "--data-dir", _data.Path], Environment(), workingDirectory.Path);
        var window = Xdotool.FindWindow(game.Id, _patience);
        var folder = Path.Combine(_data.Path, Screenshot.FolderName);

        // Once the frames run, and held across a few of them: raylib's own F12 capture fires only when a frame
        // sees the key down, and that is what the working directory is checked for.
        WaitFor(ReadLog, log => log.Contains("Advertising initialised", StringComparison.Ordinal), () => { }, game);
        // The folder appears only with the first screenshot, so until then the read gives an empty
        // array instead of throwing.
        var shots = WaitFor(() => Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [], s => s.Length > 0, () => Xdotool.Hold(window, "F12", TimeSpan.FromMilliseconds(400)), game);
        var result = game.Stop();

        Assert.True(result.ExitCode == 0, result.Stderr);
        var name = Path.GetFileName(shots[0]);
        Assert.Matches(@"^clawrush-\d{8}-\d{6}(-\d+)?\.png$", name);
        Assert.Equal((480, 270), PngSize(shots[0]));
        Assert.Contains($"Screenshot saved: {shots[0]}", File.ReadAllText(_data.File("clawrush.log")));

        // Raylib's own F12 capture would have written screenshot000.png into the working directory.
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory.Path));
        // One hold of 400 ms spans many frames but must count as one press, hence exactly one
        // file.
        Assert.Single(Directory.GetFiles(folder));
    }

    [KeyWindowFact]
    public void F11_goes_fullscreen_and_the_next_run_starts_so()
    {
        using (var game = Start("--window", "500x300"))
        {
            var window = Xdotool.FindWindow(game.Id, _patience);
            // F11 is a toggle: it is sent again only after a full round of reads without the log
            // line, since a second press would undo the first.
            WaitFor(ReadLog, log => log.Contains("Fullscreen", StringComparison.Ordinal), () => Xdotool.Key(window, "F11"), game);
            var result = game.Stop();
            Assert.True(result.ExitCode == 0, result.Stderr);
        }

        using (var prefs = new PreferenceStore(_data.Path))
        {
            // Read after the game has stopped: the windowed 500x300 is kept beside the fullscreen
            // flag.
            Assert.Equal((500, 300, 1), (prefs.GetInt("Window.Width"), prefs.GetInt("Window.Height"), prefs.GetInt("Window.Fullscreen")));
        }

        var shot = _data.File("next.png");
        Run("--frames", "5", "--screenshot", shot);
        var (width, height) = PngSize(shot);
        Assert.True(width > 500 && height > 300, $"{width}x{height} is not the monitor");
    }

    /// <summary>
    /// Decoding the whole picture instead of only its header also proves that the file is a
    /// complete, readable PNG.
    /// </summary>
    private static (int Width, int Height) PngSize(string path)
    {
        var png = Texture.FromPng("shot", File.ReadAllBytes(path), out var error);
        Assert.True(png is not null, error);
        return (png.Width, png.Height);
    }

    // Keys sent before the game reads its first frame may be lost: poke again until the effect shows.
    private static T WaitFor<T>(Func<T> read, Func<T, bool> done, Action poke, ClawRushProcess.Running game)
    {
        // Each round pokes once and then reads 15 times, 200 ms apart, so pokes are about 3 s
        // apart and a slow effect is not poked twice. Deadline and exit are checked only between
        // rounds, so a wait can overrun by one round, and a game that has ended is still read to
        // the end of its round.
        var until = DateTime.UtcNow + _patience;
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            poke();
            for (var i = 0; i < 15; i++)
            {
                Thread.Sleep(200);
                var value = read();
                if (done(value))
                {
                    return value;
                }
            }
        }

        // A game that died early puts its stderr into the message, which tells a crash from a key
        // that had no effect.
        var ended = game.HasExited ? game.WaitForExit().Stderr : "still running";
        throw new TimeoutException($"The game did not react within {_patience.TotalSeconds} s ({ended}).");
    }

    private string ReadLog()
    {
        // A missing log reads as empty text, so polling can begin before the game has created it.
        var path = _data.File("clawrush.log");
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        // The game still has the log open for writing; sharing write and delete lets both use it
        // at once.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Fails the calling test on any exit code but 0 and shows the game's stderr, so callers need
    /// not check the result.
    /// </summary>
    private ClawRushProcess.Result Run(params string[] args)
    {
        var result = ClawRushProcess.Run([.. args, "--data-dir", _data.Path], Environment());
        Assert.True(result.ExitCode == 0, result.Stderr);
        return result;
    }

    private ClawRushProcess.Running Start(params string[] args) => ClawRushProcess.Start([.. args, "--data-dir", _data.Path], Environment());

    /// <summary>
    /// Inside this class the name Environment means this method and hides System.Environment.
    /// </summary>
    private Dictionary<string, string?> Environment() => new() { ["HOME"] = _home.Path };
}
