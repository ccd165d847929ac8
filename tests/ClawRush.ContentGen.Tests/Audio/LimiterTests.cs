using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests.Audio;

public sealed class LimiterTests
{
    private const double Threshold = 0.7;

    [Fact]
    public void A_loop_under_the_threshold_is_left_exactly_as_it_was()
    {
        var loop = Tone(4410, 0.5);
        var original = (double[])loop.Clone();

        Limiter.ApplyLooped(loop, Threshold);

        Assert.Equal(original, loop);
    }

    [Fact]
    public void A_peak_is_brought_under_the_threshold_and_the_music_far_from_it_is_untouched()
    {
        var loop = Tone(22050, 0.3);
        loop[11025] = 2.0;
        var original = (double[])loop.Clone();

        Limiter.ApplyLooped(loop, Threshold);

        Assert.True(Signal.Peak(loop) <= Threshold + 1e-12, $"peak {Signal.Peak(loop)}");
        Assert.Equal(Threshold, loop[11025], 1e-9);
        Assert.InRange(loop[5000] / original[5000], 0.99, 1.0); // long before the look-ahead reaches the peak
        Assert.InRange(loop[21000] / original[21000], 0.97, 1.0); // 0.45 s on, the gain has all but recovered
        Assert.InRange(loop[12000] / original[12000], 0.4, 0.7); // 45 ms on, it is still recovering: no sudden jump back
    }

    [Fact]
    public void A_peak_at_the_start_pulls_the_gain_down_at_the_end_of_the_loop_too()
    {
        var loop = Tone(22050, 0.3);
        loop[0] = 2.0;
        var original = (double[])loop.Clone();

        Limiter.ApplyLooped(loop, Threshold);

        // The last samples play just before the peak when the loop repeats: the look-ahead must see across the seam.
        var last = Enumerable.Range(loop.Length - 20, 20).MaxBy(i => Math.Abs(original[i]));
        Assert.True(loop[last] / original[last] < 0.8, $"gain {loop[last] / original[last]:F3} just before the seam");
        Assert.True(Signal.Peak(loop) <= Threshold + 1e-12);
    }

    private static double[] Tone(int length, double level)
    {
        var osc = new Oscillator(0.1);
        var tone = new double[length];
        for (var i = 0; i < length; i++)
        {
            tone[i] = level * osc.Sine(220);
        }

        return tone;
    }
}
