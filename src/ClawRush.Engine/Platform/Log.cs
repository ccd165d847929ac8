namespace ClawRush.Engine.Platform;

/// <summary>
/// The process's shared log, for code that has no services to hand (the game's static singletons). The desktop host
/// gives <see cref="Shared"/> to its services too, so the game's lines and the engine's reach the same sinks.
/// </summary>
public static class Log
{
    /// <summary>The log these calls write to; also what <see cref="EngineServices.Log"/> is unless a host gives another.</summary>
    public static Logger Shared { get; } = new();

    /// <summary>The shared log's <see cref="Logger.MinimumLevel"/>.</summary>
    public static LogLevel MinimumLevel
    {
        get => Shared.MinimumLevel;
        set => Shared.MinimumLevel = value;
    }

    /// <inheritdoc cref="Logger.Debug(string)"/>
    public static void Debug(string message) => Shared.Debug(message);

    /// <inheritdoc cref="Logger.Debug(ref DebugMessageHandler)"/>
    public static void Debug(ref DebugMessageHandler message) => Shared.Debug(ref message);

    /// <inheritdoc cref="Logger.Info(string)"/>
    public static void Info(string message) => Shared.Info(message);

    /// <inheritdoc cref="Logger.Warn(string)"/>
    public static void Warn(string message) => Shared.Warn(message);

    /// <inheritdoc cref="Logger.Error(string)"/>
    public static void Error(string message) => Shared.Error(message);

    /// <inheritdoc cref="Logger.Error(string, Exception)"/>
    public static void Error(string message, Exception ex) => Shared.Error(message, ex);

    /// <inheritdoc cref="Logger.AddSink(ILogSink)"/>
    public static void AddSink(ILogSink sink) => Shared.AddSink(sink);

    /// <inheritdoc cref="Logger.RemoveSink(ILogSink)"/>
    public static void RemoveSink(ILogSink sink) => Shared.RemoveSink(sink);

    /// <inheritdoc cref="Logger.ClearSinks"/>
    public static void ClearSinks() => Shared.ClearSinks();
}
