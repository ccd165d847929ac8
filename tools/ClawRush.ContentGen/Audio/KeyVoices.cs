/*
 * Adds up sine partials to make struck and sustained keyboard-like notes. Each public method only
 * captures its settings and returns a Voice; the synthesis runs when that Voice is given a note,
 * with a new buffer, oscillators and filters, so notes share only the constant tables and the
 * captured settings. Piano and SteelPan let their partials decay and then close the note with
 * Damped, while Organ sizes and shapes its notes with an Adsr. Partials too close to half the
 * sample rate are left out because they would alias.
 */
namespace ClawRush.ContentGen.Audio;

/// <summary>Additive instruments built from decaying sine partials: piano, organ and steel pan.</summary>
internal static class KeyVoices
{
    /// <summary>
    /// Read by the same index as _pianoDecays, and the partial loop runs to this array's length, so
    /// the two must grow together.
    /// </summary>
    private static readonly double[] _pianoLevels = [1, 0.5, 0.32, 0.2, 0.12, 0.08, 0.05];
    private static readonly double[] _pianoDecays = [1, 0.7, 0.55, 0.45, 0.38, 0.32, 0.28];
    private static readonly double[] _organRatios = [0.5, 1, 2, 3, 4, 6, 8];
    private static readonly double[] _panRatios = [1, 2, 3];
    private static readonly double[] _panLevels = [1, 0.45, 0.18];
    private static readonly double[] _panDecays = [0.55, 0.3, 0.14];

