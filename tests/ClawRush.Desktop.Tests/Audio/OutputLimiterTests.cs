using System.Buffers.Binary;
using System.Text;
using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed class OutputLimiterTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(OutputLimiter.Knee, OutputLimiter.Knee)]
    [InlineData(-0.69f, -0.69f)]
    public void Samples_under_the_knee_pass_untouched(float input, float output) => Assert.Equal(output, Limited(input));

    [Fact]
    public void Louder_samples_bend_smoothly_under_full_scale_and_keep_their_order_and_sign()
    {
        float[] inputs = [.. Enumerable.Range(0, 400).Select(i => OutputLimiter.Knee + (i * 0.01f))];
        var outputs = inputs.Select(x => Limited(x)).ToArray();

        Assert.All(outputs, y => Assert.InRange(y, OutputLimiter.Knee, 1f));
        Assert.All(outputs.Zip(outputs.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.InRange(outputs[1] - outputs[0], 0.0099f, 0.01f); // no corner at the knee
        Assert.Equal(-outputs[100], Limited(-inputs[100]));
    }

    /// <summary>
    /// A barrel hit starts the bomb and a coin drop in the same frame; a count-up's coins can end on top of them, over
    /// any track. Sample for sample their worst sum goes well over full scale; out of the limiter it stays under.
    /// </summary>
    [Fact]
    public void The_worst_pile_up_of_the_committed_sounds_stays_under_full_scale()
    {
        var bomb = Sound("Bomb");
        var drop = Sound("CoinDrop");
        var together = bomb.Select((x, i) => Math.Abs(x + (i < drop.Length ? drop[i] : 0))).Max();
        var music = Enumerable.Range(0, 10).Max(i => Peak(Sound($"Bgm{i}")));
        var worst = together + Peak(Sound("CoinCollect")) + music;

        Assert.True(worst > 1, $"the pile-up reaches {worst}: no longer a worst case that needs the limiter");
        Assert.InRange(Limited(worst), 0.99f, 1f - 1e-6f);
        Assert.All(new[] { "Bomb", "CoinDrop", "CoinCollect", "Countdown", "ClawHook", "ClawPull", "Click" }, name =>
            Assert.True(Peak(Sound(name)) < OutputLimiter.Knee, $"{name} alone would be bent by the limiter"));
    }

    private static float Limited(double sample)
    {
        Span<float> one = [(float)sample];
        OutputLimiter.Apply(one);
        return one[0];
    }

    private static double Peak(double[] samples) => samples.Max(Math.Abs);

    // The game's clips as the build copies them: 16-bit mono PCM in a RIFF file.
    private static double[] Sound(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "resources", "Sounds", name + ".wav"));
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
