/*
 * Holds the synthesizer's own maths functions to the .NET runtime's results, or to known values
 * where a table gives them, within tolerances tight enough to show drift.
 */
using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests.Audio;

public sealed class SynthMathTests
{
    [Fact]
    public void Sine_matches_the_runtime_across_many_turns()
    {
        for (var x = -40.0; x <= 40.0; x += 0.0137)
        {
            Assert.Equal(Math.Sin(x), SynthMath.Sin(x), 1e-9);
            Assert.Equal(Math.Cos(x), SynthMath.Cos(x), 1e-9);
        }
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.25, 1.0)]
    [InlineData(0.5, 0.0)]
    [InlineData(0.75, -1.0)]
    [InlineData(3.25, 1.0)]
    [InlineData(-0.25, -1.0)]
    public void Sine_in_turns_is_exact_at_the_quarter_turns(double turns, double expected)
    {
        Assert.Equal(expected, SynthMath.SinTurns(turns), 1e-12);
    }

    [Fact]
    public void Exp_and_tanh_match_the_runtime()
    {
        for (var x = -30.0; x <= 30.0; x += 0.0173)
        {
            // Dividing makes the tolerance relative: at -30 the value is about 1e-13, so an
            // absolute 1e-12 would accept even zero.
            Assert.Equal(1, SynthMath.Exp(x) / Math.Exp(x), 1e-12);
            Assert.Equal(Math.Tanh(x), SynthMath.Tanh(x), 1e-9);
        }

        // The true value, about 1e-348, is below the smallest double, so exactly 0 is expected.
        Assert.Equal(0, SynthMath.Exp(-800));
    }

    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(57, 220.0)]
    [InlineData(60, 261.6256)]
    public void Midi_notes_map_to_equal_tempered_frequencies(int midi, double hz)
    {
        // Note 60 is nine semitones under 69: 440 * 2^(-9/12) = 261.6256.
        Assert.Equal(hz, SynthMath.MidiToHz(midi), 1e-3);
    }
}
