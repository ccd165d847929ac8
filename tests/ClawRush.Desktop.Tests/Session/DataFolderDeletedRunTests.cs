/*
 * Plays the same seeded game in two processes, one left alone and one whose folder is deleted once
 * level 4 has started, then compares their standard output and saved progress. LogSays polls the
 * running game's log to time the deletion, and Progress turns the chosen rows of a save into one
 * comparable string. While the disturbed run goes on, a third process tries the same folder and
 * must be turned away.
 */
using System.Diagnostics;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

// A cleaner, a sync tool or a player tidying up deletes the data folder while the game plays on: the real program,
// headless, against the same run left alone.
public class DataFolderDeletedRunTests
{
    /// <summary>
    /// Shared by all three processes, so the compared runs get the same display settings.
    /// </summary>
    private static readonly Dictionary<string, string?> _noDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    /// <summary>
    /// Only these rows are compared; other keys in the save may differ between the runs. Progress
    /// expects to find each of them.
    /// </summary>
    private static readonly string[] _progressKeys = ["ClasLV", "ChalleMoLV", "ClasCoinValue", "RoleMasonryValue", "RoleStarLVInfo", "RoleBestAchValue"];

    [Fact]
    [Trait("Category", "Slow")]
    public void A_folder_deleted_mid_run_is_made_again_and_ends_with_the_same_progress_as_a_run_left_alone()
    {
        using var alone = new TempFolder();
        using var deleted = new TempFolder();
        // The folder is the only argument that differs, so a difference in the outcome comes from
        // the deletion.
        string[] Args(string folder) => ["--headless", "--fast", "--autoplay", "--levels", "20", "--seed", "1", "--data-dir", folder];

        var undisturbed = ClawRushProcess.Run(Args(alone.Path), _noDisplay);
        Assert.True(undisturbed.ExitCode == 0, undisturbed.Stderr);

        ClawRushProcess.Result run;
        using (var running = ClawRushProcess.Start(Args(deleted.Path), _noDisplay))
        {
            var waited = Stopwatch.StartNew();
            while (!LogSays(deleted.File("clawrush.log"), "Level 4 started (classic)"))
            {
                // Fails at once when the game has ended or taken too long, instead of polling for
                // a line that will not come.
                Assert.False(running.HasExited, "the run ended before level 4");
                Assert.True(waited.Elapsed < ClawRushProcess.Timeout, "level 4 never started");
                Thread.Sleep(5);
            }

            Directory.Delete(deleted.Path, recursive: true);

            // Once the save is made again, so is the lock: a second game is still kept out.
            while (!File.Exists(deleted.File(PreferenceStore.FileName)) && !running.HasExited)
            {
                Thread.Sleep(5);
            }

            var second = ClawRushProcess.Run(["--headless", "--frames", "10", "--data-dir", deleted.Path], _noDisplay);
            // Checked after the second game has ended, so the first was alive throughout and the
            // exit code 1 below was given while it still ran.
            Assert.False(running.HasExited, "the run ended before the second game was tried");
            Assert.Equal(1, second.ExitCode);
            run = running.WaitForExit();
        }

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(undisturbed.Stdout, run.Stdout);
        // The loss must be reported exactly once, not again with each later write.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("disappeared while the game ran", StringComparison.Ordinal));
        Assert.True(File.Exists(deleted.File(PreferenceStore.LastGoodFileName)));
        Assert.Contains("Headless run ended", File.ReadAllText(deleted.File("clawrush.log")), StringComparison.Ordinal);
        Assert.Equal(Progress(alone.File(PreferenceStore.FileName)), Progress(deleted.File(PreferenceStore.FileName)));
        Assert.Equal(Progress(alone.File(PreferenceStore.FileName)), Progress(deleted.File(PreferenceStore.LastGoodFileName)));
    }

    /// <summary>
    /// Opens the log with sharing for writing and deleting, so that looking does not get in the
    /// game's way. A file or folder that does not exist yet raises a kind of IOException and counts
    /// as "not yet", so the caller simply polls again.
    /// </summary>
    private static bool LogSays(string path, string text)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(file).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string Progress(string save)
    {
        // Read-only mode fails on a missing save instead of creating an empty one, and without
        // pooling the file is let go as soon as the connection is disposed.
        using var connection = new SqliteConnection($"Data Source={save};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Sorted by key, so two saves with the same values give the same string whatever order
        // their rows were written in.
        command.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            if (_progressKeys.Contains(reader.GetString(0)))
            {
                rows.Add($"{reader.GetString(0)}={reader.GetValue(1)}");
            }
        }

        // Without this, two saves that both lack a key would compare as equal.
        Assert.Equal(_progressKeys.Length, rows.Count);
        return string.Join("; ", rows);
    }
}
