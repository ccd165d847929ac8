using System.Globalization;
using System.Runtime.CompilerServices;

namespace ClawRush.Engine.Platform;

/// <summary>
/// Builds the text of an interpolated <see cref="Logger.Debug(ref DebugMessageHandler)"/> message only when debug
/// lines are written: with them off, the holes are not evaluated and nothing is allocated, so a per-frame path may log.
/// Numbers are formatted in the invariant culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugMessageHandler
{
    private DefaultInterpolatedStringHandler _text;

    /// <summary>Called by the compiler for the shared log; <paramref name="enabled"/> tells it whether to fill in the holes.</summary>
    public DebugMessageHandler(int literalLength, int formattedCount, out bool enabled)
        : this(literalLength, formattedCount, Log.Shared, out enabled)
    {
    }

    /// <summary>Called by the compiler for <paramref name="log"/>; <paramref name="enabled"/> tells it whether to fill in the holes.</summary>
    public DebugMessageHandler(int literalLength, int formattedCount, Logger log, out bool enabled)
    {
        ArgumentNullException.ThrowIfNull(log);
        enabled = IsEnabled = log.MinimumLevel <= LogLevel.Debug;
        _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    /// <summary>True when the message is being built: debug lines were on when it started.</summary>
    internal bool IsEnabled { get; }

    /// <summary>Called by the compiler for each literal part.</summary>
    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    /// <summary>Called by the compiler for each hole.</summary>
    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    /// <summary>Called by the compiler for each hole with a format, such as <c>{seconds:0.0}</c>.</summary>
    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    /// <summary>The message built so far; the handler is spent afterwards.</summary>
    internal string ToStringAndClear() => _text.ToStringAndClear();
}
