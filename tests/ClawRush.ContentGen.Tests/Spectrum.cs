namespace ClawRush.ContentGen.Tests;

/// <summary>Where a sound's energy lies, from a plain DFT of the bins asked for (the clips are short enough).</summary>
internal static class Spectrum
{
    private const int Rate = 22050;

    /// <summary>The share (0..1) of the sound's energy between <paramref name="loHz"/> and <paramref name="hiHz"/>.</summary>
    public static double Share(double[] samples, double loHz, double hiHz)
    {
        var total = samples.Sum(x => x * x);
        var band = Bins(samples, loHz, hiHz).Sum(b => b.Power);
        return 2 * band / samples.Length / total;
    }

    /// <summary>The frequency of the strongest bin between <paramref name="loHz"/> and <paramref name="hiHz"/>.</summary>
    public static double Strongest(double[] samples, double loHz, double hiHz) =>
        Bins(samples, loHz, hiHz).MaxBy(b => b.Power).Hz;

    private static IEnumerable<(double Hz, double Power)> Bins(double[] samples, double loHz, double hiHz)
    {
        var n = samples.Length;
        var first = Math.Max(1, (int)Math.Ceiling(loHz * n / Rate));
        var last = Math.Min((n / 2) - 1, (int)Math.Floor(hiHz * n / Rate));
        for (var k = first; k <= last; k++)
        {
            // One bin by rotating a phasor: no table of n sines per bin.
            var step = -2 * Math.PI * k / n;
            double re = 0, im = 0, c = 1, s = 0;
            var cs = Math.Cos(step);
            var sn = Math.Sin(step);
            foreach (var x in samples)
            {
                re += x * c;
                im += x * s;
                (c, s) = ((c * cs) - (s * sn), (c * sn) + (s * cs));
            }

            yield return ((double)k * Rate / n, (re * re) + (im * im));
        }
    }
}
