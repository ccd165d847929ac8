namespace ClawRush.ContentGen.Audio;

/// <summary>
/// Resonant 12 dB/octave filter (trapezoidal state-variable form): low-, band- and high-pass from one state, and it
/// stays stable while the cutoff sweeps every sample, which the plucks and wah sounds need.
/// </summary>
internal struct StateVariableFilter
{
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _ic1;
    private double _ic2;

    public StateVariableFilter(double cutoffHz, double q)
    {
        _ic1 = 0;
        _ic2 = 0;
        _k = _a1 = _a2 = _a3 = 0;
        Set(cutoffHz, q);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    /// <summary>Cutoff in Hz (clamped below Nyquist) and resonance (0.707 = flat, higher rings).</summary>
    public void Set(double cutoffHz, double q)
    {
        var hz = Math.Clamp(cutoffHz, 10, SynthMath.SampleRate * 0.45);
        var g = SynthMath.Tan(Math.PI * hz / SynthMath.SampleRate);
        _k = 1 / Math.Max(0.1, q);
        _a1 = 1 / (1 + (g * (g + _k)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Feeds one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> after.</summary>
    public void Process(double x)
    {
        var v3 = x - _ic2;
        var v1 = (_a1 * _ic1) + (_a2 * v3);
        var v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        _ic1 = (2 * v1) - _ic1;
        _ic2 = (2 * v2) - _ic2;
        Low = v2;
        Band = v1;
        High = x - (_k * v1) - v2;
    }

    public double LowPass(double x)
    {
        Process(x);
        return Low;
    }

    public double BandPass(double x)
    {
        Process(x);
        return Band;
    }

    public double HighPass(double x)
    {
        Process(x);
        return High;
    }
}
