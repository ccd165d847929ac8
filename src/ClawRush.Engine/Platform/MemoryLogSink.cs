namespace ClawRush.Engine.Platform;

/// <summary>Keeps every line it receives in memory, for tests and tools that inspect what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<string> _lines = [];

    /// <summary>A snapshot of the lines received so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>Appends <paramref name="line"/>.</summary>
    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
        }
    }

    /// <summary>Forgets every line received so far.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
