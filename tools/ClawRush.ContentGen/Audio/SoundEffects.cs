namespace ClawRush.ContentGen.Audio;

/// <summary>The game's short sounds. Each returns raw samples; <see cref="SoundCatalog"/> sets their levels and fades their edges.</summary>
internal static class SoundEffects
{
    /// <summary>Explosion, ~1 s: a low sine thump under a noise burst whose filter closes as it dies, with crackle.</summary>
    public static double[] Bomb()
    {
        var buffer = new double[SynthMath.Samples(1.05)];
        var rng = new Rng(0xB0B);
        var thump = new Oscillator();
        var roar = new StateVariableFilter(6000, 0.8);
        var rumble = new OnePole(180);
        var crackleTone = new StateVariableFilter(2500, 2);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var hz = 32 + (110 * SynthMath.Decay(t, 0.06));
            var low = thump.Sine(hz) * SynthMath.Decay(t, 0.2);
            roar.Set(250 + (6500 * SynthMath.Decay(t, 0.12)), 0.8);
            var noise = rng.Noise();
            var burst = 1.8 * roar.LowPass(noise) * SynthMath.Decay(t, 0.25);
            var tail = 5 * rumble.LowPass(noise) * SynthMath.Decay(t, 0.4);
            var spark = rng.Double() < 0.004 * SynthMath.Decay(t, 0.3) ? rng.Noise() * 3 : 0;
            var crackle = 0.5 * crackleTone.BandPass(spark);
            var y = (low + burst + tail + crackle) * VoiceKit.Onset(t, 0.003);
            buffer[i] = SynthMath.Tanh(0.7 * y); // a little grit on the loudest part
        }

        return buffer;
    }

    /// <summary>A coin appears, ~0.3 s: two bright bell notes a fourth apart, the second cutting off the first.</summary>
    public static double[] CoinDrop()
    {
        var buffer = new double[SynthMath.Samples(0.32)];
        var second = SynthMath.Samples(0.07);
        AddChime(buffer, 0, SynthMath.MidiToHz(83), 0.06, 0.6, stopAt: second); // B5
        AddChime(buffer, second, SynthMath.MidiToHz(88), 0.1, 1.0); // E6
        return buffer;
    }

    /// <summary>The count-up ends, ~0.5 s: a quick rising arpeggio of chimes with a shimmer of echo and sparkle.</summary>
    public static double[] CoinCollect()
    {
        var buffer = new double[SynthMath.Samples(0.55)];
        int[] notes = [84, 88, 91, 96, 100, 103]; // C6 E6 G6 C7 E7 G7
        for (var k = 0; k < notes.Length; k++)
        {
            var last = k == notes.Length - 1;
            AddChime(buffer, SynthMath.Samples(0.045 * k), SynthMath.MidiToHz(notes[k]), last ? 0.16 : 0.07, 0.55 + (0.09 * k));
        }

        var rng = new Rng(0xC011EC7);
        var air = new StateVariableFilter(8000, 1);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var glitter = rng.Double() < 0.02 ? rng.Noise() : 0;
            buffer[i] += 0.5 * air.HighPass(glitter) * SynthMath.Decay(t, 0.2);
        }

        var echo = new Echo(0.06, 0.35, 0.3, 6000);
        Signal.Process(buffer, echo.Process);
        return buffer;
    }

    /// <summary>One countdown tick, ~0.15 s: a woody knock with a short clear beep on top.</summary>
    public static double[] Countdown()
    {
        var buffer = new double[SynthMath.Samples(0.15)];
        var knock = new Oscillator();
        var beep = new Oscillator();
        var beepOctave = new Oscillator();
        var rng = new Rng(0x71C);
        var tick = new StateVariableFilter(3500, 1.5);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var wood = knock.Sine(900 * (1 + (0.15 * SynthMath.Decay(t, 0.004)))) * SynthMath.Decay(t, 0.018);
            var tone = ((0.7 * beep.Sine(1320)) + (0.2 * beepOctave.Sine(2640))) * SynthMath.Decay(t, 0.05);
            var snap = 0.5 * tick.BandPass(rng.Noise()) * SynthMath.Decay(t, 0.003);
            buffer[i] = ((0.8 * wood) + (0.6 * tone) + snap) * VoiceKit.Onset(t, 0.001);
        }

        return buffer;
    }

    /// <summary>Goods caught, ~0.3 s: a metallic clank of clashing inharmonic partials over a dull thud.</summary>
    public static double[] ClawHook()
    {
        double[] partials = [523, 1187, 1893, 2711, 3542, 4410];
        double[] decays = [0.12, 0.09, 0.07, 0.05, 0.04, 0.03];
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
    /// Heavy pull, ~1.5 s: a labouring winch motor whose pitch sags and recovers under load, with ratchet pawl clicks
    /// that come slower as it strains.
    /// </summary>
    public static double[] ClawPull()
    {
        var buffer = new double[SynthMath.Samples(1.5)];
        var rng = new Rng(0x9011);
        var motor = new Oscillator();
        var motorFifth = new Oscillator();
        var motorTone = new StateVariableFilter(500, 1.8);
        var gearNoise = new OnePole(900);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = VoiceKit.Time(i);
            var strain = 0.5 + (0.5 * SynthMath.SinTurns((t * 1.3) - 0.25)); // 0 → 1 → 0 → …
            var hz = 62 - (10 * strain) + (2 * SynthMath.SinTurns(t * 7));
            var raw = motor.Saw(hz) + (0.4 * motorFifth.Saw(hz * 1.5)) + (0.3 * gearNoise.LowPass(rng.Noise()));
            motorTone.Set(380 + (250 * strain), 1.8);
            buffer[i] = 0.35 * motorTone.LowPass(raw);
        }

        // Pawl clicks: each a tiny metallic tick, spaced wider as the load grows.
        var at = 0.03;
        var n = 0;
        while (at < 1.45)
        {
            AddRatchetClick(buffer, SynthMath.Samples(at), Rng.Seed(0x9011, (ulong)n), 0.8 - (0.2 * (n % 2)));
            var strain = 0.5 + (0.5 * SynthMath.SinTurns((at * 1.3) - 0.25));
            at += 0.075 + (0.06 * strain);
            n++;
        }

        Signal.FadeEdges(buffer, SynthMath.Samples(0.08), SynthMath.Samples(0.2));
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
