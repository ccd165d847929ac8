using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests.Audio;

public sealed class LoudnessTests
{
    /// <summary>A full-scale 1 kHz sine reads −3.01 LUFS on any R128 meter; the K-weighting lifts the top, cuts the deep bass.</summary>
    [Theory]
    [InlineData(1000, 1.0, -3.01)]
    [InlineData(1000, 0.1, -23.01)]
    [InlineData(5000, 0.1, -19.6)] // the +4 dB shelf, less the 0.69 dB it already gives at 1 kHz
    [InlineData(20, 0.1, -36.9)] // under the high-pass
    public void A_steady_sine_reads_as_a_broadcast_meter_reads_it(double hz, double amplitude, double lufs)
    {
        var tone = Sine(hz, amplitude, 5);

        Assert.InRange(Loudness.ToLufs(Loudness.IntegratedPower(tone)), lufs - 0.15, lufs + 0.15);
    }

    [Fact]
    public void Silence_and_a_part_20_LU_under_the_rest_are_gated_out_of_the_integrated_loudness()
    {
        var loud = Sine(1000, 0.1, 5);
        var piece = loud.Concat(Sine(1000, 0.01, 5)).Concat(new double[SynthMath.SampleRate * 20]).ToArray();

        // Ungated, the quiet part and the silence would pull it down by over 7 LU; only the blocks astride the step remain.
        var alone = Loudness.ToLufs(Loudness.IntegratedPower(loud));
        Assert.InRange(Loudness.ToLufs(Loudness.IntegratedPower(piece)), alone - 0.2, alone);
        Assert.Equal(0, Loudness.IntegratedPower(new double[SynthMath.SampleRate]));
    }

    [Fact]
    public void The_loudest_400_ms_of_a_short_burst_count_the_silence_around_it()
    {
        var steady = Loudness.ToLufs(Loudness.MaxMomentaryPower(Sine(1000, 0.1, 2)));
        var burst = Loudness.ToLufs(Loudness.MaxMomentaryPower(Sine(1000, 0.1, 0.1)));

        Assert.Equal(-23.01, steady, 1);
        Assert.Equal(steady + (10 * Math.Log10(0.1 / 0.4)), burst, 1);
    }

    private static double[] Sine(double hz, double amplitude, double seconds) =>
        [.. Enumerable.Range(0, SynthMath.Samples(seconds)).Select(i => amplitude * SynthMath.SinTurns(hz * i / SynthMath.SampleRate))];
}
