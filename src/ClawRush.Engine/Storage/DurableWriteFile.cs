using System.Text;
using ClawRush.Engine.Platform;

namespace ClawRush.Engine.Storage;

/// <summary>
/// The store's acknowledgement file (format in <see cref="DurableWrite"/>): the changes of a commit in one unbuffered
/// write before it, the commit line in another once it has returned, so a killed process leaves whole lines behind
/// (at most the last one cut). A failed commit's lines stay; the retry writes its keys again after them. Handed to
/// the operating system, which is enough to outlive the process, not a power cut. Never throws: the first failure
/// is logged and ends the file.
/// </summary>
internal sealed class DurableWriteFile : IDisposable
{
    private readonly Logger _log;
    private FileStream? _stream;

    public DurableWriteFile(string path, Logger log)
    {
        Path = path;
        _log = log;
        try
        {
            _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Cannot open the preference acknowledgement file {path}; writes are not acknowledged.", ex);
        }
    }

    public string Path { get; }

    /// <summary>Appends <paramref name="writes"/>, the changes of the commit about to start.</summary>
    public void Intend(IEnumerable<DurableWrite> writes)
    {
        if (_stream is null)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var write in writes)
        {
            text.Append(write.ToLine()).Append('\n');
        }

        Append(text.ToString());
    }

    /// <summary>Appends the commit line: the changes since the last one are durable.</summary>
    public void Committed() => Append(DurableWrite.CommitLine + "\n");

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private void Append(string text)
    {
        try
        {
            _stream?.Write(Encoding.UTF8.GetBytes(text));
        }
        catch (IOException ex)
        {
            _log.Error($"Cannot append to the preference acknowledgement file {Path}; later writes are not acknowledged.", ex);
            Dispose();
        }
    }
}
