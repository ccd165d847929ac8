namespace ClawRush.Desktop.Audio;

/// <summary>
/// Adds up the playing voices and runs the sum through the master <see cref="OutputLimiter"/>, a block at a time, on
/// the thread that feeds the sound device (<see cref="StreamFeeder"/>). The game's thread adds, changes and removes
/// voices under <see cref="Sync"/>; a block is mixed under it too, in well under a millisecond. Mixing allocates
/// nothing: a collection would hold the mixing thread up.
/// </summary>
internal sealed class Mixer(int maxBlockFrames)
{
    /// <summary>
    /// The level each voice is mixed at: raylib mixed the voices before and played each at its centre pan
    /// (0.6875, −3.25 dB); the clips' mastering and the limiter's makeup were set on that mix, so it stays.
    /// </summary>
    public const float VoiceLevel = 0.6875f;

    private readonly List<MixVoice> _voices = new(64);
    private readonly OutputLimiter _limiter = new(Fader.DeviceRate);
    private readonly float[] _scratch = new float[maxBlockFrames * 2];

    /// <summary>Held while the voices are changed or mixed.</summary>
    public Lock Sync { get; } = new();

    /// <summary>Starts mixing <paramref name="voice"/>; call under <see cref="Sync"/>.</summary>
    public void Add(MixVoice voice) => _voices.Add(voice);

    /// <summary>Stops mixing <paramref name="voice"/>; call under <see cref="Sync"/>.</summary>
    public void Remove(MixVoice voice) => _voices.Remove(voice);

    /// <summary>Writes the next frames of the mix into <paramref name="block"/> (interleaved stereo).</summary>
    public void Mix(Span<float> block)
    {
        block.Clear();
        lock (Sync)
        {
            var scratch = _scratch.AsSpan(0, block.Length);
            foreach (var voice in _voices)
            {
                voice.MixInto(block, scratch);
            }
        }

        foreach (ref var sample in block)
        {
            sample *= VoiceLevel;
        }

        _limiter.Process(block);
    }
}
