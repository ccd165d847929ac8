namespace ClawRush.ContentGen.Audio;

/// <summary>Small pieces every voice uses.</summary>
internal static class VoiceKit
{
    /// <summary>ln(0.001): a decay "to −60 dB in T seconds" multiplies by e^(this/T) per second.</summary>
    public const double LnThousandth = -6.907755278982137;

    /// <summary>A buffer long enough for the note under the envelope, tail included.</summary>
    public static double[] Buffer(Note note, Adsr envelope) => new double[SynthMath.Samples(envelope.Length(note.Gate)) + 1];

    public static double Time(int sample) => sample / (double)SynthMath.SampleRate;

    /// <summary>Pitch multiplier of a vibrato of <paramref name="depth"/> (0.006 ≈ 10 cents) that fades in after <paramref name="delay"/>.</summary>
    public static double Vibrato(double t, double depth, double rateHz, double delay)
    {
        if (depth <= 0 || t <= delay)
        {
            return 1;
        }

        var fadeIn = Math.Min(1, (t - delay) / 0.3);
        return 1 + (depth * fadeIn * SynthMath.SinTurns(rateHz * (t - delay)));
    }

    /// <summary>Per-sample multiplier of an exponential decay with time constant <paramref name="seconds"/>.</summary>
    public static double DecayStep(double seconds) => SynthMath.Exp(-1.0 / (seconds * SynthMath.SampleRate));

    /// <summary>Linear ramp from 0 to 1 over <paramref name="seconds"/>: takes the click out of hard onsets.</summary>
    public static double Onset(double t, double seconds) => t >= seconds ? 1 : t / seconds;
}
