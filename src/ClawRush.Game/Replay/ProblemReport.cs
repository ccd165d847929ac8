using System.Globalization;
using System.IO.Compression;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Storage;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Replay;

/// <summary>
/// What a player can send the developer when something went wrong: one zip in the data folder with the run's
/// recording up to now (the last level and any level under way), the log and a copy of the save, and a note of
/// what it holds. It is only written: nothing leaves the machine, and the save itself is only read.
/// </summary>
public static class ProblemReport
{
    /// <summary>The start of a report's file name; the time it was made follows.</summary>
    public const string FilePrefix = "problem-report-";

    /// <summary>The recording's name inside the zip.</summary>
    public const string RecordingEntry = "recording" + ReplayFormat.Extension;

    /// <summary>The note's name inside the zip.</summary>
    public const string NoteEntry = "about.txt";

    /// <summary>
    /// Writes the report of the run recorded in <paramref name="recording"/> into <paramref name="dataFolder"/>, made
    /// at <paramref name="now"/>; returns the zip's path. A zip that cannot be written throws
    /// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) and leaves no part behind.
    /// </summary>
    public static string Write(string dataFolder, ReplaySnapshot recording, DateTimeOffset now)
    {
        var path = Path.Combine(dataFolder, FilePrefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".zip");
        var temporary = path + ".part";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
            {
                using (var entry = zip.CreateEntry(RecordingEntry, CompressionLevel.Optimal).Open())
                {
                    ReplayWriter.Write(recording, entry);
                }

                var copied = new List<string>();
                foreach (var name in new[] { FileLogSink.DefaultFileName, PreferenceStore.FileName, PreferenceStore.FileName + "-wal", PreferenceStore.LastGoodFileName })
                {
                    if (CopyInto(zip, Path.Combine(dataFolder, name), name))
                    {
                        copied.Add(name);
                    }
                }

                using var note = new StreamWriter(zip.CreateEntry(NoteEntry).Open());
                note.Write(Note(recording, copied, now));
            }

            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    // The game holds the log and the save open: they are read beside it, as they stand.
    private static bool CopyInto(ZipArchive zip, string file, string name)
    {
        try
        {
            using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var entry = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
            source.CopyTo(entry);
            return true;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
    }

    private static string Note(ReplaySnapshot recording, List<string> copied, DateTimeOffset now)
    {
        var levels = recording.Levels.Count == 0 ? "no level finished yet" : string.Join("\n", recording.Levels.Select(l => "  " + l.Summary));
        return string.Create(CultureInfo.InvariantCulture, $"""
            ClawRush {GameVersion.Text} problem report, made {now:yyyy-MM-dd HH:mm:ss zzz}.

            {RecordingEntry}: the run from its start, {recording.FrameCount} frames; play it again with
              ClawRush --replay {RecordingEntry}
            Levels finished in it:
            {levels}
            Also here: {string.Join(", ", copied)}.

            This file was only written to this computer; nothing was sent anywhere.

            """);
    }
}
