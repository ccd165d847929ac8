namespace ClawRush.ContentGen.Audio;

/// <summary>
/// One phase accumulator that can read out any basic wave. Saw and pulse use PolyBLEP edges: at 22.05 kHz a naive
/// saw aliases audibly from the fourth octave up.
/// </summary>
internal struct Oscillator
{
    private double _phase; // in turns, [0, 1)

    public Oscillator(double phase)
    {
        _phase = phase - Math.Floor(phase);
    }

    public readonly double Phase => _phase;

    public double Sine(double hz)
    {
        var v = SynthMath.SinTurns(_phase);
        Advance(hz);
        return v;
    }

    /// <summary>Rising saw in [−1, 1].</summary>
    public double Saw(double hz)
    {
        var dt = hz / SynthMath.SampleRate;
        var v = (2 * _phase) - 1 - PolyBlep(_phase, dt);
        Advance(hz);
        return v;
    }

    /// <summary>Pulse high for <paramref name="duty"/> of the cycle, centred on zero so narrow pulses carry no DC.</summary>
    public double Pulse(double hz, double duty)
    {
        var dt = hz / SynthMath.SampleRate;
        var v = _phase < duty ? 1.0 : -1.0;
        v += PolyBlep(_phase, dt);
        var fall = _phase - duty;
        v -= PolyBlep(fall < 0 ? fall + 1 : fall, dt);
        Advance(hz);
        return v - ((2 * duty) - 1);
    }

    /// <summary>Triangle in [−1, 1], starting at zero and rising.</summary>
    public double Triangle(double hz)
    {
        var t = _phase + 0.25;
        t -= Math.Floor(t);
        var v = 1 - (4 * Math.Abs(t - 0.5));
        Advance(hz);
        return v;
    }

    /// <summary>A triangle in 16 steps, the gritty bass of old sound chips.</summary>
    public double SteppedTriangle(double hz) => Math.Round(Triangle(hz) * 7.5) / 7.5;

    private void Advance(double hz)
    {
        _phase += hz / SynthMath.SampleRate;
        _phase -= Math.Floor(_phase);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
