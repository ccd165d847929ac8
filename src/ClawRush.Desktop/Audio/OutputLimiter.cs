using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// The master stage on raylib's mixed output: lifts the whole mix by <see cref="MakeupDb"/> to a release loudness and
/// holds its peaks under <see cref="CeilingDb"/> with a look-ahead limiter. The output is delayed by
/// <see cref="LookaheadFrames"/>, so the gain has already come down, smoothly, when a peak arrives (no clipping, no
/// distortion of the wave), and it rises back over <see cref="ReleaseSeconds"/> after. Where nothing is too loud the
/// gain stays at the makeup and the mix passes unchanged. Runs on the audio thread without allocating.
/// </summary>
internal sealed class OutputLimiter
{
    /// <summary>How much the whole mix is lifted (dB): the clips are mastered for headroom, the device gets a release loudness.</summary>
    public const float MakeupDb = 2f;

    /// <summary>No sample leaves above this (dBFS); the clips hold little over 11 kHz, so true peaks stay within 0.3 dB of it.</summary>
    public const float CeilingDb = -1.3f;

    /// <summary>How far ahead the gain sees: 2 ms at the device rate, short enough to be unheard as latency.</summary>
    public const int LookaheadFrames = 96;

    /// <summary>Seconds the gain takes to come most of the way back after a peak: slow enough not to flutter, quick enough not to pump.</summary>
    public const float ReleaseSeconds = 0.08f;

    private const int Channels = 2;

    // The lowest need is taken over one frame more than the line holds (see Process).
    private const int Window = LookaheadFrames + 1;

    private static readonly OutputLimiter _master = new(Fader.DeviceRate);

    private readonly float _makeup = DbToGain(MakeupDb);
    private readonly float _ceiling = DbToGain(CeilingDb);
    private readonly float _release;

    // The delay line (interleaved frames), the gain each recent frame needs, and the hold of each frame in the line.
    private readonly float[] _delay = new float[LookaheadFrames * Channels];
    private readonly float[] _needed = new float[Window];
    private readonly float[] _held = new float[LookaheadFrames];

    // Frames of the window whose need may still be its lowest, oldest first, needs rising: a sliding minimum.
    private readonly long[] _candidates = new long[Window];
    private int _first;
    private int _count;
    private long _frame;
    private double _heldSum = LookaheadFrames;
    private float _gain = 1f;

    public OutputLimiter(int rate)
    {
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
        Array.Fill(_needed, 1f);
        Array.Fill(_held, 1f);
    }

    /// <summary>The gain now applied on top of the makeup, 0..1 (1: not limiting).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved stereo frames in place; the output lags the input by <see cref="LookaheadFrames"/>.</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i + 1 < samples.Length; i += Channels)
        {
            var left = samples[i] * _makeup;
            var right = samples[i + 1] * _makeup;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));

            // A frame's hold is the lowest need of the last LookaheadFrames + 1 frames, so every hold in the line's
            // span counts the frame leaving now, and their mean, the smooth gain, is never above what it needs.
            var hold = LowestNeed(peak > _ceiling ? _ceiling / peak : 1f);
            var slot = (int)(_frame % LookaheadFrames);
            if (hold == 1f && _count == 1 && _heldSum != LookaheadFrames)
            {
                // Nothing in the window needs a cut: the running sum starts exact again, so rounding never creeps.
                _heldSum = LookaheadFrames;
                Array.Fill(_held, 1f);
            }

            _heldSum += hold - _held[slot];
            _held[slot] = hold;
            var smooth = (float)(_heldSum / LookaheadFrames);
            _gain = MathF.Min(smooth, _gain + ((smooth - _gain) * _release));

            var at = slot * Channels;
            var outLeft = _delay[at];
            var outRight = _delay[at + 1];
            _delay[at] = left;
            _delay[at + 1] = right;
            samples[i] = Math.Clamp(outLeft * _gain, -_ceiling, _ceiling);
            samples[i + 1] = Math.Clamp(outRight * _gain, -_ceiling, _ceiling);
            _frame++;
        }
    }

    /// <summary>raylib's mixed-audio processor: interleaved stereo frames of the whole mix.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static unsafe void ProcessMaster(void* buffer, uint frames) => _master.Process(new Span<float>(buffer, (int)frames * Channels));

    private static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    // Adds this frame's need and returns the lowest of the window's.
    private float LowestNeed(float need)
    {
        if (_count > 0 && _candidates[_first] <= _frame - Window)
        {
            _first = (_first + 1) % Window;
            _count--;
        }

        while (_count > 0 && _needed[_candidates[(_first + _count - 1) % Window] % Window] >= need)
        {
            _count--;
        }

        _needed[_frame % Window] = need;
        _candidates[(_first + _count) % Window] = _frame;
        _count++;
        return _needed[_candidates[_first] % Window];
    }
}
