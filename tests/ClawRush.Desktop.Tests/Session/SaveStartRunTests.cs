/*
 * Prepares a data folder the program must refuse, starts the program on it and checks the exit
 * code, the message and often the save's bytes afterwards. The obstacle is a running game, a
 * second SQLite connection, a full disk, an overlong path or something that is not a file. WaitFor
 * polls until a started child has reached the state a test depends on. LockedByAnother takes the
 * database lock, HoldLocked keeps it until the game has logged its failure, and ChooseWhileLocked
 * builds on that to answer the notice with a key.
 */
using System.Diagnostics;
using System.Globalization;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

// The real program at start against a save it must not take: held by another game, locked by another program, out
// of SQLite's reach, or not a file. A clear line, exit 1, no stack trace, and the save as it was.
public class SaveStartRunTests
{
    // A save held locked is waited for briefly: the game's own two seconds would only slow the tests.
    private const string BusyTimeout = PreferenceStoreHooks.BusyTimeoutVariable;

    /// <summary>
    /// Environment variables carry text, so the wait is written as milliseconds in the invariant
    /// culture, whatever the locale of the test machine.
    /// </summary>
    private static readonly string _shortWait = SaveLocks.ShortWait.TotalMilliseconds.ToString(CultureInfo.InvariantCulture);

    private static readonly Dictionary<string, string?> _noDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    [Fact]
    [Trait("Category", "Slow")]
    public void A_second_game_on_the_same_folder_exits_1_and_the_first_plays_on_and_saves()
    {
        using var data = new TempFolder();
        using var first = ClawRushProcess.Start(["--headless", "--autoplay", "--seed", "3", "--data-dir", data.Path], _noDisplay);
        // Without this wait the second game could start before the first has its lock, and the
        // wrong one of the two might be refused.
        WaitFor(() => File.Exists(data.File(PreferenceStore.LastGoodFileName)), first);

        var second = ClawRushProcess.Run(["--headless", "--frames", "60", "--data-dir", data.Path], _noDisplay);

        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"ClawRush: ClawRush is already running with the save in '{data.Path}'; close that game first", second.Stderr.TrimEnd());
        Assert.False(first.HasExited);
        var ended = first.Stop();
        Assert.True(ended.ExitCode == 0, ended.Stderr);
        // Both games were given the same folder, so this shows that the refused one left no such
        // line in the log of the game being played.
        Assert.DoesNotContain("already running", File.ReadAllText(data.File("clawrush.log")));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_killed_game_leaves_no_lock_behind()
    {
        using var data = new TempFolder();
        using (var killed = ClawRushProcess.Start(["--headless", "--autoplay", "--data-dir", data.Path], _noDisplay))
        {
            WaitFor(() => File.Exists(data.File(PreferenceStore.LastGoodFileName)), killed);
            // SIGKILL cannot be caught, so the game gets no chance to release anything itself;
            // only what the system drops with the process is gone when the next run starts.
            using var kill = Process.Start("kill", ["-KILL", killed.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        var next = ClawRushProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path], _noDisplay);

        Assert.True(next.ExitCode == 0, next.Stderr);
    }

    [Fact]
    public void A_save_another_program_holds_locked_at_start_exits_1_and_is_not_written_over()
    {
        using var data = new TempFolder();
        // The store is disposed at the end of this block, before the bytes are read for comparison
        // and before the other connection asks for its exclusive lock.
        using (var store = new PreferenceStore(data.Path))
        {
            store.SetInt("ClasLV", 12);
            store.SetInt("ClasCoinValue", 13736);
        }

        var saved = File.ReadAllBytes(data.File(PreferenceStore.FileName));
        ClawRushProcess.Result run;
        // The save's bytes are read before and after this block, not within it: SQLite's locks on
        // Unix belong to the process, and closing another handle to the same file here would drop
        // them.
        using (LockedByAnother(data))
        {
            // Copies the shared dictionary before adding the timeout, so the other tests'
            // environment stays as it is.
            run = ClawRushProcess.Run(["--headless", "--frames", "60", "--data-dir", data.Path], new Dictionary<string, string?>(_noDisplay) { [BusyTimeout] = _shortWait });
        }

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"ClawRush: the save '{data.File(PreferenceStore.FileName)}' is there but cannot be read", run.Stderr);
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.Equal(saved, File.ReadAllBytes(data.File(PreferenceStore.FileName)));

        // Equal bytes show the file was not touched; opening it again also shows that the value
        // set before the lock can still be read.
        using var reopened = new PreferenceStore(data.Path);
        Assert.Equal(13736, reopened.GetInt("ClasCoinValue"));
    }

