/*
 * Runs FileLogSink against real files in a temporary folder and reads the log back once its sink
 * is disposed. MaxBytes is the ceiling while writing, and KeepBytes bounds what a trim on open
 * leaves. Two kinds of failure are told apart: a path that cannot be opened disables the sink,
 * while a full disk only pauses it. The failure tests pass in a writer that collects complaints,
 * and the full-disk test also supplies the stream and the clock.
 */
using ClawRush.Engine.Platform;
using ClawRush.TestSupport;
using Xunit;

// Not "...Tests.Platform": that namespace would hide ClawRush.Engine.Platform from "Platform.X" in sibling test namespaces.
namespace ClawRush.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Trimming_keeps_the_newest_whole_lines_under_one_megabyte()
    {
        var path = _folder.File("nested/clawrush.log");
        var last = 0;
        using (var sink = new FileLogSink(path))
        {
            // About 2.5 MB in lines of varying length, so cuts land mid-line.
            for (var i = 1; i <= 20_000; i++)
            {
                // The line number allows a check for gaps, and the dot takes two bytes in UTF-8,
                // so a cut at a byte count can also fall inside a character.
                sink.Write(LogLevel.Info, $"line {i:D6} " + new string('·', i % 200));
                last = i;
                if (i % 1000 == 0)
                {
                    // Checked during the writing as well, since a check only at the end would miss
                    // an overshoot that a later trim removed.
                    Assert.InRange(new FileInfo(path).Length, 0, FileLogSink.MaxBytes);
                }
            }
        }

        var length = new FileInfo(path).Length;
        Assert.InRange(length, 1, FileLogSink.MaxBytes);
        var lines = File.ReadAllLines(path);
        var numbers = lines.Select(l => int.Parse(l.AsSpan(5, 6))).ToArray();
        Assert.All(lines.Zip(numbers), pair => Assert.Equal($"line {pair.Second:D6} " + new string('·', pair.Second % 200), pair.First));
        Assert.Equal(last, numbers[^1]);
        // Only the oldest lines may go: the numbers must run without a gap up to the last one
        // written.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);

        // After a trim the file keeps about half a megabyte, then grows again.
        Assert.True(length > FileLogSink.KeepBytes / 2, $"only {length} bytes kept");
    }

    [Fact]
    public void A_reopened_log_appends_and_an_oversized_one_is_trimmed_on_open()
    {
        var path = _folder.File("clawrush.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "first run");
        }

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "second run");
        }

        Assert.Equal(["first run", "second run"], File.ReadAllLines(path));

        // Adds 15,000 lines of 100 bytes, 1.5 MB, while no sink is open, so the size checked below
        // must come from a trim in the constructor.
        File.AppendAllText(path, string.Concat(Enumerable.Repeat(new string('z', 99) + "\n", 15_000)));
        using (var sink = new FileLogSink(path))
        {
            Assert.InRange(new FileInfo(path).Length, 1, FileLogSink.KeepBytes);
            sink.Write(LogLevel.Info, "third run");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("third run", lines[^1]);
        // The two earlier runs stood at the head of the file and went with the trim; what is left
        // starts at a whole line.
        Assert.All(lines[..^1], l => Assert.Equal(new string('z', 99), l));
    }

    [Theory]
    [InlineData("is-a-folder")]
    [InlineData("under-a-file")]
    [InlineData("a-link-to-a-big-file")]
    public void A_log_that_cannot_be_written_is_disabled_after_one_complaint(string how)
    {
        string path;
        var big = _folder.File("someone-elses.txt");
        // Already over the limit, so a sink that followed the link would trim this file on open;
        // the last assertion checks that it was left alone.
        var bigText = new string('b', FileLogSink.MaxBytes + 10);
        File.WriteAllText(big, bigText);
        if (how == "is-a-folder")
        {
            path = _folder.File("clawrush.log");
            Directory.CreateDirectory(path);
        }
        else if (how == "a-link-to-a-big-file")
        {
            path = _folder.File("clawrush.log");
            File.CreateSymbolicLink(path, big);
        }
        else
        {
            File.WriteAllText(_folder.File("plain"), "x");
            path = _folder.File("plain/clawrush.log");
        }

        var complaints = new StringWriter();
        using var sink = new FileLogSink(path, complaints);
        sink.Write(LogLevel.Error, "lost");
        sink.Write(LogLevel.Error, "lost", new InvalidOperationException());

        Assert.False(sink.IsEnabled);
        var complaint = Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, complaint);
        Assert.Equal(bigText, File.ReadAllText(big));
    }

    [Fact]
    public void A_full_disk_cuts_the_half_line_back_drops_lines_and_a_later_write_says_how_many_were_lost()
    {
        var path = _folder.File("clawrush.log");
        // A hand-moved clock in milliseconds, so the retry pause passes without waiting.
        var now = 0L;
        var disk = new CappedStream(path);
        var complaints = new StringWriter();
        using (var sink = new FileLogSink(path, complaints, _ => disk, () => now))
        {
            sink.Write(LogLevel.Info, "first");
            // Four bytes of the next line fit before the write fails, which leaves a half line for
            // the sink to remove.
            disk.Capacity = disk.Length + 4;
            sink.Write(LogLevel.Info, "cut in the middle");
            now += 1000;
            sink.Write(LogLevel.Info, "while paused");

            // Still full at the retry: that line is lost too, and the complaint is not repeated.
            now += FileLogSink.RetrySeconds * 1000;
            sink.Write(LogLevel.Info, "still full");
            now += FileLogSink.RetrySeconds * 1000;
            disk.Capacity = long.MaxValue;
            sink.Write(LogLevel.Info, "space again");
            Assert.True(sink.IsEnabled);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("first", lines[0]);
        // The three are the line that was cut, the one in the pause and the one at the failed
        // retry. The note stands before the first line that gets through.
        Assert.Contains("3 log line(s) were lost", lines[1]);
        Assert.Equal("space again", lines[2]);
        Assert.Equal(3, lines.Length);
        Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_log_whose_folder_was_deleted_is_made_again_on_the_next_line()
    {
        var path = Path.Combine(_folder.Path, "data", "clawrush.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "before");
            // Where an open file can be deleted, writes to the old handle still succeed, so the
            // sink gets no error to react to. "before" is lost with the folder.
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
            sink.Write(LogLevel.Info, "after");
        }

        Assert.Equal(["after"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_message_with_nul_bytes_reaches_the_file_as_text()
    {
        var path = _folder.File("clawrush.log");
        var log = new Logger();
        using (var sink = new FileLogSink(path))
        {
            log.AddSink(sink);
            log.Error("decoder said \0\0bad\u0007", new InvalidOperationException("chunk \0 missing"));
        }

        // In UTF-8 the bytes 0 and 7 occur only as those control characters, so the raw bytes show
        // whether one got through from the message or the exception.
        var bytes = File.ReadAllBytes(path);
        Assert.DoesNotContain((byte)0, bytes);
        Assert.DoesNotContain((byte)7, bytes);
        Assert.Contains("decoder said \uFFFD\uFFFDbad", File.ReadAllText(path));
    }

    // A file that fails like a full disk once it would grow past its capacity, after writing what fits.
    private sealed class CappedStream(string path) : FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0)
    {
        public long Capacity { get; set; } = long.MaxValue;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // The clamp gives 0 when the position is already past the capacity and never more than
            // the buffer length, so the cast to int cannot overflow.
            var room = (int)Math.Clamp(Capacity - Position, 0, buffer.Length);
            base.Write(buffer[..room]);
            if (room < buffer.Length)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}
