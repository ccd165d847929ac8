namespace ClawRush.ContentGen.Audio;

/// <summary>
/// e^(−t/τ) read one sample at a time by a single multiply: the same curve as <see cref="SynthMath.Decay"/> without
/// an exponential per sample, which the drums and plucks would otherwise spend most of their time on.
/// </summary>
internal struct DecayCurve
{
    private readonly double _step;
    private double _level;

    public DecayCurve(double timeConstant)
    {
        _step = VoiceKit.DecayStep(timeConstant);
        _level = 1;
    }

    /// <summary>The level at this sample (1 at the first), then moves on one sample.</summary>
    public double Next()
    {
        var v = _level;
        _level *= _step;
        return v;
    }
}
