using System.Globalization;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Every frame's time for <c>--stats</c>, summed up once at exit as median and 99th percentile. The first
/// <see cref="WarmUpFrames"/> frames hold start-up, JIT and driver warm-up, so they are left out.
/// </summary>
internal sealed class FrameTimeLog
{
    /// <summary>Frames at the start that do not count.</summary>
    public const int WarmUpFrames = 10;

    // Room for ten minutes at 60 fps up front, so recording does not allocate in a normal measurement.
    private readonly List<double> _milliseconds = new(36_000);

    /// <summary>Frames recorded so far, warm-up included.</summary>
    public int Count => _milliseconds.Count;

    /// <summary>Adds one frame of <paramref name="seconds"/>; a negative or non-finite time is ignored.</summary>
    public void Add(double seconds)
    {
        if (double.IsFinite(seconds) && seconds >= 0)
        {
            _milliseconds.Add(seconds * 1000.0);
        }
    }

    /// <summary>"stats: N frames, median 1.234 ms, p99 2.345 ms" over the frames after the warm-up (all of them when there are no more).</summary>
    public string Summary()
    {
        var kept = _milliseconds.Count > WarmUpFrames ? _milliseconds.Skip(WarmUpFrames).ToArray() : _milliseconds.ToArray();
        Array.Sort(kept);
        var median = kept.Length == 0 ? 0 : kept[kept.Length / 2];
        var p99 = kept.Length == 0 ? 0 : kept[Math.Clamp((int)Math.Ceiling(kept.Length * 0.99) - 1, 0, kept.Length - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"stats: {kept.Length} frames, median {median:0.000} ms, p99 {p99:0.000} ms");
    }
}
