namespace ClawRush.ContentGen.Audio;

/// <summary>Percussion from sine sweeps and filtered noise. Drum voices ignore pitch and gate: a hit is a hit.</summary>
internal static class Drums
{
    // Six square waves at clashing ratios: the metal in hats, rides and cowbells.
    private static readonly double[] _metal = [263, 400, 421, 474, 587, 845];

    /// <summary>Pitched sine kick: a fast sweep from <paramref name="startHz"/> down to <paramref name="endHz"/> with a beater click.</summary>
    public static Voice Kick(double startHz = 140, double endHz = 48, double decay = 0.28, double click = 0.3) => note =>
    {
        var buffer = new double[SynthMath.Samples(decay * 4.5)];
        var osc = new Oscillator();
        var rng = new Rng(note.Seed);
        var beater = new OnePole(4000);
        var norm = SynthMath.Tanh(1.5);
        var sweep = new DecayCurve(0.035);
        var bodyFade = new DecayCurve(decay);
        var tickFade = new DecayCurve(0.003);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var hz = endHz + ((startHz - endHz) * sweep.Next());
            var body = osc.Sine(hz) * bodyFade.Next();
            var tick = click * beater.LowPass(rng.Noise()) * tickFade.Next();
            buffer[i] = SynthMath.Tanh(1.5 * (body + tick)) / norm * VoiceKit.Onset(t, 0.001) * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Snare: two drum-head tones under a burst of high-passed noise (the wires).</summary>
    public static Voice Snare(double toneHz = 185, double wires = 0.8, double decay = 0.13) => note =>
    {
        var buffer = new double[SynthMath.Samples(decay * 4)];
        var head = new Oscillator();
        var overtone = new Oscillator();
        var rng = new Rng(note.Seed);
        var filter = new StateVariableFilter(1800, 0.7);
        var ring = new DecayCurve(0.06);
        var rattle = new DecayCurve(decay);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var tone = ((0.6 * head.Sine(toneHz)) + (0.3 * overtone.Sine(toneHz * 1.77))) * ring.Next();
            var noise = wires * filter.HighPass(rng.Noise()) * rattle.Next();
            buffer[i] = ((0.55 * tone) + noise) * VoiceKit.Onset(t, 0.0008) * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Hi-hat: metallic squares plus noise, high-passed; <paramref name="decay"/> ≈ 0.04 closed, 0.25 open.</summary>
    public static Voice HiHat(double decay = 0.04, double cutoff = 7000) => note => Metal(note, decay, cutoff, decay * 5);

    /// <summary>Ride cymbal: the hat's metal, lower and long, with a bell ping.</summary>
    public static Voice Ride() => note =>
    {
        var buffer = Metal(note, 0.4, 4500, 1.1);
        var bell = new Oscillator();
        var bellFade = new DecayCurve(0.25);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            buffer[i] += 0.12 * bell.Sine(2350) * bellFade.Next() * VoiceKit.Onset(t, 0.001) * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Hand clap: three quick bursts of band-passed noise and a short room tail.</summary>
    public static Voice Clap() => note =>
    {
        var buffer = new double[SynthMath.Samples(0.35)];
        var rng = new Rng(note.Seed);
        var filter = new StateVariableFilter(1150, 1.2);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var level = 0.0;
            for (var k = 0; k < 3; k++)
            {
                var s = t - (0.011 * k);
                if (s >= 0)
                {
                    level += SynthMath.Decay(s, 0.004) * VoiceKit.Onset(s, 0.0005);
                }
            }

            var tail = t - 0.033;
            if (tail >= 0)
            {
                level += 0.7 * SynthMath.Decay(tail, 0.09) * VoiceKit.Onset(tail, 0.001);
            }

            buffer[i] = 1.6 * filter.BandPass(rng.Noise()) * level * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Shaker: a soft swish of very high noise.</summary>
    public static Voice Shaker() => note =>
    {
        var buffer = new double[SynthMath.Samples(0.16)];
        var rng = new Rng(note.Seed);
        var filter = new StateVariableFilter(5500, 0.8);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var level = t < 0.012 ? t / 0.012 : SynthMath.Decay(t - 0.012, 0.04);
            buffer[i] = 0.8 * filter.HighPass(rng.Noise()) * level * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Brush on a snare: a swish rather than a crack.</summary>
    public static Voice Brush() => note =>
    {
        var buffer = new double[SynthMath.Samples(0.3)];
        var rng = new Rng(note.Seed);
        var filter = new StateVariableFilter(3000, 0.6);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var level = t < 0.01 ? t / 0.01 : SynthMath.Decay(t - 0.01, 0.07);
            buffer[i] = 0.9 * filter.BandPass(rng.Noise()) * level * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Tom or conga: a sine that drops a little in pitch, with a slap of noise; <paramref name="slap"/> 0 for a soft tom.</summary>
    public static Voice Tom(double hz, double decay = 0.2, double slap = 0.15) => note =>
    {
        var buffer = new double[SynthMath.Samples(decay * 4.5)];
        var osc = new Oscillator();
        var rng = new Rng(note.Seed);
        var filter = new StateVariableFilter(2000, 1);
        var drop = new DecayCurve(0.02);
        var fade = new DecayCurve(decay);
        var slapFade = new DecayCurve(0.006);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var pitch = hz * (1 + (0.35 * drop.Next()));
            var y = (osc.Sine(pitch) * fade.Next()) + (slap * filter.BandPass(rng.Noise()) * slapFade.Next());
            buffer[i] = y * VoiceKit.Onset(t, 0.001) * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Cowbell: two clashing squares through a band-pass, a sharp then a ringing decay.</summary>
    public static Voice Cowbell() => note =>
    {
        var buffer = new double[SynthMath.Samples(0.5)];
        var a = new Oscillator();
        var b = new Oscillator();
        var filter = new StateVariableFilter(900, 1.5);
        var sharp = new DecayCurve(0.02);
        var ringing = new DecayCurve(0.12);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var level = (0.6 * sharp.Next()) + (0.4 * ringing.Next());
            buffer[i] = filter.BandPass(a.Pulse(587, 0.5) + b.Pulse(845, 0.5)) * level * VoiceKit.Onset(t, 0.0008) * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Wood block or claves: a short high sine knock.</summary>
    public static Voice Block(double hz = 1700, double decay = 0.03) => note =>
    {
        var buffer = new double[SynthMath.Samples(decay * 6)];
        var osc = new Oscillator();
        var knock = new DecayCurve(0.003);
        var fade = new DecayCurve(decay);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var pitch = hz * (1 + (0.08 * knock.Next()));
            buffer[i] = osc.Sine(pitch) * fade.Next() * VoiceKit.Onset(t, 0.0008) * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>
    /// Sound-chip noise drum: one-bit noise held for <c>rate</c>⁻¹ seconds per value (a low rate growls like a
    /// snare, a high one hisses like a hat).
    /// </summary>
    public static Voice ChipNoise(double decay, double rateHz) => note =>
    {
        var buffer = new double[SynthMath.Samples(decay * 5)];
        var rng = new Rng(note.Seed);
        var hold = SynthMath.SampleRate / rateHz;
        var value = 1.0;
        var next = 0.0;
        var fade = new DecayCurve(decay);
        for (var i = 0; i < buffer.Length; i++)
        {
            if (i >= next)
            {
                value = rng.Double() < 0.5 ? -1 : 1;
                next += hold;
            }

            var t = VoiceKit.Time(i);
            buffer[i] = 0.6 * value * fade.Next() * VoiceKit.Onset(t, 0.0008) * note.Velocity;
        }

        return Tail(buffer);
    };

    /// <summary>Sound-chip kick: the stepped triangle swept down fast.</summary>
    public static Voice ChipKick() => note =>
    {
        var buffer = new double[SynthMath.Samples(0.22)];
        var osc = new Oscillator();
        var sweep = new DecayCurve(0.025);
        var fade = new DecayCurve(0.07);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var hz = 45 + (190 * sweep.Next());
            buffer[i] = osc.SteppedTriangle(hz) * fade.Next() * VoiceKit.Onset(t, 0.001) * note.Velocity;
        }

        return Tail(buffer);
    };

    private static double[] Metal(Note note, double decay, double cutoff, double seconds)
    {
        var buffer = new double[SynthMath.Samples(seconds)];
        var squares = new Oscillator[_metal.Length];
        var rng = new Rng(note.Seed);
        var filter = new StateVariableFilter(cutoff, 0.9);
        var fade = new DecayCurve(decay);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var metal = 0.0;
            for (var k = 0; k < squares.Length; k++)
            {
                metal += squares[k].Pulse(_metal[k] * 1.7, 0.5);
            }

            var raw = (0.5 * metal / squares.Length) + (0.6 * rng.Noise());
            buffer[i] = 0.8 * filter.HighPass(raw) * fade.Next() * VoiceKit.Onset(t, 0.0005) * note.Velocity;
        }

        return Tail(buffer);
    }

    // A short fade on the last few milliseconds so no hit ends on a step.
    private static double[] Tail(double[] buffer)
    {
        Signal.FadeEdges(buffer, 0, Math.Min(buffer.Length, SynthMath.Samples(0.01)));
        return buffer;
    }
}
