namespace ClawRush.Engine.Platform;

/// <summary>How serious a log line is, least first; written in each line as DEBUG, INFO, WARN or ERROR.</summary>
public enum LogLevel
{
    /// <summary>Frequent detail for a developer (each claw launch, each focus move); dropped unless <see cref="Logger.MinimumLevel"/> lets it through.</summary>
    Debug,

    /// <summary>Normal progress worth keeping for a bug report.</summary>
    Info,

    /// <summary>Something went wrong and was worked around (damaged file set aside, frames dropped).</summary>
    Warn,

    /// <summary>Something failed and the game lost a feature or a value for this run.</summary>
    Error,
}
