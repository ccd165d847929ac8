namespace ClawRush.ContentGen.Audio;

/// <summary>Final levels: every track at the same weighted loudness under a soft ceiling, every effect at a set peak with faded edges.</summary>
internal static class Mastering
{
    /// <summary>Music never peaks above this (dBFS).</summary>
    public const double MusicCeilingDb = -3;

    /// <summary>Weighted RMS every track is brought to (dBFS): a few dB under the effects so they cut through.</summary>
    public const double MusicLoudnessDb = -19;

    /// <summary>
    /// Brings a track to <see cref="MusicLoudnessDb"/> and holds its peaks under <see cref="MusicCeilingDb"/> with the
    /// limiter and a last soft clip. The limiter takes a little loudness away, so the gain is found in a few rounds.
    /// </summary>
    public static double[] Music(double[] mix)
    {
        var ceiling = SynthMath.DbToGain(MusicCeilingDb);
        var target = SynthMath.DbToGain(MusicLoudnessDb);
        var rms = WeightedRms(mix);
        if (rms <= 0)
        {
            return mix;
        }

        var gain = target / rms;
        double[] result = mix;
        for (var round = 0; round < 4; round++)
        {
            result = (double[])mix.Clone();
            Signal.Scale(result, gain);
            Limiter.ApplyLooped(result, ceiling * 0.96);
            Signal.Process(result, x => Signal.SoftClip(x, ceiling * 0.94, ceiling));
            gain *= target / WeightedRms(result);
        }

        return result;
    }

    /// <summary>Scales an effect to peak at <paramref name="peakDb"/> and fades its first and last milliseconds to silence.</summary>
    public static double[] Effect(double[] sound, double peakDb, double fadeInSeconds = 0.002, double fadeOutSeconds = 0.02)
    {
        var peak = Signal.Peak(sound);
        if (peak > 0)
        {
            Signal.Scale(sound, SynthMath.DbToGain(peakDb) / peak);
        }

        Signal.FadeEdges(sound, Math.Max(2, SynthMath.Samples(fadeInSeconds)), Math.Max(2, SynthMath.Samples(fadeOutSeconds)));
        return sound;
    }

    /// <summary>
    /// RMS after a 12 dB/octave cut below 150 Hz: a rough stand-in for how loud the ear finds it, which would
    /// otherwise let bass-heavy tracks measure loud and play quiet.
    /// </summary>
    public static double WeightedRms(ReadOnlySpan<double> samples)
    {
        var a = new OnePole(150);
        var b = new OnePole(150);
        var sum = 0.0;
        foreach (var x in samples)
        {
            var y = b.HighPass(a.HighPass(x));
            sum += y * y;
        }

        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }
}
