using System.Runtime.InteropServices;
using Raylib_cs;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// A level ramp inside one raylib stream, run on the audio thread sample by sample, so a stop, a pause or a track change
/// glides to silence instead of stepping there (a step of that size clicks). The frame loop sets where to go and how
/// fast; the audio thread moves there.
/// </summary>
internal sealed unsafe class Fader
{
    /// <summary>The device rate fades are timed at; raylib asks the system for its own, nearly always this one.</summary>
    public const int DeviceRate = 48000;

    private const int DeviceChannels = 2;

    private readonly Process _process;
    private float _gain;
    private volatile float _target;
    private volatile float _step = 1f;

    public Fader(float start)
    {
        _gain = start;
        _target = start;
        _process = Run;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Process(void* buffer, uint frames);

    /// <summary>True once the ramp has reached silence and is meant to stay there.</summary>
    public bool IsSilent => _target == 0f && Volatile.Read(ref _gain) == 0f;

    /// <summary>Ramps to <paramref name="level"/> (0..1) over <paramref name="seconds"/>; 0 s jumps there.</summary>
    public void FadeTo(float level, float seconds)
    {
        _step = seconds > 0 ? 1f / (seconds * DeviceRate) : 1f;
        _target = level;
    }

    public void Attach(AudioStream stream) => Raylib.AttachAudioStreamProcessor(stream, Pointer);

    public void Detach(AudioStream stream) => Raylib.DetachAudioStreamProcessor(stream, Pointer);

    /// <summary>Applies the ramp to interleaved stereo frames: what raylib hands each processor.</summary>
    public void Run(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * DeviceChannels);
        var gain = _gain;
        var target = _target;
        var step = _step;
        for (var i = 0; i < samples.Length; i += DeviceChannels)
        {
            gain = gain < target ? Math.Min(target, gain + step) : Math.Max(target, gain - step);
            samples[i] *= gain;
            samples[i + 1] *= gain;
        }

        Volatile.Write(ref _gain, gain);
    }

    private delegate* unmanaged[Cdecl]<void*, uint, void> Pointer =>
        (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(_process);
}
