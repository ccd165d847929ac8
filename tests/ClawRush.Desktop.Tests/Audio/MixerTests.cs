/*
 * Mixes known ramps through a real Mixer and compares the output with what the clip, the voice
 * volume and the output limiter should give. Ramp rises by a fixed step per frame, so a sample's
 * value tells its place in the clip. Mixed pulls whole blocks in sequence from one mixer, which
 * carries voice positions and the limiter's delay from call to call. The last test uses the mixer
 * directly, to count allocations around its calls.
 */
using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed class MixerTests
{
    private const int Block = 1024;

    // Quiet enough that the limiter only lifts and delays it.
    private const float Quiet = 0.05f;

    /// <summary>
    /// The gain from clip to output at voice volume 1: the mixer's own level times the limiter's
    /// makeup, turned from decibels to a factor.
    /// </summary>
    private static readonly float _through = Mixer.VoiceLevel * MathF.Pow(10f, OutputLimiter.MakeupDb / 20f);

    [Theory]
    [InlineData(false, 700)] // a one-shot ending inside the first block
    [InlineData(false, 2500)] // ... inside a later one
    [InlineData(true, 700)] // a loop shorter than a block wraps in it, more than once
    [InlineData(true, 2500)]
    public void A_voice_comes_out_sample_for_sample_at_its_volume_and_a_loop_wraps_without_a_gap(bool loop, int frames)
    {
        using var clip = new PcmClip(Ramp(frames), 1);
        var mixer = new Mixer(Block);
        var voice = new MixVoice(clip, loop, 0.5f);
        voice.Start(0f);
        mixer.Add(voice);

        var output = Mixed(mixer, 8);

        for (var frame = 0; frame < output.Length / 2; frame++)
        {
            // The limiter delays everything by its lookahead, so output frame n holds clip frame n
            // minus that. In a 700-frame loop, source 1500 is clip frame 100; in a one-shot it is
            // silence.
            var source = frame - OutputLimiter.LookaheadFrames;
            var heard = source < 0 || (!loop && source >= frames) ? 0f : Ramp(frames)[source % frames] * 0.5f * _through;
            Assert.Equal(heard, output[2 * frame], 6);
            Assert.Equal(heard, output[(2 * frame) + 1], 6);
        }

        Assert.Equal(!loop, voice.IsFinished);
    }

    [Fact]
    public void A_paused_track_holds_its_place_and_resumes_from_it()
    {
        using var clip = new PcmClip(Ramp(100_000), 1);
        var mixer = new Mixer(Block);
        var voice = new MixVoice(clip, loop: true, 1f);
        voice.Start(0f);
        mixer.Add(voice);

        var before = Mixed(mixer, 2);
        voice.Pause(0f);
        var paused = Mixed(mixer, 3);
        voice.Resume(0f);
        var after = Mixed(mixer, 2);

        // Heard in order, the frames only ever move on: by one, or by at most a block where the pause landed.
        var step = _through * Quiet / 100_000;
        // Dividing by one ramp step turns a level back into a frame position, counted from 1, so
        // dropping zeros removes only silence and no clip frame. The clip is longer than the seven
        // blocks mixed, so no wrap breaks the order.
        var heard = before.Concat(paused).Concat(after).Where((x, i) => i % 2 == 0 && x != 0).Select(x => (int)MathF.Round(x / step)).ToArray();
        // Frames mixed before the pause are still in the limiter's delay and come out first; the
        // factor 2 is for the two channels.
        Assert.All(paused.Skip(2 * OutputLimiter.LookaheadFrames), x => Assert.Equal(0f, x));
        Assert.All(heard.Zip(heard.Skip(1)), p => Assert.InRange(p.Second - p.First, 1, Block + 1));
        Assert.True(heard.Length > 3 * Block, "it went on after the pause");
    }

    [Fact]
    public void Mixing_allocates_nothing_whatever_the_voices_do()
    {
        using var track = new PcmClip(Ramp(Block * 3, 2), 2);
        using var hit = new PcmClip(Ramp(1500), 1);
        var mixer = new Mixer(Block);
        var voices = new[] { new MixVoice(track, true, 1f), new MixVoice(hit, false, 1f), new MixVoice(hit, false, 0.3f), new MixVoice(track, true, 1f) };
        foreach (var voice in voices)
        {
            voice.Start(0.01f);
            mixer.Add(voice);
        }

        var block = new float[Block * 2];
        // One block is mixed before counting starts, so that costs of the first call are not
        // charged to the steady state.
        mixer.Mix(block);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // From here the counted blocks also cover a pause and a fade-out, besides the track
            // wrapping every three blocks and the 1500-frame hit running out.
            if (i == 50)
            {
                voices[0].Pause(0.02f);
                voices[3].FadeOut(0.3f);
            }

            mixer.Mix(block);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(voices[1].IsFinished && voices[3].IsDone && !voices[0].IsPlaying);
    }

    // A slow rise, so a skipped, repeated or misplaced frame shows.
    private static float[] Ramp(int frames, int channels = 1) =>
        [.. Enumerable.Range(0, frames * channels).Select(i => Quiet * (i / channels + 1) / frames)];

    private static float[] Mixed(Mixer mixer, int blocks)
    {
        var output = new float[blocks * Block * 2];
        for (var i = 0; i < blocks; i++)
        {
            mixer.Mix(output.AsSpan(i * Block * 2, Block * 2));
        }

        return output;
    }
}
