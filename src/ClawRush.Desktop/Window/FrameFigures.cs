namespace ClawRush.Desktop.Window;

/// <summary>What a set of frame times (in ms) says to a player: how many, the median, the 99th percentile, the worst, and how many missed a 60 Hz and a 30 Hz refresh.</summary>
internal readonly record struct FrameFigures(int Count, double Median, double P99, double Max, int Over60Hz, int Over30Hz)
{
    /// <summary>A frame longer than this misses a 60 Hz refresh.</summary>
    public const double Budget60Hz = 16.7;

    /// <summary>A frame longer than this misses two: a stutter anyone sees.</summary>
    public const double Budget30Hz = 33.0;

    /// <summary>The figures of <paramref name="milliseconds"/>, which is sorted in place; all zero for none.</summary>
    public static FrameFigures Of(double[] milliseconds)
    {
        Array.Sort(milliseconds);
        var n = milliseconds.Length;
        if (n == 0)
        {
            return default;
        }

        var p99 = milliseconds[Math.Clamp((int)Math.Ceiling(n * 0.99) - 1, 0, n - 1)];
        return new FrameFigures(
            n,
            milliseconds[n / 2],
            p99,
            milliseconds[^1],
            milliseconds.Count(ms => ms > Budget60Hz),
            milliseconds.Count(ms => ms > Budget30Hz));
    }
}
