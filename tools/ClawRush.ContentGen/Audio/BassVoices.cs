namespace ClawRush.ContentGen.Audio;

/// <summary>Low instruments made of oscillators: chip triangle, filtered synth bass and a brassy tuba.</summary>
internal static class BassVoices
{
    /// <summary>The stepped triangle of old sound chips: pure, buzzy at the edges, no filter.</summary>
    public static Voice ChipTriangle() => note =>
    {
        var envelope = new Adsr(0.004, 0.05, 0.9, 0.025);
        var buffer = VoiceKit.Buffer(note, envelope);
        var osc = new Oscillator();
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            buffer[i] = osc.SteppedTriangle(note.Frequency) * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>
    /// Saw and square through a resonant low-pass that snaps shut after each note-on; <paramref name="snap"/> is how far
    /// (Hz) the filter opens, <paramref name="q"/> how much it squelches.
    /// </summary>
    public static Voice Synth(double snap = 2200, double q = 1.6, double snapSeconds = 0.09) => note =>
    {
        var envelope = new Adsr(0.003, 0.2, 0.75, 0.05);
        var buffer = VoiceKit.Buffer(note, envelope);
        var saw = new Oscillator();
        var square = new Oscillator(0.25);
        var sub = new Oscillator();
        var filter = new StateVariableFilter(400, q);
        var snapCurve = new DecayCurve(snapSeconds);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            filter.Set(150 + (note.Frequency * 2) + (snap * snapCurve.Next()), q);
            var raw = (0.55 * saw.Saw(note.Frequency)) + (0.35 * square.Pulse(note.Frequency, 0.5));
            var y = filter.LowPass(raw) + (0.35 * sub.Sine(note.Frequency));
            buffer[i] = y * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>Tuba: a few sine harmonics with a brassy blat at the front of each note.</summary>
    public static Voice Tuba() => note =>
    {
        var envelope = new Adsr(0.02, 0.12, 0.8, 0.07);
        var buffer = VoiceKit.Buffer(note, envelope);
        var h1 = new Oscillator();
        var h2 = new Oscillator();
        var h3 = new Oscillator();
        var blatCurve = new DecayCurve(0.05);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var blat = 1 + (1.5 * blatCurve.Next());
            var y = h1.Sine(note.Frequency) + (0.35 * blat * h2.Sine(note.Frequency * 2)) + (0.14 * blat * h3.Sine(note.Frequency * 3));
            buffer[i] = 0.75 * y * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };
}
