/*
 * Drives a TestHost with a ReplayRecorder attached, writes the snapshot to bytes and parses them
 * again. Record does this for a fixed run and notes in _reported and _wallClock what it fed in, so
 * the round-trip test can play the bytes into a second host and compare. The refusal tests spoil
 * those bytes, or pass others, and expect a ReplayFormatException. The recorder has to be attached
 * before the first input or frame, which Recorder sees to.
 */
using System.Numerics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Replay;

/// <summary>
/// A recording written and read back: every frame time (stalls, frames of no time, odd rates), every kind of input
/// in its order, the calendar clock's steps, the hashes and the levels come back exactly; and a file cut short or
/// damaged anywhere, or made by another version, is refused with a message, never another exception.
/// </summary>
public sealed class RecordingFileTests : IDisposable
{
    private const string Version = "1.2.3";

    /// <summary>
    /// Seconds per frame. 5.0 and 0.4 lie above the game clock's limit of a third of a second per
    /// frame, and 0 is a frame in which no time passes.
    /// </summary>
    private static readonly double[] _frames = [1 / 60.0, 0, 5.0, 1 / 144.0, 0.05, 1 / 30.0, 0.3, 0.3, 0.4, 0.3, 0.3, 0.3, 1 / 60.0];

    private readonly TestHost _t = new();
    private readonly List<InputEvent> _reported = [];
    /// <summary>
    /// The calendar time expected after each frame, in milliseconds.
    /// </summary>
    private readonly List<long> _wallClock = [];

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Frames_input_clock_hashes_and_levels_come_back_exactly()
    {
        var bytes = Record();
        var recording = Recording.Parse(bytes, Version);

        Assert.Equal(_frames.Length, recording.FrameCount);
        Assert.Equal(7, recording.Header.Seed);
        Assert.Equal(TimeSpan.FromMinutes(-150), recording.Header.WallClockOffset);
        Assert.Equal([new PreferenceEntry("a", 3, null), new PreferenceEntry("b", 0, "ü text")], recording.Header.Save);
        Assert.Equal([new RecordedLevel(2, 12, "level one: passed")], recording.Levels);

        // Played into a host of its own, the same reports arrive in the same order, with the same frame times.
        using var other = new TestHost();
        var heard = new List<InputEvent>();
        // Attached before playback starts, so it hears each report the playback applies.
        other.Host.Services.Input.Observer = new Collect(heard);
        var wallClock = new FrameWallClock(0, TimeSpan.Zero);
        var playback = new ReplayPlayback(recording, other.Host, wallClock, new ClockHasher(other.Host.Clock));
        var times = new List<(float, double)>();
        var walls = new List<long>();
        while (!playback.IsDone)
        {
            // Clock readings before the step; the differences afterwards give the length of this
            // one frame.
            var before = (other.Host.Clock.Time, other.Host.Clock.RealTime);
            playback.Step();
            times.Add(((float)(other.Host.Clock.Time - before.Time), other.Host.Clock.RealTime - before.RealTime));
            walls.Add(wallClock.UnixMilliseconds);
        }

        Assert.Equal(_reported, heard);
        Assert.Equal(_wallClock, walls);
        // Game time is capped while real time is not: the 5.0 frame moves them by 0.333 and 5.0. A
        // small tolerance is needed because the values are differences of running sums.
        Assert.Equal(_frames.Select(f => ((float)Math.Min(f, 1 / 3.0), f)), times.Select(t => (t.Item1, t.Item2)), new NearTimes());
        Assert.Null(playback.Divergence);
        // Without this, a playback that compared no hashes at all would also report no divergence.
        Assert.Equal(recording.Hashes.Count, playback.HashesChecked);
        // Hashes go by game seconds. The capped frames add up to about 2.29 s, which passes 1 and
        // 2, while the uncapped ones would reach 7.
        Assert.Equal([1L, 2L], recording.Hashes.Select(h => h.Second));
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_refused_as_damaged()
    {
        var bytes = Record();
        // Runs from the empty file up to one byte short of the whole.
        for (var length = 0; length < bytes.Length; length++)
        {
            var error = Assert.Throws<ReplayFormatException>(() => Recording.Parse(bytes[..length], Version));
            Assert.DoesNotContain('\n', error.Message);
        }
    }

    [Fact]
    public void A_flipped_byte_anywhere_is_refused_and_never_read_as_play()
    {
        var bytes = Record();
        for (var at = 0; at < bytes.Length; at++)
        {
            var damaged = (byte[])bytes.Clone();
            // XOR with a mask that isn't zero changes the byte whatever it held, and the clone
            // keeps the damage to one byte per round.
            damaged[at] ^= 0x5A;
            Assert.Throws<ReplayFormatException>(() => Recording.Parse(damaged, Version));
        }
    }

    /// <summary>
    /// One reader is newer than the recording and one older: both are refused, so versions must
    /// match and not merely be recent enough.
    /// </summary>
    [Theory]
    [InlineData("1.2.4", "was made by ClawRush 1.2.3; this is ClawRush 1.2.4, which cannot play it")]
    [InlineData("0.9", "was made by ClawRush 1.2.3; this is ClawRush 0.9, which cannot play it")]
    public void Another_versions_recording_says_which_version_made_it(string reader, string message)
    {
        var error = Assert.Throws<ReplayFormatException>(() => Recording.Parse(Record(), reader));

        Assert.Equal(Version, error.OtherVersion);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_later_layout_is_refused_as_another_version_before_anything_else_is_read()
    {
        var bytes = Record();
        // This byte carries the layout number. The rest stays as written, and the error must name
        // another version instead of calling the file damaged.
        bytes[8] = 2;

        var error = Assert.Throws<ReplayFormatException>(() => Recording.Parse(bytes, Version));

        Assert.NotNull(error.OtherVersion);
        Assert.Contains("layout 2", error.Message);
    }

    /// <summary>
    /// Nothing at all, too few bytes, and enough bytes with a wrong beginning: all three get the
    /// same message, not the one for a damaged recording.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'C', (byte)'L' })]
    [InlineData(new byte[] { (byte)'{', (byte)'}', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void What_is_not_a_recording_is_called_so(byte[] bytes)
    {
        var error = Assert.Throws<ReplayFormatException>(() => Recording.Parse(bytes, Version));

        Assert.Equal("is not a ClawRush recording", error.Message);
    }

    [Fact]
    public void A_missing_file_is_a_format_error_naming_the_problem()
    {
        // The file was never made. Callers get the same exception type as for bad content, so they
        // need no separate handling for a missing file.
        var error = Assert.Throws<ReplayFormatException>(() => Recording.Read(Path.Combine(_t.DataFolder, "none.clawreplay"), Version));

        Assert.StartsWith("cannot be read", error.Message);
    }

    [Fact]
    public void The_pointer_reported_where_it_already_is_and_what_the_game_does_in_a_frame_are_not_recorded()
    {
        var recorder = Recorder(PreferenceStore.InMemory());
        var input = _t.Host.Input;
        input.MovePointer(new Vector2(5, 5));
        _t.Host.Step();
        var one = recorder.Length;
        // The pointer is already at (5, 5), so this frame must cost no more than an empty one, 7
        // bytes. The move to (6, 5) afterwards must cost more.
        input.MovePointer(new Vector2(5, 5));
        _t.Host.Step();
        var two = recorder.Length - one;
        input.MovePointer(new Vector2(6, 5));
        _t.Host.Step();

        // A frame without input: tag, seconds, the clock's step and a zero count.
        Assert.Equal(1 + 4 + 1 + 1, two);
        Assert.True(recorder.Length - one - two > two);
        Assert.Equal(3, recorder.FrameCount);
    }

    [Fact]
    public void A_full_recording_stops_but_the_calendar_clock_goes_on()
    {
        var header = new ReplayHeader(Version, 7, 0, TimeSpan.Zero, ApproximateText: true, [], []);
        var wallClock = new FrameWallClock(0, TimeSpan.Zero);
        // Each reading of the clock adds 16 ms, so the final time also tells how many readings
        // were made.
        var now = 0L;
        var recorder = new ReplayRecorder(header, new GameClock(), wallClock, () => now += 16, new NoParts());
        var frames = 0;
        while (!recorder.IsFull)
        {
            // The x value differs from that of the frame before, even where it wraps from 1899 to
            // 0, so each frame has a real move to record.
            recorder.Observe(new InputEvent(InputEventKind.PointerMove, 1, frames % 1900, 5f));
            recorder.FrameStarting(1 / 60f, 1 / 60.0);
            recorder.FrameEnded();
            frames++;
        }

        var length = recorder.Length;
        var count = recorder.FrameCount;
        for (var i = 0; i < 100; i++)
        {
            recorder.Observe(new InputEvent(InputEventKind.PointerMove, 1, i, 6f));
            recorder.FrameStarting(1 / 60f, 1 / 60.0);
            recorder.FrameEnded();
        }

        // The frame that reaches the limit is still written whole, so the length may pass it, by
        // 64 bytes at the most.
        Assert.InRange(length, ReplayRecorder.MaxBytes, ReplayRecorder.MaxBytes + 64);
        Assert.Equal((length, count), (recorder.Length, recorder.FrameCount));
        // One reading per frame, including the 100 that were no longer recorded: the game's
        // calendar must not stop when the recording does.
        Assert.Equal(16L * (frames + 100), wallClock.UnixMilliseconds);
        using var file = new MemoryStream();
        ReplayWriter.Write(recorder.TakeSnapshot(), file);
        // A recording that stopped at the limit is still a complete file that parses.
        Assert.Equal(count, Recording.Parse(file.ToArray(), Version).FrameCount);
    }

    // A run of ten frames with every kind of report between them, a level marked, written to bytes.
    private byte[] Record()
    {
        var save = PreferenceStore.InMemory();
        save.SetInt("a", 3);
        save.SetString("b", "ü text");
        var recorder = Recorder(save);
        var input = _t.Host.Input;
        // Entry i is applied just before frame i. There must be as many entries as in _frames, so
        // a frame added there needs one here, even if it is empty.
        InputEvent[][] between =
        [
            [new(InputEventKind.PointerMove, 1, 100.5f, 200.25f), new(InputEventKind.PointerPress)],
            [new(InputEventKind.PointerRelease), new(InputEventKind.Scroll, X: -1.5f)],
            [new(InputEventKind.KeyPress, (int)Key.Space), new(InputEventKind.KeyConsume, (int)Key.Space)],
            [new(InputEventKind.KeyRelease, (int)Key.Space), new(InputEventKind.GamepadConnected, 1)],
            [new(InputEventKind.ButtonPress, (int)GamepadButton.A), new(InputEventKind.ButtonConsume, (int)GamepadButton.A)],
            [new(InputEventKind.ButtonRelease, (int)GamepadButton.A), new(InputEventKind.Stick, X: 0.7f, Y: -0.2f)],
            [new(InputEventKind.Focus, 0)],
            [new(InputEventKind.Focus, 1), new(InputEventKind.ConsumeAll)],
            [new(InputEventKind.PointerMove, 0, 3f, 4f)],
            [],
            [],
            [],
            [],
        ];
        for (var i = 0; i < _frames.Length; i++)
        {
            foreach (var report in between[i])
            {
                _reported.Add(report);
                ReplayEvents.Apply(report, input, _t.Host);
            }

            _t.Host.StepWall(_frames[i]);
            // Repeats the formula of the clock in Recorder. Frame 2 reads 1,000,034 and frame 3
            // reads 1,000,011, so the recorded steps include one backwards.
            _wallClock.Add(1_000_000 + (i * 17) - (i == 3 ? 40 : 0));
        }

        recorder.MarkLevel(new RecordedLevel(2, 12, "level one: passed"));
        using var file = new MemoryStream();
        ReplayWriter.Write(recorder.TakeSnapshot(), file);
        return file.ToArray();
    }

    private ReplayRecorder Recorder(PreferenceStore save)
    {
        // The preferences are read here, so a test must set them before it calls this. The offset
        // of -150 minutes is negative and not a whole number of hours.
        var header = new ReplayHeader(Version, 7, 999_000, TimeSpan.FromMinutes(-150), ApproximateText: true, ["clock"], save.Entries());
        var frame = 0;
        // The clock counts its own calls: frame is used in the product first and raised in the
        // comparison after it. It therefore relies on one reading per frame.
        var recorder = new ReplayRecorder(header, _t.Host.Clock, new FrameWallClock(0, TimeSpan.Zero), () => 1_000_000 + (frame * 17) - (frame++ == 3 ? 40 : 0), new ClockHasher(_t.Host.Clock));
        _t.Host.FrameObserver = recorder;
        _t.Host.Input.Observer = recorder;
        return recorder;
    }

    /// <summary>
    /// Goes with a header that lists no parts: there is nothing to fill in, so Hash leaves the span
    /// alone.
    /// </summary>
    private sealed class NoParts : IStateHasher
    {
        public IReadOnlyList<string> Parts { get; } = [];

        public void Hash(Span<uint> parts)
        {
        }
    }

    private sealed class Collect(List<InputEvent> into) : IInputObserver
    {
        public void Observe(in InputEvent report) => into.Add(report);
    }

    // The one part a test run has: the game clock.
    private sealed class ClockHasher(IClock clock) : IStateHasher
    {
        public IReadOnlyList<string> Parts { get; } = ["clock"];

        public void Hash(Span<uint> parts)
        {
            var h = new Fnv();
            h.Add(clock.Time);
            // Slot 0 belongs to the first name in Parts; the two must stay in the same order.
            parts[0] = h.Value;
        }
    }

    private sealed class NearTimes : IEqualityComparer<(float, double)>
    {
        public bool Equals((float, double) x, (float, double) y) => Math.Abs(x.Item1 - y.Item1) < 1e-6 && Math.Abs(x.Item2 - y.Item2) < 1e-9;

        /// <summary>
        /// Two values can count as equal without being identical, and equal values must share a
        /// hash code, so a constant is used.
        /// </summary>
        public int GetHashCode((float, double) obj) => 0;
    }
}