    /// <summary>
    /// Upright piano: slightly stretched partials that die faster the higher they are, a felt thump, and a second
    /// string <paramref name="detuneCents"/> off for the bar-room "honky-tonk" beat.
    /// </summary>
    public static Voice Piano(double detuneCents = 6) => note =>
    {
        const double damper = 0.12;
        var f = note.Frequency;
        // Lower notes ring longer: 261.6 Hz gives 1.5 s, two octaves up gives 0.75 s, and anything
        // at or below 65.4 Hz stays at the 3 s ceiling.
        var tau = Math.Clamp(1.5 * Math.Sqrt(261.6 / f), 0.35, 3.0);
        var buffer = new double[SynthMath.Samples(note.Gate + damper) + 1];
        var second = SynthMath.Cents(detuneCents);
        var rng = new Rng(note.Seed);
        var felt = new OnePole(2500);
        for (var k = 0; k < _pianoLevels.Length; k++)
        {
            var n = k + 1;
            // The stretch grows with the square of the partial number: the first is almost exact,
            // the seventh lands near 7.05 times the pitch instead of 7.
            var hz = n * f * Math.Sqrt(1 + (0.0003 * n * n));
            if (hz * second > SynthMath.SampleRate * 0.42)
            {
                // Frequency rises with k, so once one partial is too high the rest are too.
                break;
            }

            var a = new Oscillator();
            var b = new Oscillator(0.1 * n);
            var level = _pianoLevels[k] * 0.5;
            // The time constant becomes a per-sample factor, so the inner loop fades the partial
            // with one multiply.
            var step = VoiceKit.DecayStep(tau * _pianoDecays[k]);
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] += level * (a.Sine(hz) + b.Sine(hz * second));
                level *= step;
            }
        }

        var thumpFade = new DecayCurve(0.008);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var thump = 0.25 * felt.LowPass(rng.Noise()) * thumpFade.Next();
            // Damper, onset and velocity are applied once to the finished sum, so they shape
            // strings and thump alike.
            buffer[i] = (buffer[i] + thump) * Damped(t, note.Gate, damper) * VoiceKit.Onset(t, 0.002) * note.Velocity * 0.6;
        }

        return buffer;
    };

    /// <summary>
    /// Tonewheel organ: <paramref name="drawbars"/> give the levels of the 16', 8', 4', 2⅔', 2', 1⅗'… partials
    /// (sub-octave, 1, 2, 3, 4, 6, 8 × pitch); <paramref name="percussion"/> adds a decaying third-harmonic "tock".
    /// </summary>
    public static Voice Organ(double[] drawbars, double percussion = 0.4, double vibrato = 0.003) => note =>
    {
        var envelope = new Adsr(0.004, 0.05, 1, 0.05);
        var buffer = VoiceKit.Buffer(note, envelope);
        var wheels = new Oscillator[_organRatios.Length];
        var perc = new Oscillator();
        var total = 0.0;
        // Counts every drawbar passed in, even one that the loop below skips, so the level does
        // not jump when a partial drops out.
        foreach (var d in drawbars)
        {
            total += d;
        }

        var tock = new DecayCurve(0.18);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var hz = note.Frequency * VoiceKit.Vibrato(t, vibrato, 6.8, 0);
            var sum = 0.0;
            for (var k = 0; k < _organRatios.Length && k < drawbars.Length; k++)
            {
                if (drawbars[k] > 0 && hz * _organRatios[k] < SynthMath.SampleRate * 0.45)
                {
                    sum += drawbars[k] * wheels[k].Sine(hz * _organRatios[k]);
                }
            }

            // Scales down only when the drawbars total more than 1: three at full are divided by
            // 3, a single one at 0.5 keeps its level. Percussion is added afterwards so that more
            // drawbars do not thin it out.
            sum /= Math.Max(1, total);
            sum += percussion * perc.Sine(hz * 3) * tock.Next();
            buffer[i] = sum * envelope.Level(t, note.Gate) * note.Velocity;
        }

        return buffer;
    };

    /// <summary>Steel pan: tuned partials 1, 2, 3 × pitch, a small pitch drop at the strike and a stick tick.</summary>
    public static Voice SteelPan() => note =>
    {
        const double damp = 0.2;
        // A short tap still rings: a gate of 0.1 s is held for 0.45 s and then damped over 0.2 s.
        var ring = Math.Max(note.Gate, 0.45);
        var buffer = new double[SynthMath.Samples(ring + damp) + 1];
        var partials = new Oscillator[_panRatios.Length];
        var rng = new Rng(note.Seed);
        var stick = new StateVariableFilter(3000, 1.2);
        // DecayCurve is a mutable struct, so it is advanced through the array element; calling
        // Next on a local copy would leave the stored level at 1.
        var fades = _panDecays.Select(d => new DecayCurve(d)).ToArray();
        var strike = new DecayCurve(0.015);
        var tick = new DecayCurve(0.004);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            // The strike starts 1.5% sharp, about 26 cents, and is down to roughly 0.55% after 15
            // ms.
            var bend = 1 + (0.015 * strike.Next());
            var sum = 0.0;
            for (var k = 0; k < partials.Length; k++)
            {
                var hz = note.Frequency * _panRatios[k] * bend;
                // The fade advances even when the partial is too high to sound, which keeps it in
                // step with time as the bend lowers the pitch.
                var level = _panLevels[k] * fades[k].Next();
                if (hz < SynthMath.SampleRate * 0.45)
                {
                    sum += level * partials[k].Sine(hz);
                }
            }

            sum += 0.3 * stick.BandPass(rng.Noise()) * tick.Next();
            buffer[i] = sum * Damped(t, ring, damp) * VoiceKit.Onset(t, 0.002) * note.Velocity * 0.7;
        }

        return buffer;
    };

    /// <summary>1 while the key is held, then a quadratic fade to 0 over <paramref name="release"/> seconds.</summary>
    private static double Damped(double t, double gate, double release)
    {
        if (t < gate)
        {
            return 1;
        }

        // Squaring starts the fade quickly and lands softly: halfway through the release the level
        // is 0.25. Release must be above zero.
        var r = (t - gate) / release;
        return r >= 1 ? 0 : (1 - r) * (1 - r);
    }
}
