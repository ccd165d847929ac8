namespace ClawRush.ContentGen.Audio;

/// <summary>
/// Attack–decay–sustain–release envelope in seconds; the level starts at 0, peaks at 1 after the attack (at the
/// sustain level when there is no decay), settles at <see cref="Sustain"/> and falls back to exactly 0 one release
/// after the gate closes, so notes never click.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds after note-on, for a key held <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t <= 0)
        {
            return Attack <= 0 ? 1 : 0;
        }

        if (t < gate)
        {
            return Held(t);
        }

        if (Release <= 0)
        {
            return 0;
        }

        var r = (t - gate) / Release;
        if (r >= 1)
        {
            return 0;
        }

        // Release from wherever the held part had got to, so a short note fades without a jump.
        var k = 1 - r;
        return Held(gate) * k * k;
    }

    /// <summary>Seconds until the envelope is silent for a gate of <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => Math.Max(0, gate) + Release;

    private double Held(double t)
    {
        // With no decay stage the attack climbs straight to the sustain level instead of jumping down from 1.
        var peak = Decay > 0 ? 1 : Sustain;
        if (t < Attack)
        {
            return peak * t / Attack;
        }

        if (Decay <= 0)
        {
            return Sustain;
        }

        var d = (t - Attack) / Decay;
        if (d >= 1)
        {
            return Sustain;
        }

        var k = 1 - d;
        return Sustain + ((1 - Sustain) * k * k * k);
    }
}
