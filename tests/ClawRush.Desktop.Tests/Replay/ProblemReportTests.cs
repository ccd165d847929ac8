/*
 * Runs a headless game session in a temporary folder, asks for a problem report and checks what is
 * left on disk and what the player is told. The first test goes through the key or the button and
 * opens the resulting zip; the second calls the session's recording directly on a full disk. Both
 * advance the game through Frame, whose calls also set the length of the recording.
 */
using System.IO.Compression;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Storage;
using ClawRush.Game.Replay;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Replay;

/// <summary>
/// The problem report, asked for with F9 or the settings' button: one zip in the data folder holding the run's
/// recording (which plays), the log and a copy of the save, its path shown; a disk too full for it says so and
/// leaves nothing behind.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class ProblemReportTests
{
    [Theory]
    [InlineData("F9")]
    [InlineData("settings button")]
    public void The_report_is_one_zip_with_the_recording_the_log_and_the_save_and_its_path_is_shown(string how)
    {
        using var data = new TempFolder();
        // Written before the session starts, so the zip's log can be compared with a known text.
        File.WriteAllText(data.File("clawrush.log"), "12:00:00.000 INFO a line of the log\n");
        using var session = GameSession.Start(data.Path, new PreferenceStore(data.Path), new SilentAudioOutput(), new ApproximateFontMetrics(), seed: 2);
        var host = session.Host;
        var input = session.Services.Input;
        for (var i = 0; i < 120; i++)
        {
            Frame(session);
        }

        if (how == "F9")
        {
            // The key must go down before the frame that is to see it, and is released only
            // afterwards.
            input.PressKey(Key.F9);
            Frame(session);
            input.ReleaseKey(Key.F9);
        }
        else
        {
            PanelManager.Instance.Show(PanelNames.HomePage);
            Frame(session);
            PanelManager.Instance.GetPanel<HomePagePanel>(PanelNames.HomePage)!.ProblemReportButton!.OnClick.Invoke();
        }

        Frame(session);
        var zipPath = Assert.Single(Directory.GetFiles(data.Path, "problem-report-*.zip"));
        var notice = host.Scene.Find(ProblemReportNotice.ObjectName)!.GetComponent<ProblemReportNotice>()!;
        Assert.Equal($"Problem report saved: {zipPath}\nNothing was sent. It stays on this computer until you send it.", notice.Shown);

        using var zip = ZipFile.OpenRead(zipPath);
        // Sorting makes the order inside the zip irrelevant; prefs.db.last-good may be present or
        // absent, the other five must be there.
        Assert.Equal(["about.txt", "clawrush.log", "prefs.db", "prefs.db-wal", "recording.clawreplay"], zip.Entries.Select(e => e.Name).Order(StringComparer.Ordinal).Where(n => n != "prefs.db.last-good"));
        Assert.Equal("12:00:00.000 INFO a line of the log\n", Read(zip, "clawrush.log"));
        Assert.StartsWith("SQLite format 3", Read(zip, "prefs.db"));
        Assert.Contains("nothing was sent anywhere", Read(zip, "about.txt"));

        using var recording = new MemoryStream();
        zip.GetEntry("recording.clawreplay")!.Open().CopyTo(recording);
        var played = Recording.Parse(recording.ToArray(), GameVersion.Text);
        // Either way runs 120 + 1 + 1 = 122 frames; the range allows one more or less.
        Assert.InRange(played.FrameCount, 121, 123);
        Assert.Equal(2, played.Header.Seed);
    }

    [SmallDiskFact]
    public void A_disk_too_full_for_the_report_says_so_and_leaves_no_part()
    {
        // Declared before the session, so it is disposed after it, once the session has let go of
        // the folder.
        using var disk = SmallDisk.Mount();
        var folder = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(folder);
        using var session = GameSession.Start(folder, PreferenceStore.InMemory(), new SilentAudioOutput(), new ApproximateFontMetrics(), seed: 2);
        Frame(session);
        // Filled only after the session has started and run a frame, so that the report is what
        // meets the full disk.
        disk.Fill();

        var shown = SessionRecording.Of(session.Host.Scene)!.ReportProblem();

        Assert.StartsWith("The problem report could not be written: ", shown);
        // The pattern has no .zip ending, so a partly written file with another extension would
        // also fail this.
        Assert.Empty(Directory.GetFiles(folder, "problem-report-*"));
    }

    private static void Frame(GameSession session)
    {
        // A fixed step keeps runs independent of the machine's speed. BeginFrame follows the
        // frame, so input set between two calls reaches RunFrame first.
        session.Host.RunFrame(1 / 60f, 1 / 60.0);
        session.Services.Input.BeginFrame();
    }

    private static string Read(ZipArchive zip, string name)
    {
        using var reader = new StreamReader(zip.GetEntry(name)!.Open());
        return reader.ReadToEnd();
    }
}