    [Fact]
    public void A_data_folder_too_deep_for_sqlite_exits_1_with_one_line()
    {
        using var temp = new TempFolder();
        // Names of 200 characters fit the usual limit of 255 for one folder, so the folders can be
        // made. Together they pass 600 characters, more than the 512 SQLite accepts for a path on
        // Unix.
        var deep = Path.Combine(temp.Path, new string('d', 200), new string('e', 200), new string('f', 200));

        var run = ClawRushProcess.Run(["--headless", "--frames", "10", "--data-dir", deep], _noDisplay);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("ClawRush: ", StringComparison.Ordinal));
        Assert.StartsWith($"ClawRush: cannot create the save '{Path.Combine(deep, PreferenceStore.FileName)}'", line);
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    // The game itself leaves an empty file there when the disk is full: that is no save "that cannot be read".
    [SmallDiskFact]
    public void A_new_save_on_a_full_disk_says_it_cannot_be_made_and_a_later_start_makes_it()
    {
        using var disk = SmallDisk.Mount();
        disk.Fill();

        var full = ClawRushProcess.Run(["--headless", "--frames", "10", "--data-dir", disk.Path], _noDisplay);

        Assert.Equal(1, full.ExitCode);
        Assert.Contains($"ClawRush: cannot create the save '{disk.File(PreferenceStore.FileName)}'", full.Stderr);
        Assert.DoesNotContain("cannot be read", full.Stderr);
        Assert.DoesNotContain("   at ", full.Stderr);

        // The second run uses the same folder with whatever the failed one left there, so it shows
        // that those leftovers do not block a new save or cause a warning.
        disk.Free();
        var later = ClawRushProcess.Run(["--headless", "--frames", "10", "--data-dir", disk.Path], _noDisplay);
        Assert.True(later.ExitCode == 0, later.Stderr);
        Assert.DoesNotContain(" WARN ", later.Stderr);
    }

    /// <summary>
    /// The names include SQLite's side files and the lock file as well as the save, since a FIFO in
    /// any of these places could block whoever opens it. A name is paired with the kind of obstacle
    /// to make and the words the message must use for it.
    /// </summary>
    [Theory]
    [InlineData(PreferenceStore.FileName, "fifo", "a FIFO, socket or device")]
    [InlineData(PreferenceStore.FileName + "-wal", "fifo", "a FIFO, socket or device")]
    [InlineData(PreferenceStore.FileName + "-journal", "fifo", "a FIFO, socket or device")]
    [InlineData(PreferenceStore.LastGoodFileName + "-journal", "fifo", "a FIFO, socket or device")]
    [InlineData(PreferenceStore.FileName, "device", "a FIFO, socket or device")]
    [InlineData(PreferenceStore.FileName, "folder", "a folder")]
    [InlineData("clawrush.lock", "fifo", "a FIFO, socket or device")]
    public void A_fifo_device_or_folder_where_a_file_of_the_save_belongs_is_refused_with_one_line(string name, string make, string what)
    {
        using var data = new TempFolder();
        var path = data.File(name);
        switch (make)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "device":
                // A link to /dev/null puts a device at the path without the rights needed to
                // create a device node. The message must still name the link's own path, not its
                // target.
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            default:
                // .NET has no call that makes a FIFO, so the mkfifo command does it, and the test
                // waits for it to end before the game starts.
                using (var fifo = Process.Start("mkfifo", [path]))
                {
                    fifo.WaitForExit();
                }

                break;
        }

