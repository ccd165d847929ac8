namespace ClawRush.ContentGen.Audio;

/// <summary>The game's short sounds. Each returns raw samples; <see cref="SoundCatalog"/> sets their levels and fades their edges.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Explosion, ~2 s: a thump that sweeps down into 100–200 Hz, where a laptop speaker still plays it, under a noise
    /// burst whose filter closes as it dies, crackle, and a rumble that dies away by itself before the file ends.
    /// </summary>
    public static double[] Bomb()
    {
        var buffer = new double[SynthMath.Samples(2.0)];
        var rng = new Rng(0xB0B);
        var thump = new Oscillator();
        var thumpOctave = new Oscillator();
        var roar = new StateVariableFilter(6000, 0.8);
        var body = new StateVariableFilter(140, 0.9);
        var rumble = new StateVariableFilter(220, 0.7);
        var crackleTone = new StateVariableFilter(2500, 2);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var hz = 95 + (160 * SynthMath.Decay(t, 0.07));
            var low = ((thump.Sine(hz) + (0.45 * thumpOctave.Sine(hz * 2))) * SynthMath.Decay(t, 0.28));
            roar.Set(300 + (6500 * SynthMath.Decay(t, 0.12)), 0.8);
            var noise = rng.Noise();
            var burst = 1.6 * roar.LowPass(noise) * SynthMath.Decay(t, 0.22);
            var boom = 2.2 * body.BandPass(noise) * SynthMath.Decay(t, 0.3);
            var tail = 1.8 * rumble.LowPass(noise) * SynthMath.Decay(t, 0.42);
            var spark = rng.Double() < 0.004 * SynthMath.Decay(t, 0.3) ? rng.Noise() * 3 : 0;
            var crackle = 0.5 * crackleTone.BandPass(spark);
            var y = (low + burst + boom + tail + crackle) * VoiceKit.Onset(t, 0.003);
            buffer[i] = SynthMath.Tanh(0.8 * y); // grit on the loudest part, harmonics a small speaker can play
        }

        // By the end the rumble is 35 dB down; the last half second eases it the rest of the way.
        Signal.FadeEdges(buffer, 0, SynthMath.Samples(0.5));
        return buffer;
    }

    /// <summary>A coin appears, ~0.3 s: two bell notes a fourth apart, the second, softer one cutting off the first.</summary>
    public static double[] CoinDrop()
    {
        var buffer = new double[SynthMath.Samples(0.32)];
        var second = SynthMath.Samples(0.07);
        AddChime(buffer, 0, SynthMath.MidiToHz(71), 0.06, 1.0, stopAt: second); // B4
        AddChime(buffer, second, SynthMath.MidiToHz(76), 0.1, 0.8); // E5
        return buffer;
    }

    /// <summary>The count-up ends, ~0.5 s: a quick rising arpeggio of chimes, each softer than the last, with a shimmer of echo and sparkle.</summary>
    public static double[] CoinCollect()
    {
        var buffer = new double[SynthMath.Samples(0.55)];
        int[] notes = [72, 76, 79, 84, 88, 91]; // C5 E5 G5 C6 E6 G6
        for (var k = 0; k < notes.Length; k++)
        {
            var last = k == notes.Length - 1;
            AddChime(buffer, SynthMath.Samples(0.045 * k), SynthMath.MidiToHz(notes[k]), last ? 0.16 : 0.07, 1.0 - (0.1 * k));
        }

        var rng = new Rng(0xC011EC7);
        var air = new StateVariableFilter(6000, 1);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var glitter = rng.Double() < 0.02 ? rng.Noise() : 0;
            buffer[i] += 0.3 * air.HighPass(glitter) * SynthMath.Decay(t, 0.2);
        }

        var echo = new Echo(0.06, 0.35, 0.3, 6000);
        Signal.Process(buffer, echo.Process);
        return buffer;
    }

    /// <summary>One countdown tick, ~0.25 s: a woody knock with a short clear beep on A5 (880 Hz), a pitch no other sound uses.</summary>
    public static double[] Countdown()
    {
        var buffer = new double[SynthMath.Samples(0.25)];
        var knock = new Oscillator();
        var beep = new Oscillator();
        var beepOctave = new Oscillator();
        var rng = new Rng(0x71C);
        var tick = new StateVariableFilter(3500, 1.5);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var wood = knock.Sine(520 * (1 + (0.15 * SynthMath.Decay(t, 0.004)))) * SynthMath.Decay(t, 0.018);
            var tone = ((0.7 * beep.Sine(880)) + (0.2 * beepOctave.Sine(1760))) * SynthMath.Decay(t, 0.08);
            var snap = 0.5 * tick.BandPass(rng.Noise()) * SynthMath.Decay(t, 0.003);
            buffer[i] = ((0.6 * wood) + (0.8 * tone) + snap) * VoiceKit.Onset(t, 0.001);
        }

        return buffer;
    }

    /// <summary>Goods caught, ~0.3 s: a metallic clank of clashing inharmonic partials over a dull thud.</summary>
    public static double[] ClawHook()
    {
        double[] partials = [523, 1187, 1893, 2711, 3542, 4410];
        double[] decays = [0.16, 0.12, 0.09, 0.07, 0.05, 0.04];
        var buffer = new double[SynthMath.Samples(0.3)];
        var rng = new Rng(0xC1A3);
        var oscs = new Oscillator[partials.Length];
        var thud = new Oscillator();
        var hit = new StateVariableFilter(3000, 1.2);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var ring = 0.0;
            for (var k = 0; k < partials.Length; k++)
            {
                ring += oscs[k].Sine(partials[k] * (1 + (0.01 * SynthMath.Decay(t, 0.01)))) * SynthMath.Decay(t, decays[k]) / (1 + (0.3 * k));
            }

            // A second, quieter strike 40 ms on: the prongs knocking twice.
            var second = t > 0.04 ? 0.45 * SynthMath.Decay(t - 0.04, 0.05) * VoiceKit.Onset(t - 0.04, 0.001) : 0;
            var clash = hit.BandPass(rng.Noise()) * (SynthMath.Decay(t, 0.008) + second);
            var low = thud.Sine(170 * (1 + (0.4 * SynthMath.Decay(t, 0.01)))) * SynthMath.Decay(t, 0.05);
            buffer[i] = ((0.45 * ring) + (0.8 * clash) + (0.6 * low)) * VoiceKit.Onset(t, 0.001);
        }

        return buffer;
    }

    /// <summary>
    /// Heavy pull, a 1.6 s loop played for as long as the haul lasts: a labouring winch motor (a buzz near 190 Hz,
    /// above what a laptop speaker loses, with a gear whine) whose pitch sags and recovers under load, and ratchet pawl
    /// clicks that come slower as it strains.
    /// </summary>
    public static double[] ClawPull()
    {
        const double loopSeconds = 1.6;
        const double strainHz = 1.25; // two strains a turn, so the loop repeats in step
        var length = SynthMath.Samples(loopSeconds);
        var overlap = SynthMath.Samples(0.12);
        var motorBuffer = new double[length + overlap];
        var rng = new Rng(0x9011);
        var motor = new Oscillator();
        var motorFifth = new Oscillator();
        var whine = new Oscillator();
        var motorTone = new StateVariableFilter(1000, 1.4);
        var gearNoise = new StateVariableFilter(1200, 1.2);
        for (var i = 0; i < motorBuffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var strain = 0.5 + (0.5 * SynthMath.SinTurns((t * strainHz) - 0.25)); // 0 → 1 → 0 → …
            var hz = 195 - (25 * strain) + (3 * SynthMath.SinTurns(t * 7));
            var raw = motor.Saw(hz) + (0.4 * motorFifth.Saw(hz * 1.5)) + (0.25 * whine.Sine(hz * 4)) + (0.3 * gearNoise.BandPass(rng.Noise()));
            motorTone.Set(800 + (500 * strain), 1.4);
            motorBuffer[i] = 0.35 * motorTone.LowPass(raw);
        }

        // The loop: its last stretch blends into its first with equal power, so the seam is neither a jump nor a dip.
        var buffer = motorBuffer[..length];
        for (var i = 0; i < overlap; i++)
        {
            var x = (i + 0.5) / overlap;
            buffer[i] = (buffer[i] * SynthMath.SinTurns(x / 4)) + (motorBuffer[length + i] * SynthMath.SinTurns((1 - x) / 4));
        }

        // Pawl clicks: each a tiny metallic tick, spaced wider as the load grows, wrapping round the seam.
        var at = 0.03;
        var n = 0;
        while (at < loopSeconds)
        {
            var click = new double[SynthMath.Samples(0.03)];
            AddRatchetClick(click, 0, Rng.Seed(0x9011, (ulong)n), 0.8 - (0.2 * (n % 2)));
            Signal.AddWrapped(buffer, click, SynthMath.Samples(at));
            var strain = 0.5 + (0.5 * SynthMath.SinTurns((at * strainHz) - 0.25));
            at += 0.075 + (0.06 * strain);
            n++;
        }

        return buffer;
    }

    /// <summary>Button click, ~0.09 s: a soft, short, slightly woody blip.</summary>
    public static double[] Click()
    {
        var buffer = new double[SynthMath.Samples(0.09)];
        var osc = new Oscillator();
        var rng = new Rng(0xC71C);
        var soft = new StateVariableFilter(2500, 0.9);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var blip = osc.Sine(1400 - (600 * (1 - SynthMath.Decay(t, 0.01)))) * SynthMath.Decay(t, 0.022);
            var grain = 0.3 * soft.LowPass(rng.Noise()) * SynthMath.Decay(t, 0.004);
            buffer[i] = (blip + grain) * VoiceKit.Onset(t, 0.0015);
        }

        return buffer;
    }

    // A bell-like note: a sine with a quiet inharmonic partial (×2.76) that dies fast, the shine of struck metal.
    private static void AddChime(double[] buffer, int start, double hz, double decay, double level, int stopAt = int.MaxValue)
    {
        var damp = SynthMath.Samples(0.006);
        var fundamental = new Oscillator();
        var octave = new Oscillator();
        var shine = new Oscillator();
        for (var i = start; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i - start);
            var y = fundamental.Sine(hz)
                + (0.3 * octave.Sine(hz * 2) * SynthMath.Decay(t, decay * 0.6))
                + (0.25 * shine.Sine(hz * 2.76) * SynthMath.Decay(t, decay * 0.3));
            var choke = i < stopAt ? 1 : Math.Max(0, 1 - ((i - stopAt) / (double)damp));
            buffer[i] += level * y * SynthMath.Decay(t, decay) * VoiceKit.Onset(t, 0.0015) * choke;
        }
    }

    private static void AddRatchetClick(double[] buffer, int start, ulong seed, double level)
    {
        var rng = new Rng(seed);
        var ping = new Oscillator();
        var tick = new StateVariableFilter(4200, 2.5);
        var length = SynthMath.Samples(0.03);
        for (var i = 0; i < length && start + i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var y = (tick.BandPass(rng.Noise()) * SynthMath.Decay(t, 0.003)) + (0.3 * ping.Sine(2900) * SynthMath.Decay(t, 0.008));
            buffer[start + i] += level * y * VoiceKit.Onset(t, 0.0005);
        }
    }
}
