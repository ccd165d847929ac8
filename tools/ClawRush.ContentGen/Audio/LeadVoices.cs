/*
 * Renders held notes by running bright saw or pulse waves through filters. Each method returns a
 * Voice that, for every note, sizes a buffer from the note and an Adsr, then fills it sample by
 * sample: oscillators first, then filters, then the envelope level and velocity. Oscillators and
 * filters carry state from one sample to the next, so they are created per note and must be
 * advanced once per sample in time order. The Adsr that sizes the buffer must also be the one that
 * shapes it, or the release would be cut short or leave silence behind.
 */
namespace ClawRush.ContentGen.Audio;

/// <summary>Sustained melodic instruments built from oscillators and filters: leads, pads and stabs.</summary>
internal static class LeadVoices
{
    /// <summary>Sound-chip pulse; narrow duties (0.125) are thin and nasal, 0.5 is hollow.</summary>
    public static Voice ChipPulse(double duty, Adsr envelope, double vibrato = 0.006) => note =>
    {
        // The caller's envelope is captured once and used for every note this voice plays.
        var buffer = VoiceKit.Buffer(note, envelope);
        var osc = new Oscillator();
        var tone = new OnePole(6500);
        for (var i = 0; i < buffer.Length; i++)
        {
            // Time comes from the sample index, so vibrato and envelope read the same clock.
            var t = VoiceKit.Time(i);
            var hz = note.Frequency * VoiceKit.Vibrato(t, vibrato, 5.5, 0.15);
            buffer[i] = tone.LowPass(osc.Pulse(hz, duty)) * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>Two detuned saws whose filter opens on each note: a synth brass section.</summary>
    public static Voice Brass(double brightness = 1) => note =>
    {
        var envelope = new Adsr(0.02, 0.15, 0.8, 0.1);
        var buffer = VoiceKit.Buffer(note, envelope);
        var a = new Oscillator();
        var b = new Oscillator(0.37);
        var filter = new StateVariableFilter(1000, 1.1);
        // Eight cents is a ratio of about 1.0046, so at 440 Hz the saws beat about twice a second.
        var detune = SynthMath.Cents(8);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            // Rises from 0 to 1 in 50 ms, then sinks towards 0.55; both branches give 1 at the
            // join, so the cutoff does not jump.
            var swell = t < 0.05 ? t / 0.05 : 0.55 + (0.45 * SynthMath.Decay(t - 0.05, 0.2));
            // Part of the cutoff follows the pitch so high notes keep their overtones. At 440 Hz
            // and brightness 1 it opens from 660 Hz to 3860 Hz and settles towards 2420 Hz.
            // Setting it before filtering replaces the constructor's 1000 Hz from the first sample
            // on.
            filter.Set((note.Frequency * 1.5) + (3200 * brightness * swell), 1.1);
            var hz = note.Frequency * VoiceKit.Vibrato(t, 0.004, 5.2, 0.25);
            var raw = (0.5 * a.Saw(hz)) + (0.5 * b.Saw(hz * detune));
            buffer[i] = filter.LowPass(raw) * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>Saw through a band-pass that sweeps up on every note, the way a wah pedal talks.</summary>
    public static Voice Wah() => note =>
    {
        var envelope = new Adsr(0.008, 0.2, 0.7, 0.08);
        var buffer = VoiceKit.Buffer(note, envelope);
        var saw = new Oscillator();
        var pulse = new Oscillator(0.5);
        var filter = new StateVariableFilter(500, 1.4);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            // Peaks at 90 ms and falls back towards 0.45, taking the cutoff below from 450 Hz up
            // to 2750 Hz and down towards 1485 Hz.
            var sweep = t < 0.09 ? t / 0.09 : 0.45 + (0.55 * SynthMath.Decay(t - 0.09, 0.22));
            filter.Set(450 + (2300 * sweep), 1.4);
            var hz = note.Frequency * VoiceKit.Vibrato(t, 0.005, 5.8, 0.2);
            // The filter is fed once and both outputs are then read from that step; feeding it
            // separately for each output would advance its state twice per sample.
            filter.Process((0.7 * saw.Saw(hz)) + (0.3 * pulse.Pulse(hz, 0.3)));
            buffer[i] = ((0.9 * filter.Band) + (0.5 * filter.Low)) * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>Bowed string: a saw with a wooden-body band-pass, a slow bow attack and a singing vibrato.</summary>
    public static Voice Fiddle() => note =>
    {
        var envelope = new Adsr(0.045, 0.1, 0.85, 0.09);
        var buffer = VoiceKit.Buffer(note, envelope);
        var osc = new Oscillator();
        // Body and top receive the same input but need separate filters, since each keeps its own
        // state.
        var body = new StateVariableFilter(950, 0.9);
        var top = new StateVariableFilter(3600, 0.7);
        var rng = new Rng(note.Seed);
        var bow = new OnePole(2500);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var hz = note.Frequency * VoiceKit.Vibrato(t, 0.007, 5.8, 0.12);
            // Bow noise joins the saw before the filters, so it takes on the body's colour and
            // follows the envelope instead of sitting on top as hiss.
            var raw = osc.Saw(hz) + (0.08 * bow.LowPass(rng.Noise()));
            var shaped = (0.6 * body.BandPass(raw)) + (0.55 * top.LowPass(raw));
            buffer[i] = shaped * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>Two reeds a few cents apart beat against each other: the wobble of a squeezebox.</summary>
    public static Voice Accordion() => note =>
    {
        var envelope = new Adsr(0.025, 0.06, 0.9, 0.06);
        var buffer = VoiceKit.Buffer(note, envelope);
        var reedA = new Oscillator();
        var reedB = new Oscillator(0.21);
        var reedLow = new Oscillator(0.63);
        var filter = new StateVariableFilter(2800, 0.8);
        var nasal = new StateVariableFilter(1300, 1.5);
        // A fixed ratio makes the wobble speed up with pitch: about 2.8 beats a second at 440 Hz,
        // twice that an octave higher.
        var beat = SynthMath.Cents(11);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var f = note.Frequency;
            // The third reed sounds an octave below the other two, as a pulse that gives the chord
            // of saws some weight.
            var raw = (0.45 * reedA.Saw(f)) + (0.35 * reedB.Saw(f * beat)) + (0.3 * reedLow.Pulse(f * 0.5, 0.35));
            var shaped = filter.LowPass(raw) + (0.4 * nasal.BandPass(raw));
            buffer[i] = shaped * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>Three detuned saws, soft and slow: disco strings.</summary>
    public static Voice StringPad() => note =>
    {
        var envelope = new Adsr(0.1, 0.3, 0.8, 0.3);
        var buffer = VoiceKit.Buffer(note, envelope);
        var a = new Oscillator();
        var b = new Oscillator(0.31);
        var c = new Oscillator(0.77);
        var filter = new StateVariableFilter(2600, 0.7);
        // The outer saws sit unevenly around the middle one, so their beats against it differ,
        // about 2.3 and 2.0 a second at 440 Hz, and do not pulse together.
        var low = SynthMath.Cents(-9);
        var high = SynthMath.Cents(8);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var hz = note.Frequency * VoiceKit.Vibrato(t, 0.003, 4.6, 0.2);
            // Dividing by the number of saws keeps the sum within the range of a single one.
            var raw = (a.Saw(hz * low) + b.Saw(hz) + c.Saw(hz * high)) / 3;
            buffer[i] = filter.LowPass(raw) * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>Narrow pulse with a snapping filter and a short decay: a funky clavinet stab.</summary>
    public static Voice Clav() => note =>
    {
        var envelope = new Adsr(0.002, 0.22, 0.3, 0.04);
        var buffer = VoiceKit.Buffer(note, envelope);
        var osc = new Oscillator();
        var filter = new StateVariableFilter(4000, 2.5);
        var thin = new OnePole(180);
        var snap = new DecayCurve(0.06);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            // The cutoff starts at 5600 Hz, is near 2750 Hz after 60 ms and closes towards 1100
            // Hz. Next also moves the curve on, so it may be called only once per sample.
            filter.Set(1100 + (4500 * snap.Next()), 2.5);
            // The high-pass comes last to take out the low end that the resonant low-pass lets
            // through, leaving the stab thin.
            var shaped = thin.HighPass(filter.LowPass(osc.Pulse(note.Frequency, 0.2)));
            buffer[i] = shaped * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };
}
