namespace ClawRush.Engine.Platform;

/// <summary>How the log hands a line to one of its sinks.</summary>
internal static class LogSinkWriting
{
    /// <summary>Writes <paramref name="line"/>, with <paramref name="exception"/> when there is one; what the sink throws is dropped.</summary>
    public static void WriteSafely(this ILogSink sink, LogLevel level, string line, Exception? exception)
    {
        try
        {
            if (exception is null)
            {
                sink.Write(level, line);
            }
            else
            {
                sink.Write(level, line, exception);
            }
        }
        catch (Exception)
        {
            // A broken sink must not take the game (or the other sinks) down with it.
        }
    }
}
