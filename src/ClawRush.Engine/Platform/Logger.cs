using System.Globalization;
using System.Runtime.CompilerServices;

namespace ClawRush.Engine.Platform;

/// <summary>
/// A log: any thread may call it. Each line reads <c>HH:mm:ss.fff LEVEL message</c> (local time) and goes to every
/// sink added to this log; with no sink, lines are dropped, as are lines below <see cref="MinimumLevel"/>. Logging
/// never throws. Engine code writes to the one in <see cref="EngineServices.Log"/> (or the one its owner was given);
/// a test that reads lines gives its host or store a log of its own.
/// </summary>
public sealed class Logger
{
    // The C0 controls but tab and line feed, and DEL.
    private static readonly System.Buffers.SearchValues<char> _controls = System.Buffers.SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0x20).Append(0x7F).Where(c => c is not '\t' and not '\n').Select(c => (char)c)));

    private readonly Lock _gate = new();
    private readonly List<ILogSink> _sinks = [];
    private volatile LogLevel _minimumLevel = LogLevel.Info;

    /// <summary>
    /// The least serious level that is written; <see cref="LogLevel.Info"/> by default, so <see cref="Debug(string)"/>
    /// lines stay out of a player's log. Lines below it are dropped before they are formatted.
    /// </summary>
    public LogLevel MinimumLevel
    {
        get => _minimumLevel;
        set => _minimumLevel = value;
    }

    /// <summary>Logs frequent detail (each claw launch, each focus move); written only when <see cref="MinimumLevel"/> is <see cref="LogLevel.Debug"/>.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message, null);

    /// <summary>Logs frequent detail like <see cref="Debug(string)"/>; with debug lines off, the message is not even built.</summary>
    public void Debug([InterpolatedStringHandlerArgument("")] ref DebugMessageHandler message)
    {
        if (message.IsEnabled)
        {
            Write(LogLevel.Debug, message.ToStringAndClear(), null);
        }
    }

    /// <summary>Logs normal progress.</summary>
    public void Info(string message) => Write(LogLevel.Info, message, null);

    /// <summary>Logs a problem that was worked around.</summary>
    public void Warn(string message) => Write(LogLevel.Warn, message, null);

    /// <summary>Logs a failure.</summary>
    public void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>
    /// Logs a failure caused by <paramref name="ex"/>: the line ends with the exception's type and message; the stack
    /// trace goes only to sinks that keep detail (<see cref="FileLogSink"/>).
    /// </summary>
    public void Error(string message, Exception ex) => Write(LogLevel.Error, message, ex);

    /// <summary>Registers <paramref name="sink"/> for the lines logged from now on; adding it twice has no effect.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            if (!_sinks.Contains(sink))
            {
                _sinks.Add(sink);
            }
        }
    }

    /// <summary>Unregisters <paramref name="sink"/> (without disposing it); unknown sinks are ignored.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    /// <summary>Unregisters every sink (without disposing them); later lines are dropped until one is added.</summary>
    public void ClearSinks()
    {
        lock (_gate)
        {
            _sinks.Clear();
        }
    }

    internal static string Format(DateTime time, LogLevel level, string message, Exception? ex)
    {
        var levelText = level switch
        {
            LogLevel.Debug => "DEBUG",
            LogLevel.Info => "INFO",
            LogLevel.Warn => "WARN",
            _ => "ERROR",
        };
        var line = string.Create(CultureInfo.InvariantCulture, $"{time:HH:mm:ss.fff} {levelText} {message}");
        return Clean(ex is null ? line : $"{line} ({ex.GetType().Name}: {ex.Message})");
    }

    /// <summary>
    /// <paramref name="text"/> with every control character but tab and line feed replaced: a decoder's message that
    /// carries NUL bytes would make tools take the log for a binary file.
    /// </summary>
    internal static string Clean(string text)
    {
        if (text.AsSpan().IndexOfAny(_controls) < 0)
        {
            return text;
        }

        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                span[i] = _controls.Contains(source[i]) ? '\uFFFD' : source[i];
            }
        });
    }

    private void Write(LogLevel level, string? message, Exception? ex)
    {
        if (level < _minimumLevel)
        {
            return;
        }

        lock (_gate)
        {
            if (_sinks.Count == 0)
            {
                return;
            }

            var line = Format(DateTime.Now, level, message ?? string.Empty, ex);
            foreach (var sink in _sinks)
            {
                sink.WriteSafely(level, line, ex);
            }
        }
    }
}
