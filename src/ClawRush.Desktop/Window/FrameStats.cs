using System.Globalization;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Smoothed frame timings for the F3 overlay: the whole frame (what sets the frames per second) and the engine's part
/// of it, as moving averages. The text is refreshed a few times a second into a reused buffer, so a frame allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Weight of the newest frame in the moving average.</summary>
    public const double Smoothing = 0.1;

    /// <summary>Seconds between refreshes of the text, so the digits can be read.</summary>
    public const double RefreshSeconds = 0.25;

    private readonly char[] _frameLine = new char[48];
    private readonly char[] _engineLine = new char[48];
    private int _frameLength;
    private int _engineLength;
    private double _sinceRefresh = double.PositiveInfinity;

    /// <summary>Smoothed frame time in milliseconds; 0 before the first frame.</summary>
    public double FrameMilliseconds { get; private set; }

    /// <summary>Smoothed engine time (input, update, render list) in milliseconds.</summary>
    public double EngineMilliseconds { get; private set; }

    /// <summary>Frames per second from the smoothed frame time.</summary>
    public double FramesPerSecond => FrameMilliseconds > 0 ? 1000.0 / FrameMilliseconds : 0;

    /// <summary>"60 fps  16.7 ms" as of the last refresh.</summary>
    public ReadOnlySpan<char> FrameLine => _frameLine.AsSpan(0, _frameLength);

    /// <summary>"engine 1.25 ms" as of the last refresh.</summary>
    public ReadOnlySpan<char> EngineLine => _engineLine.AsSpan(0, _engineLength);

    /// <summary>Adds a frame that took <paramref name="frameSeconds"/> in all, <paramref name="engineSeconds"/> of it in the engine.</summary>
    public void Add(double frameSeconds, double engineSeconds)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds < 0 || !double.IsFinite(engineSeconds) || engineSeconds < 0)
        {
            return;
        }

        var frameMs = frameSeconds * 1000.0;
        var engineMs = engineSeconds * 1000.0;
        var first = FrameMilliseconds == 0;
        FrameMilliseconds = first ? frameMs : FrameMilliseconds + ((frameMs - FrameMilliseconds) * Smoothing);
        EngineMilliseconds = first ? engineMs : EngineMilliseconds + ((engineMs - EngineMilliseconds) * Smoothing);

        _sinceRefresh += frameSeconds;
        if (_sinceRefresh >= RefreshSeconds)
        {
            _sinceRefresh = 0;
            var invariant = CultureInfo.InvariantCulture;
            _frameLength = _frameLine.AsSpan().TryWrite(invariant, $"{FramesPerSecond:0} fps  {FrameMilliseconds:0.0} ms", out var written) ? written : 0;
            _engineLength = _engineLine.AsSpan().TryWrite(invariant, $"engine {EngineMilliseconds:0.00} ms", out written) ? written : 0;
        }
    }
}
