namespace ClawRush.ContentGen.Audio;

/// <summary>Plucked strings by the Karplus–Strong method: a burst of noise recirculating through a tuned, lossy delay.</summary>
internal static class PluckVoices
{
    /// <summary>
    /// A plucked string. <paramref name="brightness"/> is the cutoff (Hz) of the pluck's noise burst,
    /// <paramref name="ring"/> the seconds to fall 60 dB, <paramref name="mute"/> the seconds to choke it after the gate,
    /// <paramref name="drive"/> &gt; 0 pushes it through a warm overdrive (a twangy amp).
    /// </summary>
    public static Voice String(double brightness, double ring, double mute = 0.08, double drive = 0, double toneHz = 9000) => note =>
    {
        var buffer = new double[SynthMath.Samples(note.Gate + mute) + 1];
        var shaped = Pluck(note, brightness, ring, buffer.Length);
        var tone = new OnePole(toneHz);
        var driveNorm = drive > 0 ? SynthMath.Tanh(drive) : 1;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var y = shaped[i];
            if (drive > 0)
            {
                y = SynthMath.Tanh(drive * y) / driveNorm;
            }

            buffer[i] = tone.LowPass(y) * Choke(t, note.Gate, mute) * VoiceKit.Onset(t, 0.0015) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>A round plucked bass: a dark string with a sine under it for weight.</summary>
    public static Voice Bass(double ring = 1.2) => note =>
    {
        const double mute = 0.06;
        var buffer = new double[SynthMath.Samples(note.Gate + mute) + 1];
        var strings = Pluck(note, 1000, ring, buffer.Length);
        var sub = new Oscillator();
        var body = new DecayCurve(ring * 0.4);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var y = (0.8 * strings[i]) + (0.55 * sub.Sine(note.Frequency) * body.Next());
            buffer[i] = y * Choke(t, note.Gate, mute) * VoiceKit.Onset(t, 0.003) * note.Velocity;
        }

        return buffer;
    };

    private static double[] Pluck(Note note, double brightness, double ring, int length)
    {
        var period = SynthMath.SampleRate / note.Frequency;
        var delay = period - 0.5; // the two-tap average in the loop adds half a sample
        var size = (int)Math.Ceiling(delay) + 3;
        var line = new double[size];
        var loss = SynthMath.Exp(VoiceKit.LnThousandth / (ring * note.Frequency));
        var burst = (int)Math.Round(period);
        var rng = new Rng(note.Seed);
        var excite = new OnePole(brightness);
        var output = new double[length];
        for (var n = 0; n < length; n++)
        {
            var x = n < burst ? excite.LowPass(rng.Noise()) : 0;
            var read = n - delay;
            var y = x + (loss * 0.5 * (Read(line, read) + Read(line, read - 1)));
            line[n % size] = y;
            output[n] = y;
        }

        // Dark bursts come out quieter; bring every string to about the same loudness.
        var gain = 0.9 / Math.Max(0.05, Signal.Peak(output.AsSpan(0, Math.Min(length, burst * 4))));
        Signal.Scale(output, gain);
        return output;
    }

    private static double Read(double[] line, double position)
    {
        var i0 = Math.Floor(position);
        var frac = position - i0;
        var size = line.Length;
        var a = (((long)i0 % size) + size) % size;
        var b = (a + 1) % size;
        return (line[a] * (1 - frac)) + (line[b] * frac);
    }

    private static double Choke(double t, double gate, double mute)
    {
        if (t < gate)
        {
            return 1;
        }

        var r = (t - gate) / mute;
        return r >= 1 ? 0 : (1 - r) * (1 - r);
    }
}
