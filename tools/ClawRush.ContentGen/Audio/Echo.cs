namespace ClawRush.ContentGen.Audio;

/// <summary>Feedback delay with a darkening low-pass in the loop, so each repeat is softer and duller than the last.</summary>
internal sealed class Echo
{
    private readonly double[] _line;
    private readonly double _feedback;
    private readonly double _mix;
    private OnePole _damping;
    private int _position;

    /// <param name="delaySeconds">Time between repeats.</param>
    /// <param name="feedback">Share of each repeat fed back (below 1, or it never dies).</param>
    /// <param name="mix">Level of the repeats added to the dry signal.</param>
    /// <param name="dampingHz">Cutoff of the low-pass inside the loop.</param>
    public Echo(double delaySeconds, double feedback, double mix, double dampingHz = 3500)
    {
        if (feedback is < 0 or >= 1)
        {
            throw new ArgumentOutOfRangeException(nameof(feedback), feedback, "Echo feedback must be in [0, 1).");
        }

        _line = new double[Math.Max(1, SynthMath.Samples(delaySeconds))];
        _feedback = feedback;
        _mix = mix;
        _damping = new OnePole(dampingHz);
    }

    public double Process(double x)
    {
        var delayed = _line[_position];
        _line[_position] = x + (_feedback * _damping.LowPass(delayed));
        _position = (_position + 1) % _line.Length;
        return x + (_mix * delayed);
    }
}
