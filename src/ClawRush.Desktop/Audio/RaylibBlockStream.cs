using Raylib_cs;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// One raylib audio stream of float stereo at <see cref="Fader.DeviceRate"/>, the only thing raylib mixes: its audio
/// thread just copies these frames out and never runs managed code, so nothing the runtime does can hold it up.
/// </summary>
internal sealed unsafe class RaylibBlockStream : IBlockStream, IDisposable
{
    private readonly AudioStream _stream;

    private RaylibBlockStream(AudioStream stream) => _stream = stream;

    /// <summary>Opens the stream with halves of <paramref name="blockFrames"/>; null if raylib could not.</summary>
    public static RaylibBlockStream? TryOpen(int blockFrames)
    {
        Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        var stream = Raylib.LoadAudioStream(Fader.DeviceRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            return null;
        }

        // raylib plays a stream at its centre pan, 0.6875: undone, so the limiter's ceiling is what the device gets.
        Raylib.SetAudioStreamVolume(stream, 1f / Mixer.VoiceLevel);
        return new RaylibBlockStream(stream);
    }

    public bool NeedsBlock => Raylib.IsAudioStreamProcessed(_stream);

    public void Write(ReadOnlySpan<float> block)
    {
        fixed (float* frames = block)
        {
            Raylib.UpdateAudioStream(_stream, frames, block.Length / 2);
        }
    }

    public void Play() => Raylib.PlayAudioStream(_stream);

    public void Dispose() => Raylib.UnloadAudioStream(_stream);
}
