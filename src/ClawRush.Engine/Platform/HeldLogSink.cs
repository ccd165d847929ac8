namespace ClawRush.Engine.Platform;

/// <summary>
/// Holds the lines logged before the log's own sinks exist (the log file opens on a worker while the window opens),
/// then hands them, in order, to the sinks given to <see cref="Release"/> and passes every later line straight on.
/// Nothing is lost or doubled across the hand-over: both take the same lock.
/// </summary>
public sealed class HeldLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private List<(LogLevel Level, string Line, Exception? Exception)>? _held = [];
    private ILogSink[] _targets = [];

    /// <summary>True once <see cref="Release"/> has run.</summary>
    public bool IsReleased
    {
        get
        {
            lock (_gate)
            {
                return _held is null;
            }
        }
    }

    /// <summary>Holds <paramref name="line"/>, or writes it to the sinks once released.</summary>
    public void Write(LogLevel level, string line) => Pass(level, line, null);

    /// <summary>Holds <paramref name="line"/> and its exception, or writes them to the sinks once released.</summary>
    public void Write(LogLevel level, string line, Exception exception) => Pass(level, line, exception);

    /// <summary>Writes the held lines to <paramref name="targets"/>, which then get every later line; only the first call counts.</summary>
    public void Release(params ILogSink[] targets)
    {
        lock (_gate)
        {
            if (_held is not { } held)
            {
                return;
            }

            _targets = targets;
            _held = null;
            foreach (var (level, line, exception) in held)
            {
                WriteTargets(level, line, exception);
            }
        }
    }

    private void Pass(LogLevel level, string line, Exception? exception)
    {
        lock (_gate)
        {
            if (_held is { } held)
            {
                held.Add((level, line, exception));
            }
            else
            {
                WriteTargets(level, line, exception);
            }
        }
    }

    private void WriteTargets(LogLevel level, string line, Exception? exception)
    {
        foreach (var target in _targets)
        {
            target.WriteSafely(level, line, exception);
        }
    }
}
