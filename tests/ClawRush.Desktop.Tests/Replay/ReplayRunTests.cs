/*
 * Calls Launcher.Run inside the test process, with string writers in place of the console, and
 * judges the exit code and both outputs. The good case replays a level that RecordedRun has just
 * played. The bad cases build a small recording in memory, spoil it according to their kind and
 * try it with and without --headless. xUnit makes a new instance of the class for each case, so
 * each has a data folder of its own.
 */
using ClawRush.Engine.Replay;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Replay;

/// <summary>
/// --replay from the command line: a recording that plays again exactly says so and exits 0; one from another
/// version, a damaged one, a cut one and a missing one get one line each and exit 2, before anything is played.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class ReplayRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_recording_played_again_headless_prints_its_levels_and_exits_0()
    {
        RecordedRun.Play(_data.Path, seed: 6, levels: 1, RecordedRun.Steady());
        // Single throws unless there is exactly one file, so this also checks that a run of one
        // level leaves one recording.
        var file = Directory.GetFiles(Path.Combine(_data.Path, "replays")).Single();

        var (code, stdout, stderr) = Run("--headless", "--replay", file);

        Assert.True(code == Launcher.ExitOk, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for the level played and one for the verdict.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("classic level 1: ", lines[0]);
        Assert.Contains("played again exactly", lines[1]);
    }

    /// <summary>
    /// The first value picks how the file is spoiled in the switch below; the second is a piece of
    /// text the error line must contain.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "other version", "was made by ClawRush 0.0.1; this is ClawRush" },
        { "cut short", "is damaged or cut short (its checksum does not match)." },
        { "damaged", "is damaged or cut short (its checksum does not match)." },
        { "not a recording", "is not a ClawRush recording." },
        { "missing", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_played_gets_one_line_and_exit_2(string kind, string message)
    {
        var file = Path.Combine(_data.Path, "level.clawreplay");
        // For "other version" the file is whole and differs only in the version its header names,
        // so nothing but the version can cause the refusal.
        var good = Bytes(kind == "other version" ? "0.0.1" : Game.Shell.GameVersion.Text);
        // "other version" and "missing" both fall through to the good bytes; for "missing" they
        // are then not written, so the path leads nowhere.
        var bytes = kind switch
        {
            "cut short" => good[..(good.Length / 2)],
            "damaged" => Flip(good, good.Length - 10),
            "not a recording" => "{\"level\": 1}"u8.ToArray(),
            _ => good,
        };
        if (kind != "missing")
        {
            File.WriteAllBytes(file, bytes);
        }

        foreach (var window in new[] { true, false })
        {
            var (code, stdout, stderr) = window ? Run("--replay", file) : Run("--headless", "--replay", file);

            Assert.Equal(Launcher.ExitUsage, code);
            Assert.Empty(stdout);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The line names the file without its folder, although the full path was passed in.
            Assert.StartsWith("ClawRush: level.clawreplay ", line);
            Assert.Contains(message, line);
        }
    }

    /// <summary>
    /// Flips the lowest bit of one byte, so 0x41 becomes 0x40: the byte is sure to change while the
    /// length stays the same. It works on a copy and leaves the caller's array as it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 1;
        return copy;
    }

    /// <summary>
    /// Makes a complete recording without playing: the snapshot is taken from a recorder that was
    /// given no frames, and the writer turns it into file bytes.
    /// </summary>
    private static byte[] Bytes(string version)
    {
        var header = new ReplayHeader(version, 1, 0, TimeSpan.Zero, ApproximateText: true, [], []);
        var recorder = new ReplayRecorder(header, new Engine.Timing.GameClock(), new Engine.Timing.FrameWallClock(0, TimeSpan.Zero), () => 0, new NoParts());
        using var file = new MemoryStream();
        ReplayWriter.Write(recorder.TakeSnapshot(), file);
        return file.ToArray();
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = Launcher.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    // A file refused before it is played needs no parts to its hash.
    private sealed class NoParts : IStateHasher
    {
        public IReadOnlyList<string> Parts { get; } = [];

        public void Hash(Span<uint> parts)
        {
        }
    }
}
