/*
 * Feeds synthetic waves and the game's own clips through OutputLimiter and checks level, delay,
 * recovery and independence from block size. Stereo builds an interleaved input from a function of
 * the frame number, and Limit runs a copy through a fresh limiter in blocks, leaving the input
 * intact for comparison. Sound decodes a clip from disk for the test that adds up the loudest
 * combination. Expected values come from the limiter's own decibel constants, so retuning those
 * moves the expectations too.
 */
using System.Buffers.Binary;
using System.Text;
using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed class OutputLimiterTests
{
    private const int Rate = 48000;

    private static readonly float _makeup = MathF.Pow(10f, OutputLimiter.MakeupDb / 20f);
    private static readonly float _ceiling = MathF.Pow(10f, OutputLimiter.CeilingDb / 20f);

    [Fact]
    public void A_mix_under_the_ceiling_comes_out_lifted_by_the_makeup_and_delayed_by_the_lookahead()
    {
        // Scaled so that the peak after makeup is half the ceiling, which leaves the limiter no
        // reason to reduce gain.
        var input = Stereo(Rate / 10, i => 0.5f * MathF.Sin(i * 0.05f) * _ceiling / _makeup);
        var output = Limit(input, Rate);

        for (var frame = 0; frame < input.Length / 2; frame++)
        {
            var expected = frame < OutputLimiter.LookaheadFrames ? 0f : input[2 * (frame - OutputLimiter.LookaheadFrames)] * _makeup;
            Assert.Equal(expected, output[2 * frame], 6);
        }
    }

    [Theory]
    [InlineData(2f)] // a bomb, coins and the music piled up at +6 dBFS
    [InlineData(1f)]
    [InlineData(0.9f)]
    public void A_sudden_loud_burst_never_passes_the_ceiling_and_is_held_at_it_not_below(float level)
    {
        // Silence, then a burst straight from its first sample, then silence again.
        var input = Stereo(Rate, i => i is > 1000 and < 25000 ? level * MathF.Sin(i * 0.07f) : 0f);
        var output = Limit(input, Rate);

        Assert.All(output, y => Assert.InRange(y, -_ceiling, _ceiling));
        // Frames 15000 to 19999 lie well inside the burst, past its onset, and span some 55
        // periods of the wave, so the maximum is a true peak. The lower bound catches a limiter
        // that turns down too far.
        var held = output.Skip(2 * 15000).Take(2 * 5000).Max(MathF.Abs);
        Assert.InRange(held, _ceiling * 0.97f, _ceiling);
    }

    [Fact]
    public void After_a_loud_moment_the_gain_comes_back_within_half_a_second()
    {
        var input = Stereo(Rate, i => i < 4800 ? 2f * MathF.Sin(i * 0.07f) : 0.1f * MathF.Sin(i * 0.07f));
        var output = Limit(input, Rate);

        var frame = 4800 + (Rate / 2);
        var expected = input[2 * (frame - OutputLimiter.LookaheadFrames)] * _makeup;
        // Half a second after the loud part the gain must be within 1% of the full makeup, and not
        // above it.
        Assert.InRange(output[2 * frame] / expected, 0.99f, 1f);
    }

    [Fact]
    public void Blocks_of_any_size_give_the_same_output_as_one_long_block()
    {
        // Loud for 400 frames in every 3000, so gain reduction keeps starting and releasing while
        // block edges fall at varied points.
        var input = Stereo(Rate / 2, i => (i % 3000 < 400 ? 1.8f : 0.2f) * MathF.Sin(i * 0.03f));
        var whole = Limit(input, input.Length);

        var limiter = new OutputLimiter(Rate);
        var pieces = (float[])input.Clone();
        var at = 0;
        foreach (var frames in Enumerable.Repeat(new[] { 1, 7, 480, 96, 97, 1024 }, 100).SelectMany(x => x))
        {
            // The sizes add up to 170,500 frames against 24,000 of input, so the later rounds pass
            // empty spans, which must change nothing.
            var length = Math.Min(frames * 2, pieces.Length - at);
            limiter.Process(pieces.AsSpan(at, length));
            at += length;
        }

        Assert.Equal(input.Length, at);
        Assert.Equal(whole, pieces);
    }

    /// <summary>
    /// A barrel hit starts the bomb and a coin drop in the same frame; a count-up's coins can end on top of them, over
    /// any track. Their worst sum goes well over full scale; any one of them alone is never touched.
    /// </summary>
    [Fact]
    public void The_worst_pile_up_of_the_committed_sounds_is_held_and_no_sound_alone_is_limited()
    {
        var bomb = Sound("Bomb");
        var drop = Sound("CoinDrop");
        var together = bomb.Select((x, i) => Math.Abs(x + (i < drop.Length ? drop[i] : 0))).Max();
        var music = Enumerable.Range(0, 10).Max(i => Peak(Sound($"Bgm{i}")));
        // Bomb and drop are summed sample by sample because they start together. The coins and
        // music can fall anywhere, so their full peaks are added, giving an upper bound.
        var worst = (float)(together + Peak(Sound("CoinCollect")) + music);

        Assert.True(worst * _makeup > 1, $"the pile-up reaches {worst}: no longer a worst case that needs the limiter");
        Assert.All(Limit(Stereo(Rate / 10, _ => worst), Rate), y => Assert.InRange(y, -_ceiling, _ceiling));
        var clips = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "Sounds"), "*.wav").Select(Path.GetFileNameWithoutExtension);
        Assert.All(clips, name => Assert.True(Peak(Sound(name!)) * _makeup < _ceiling, $"{name} alone would be limited"));
    }

    /// <summary>
    /// The right channel is the left one negated, so a limiter that measured the sum of both
    /// channels would see silence and let peaks through.
    /// </summary>
    private static float[] Stereo(int frames, Func<int, float> wave) => [.. Enumerable.Range(0, frames).SelectMany(i => new[] { wave(i), -wave(i) })];

    private static float[] Limit(float[] input, int blockSamples)
    {
        var limiter = new OutputLimiter(Rate);
        var output = (float[])input.Clone();
        // The block size counts samples, not frames: 48000 is 24000 stereo frames.
        for (var at = 0; at < output.Length; at += blockSamples)
        {
            limiter.Process(output.AsSpan(at, Math.Min(blockSamples, output.Length - at)));
        }

        return output;
    }

    private static double Peak(double[] samples) => samples.Max(Math.Abs);

    // The game's clips as the build copies them: 16-bit mono PCM in a RIFF file.
    private static double[] Sound(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "resources", "Sounds", name + ".wav"));
        // The chunks start after the 12-byte RIFF header. Each has a 4-byte name and a 4-byte size
        // before its content, so a 16-byte chunk at 12 leads on to 36.
        var at = 12;
        while (Encoding.ASCII.GetString(bytes, at, 4) != "data")
        {
            at += 8 + BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
        }

        var samples = new double[BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4)) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 8 + (2 * i))) / 32768.0;
        }

        return samples;
    }
}
