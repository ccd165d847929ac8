namespace ClawRush.Desktop.Audio;

/// <summary>
/// A level ramp over one voice's frames, moved sample by sample as the mixer runs, so a stop, a pause or a track
/// change glides to silence instead of stepping there (a step of that size clicks). The game sets where to go and how
/// fast; the mixer moves there.
/// </summary>
internal sealed class Fader(float start)
{
    /// <summary>The rate the mixer runs at, and so the rate fades are timed at.</summary>
    public const int DeviceRate = 48000;

    private const int Channels = 2;

    private float _gain = start;
    private float _target = start;
    private float _step = 1f;

    /// <summary>True once the ramp has reached silence and is meant to stay there.</summary>
    public bool IsSilent => _target == 0f && _gain == 0f;

    /// <summary>Ramps to <paramref name="level"/> (0..1) over <paramref name="seconds"/>; 0 s jumps there.</summary>
    public void FadeTo(float level, float seconds)
    {
        _step = seconds > 0 ? 1f / (seconds * DeviceRate) : 1f;
        _target = level;
    }

    /// <summary>Applies the ramp to interleaved stereo frames in place.</summary>
    public void Run(Span<float> samples)
    {
        var gain = _gain;
        var target = _target;
        var step = _step;
        for (var i = 0; i + 1 < samples.Length; i += Channels)
        {
            gain = gain < target ? Math.Min(target, gain + step) : Math.Max(target, gain - step);
            samples[i] *= gain;
            samples[i + 1] *= gain;
        }

        _gain = gain;
    }
}
