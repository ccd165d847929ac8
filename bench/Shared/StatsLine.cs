using System.Globalization;

/// <summary>The stats line of the bench programs, in the game's form; the first frames (window and driver warm-up) are left out.</summary>
internal static class StatsLine
{
    private const int Skipped = 10;

    public static string Of(double[] milliseconds)
    {
        var kept = milliseconds.Length > Skipped ? milliseconds[Skipped..] : milliseconds;
        Array.Sort(kept);
        var median = kept.Length == 0 ? 0 : kept[kept.Length / 2];
        var p99 = kept.Length == 0 ? 0 : kept[Math.Min(kept.Length - 1, (int)Math.Ceiling(kept.Length * 0.99) - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"stats: {kept.Length} frames, median {median:0.000} ms, p99 {p99:0.000} ms");
    }
}
