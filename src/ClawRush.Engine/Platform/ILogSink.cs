namespace ClawRush.Engine.Platform;

/// <summary>
/// A destination of <see cref="Logger"/> lines. A <see cref="Logger"/> calls its sinks one at a time under its lock, so a
/// sink needs no locking of its own for those calls. A sink must not throw; the log drops what one throws.
/// </summary>
public interface ILogSink
{
    /// <summary>Writes one formatted line (<c>HH:mm:ss.fff LEVEL message</c>, no line terminator).</summary>
    void Write(LogLevel level, string line);

    /// <summary>
    /// Writes a line that came with an exception. The line already names the exception's type and message; a sink
    /// that keeps detail (the log file) also writes <paramref name="exception"/>'s stack trace. By default only the line.
    /// </summary>
    void Write(LogLevel level, string line, Exception exception) => Write(level, line);
}
