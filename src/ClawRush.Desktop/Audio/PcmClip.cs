using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// A clip's samples as the mixer reads them: 32-bit float at <see cref="Fader.DeviceRate"/>, mono or interleaved
/// stereo. They live in native memory: a music track is megabytes, which on the managed heap would be collected with
/// the rest and bring on the very collections the mixer must not wait for.
/// </summary>
internal sealed unsafe class PcmClip : IDisposable
{
    private float* _samples;

    /// <summary>Copies <paramref name="samples"/> (interleaved when <paramref name="channels"/> is 2).</summary>
    public PcmClip(ReadOnlySpan<float> samples, int channels)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo");
        }

        Channels = channels;
        Frames = samples.Length / channels;
        _samples = (float*)NativeMemory.Alloc((nuint)Math.Max(1, samples.Length), sizeof(float));
        samples[..(Frames * channels)].CopyTo(new Span<float>(_samples, Frames * channels));
    }

    public int Channels { get; }

    public int Frames { get; }

    /// <summary>The samples of frames [<paramref name="first"/>, <paramref name="first"/> + <paramref name="count"/>).</summary>
    public ReadOnlySpan<float> Read(int first, int count) =>
        _samples is null ? throw new ObjectDisposedException(nameof(PcmClip)) : new(_samples + (first * Channels), count * Channels);

    public void Dispose()
    {
        NativeMemory.Free(_samples);
        _samples = null;
    }
}
