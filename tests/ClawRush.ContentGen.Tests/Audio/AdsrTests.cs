/*
 * Checks the Adsr envelope, whose Level gives the loudness at a time for a note held for the
 * gate's length. Two theories run general rules over the same set of envelopes, odd cases
 * included, and a fact pins exact values for one ordinary note.
 */
using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests.Audio;

public sealed class AdsrTests
{
    public static TheoryData<double, double, double, double, double> Envelopes => new()
    {
        // attack, decay, sustain, release, gate
        { 0.01, 0.1, 0.7, 0.05, 0.5 },
        { 0.002, 0.2, 0.0, 0.03, 0.3 }, // percussive: decays to nothing while held
        { 0.05, 0.1, 1.0, 0.3, 0.2 },
        { 0.1, 0.1, 0.5, 0.1, 0.04 }, // released before the attack is over
        { 0.01, 0.0, 0.6, 0.2, 0.1 }, // no decay stage
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Every_note_starts_and_ends_in_silence(double attack, double decay, double sustain, double release, double gate)
    {
        var env = new Adsr(attack, decay, sustain, release);

        Assert.Equal(0, env.Level(0, gate));
        Assert.Equal(0, env.Level(env.Length(gate), gate));
        Assert.Equal(0, env.Level(env.Length(gate) + 1, gate));
        // A straight fall from 0.7 over 0.05 s would still be at 0.014 one millisecond before the
        // end, so the first envelope passes only if its release flattens out.
        Assert.True(env.Level(env.Length(gate) - 0.001, gate) < 0.01, "the release must fade out, not drop at the end");
    }

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void The_level_never_jumps_and_stays_within_zero_and_one(double attack, double decay, double sustain, double release, double gate)
    {
        var env = new Adsr(attack, decay, sustain, release);
        var step = 1.0 / SynthMath.SampleRate;
        var previous = env.Level(0, gate);
        // Runs 0.01 s past the end so that a drop at the very last moment counts as a jump too.
        for (var t = step; t < env.Length(gate) + 0.01; t += step)
        {
            var level = env.Level(t, gate);
            Assert.InRange(level, 0, 1);
            // The shortest attack, 0.002 s, spans about 44 samples at 22050 Hz; a straight rise
            // takes about 0.023 per sample, well inside the limit.
            Assert.True(Math.Abs(level - previous) < 0.05, $"jump of {level - previous:F3} at {t:F4} s");
            previous = level;
        }
    }

    [Fact]
    public void A_held_note_peaks_after_the_attack_and_settles_at_the_sustain_level()
    {
        var env = new Adsr(0.01, 0.1, 0.7, 0.05);

        Assert.Equal(1, env.Level(0.01, 1), 1e-6);
        // Attack and decay end at 0.01 + 0.1 = 0.11 s.
        Assert.Equal(0.7, env.Level(0.11, 1), 1e-6);
        Assert.Equal(0.7, env.Level(0.9, 1), 1e-6);
        // The length is the gate plus the release: 1 + 0.05.
        Assert.Equal(1.05, env.Length(1), 1e-9);
    }
}
