namespace ClawRush.ContentGen.Audio;

/// <summary>
/// Loudness as broadcast meters read it (ITU-R BS.1770 / EBU R128, one channel): K-weighting (a high shelf of +4 dB
/// above ~1.7 kHz, a high-pass below ~38 Hz), mean square over 400 ms blocks, reported in LUFS. Powers are kept apart
/// from decibels so the mastering that sets gains from them needs no logarithm and stays bit-exact on every CPU.
/// </summary>
internal static class Loudness
{
    /// <summary>Absolute gate of the integrated loudness (LUFS).</summary>
    public const double AbsoluteGateLufs = -70;

    /// <summary>Relative gate: blocks this many LU under the ungated mean are left out.</summary>
    public const double RelativeGateLu = -10;

    private const double Ln10 = 2.30258509299404568402;

    /// <summary>Samples in one 400 ms block, the momentary window.</summary>
    public static int BlockSamples => SynthMath.Samples(0.4);

    /// <summary>LUFS of a K-weighted mean square (−∞ for silence).</summary>
    public static double ToLufs(double power) => power > 0 ? -0.691 + (10 * Math.Log10(power)) : double.NegativeInfinity;

    /// <summary>The K-weighted mean square that reads <paramref name="lufs"/>.</summary>
    public static double ToPower(double lufs) => SynthMath.Exp((lufs + 0.691) * Ln10 / 10);

    /// <summary>Integrated loudness of a whole programme, gated as R128 says; 0 when no block passes the gates.</summary>
    public static double IntegratedPower(ReadOnlySpan<double> samples)
    {
        var weighted = KWeighted(samples, 0);
        var block = BlockSamples;
        var step = block / 4;
        var powers = new List<double>();
        var prefix = PrefixSquares(weighted);
        for (var end = block; end <= weighted.Length; end += step)
        {
            powers.Add((prefix[end] - prefix[end - block]) / block);
        }

        var absolute = ToPower(AbsoluteGateLufs);
        var loud = powers.Where(p => p > absolute).ToList();
        if (loud.Count == 0)
        {
            return 0;
        }

        var relative = loud.Average() * SynthMath.Exp(RelativeGateLu * Ln10 / 10);
        var kept = loud.Where(p => p > relative).ToList();
        return kept.Count == 0 ? 0 : kept.Average();
    }

    /// <summary>
    /// Loudness of the loudest 400 ms, the clip heard alone in silence (so a click shorter than the window counts its
    /// silence too): the highest momentary reading a meter could show while it plays.
    /// </summary>
    public static double MaxMomentaryPower(ReadOnlySpan<double> samples)
    {
        var block = BlockSamples;
        var prefix = PrefixSquares(KWeighted(samples, block));
        var best = 0.0;
        for (var end = 1; end < prefix.Length; end++)
        {
            best = Math.Max(best, prefix[end] - prefix[Math.Max(0, end - block)]);
        }

        return best / block;
    }

    /// <summary>The K-weighted signal, followed by <paramref name="silence"/> samples of the filters ringing out.</summary>
    public static double[] KWeighted(ReadOnlySpan<double> samples, int silence)
    {
        var shelf = Biquad.HighShelf(1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(38.13547087602444, 0.5003270373238773);
        var result = new double[samples.Length + silence];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = highPass.Process(shelf.Process(i < samples.Length ? samples[i] : 0));
        }

        return result;
    }

    private static double[] PrefixSquares(double[] samples)
    {
        var prefix = new double[samples.Length + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            prefix[i + 1] = prefix[i] + (samples[i] * samples[i]);
        }

        return prefix;
    }

    // The two filters of the K-weighting, from their analogue prototypes so they hold at any sample rate.
    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(double hz, double gainDb, double q)
        {
            var k = SynthMath.Tan(Math.PI * hz / SynthMath.SampleRate);
            var vh = SynthMath.DbToGain(gainDb);
            var vb = SynthMath.DbToGain(gainDb * 0.4996667741545416);
            var a0 = 1 + (k / q) + (k * k);
            return new Biquad
            {
                _b0 = (vh + (vb * k / q) + (k * k)) / a0,
                _b1 = 2 * ((k * k) - vh) / a0,
                _b2 = (vh - (vb * k / q) + (k * k)) / a0,
                _a1 = 2 * ((k * k) - 1) / a0,
                _a2 = (1 - (k / q) + (k * k)) / a0,
            };
        }

        public static Biquad HighPass(double hz, double q)
        {
            var k = SynthMath.Tan(Math.PI * hz / SynthMath.SampleRate);
            var a0 = 1 + (k / q) + (k * k);
            return new Biquad
            {
                _b0 = 1,
                _b1 = -2,
                _b2 = 1,
                _a1 = 2 * ((k * k) - 1) / a0,
                _a2 = (1 - (k / q) + (k * k)) / a0,
            };
        }

        public double Process(double x)
        {
            var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
