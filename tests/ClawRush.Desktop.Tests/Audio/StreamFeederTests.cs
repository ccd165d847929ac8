using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed class StreamFeederTests
{
    [Fact]
    public void The_stream_is_full_before_it_plays_and_each_played_block_is_refilled_on_its_own_thread()
    {
        var stream = new DeviceStream();
        var mixer = new Mixer(StreamFeeder.BlockFrames);
        using (var clip = new PcmClip([.. Enumerable.Range(0, 10 * StreamFeeder.BlockFrames).Select(i => 0.05f * i / (10f * StreamFeeder.BlockFrames))], 1))
        {
            var voice = new MixVoice(clip, loop: false, 1f);
            voice.Start(0f);
            mixer.Add(voice);
            using (new StreamFeeder(mixer, stream))
            {
                Assert.Equal(2, stream.Written);

                // The game's thread is held up here; the device plays on and gets its blocks regardless.
                for (var played = 1; played <= 6; played++)
                {
                    stream.Play();
                    Assert.True(SpinWait.SpinUntil(() => stream.Written == 2 + played, TimeSpan.FromSeconds(5)), $"block {played} was not refilled");
                }
            }

            var written = stream.Written;
            stream.Play();
            Thread.Sleep(50);
            Assert.Equal(written, stream.Written);
        }

        // Block after block, the mix went on where it stopped: the written frames rise without a gap.
        var left = stream.Frames.Where((_, i) => i % 2 == 0).SkipWhile(x => x == 0).Take(5 * StreamFeeder.BlockFrames).ToArray();
        Assert.All(left.Zip(left.Skip(1)), p => Assert.True(p.Second > p.First));
    }

    // A device that plays a block when told to and keeps what it was given.
    private sealed class DeviceStream : IBlockStream
    {
        private int _free = 2;
        private int _written;

        public int Written => Volatile.Read(ref _written);

        public List<float> Frames { get; } = [];

        public bool NeedsBlock => Volatile.Read(ref _free) > 0;

        public void Play() => Interlocked.Increment(ref _free);

        public void Write(ReadOnlySpan<float> block)
        {
            Assert.Equal(2 * StreamFeeder.BlockFrames, block.Length);
            lock (Frames)
            {
                Frames.AddRange(block);
            }

            Interlocked.Increment(ref _written);
            Interlocked.Decrement(ref _free);
        }
    }
}
