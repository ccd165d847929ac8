namespace ClawRush.ContentGen.Audio;

/// <summary>
/// The short tunes that answer the end of a level, each with a shape of its own so the ear tells them apart without
/// looking: a pass climbs to a held major chord, a loss slides down in minor, a star is one chime (a step higher for
/// each star), a new best sparkles up and trills. The game ducks the music under them.
/// </summary>
internal static class Stingers
{
    /// <summary>The notes of the three stars, one a star, rising: E5, G5, C6.</summary>
    public static readonly int[] StarNotes = [76, 79, 84];

    /// <summary>Level passed, ~1.5 s: a quick brassy run up C–E–G and a held C-major chord with a bell on top.</summary>
    public static double[] LevelPassed()
    {
        var buffer = new double[SynthMath.Samples(1.5)];
        int[] run = [60, 64, 67];
        for (var k = 0; k < run.Length; k++)
        {
            AddBrass(buffer, SynthMath.Samples(0.09 * k), SynthMath.MidiToHz(run[k]), 0.08, 0.7);
        }

        var chordAt = SynthMath.Samples(0.27);
        foreach (var note in new[] { 60, 64, 67, 72 })
        {
            AddBrass(buffer, chordAt, SynthMath.MidiToHz(note), 0.75, 0.45);
        }

        AddBell(buffer, chordAt, SynthMath.MidiToHz(84), 0.35, 0.5);
        AddBell(buffer, chordAt + SynthMath.Samples(0.12), SynthMath.MidiToHz(88), 0.3, 0.35);
        return Echoed(buffer);
    }

    /// <summary>Level lost, ~1.6 s: three falling minor steps on a muted horn, the last one sagging and wobbling away.</summary>
    public static double[] LevelLost()
    {
        var buffer = new double[SynthMath.Samples(1.6)];
        int[] fall = [67, 66, 65];
        for (var k = 0; k < fall.Length; k++)
        {
            AddBrass(buffer, SynthMath.Samples(0.26 * k), SynthMath.MidiToHz(fall[k]), 0.2, 0.8, bright: 0.5);
        }

        // The last note bends down a semitone with a slow wobble: the sad trombone's sigh.
        var start = SynthMath.Samples(0.78);
        var osc = new Oscillator();
        var tone = new StateVariableFilter(900, 1.1);
        for (var i = start; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i - start);
            var bend = SynthMath.Cents(-100 * Math.Min(1, t / 0.6)) * SynthMath.Cents(18 * SynthMath.SinTurns(t * 5.5));
            var envelope = VoiceKit.Onset(t, 0.03) * Math.Max(0, 1 - (t / 0.8));
            tone.Set(500 + (700 * envelope), 1.1);
            buffer[i] += 0.8 * tone.LowPass(osc.Saw(SynthMath.MidiToHz(64) * bend)) * envelope;
        }

        return Echoed(buffer);
    }

    /// <summary>One star lit, ~0.45 s: a single bright chime on the star's note (<see cref="StarNotes"/>).</summary>
    public static double[] Star(int index)
    {
        var buffer = new double[SynthMath.Samples(0.45)];
        AddBell(buffer, 0, SynthMath.MidiToHz(StarNotes[index]), 0.1, 1.0);
        return Echoed(buffer);
    }

    /// <summary>A new best, ~1.3 s: a fast sparkling arpeggio up two octaves of G major, then a trill on the top.</summary>
    public static double[] NewBest()
    {
        var buffer = new double[SynthMath.Samples(1.3)];
        int[] notes = [67, 71, 74, 79, 83, 86, 91];
        for (var k = 0; k < notes.Length; k++)
        {
            AddBell(buffer, SynthMath.Samples(0.05 * k), SynthMath.MidiToHz(notes[k]), 0.09, 0.75);
        }

        var trillAt = SynthMath.Samples(0.38);
        for (var k = 0; k < 8; k++)
        {
            AddBell(buffer, trillAt + SynthMath.Samples(0.06 * k), SynthMath.MidiToHz(k % 2 == 0 ? 91 : 93), 0.07, 0.55 - (0.04 * k));
        }

        AddBrass(buffer, trillAt, SynthMath.MidiToHz(55), 0.6, 0.5);
        AddBrass(buffer, trillAt, SynthMath.MidiToHz(62), 0.6, 0.35);
        return Echoed(buffer);
    }

    // A horn-like note: a saw whose filter opens with the attack and closes as it dies; brightness 0..1.
    private static void AddBrass(double[] buffer, int start, double hz, double hold, double level, double bright = 1)
    {
        var osc = new Oscillator();
        var detuned = new Oscillator();
        var tone = new StateVariableFilter(1000, 0.9);
        var release = 0.12;
        var end = Math.Min(buffer.Length, start + SynthMath.Samples(hold + release));
        for (var i = start; i < end; i++)
        {
            var t = VoiceKit.Time(i - start);
            var envelope = VoiceKit.Onset(t, 0.02) * (t < hold ? 1 - (0.25 * t / Math.Max(hold, 1e-3)) : 0.75 * (1 - ((t - hold) / release)));
            tone.Set(400 + (bright * 2600 * envelope * SynthMath.Decay(t, 0.4)), 0.9);
            var raw = osc.Saw(hz) + (0.5 * detuned.Saw(hz * SynthMath.Cents(7)));
            buffer[i] += level * tone.LowPass(raw) * envelope;
        }
    }

    // A struck bell: a sine with a quick octave and an inharmonic shine that fade faster than the note.
    private static void AddBell(double[] buffer, int start, double hz, double decay, double level)
    {
        var fundamental = new Oscillator();
        var octave = new Oscillator();
        var shine = new Oscillator();
        for (var i = start; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i - start);
            var y = fundamental.Sine(hz)
                + (0.35 * octave.Sine(hz * 2) * SynthMath.Decay(t, decay * 0.5))
                + (0.2 * shine.Sine(hz * 3.01) * SynthMath.Decay(t, decay * 0.25));
            buffer[i] += level * y * SynthMath.Decay(t, decay * 2) * VoiceKit.Onset(t, 0.002);
        }
    }

    private static double[] Echoed(double[] buffer)
    {
        var echo = new Echo(0.09, 0.3, 0.25, 5000);
        Signal.Process(buffer, echo.Process);
        return buffer;
    }
}
