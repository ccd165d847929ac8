namespace ClawRush.Engine.Platform;

/// <summary>Writes each log line to the process's standard error (the console of a developer build).</summary>
public sealed class StderrLogSink : ILogSink
{
    /// <summary>Writes <paramref name="line"/> to standard error; a closed stream is ignored.</summary>
    public void Write(LogLevel level, string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // Nobody is reading stderr any more; the file sink still has the line.
        }
    }
}
