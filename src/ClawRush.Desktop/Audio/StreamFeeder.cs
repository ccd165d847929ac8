namespace ClawRush.Desktop.Audio;

/// <summary>
/// A thread of its own that keeps the device's stream filled ahead with the <see cref="Mixer"/>'s output, a block
/// whenever one has been played. The device thus always holds one to two blocks not yet heard: a hold-up of this
/// thread shorter than a block (a garbage collection, which stops every managed thread, or a busy machine) is not
/// heard, and nothing depends on the game's frames coming on time.
/// </summary>
internal sealed class StreamFeeder : IDisposable
{
    /// <summary>
    /// Frames a block (21 ms at the device rate): the hold-up the mix rides out, and what an effect waits at most
    /// beyond a block before it is heard (21–43 ms).
    /// </summary>
    public const int BlockFrames = 1024;

    private readonly Mixer _mixer;
    private readonly IBlockStream _stream;
    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly Thread _thread;
    private volatile bool _stopping;
    private int _dryRuns;

    /// <summary>Fills both blocks of <paramref name="stream"/> and starts the thread that keeps it filled.</summary>
    public StreamFeeder(Mixer mixer, IBlockStream stream)
    {
        _mixer = mixer;
        _stream = stream;
        Fill();
        _thread = new Thread(Run) { IsBackground = true, Name = "Mixer", Priority = ThreadPriority.Highest };
        _thread.Start();
    }

    /// <summary>How often the device played both blocks before the next was ready: each one a gap that was heard.</summary>
    public int DryRuns => Volatile.Read(ref _dryRuns);

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
    }

    private void Run()
    {
        while (!_stopping)
        {
            // Still wanting after a block was written: both had been played, so the device went without.
            if (Fill() > 1)
            {
                Interlocked.Increment(ref _dryRuns);
            }

            Thread.Sleep(1);
        }
    }

    private int Fill()
    {
        var written = 0;
        while (!_stopping && _stream.NeedsBlock)
        {
            _mixer.Mix(_block);
            _stream.Write(_block);
            written++;
        }

        return written;
    }
}
