namespace ClawRush.Engine.Platform;

/// <summary>How serious a log line is; written in each line as INFO, WARN or ERROR.</summary>
public enum LogLevel
{
    /// <summary>Normal progress worth keeping for a bug report.</summary>
    Info,

    /// <summary>Something went wrong and was worked around (damaged file set aside, frames dropped).</summary>
    Warn,

    /// <summary>Something failed and the game lost a feature or a value for this run.</summary>
    Error,
}
