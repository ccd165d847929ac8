namespace ClawRush.ContentGen.Audio;

/// <summary>
/// The few transcendental functions the synthesizer needs, built from +, −, ×, ÷ only: the runtime's Math.Sin and
/// Math.Exp may differ in the last bit between CPUs, and the committed WAVs must come out byte-for-byte the same.
/// </summary>
internal static class SynthMath
{
    /// <summary>Samples per second of every sound the tool writes.</summary>
    public const int SampleRate = 22050;

    public const double TwoPi = 2 * Math.PI;

    private const double Ln2 = 0.69314718055994530942;
    private const double Ln10 = 2.30258509299404568402;

    /// <summary>sin(2π·turns), within about 1e-14; exactly 0, 1 and −1 at the quarter turns.</summary>
    public static double SinTurns(double turns)
    {
        var t = turns - Math.Floor(turns); // [0, 1)
        var sign = 1.0;
        if (t >= 0.5)
        {
            t -= 0.5;
            sign = -1.0;
        }

        if (t > 0.25)
        {
            t = 0.5 - t;
        }

        // Now t is in [0, ¼]; below ⅛ the sine series is short, above it the cosine of the rest is.
        return t <= 0.125 ? sign * SinSeries(t * TwoPi) : sign * CosSeries((0.25 - t) * TwoPi);
    }

    /// <summary>sin(x) for x in radians.</summary>
    public static double Sin(double radians) => SinTurns(radians / TwoPi);

    /// <summary>cos(x) for x in radians.</summary>
    public static double Cos(double radians) => SinTurns((radians / TwoPi) + 0.25);

    /// <summary>e^x, relative error about 1e-15; 0 below −700 and +∞ above 700.</summary>
    public static double Exp(double x)
    {
        if (x < -700)
        {
            return 0;
        }

        if (x > 700)
        {
            return double.PositiveInfinity;
        }

        var n = Math.Round(x / Ln2);
        var r = x - (n * Ln2); // |r| ≤ ln2/2
        var p = 1.0 / 39916800.0;
        p = (p * r) + (1.0 / 3628800.0);
        p = (p * r) + (1.0 / 362880.0);
        p = (p * r) + (1.0 / 40320.0);
        p = (p * r) + (1.0 / 5040.0);
        p = (p * r) + (1.0 / 720.0);
        p = (p * r) + (1.0 / 120.0);
        p = (p * r) + (1.0 / 24.0);
        p = (p * r) + (1.0 / 6.0);
        p = (p * r) + 0.5;
        p = (p * r) + 1.0;
        p = (p * r) + 1.0;
        return Math.ScaleB(p, (int)n);
    }

    /// <summary>tanh(x): the soft clipper's curve.</summary>
    public static double Tanh(double x)
    {
        if (x > 20)
        {
            return 1;
        }

        if (x < -20)
        {
            return -1;
        }

        var e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    /// <summary>tan(x) for |x| &lt; π/2, used for filter coefficients.</summary>
    public static double Tan(double radians) => Sin(radians) / Cos(radians);

    /// <summary>Linear gain of a level in decibels (−6 dB ≈ 0.5).</summary>
    public static double DbToGain(double db) => Exp(db * Ln10 / 20);

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz); fractional notes bend between.</summary>
    public static double MidiToHz(double midi) => 440.0 * Exp((midi - 69) * Ln2 / 12);

    /// <summary>Multiplier for a detune of <paramref name="cents"/> hundredths of a semitone.</summary>
    public static double Cents(double cents) => Exp(cents * Ln2 / 1200);

    /// <summary>e^(−t/τ): the decay curve of every struck or plucked sound.</summary>
    public static double Decay(double seconds, double timeConstant) => Exp(-seconds / timeConstant);

    /// <summary>Whole samples in <paramref name="seconds"/>.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    // Taylor series for |x| ≤ π/4, where the next term is below 1e-14.
    private static double SinSeries(double x)
    {
        var x2 = x * x;
        var p = -1.0 / 6227020800.0;
        p = (p * x2) + (1.0 / 39916800.0);
        p = (p * x2) - (1.0 / 362880.0);
        p = (p * x2) + (1.0 / 5040.0);
        p = (p * x2) - (1.0 / 120.0);
        p = (p * x2) + (1.0 / 6.0);
        return x - (x * x2 * p);
    }

    private static double CosSeries(double x)
    {
        var x2 = x * x;
        var p = 1.0 / 87178291200.0;
        p = (p * -x2) + (1.0 / 479001600.0);
        p = (p * -x2) + (1.0 / 3628800.0);
        p = (p * -x2) + (1.0 / 40320.0);
        p = (p * -x2) + (1.0 / 720.0);
        p = (p * -x2) + (1.0 / 24.0);
        p = (p * -x2) + 0.5;
        return 1 - (x2 * p);
    }
}
