/*
 * Smooths a signal by moving its state a fixed fraction of the way towards each input, so samples
 * must arrive in order and each signal needs its own instance.
 */
namespace ClawRush.ContentGen.Audio;

/// <summary>6 dB/octave low-pass; its high-pass output is the input minus the low-pass.</summary>
internal struct OnePole
{
    private double _a;
    private double _y;

    public OnePole(double cutoffHz)
    {
        _a = 0;
        _y = 0;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        // The clamp keeps the fraction strictly between 0 and 1, so the state approaches the input
        // without overshooting.
        var hz = Math.Clamp(cutoffHz, 1, SynthMath.SampleRate * 0.49);
        _a = 1 - SynthMath.Exp(-SynthMath.TwoPi * hz / SynthMath.SampleRate);
    }

    public double LowPass(double x)
    {
        _y += _a * (x - _y);
        return _y;
    }

    /// <summary>
    /// This advances the same state as LowPass, so call one of them, not both, per sample.
    /// </summary>
    public double HighPass(double x) => x - LowPass(x);
}
