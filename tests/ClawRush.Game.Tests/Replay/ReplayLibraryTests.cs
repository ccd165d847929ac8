using ClawRush.Engine.Replay;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;
using ClawRush.Game.Replay;
using ClawRush.Game.Tests.Profile;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Replay;

/// <summary>
/// The levels' files in the data folder: the newest twenty and every marked one stay; a disk that is full, a
/// folder that cannot be made, and another library writing the same folder at once cost the recording, never the
/// game; a file is whole or absent.
/// </summary>
public sealed class ReplayLibraryTests : IDisposable
{
    private static readonly DateTimeOffset _start = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_newest_twenty_stay_and_marked_ones_stay_whatever_their_age()
    {
        var library = new ReplayLibrary(_data.Path);
        var first = Save(library, 0);
        var second = Save(library, 1);
        var marked = new[] { ReplayLibrary.Mark(first!), ReplayLibrary.Mark(second!) };
        var newest = Enumerable.Range(2, 25).Select(i => Save(library, i)).ToList();

        var unmarked = library.Unmarked();
        Assert.Equal(newest.TakeLast(ReplayLibrary.Kept), unmarked);
        Assert.All(marked, path => Assert.True(File.Exists(path), path));
        Assert.All(unmarked.Concat(marked), path => Recording.Read(path, "9.9"));
        Assert.Empty(Directory.GetFiles(library.Folder, "*.part"));
    }

    // A crash in the middle of a write leaves a part file; the next level's write clears one that old, never one
    // another write may still be filling.
    [Fact]
    public void A_part_file_left_by_a_crash_goes_with_the_next_write_a_fresh_one_stays()
    {
        var library = new ReplayLibrary(_data.Path);
        Save(library, 0);
        var (old, fresh) = (Path.Combine(library.Folder, "old.clawreplay.part"), Path.Combine(library.Folder, "fresh.clawreplay.part"));
        File.WriteAllText(old, "cut");
        File.WriteAllText(fresh, "being written");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        Save(library, 1);

        Assert.Equal((false, true), (File.Exists(old), File.Exists(fresh)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_costs_the_recording_with_one_warning()
    {
        File.WriteAllText(Path.Combine(_data.Path, ReplayLibrary.FolderName), "a file where the folder goes");
        var library = new ReplayLibrary(_data.Path);
        using var log = new LogCapture();

        Assert.Null(Save(library, 0));
        Assert.Null(Save(library, 1));

        Assert.Single(log.Warnings, w => w.Contains("recording could not be written", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void A_full_disk_leaves_no_part_file_and_the_next_level_is_written_once_there_is_room()
    {
        using var disk = SmallDisk.Mount();
        var library = new ReplayLibrary(disk.Path);
        Assert.NotNull(Save(library, 0));
        disk.Fill();

        Assert.Null(Save(library, 1));
        Assert.Empty(Directory.GetFiles(library.Folder, "*.part"));

        disk.Free();
        Assert.NotNull(Save(library, 2));
        Assert.Equal(2, library.Unmarked().Count);
    }

    [Fact]
    public void Two_libraries_writing_one_folder_at_once_leave_only_whole_files()
    {
        var one = new ReplayLibrary(_data.Path);
        var other = new ReplayLibrary(_data.Path);

        Parallel.For(0, 60, i => Save(i % 2 == 0 ? one : other, i));

        var left = one.Unmarked();
        Assert.InRange(left.Count, ReplayLibrary.Kept, ReplayLibrary.Kept + 1);
        Assert.All(left, path => Recording.Read(path, "9.9"));
    }

    // A recording of one empty frame, saved as the level that ended i seconds after the start.
    private static string? Save(ReplayLibrary library, int i)
    {
        var header = new ReplayHeader("9.9", i, 0, TimeSpan.Zero, ApproximateText: true, [], [new PreferenceEntry("k", i, null)]);
        var clock = new GameClock();
        var recorder = new ReplayRecorder(header, clock, new FrameWallClock(0, TimeSpan.Zero), () => 0, new NoParts());
        recorder.FrameStarting(1 / 60f, 1 / 60.0);
        recorder.FrameEnded();
        return library.Save(recorder.TakeSnapshot(), _start.AddSeconds(i), "classic-" + i).GetAwaiter().GetResult();
    }

    private sealed class NoParts : IStateHasher
    {
        public IReadOnlyList<string> Parts { get; } = [];

        public void Hash(Span<uint> parts)
        {
        }
    }
}
