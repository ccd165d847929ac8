using System.Text;

namespace ClawRush.Engine.Platform;

/// <summary>
/// Appends log lines (UTF-8, <c>\n</c>-terminated) to a file, <see cref="DefaultFileName"/> in the data folder for the
/// game. The file is kept to the last <see cref="MaxBytes"/>: once it grows past that, it is rewritten keeping the
/// newest <see cref="KeepBytes"/> or so, cut at a line boundary. A symbolic link or a special file at the path is not
/// followed: the sink is disabled instead. Never throws. A file that cannot be opened disables the sink after one line
/// to standard error; a write that fails (a full disk) is cut back to the last whole line, and lines are dropped and
/// counted until a retry <see cref="RetrySeconds"/> later succeeds, which first notes how many were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string DefaultFileName = "clawrush.log";

    /// <summary>Size in bytes past which the file is trimmed (1 MB).</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Bytes kept, at most, when the file is trimmed (512 KB).</summary>
    public const int KeepBytes = 512 * 1024;

    /// <summary>Seconds between tries to write again after a write failed.</summary>
    public const int RetrySeconds = 5;

    private readonly Lock _gate = new();
    private readonly TextWriter _complaints;
    private readonly Func<long> _milliseconds;
    private readonly Func<string, Stream> _open;
    private Stream? _stream;
    private long _length;
    private long _retryAt = long.MinValue;
    private int _dropped;

    /// <summary>Opens (or creates, with its folder) the log file at <paramref name="path"/> for appending.</summary>
    public FileLogSink(string path)
        : this(path, Console.Error)
    {
    }

    // Tests pass their own writer to see the one complaint line without touching the process's stderr.
    internal FileLogSink(string path, TextWriter complaints)
        : this(path, complaints, OpenFile, () => Environment.TickCount64)
    {
    }

    // Tests stand in a stream that fails like a full disk, and a clock for the retry.
    internal FileLogSink(string path, TextWriter complaints, Func<string, Stream> open, Func<long> milliseconds)
    {
        Path = path;
        _complaints = complaints;
        _milliseconds = milliseconds;
        _open = open;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A link put there by someone else would have the trim cut whatever file it points to.
            if (new FileInfo(path).LinkTarget is { } target)
            {
                throw new IOException($"it is a symbolic link to {target}, which the log does not follow");
            }

            // Opening a FIFO would wait for a reader forever.
            if (FileKind.NotRegular(path) is { } what)
            {
                throw new IOException($"it is {what}, not a file");
            }

            _stream = open(path);
            _length = _stream.Seek(0, SeekOrigin.End);
            if (_length > MaxBytes)
            {
                Trim();
            }
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            Disable(ex);
        }
    }

    /// <summary>The file this sink writes.</summary>
    public string Path { get; }

    /// <summary>False once an I/O failure disabled the sink; later lines are dropped.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (_gate)
            {
                return _stream is not null;
            }
        }
    }

    /// <summary>Appends <paramref name="line"/> and flushes it to the operating system.</summary>
    public void Write(LogLevel level, string line) => Append(line + "\n");

    /// <summary>Appends <paramref name="line"/> followed by <paramref name="exception"/>'s full text and stack trace, indented.</summary>
    public void Write(LogLevel level, string line, Exception exception)
    {
        var text = new StringBuilder(line).Append('\n');
        foreach (var detail in Logger.Clean(exception.ToString()).Split('\n'))
        {
            text.Append("    ").Append(detail.TrimEnd('\r')).Append('\n');
        }

        Append(text.ToString());
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    // Others may read (and tail) the file while the game runs. Unbuffered, so a failed write leaves nothing pending.
    private static FileStream OpenFile(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private static bool IsIoFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    private void Append(string text)
    {
        lock (_gate)
        {
            if (_stream is null)
            {
                return;
            }

            if (_milliseconds() < _retryAt)
            {
                _dropped++;
                return;
            }

            if (!File.Exists(Path) && !Reopen())
            {
                return;
            }

            if (_dropped > 0)
            {
                text = Logger.Format(DateTime.Now, LogLevel.Warn, $"{_dropped} log line(s) were lost: the log could not be written for a while.", null) + "\n" + text;
            }

            try
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                _stream.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
                _dropped = 0;
                _retryAt = long.MinValue;
                if (_length > MaxBytes)
                {
                    Trim();
                }
            }
            catch (Exception ex) when (IsIoFailure(ex))
            {
                PauseAfter(ex);
            }
        }
    }

    // The file vanished under the game (its folder deleted by a cleaner, say): lines written on would be lost with it.
    private bool Reopen()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var stream = _open(Path);
            _stream!.Dispose();
            _stream = stream;
            _length = stream.Seek(0, SeekOrigin.End);
            return true;
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            PauseAfter(ex);
            return false;
        }
    }

    // The part of a line that made it to disk is cut off again, so the log never holds half a line.
    private void PauseAfter(Exception ex)
    {
        if (_retryAt == long.MinValue)
        {
            Complain($"Log file {Path} cannot be written ({ex.GetType().Name}: {ex.Message}); retrying every {RetrySeconds} s.");
        }

        _dropped++;
        _retryAt = _milliseconds() + (RetrySeconds * 1000L);
        try
        {
            _stream!.SetLength(_length);
            _stream.Position = _length;
        }
        catch (Exception cut) when (IsIoFailure(cut))
        {
            // The file is beyond reach for now; the next try starts where the last whole line ended.
        }
    }

    private void Complain(string line)
    {
        try
        {
            _complaints.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    // Rewrites the file in place with its newest whole lines; a crash halfway leaves at worst a messy log, never a lost game.
    private void Trim()
    {
        var stream = _stream!;
        var start = _length - KeepBytes;
        var tail = new byte[_length - start];
        stream.Position = start;
        stream.ReadExactly(tail);

        // Start after the first line break so the kept part begins with a whole line.
        var newline = Array.IndexOf(tail, (byte)'\n');
        var from = newline < 0 ? tail.Length : newline + 1;

        stream.Position = 0;
        stream.Write(tail, from, tail.Length - from);
        _length = tail.Length - from;
        stream.SetLength(_length);
        stream.Flush();
    }

    private void Disable(Exception ex)
    {
        Complain($"Log file {Path} disabled: {ex.GetType().Name}: {ex.Message}");

        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // The stream is already broken; dropping it is all that is left.
        }

        _stream = null;
    }
}
