namespace ClawRush.Desktop.Audio;

/// <summary>Where the <see cref="StreamFeeder"/> writes the mix: a queue of two blocks the sound device plays in turn.</summary>
internal interface IBlockStream
{
    /// <summary>True while one of the two blocks has been played and waits for new frames.</summary>
    bool NeedsBlock { get; }

    /// <summary>Queues one block of interleaved stereo frames, exactly a block long.</summary>
    void Write(ReadOnlySpan<float> block);
}