        var run = ClawRushProcess.Run(["--headless", "--frames", "10", "--data-dir", data.Path], _noDisplay);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"ClawRush: '{path}' is {what}, not a file; move it away and start again", run.Stderr);
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    /// <summary>
    /// The first game runs headless and only holds the save; the second has the window. A
    /// screenshot that is not empty is the evidence that the second drew something before it
    /// exited.
    /// </summary>
    [WindowFact]
    public void In_a_window_a_second_game_says_so_in_its_own_window_and_exits_1()
    {
        using var data = new TempFolder();
        using var home = ClawRushProcess.SilentSoundHome();
        using var first = ClawRushProcess.Start(["--headless", "--autoplay", "--data-dir", data.Path], _noDisplay);
        WaitFor(() => File.Exists(data.File(PreferenceStore.LastGoodFileName)), first);
        var shot = data.File("notice.png");

        var second = ClawRushProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data.Path], new Dictionary<string, string?> { ["HOME"] = home.Path });

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running", second.Stderr);
        Assert.True(new FileInfo(shot).Length > 0, second.Stderr);
        Assert.True(first.Stop().ExitCode == 0);
    }

    [WindowFact]
    public void In_a_window_a_locked_save_offers_its_choice_and_quits_with_1_untouched()
    {
        using var data = new TempFolder();
        using var home = ClawRushProcess.SilentSoundHome();
        using (var store = new PreferenceStore(data.Path))
        {
            store.SetInt("ClasLV", 12);
        }

        // Taken after the store is closed and before the lock, as the state the save must still
        // have once the game has quit.
        var saved = File.ReadAllBytes(data.File(PreferenceStore.FileName));
        var shot = data.File("choice.png");
        ClawRushProcess.Result run;
        using (LockedByAnother(data))
        {
            run = ClawRushProcess.Run(["--frames", "10", "--screenshot", shot, "--data-dir", data.Path], new Dictionary<string, string?> { ["HOME"] = home.Path, [BusyTimeout] = _shortWait });
        }

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot be read", run.Stderr);
        Assert.True(new FileInfo(shot).Length > 0, run.Stderr);
        Assert.Equal(saved, File.ReadAllBytes(data.File(PreferenceStore.FileName)));
    }

    /// <summary>
    /// Level 12 is what the helper stored, so finding it in the log means the retry read the save.
    /// </summary>
    [KeyWindowFact]
    [Trait("Category", "Slow")]
    public void In_a_window_try_again_reads_the_save_once_it_is_free() => ChooseWhileLocked("1", "classic level 12");

    /// <summary>
    /// Level 1 in the log means the stored level 12 was not used.
    /// </summary>
    [KeyWindowFact]
    [Trait("Category", "Slow")]
    public void In_a_window_playing_without_saving_starts_afresh_and_never_writes_the_save() => ChooseWhileLocked("2", "classic level 1");

    /// <summary>
    /// Stores level 12, starts a windowed game while the save is locked, presses the given key in
    /// its notice and checks which profile the log says was loaded. The run ends by itself after
    /// its 300 frames.
    /// </summary>
    private static void ChooseWhileLocked(string key, string loaded)
    {
        using var data = new TempFolder();
        using var home = ClawRushProcess.SilentSoundHome();
        using (var store = new PreferenceStore(data.Path))
        {
            store.SetInt("ClasLV", 12);
        }

        var saved = File.ReadAllBytes(data.File(PreferenceStore.FileName));
        // HoldLocked returns only after the game has logged the failed read, and by then it has
        // released the lock. Pressing a key earlier could find no notice to answer.
        using var running = HoldLocked(data, () => ClawRushProcess.Start(["--frames", "300", "--window", "640x360", "--data-dir", data.Path], new Dictionary<string, string?> { ["HOME"] = home.Path }));

        // The lock is gone now: whatever the game then does with the file, it does freely.
        // The choice closes the notice's window at once; the game's own opens after it.
        Xdotool.Hold(Xdotool.FindWindow(running.Id, TimeSpan.FromSeconds(30)), key, TimeSpan.FromMilliseconds(300), closesWindow: true);
        var run = running.WaitForExit();

        Assert.True(run.ExitCode == 0, run.Stderr);
        // The comma after the level matters: without it, "classic level 1" would also match
        // "classic level 12".
        Assert.Contains($"Profile loaded: {loaded},", File.ReadAllText(data.File("clawrush.log")));
        // Only the choice to play without saving promises an unchanged file; after a successful
        // retry the game may write to its save.
        if (key == "2")
        {
            Assert.Equal(saved, File.ReadAllBytes(data.File(PreferenceStore.FileName)));
        }
    }

    // Holds the save locked as another program would until the game has said it cannot read it.
    private static ClawRushProcess.Running HoldLocked(TempFolder data, Func<ClawRushProcess.Running> start)
    {
        // The lock is taken before the game starts, so the game cannot read the save first, and it
        // is released on return, while the game keeps running.
        using var other = LockedByAnother(data);
        var running = start();
        var log = data.File("clawrush.log");
        // The log may not exist yet when polling begins, so its existence is checked before it is
        // read.
        WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("Cannot read the preferences file", StringComparison.Ordinal), running);
        return running;
    }

    // The save held locked as another program would, until the connection is disposed.
    private static SqliteConnection LockedByAnother(TempFolder data)
    {
        // With pooling on, disposing the connection could leave the file open in the pool and the
        // lock in place. The caller owns the returned connection and ends the lock by disposing
        // it.
        var other = new SqliteConnection($"Data Source={data.File(PreferenceStore.FileName)};Pooling=False");
        other.Open();
        using var hold = other.CreateCommand();
        // In WAL mode BEGIN EXCLUSIVE alone still lets others read; the exclusive locking mode
        // keeps readers out too. The transaction is never committed, so nothing is changed.
        hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
        hold.ExecuteNonQuery();
        return other;
    }

    // The first game holds the lock once it has opened its save, which it copies right then.
    private static void WaitFor(Func<bool> condition, ClawRushProcess.Running running)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            // Fails at once when the child has ended, since the condition would then hardly come
            // true, instead of polling until the timeout. The condition is tested first, so a
            // child that met it and then ended still counts.
            Assert.False(running.HasExited, "the first game ended early");
            Assert.True(waited.Elapsed < ClawRushProcess.Timeout, "the first game did not open its save");
            Thread.Sleep(50);
        }
    }
}
