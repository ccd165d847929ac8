/*
 * Checks the one-pole and state-variable filters by what they do to sound. The theory feeds a
 * steady sine through one filter output and compares the gain measured by GainAt with a range. The
 * fact moves a resonant filter's cutoff on every sample and checks that the output stays bounded.
 * Filters and oscillators keep state between calls, so each case builds its own and steps them
 * once per sample.
 */
using ClawRush.ContentGen.Audio;
using Xunit;

namespace ClawRush.ContentGen.Tests.Audio;

public sealed class FilterTests
{
    public enum Kind
    {
        OnePoleLow,
        OnePoleHigh,
        SvfLow,
        SvfHigh,
        SvfBand,
    }

    [Theory]
    [InlineData(Kind.OnePoleLow, 1000, 100, 0.95, 1.01)]
    [InlineData(Kind.OnePoleLow, 1000, 8000, 0, 0.2)]
    [InlineData(Kind.OnePoleHigh, 1000, 100, 0, 0.15)]
    [InlineData(Kind.OnePoleHigh, 1000, 8000, 0.8, 1.01)] // the simple x − low-pass form loses a little near Nyquist
    [InlineData(Kind.SvfLow, 1000, 250, 0.95, 1.05)]
    [InlineData(Kind.SvfLow, 1000, 4000, 0, 0.1)]
    [InlineData(Kind.SvfLow, 1000, 1000, 0.65, 0.76)] // −3 dB at the cutoff with Q = 0.707
    [InlineData(Kind.SvfHigh, 1000, 250, 0, 0.1)]
    [InlineData(Kind.SvfHigh, 1000, 4000, 0.95, 1.05)]
    [InlineData(Kind.SvfBand, 1000, 1000, 0.65, 0.76)] // the band output peaks at Q × input
    [InlineData(Kind.SvfBand, 1000, 8000, 0, 0.15)]
    public void Filters_pass_and_stop_the_frequencies_they_should(Kind kind, double cutoff, double hz, double min, double max)
    {
        var onePole = new OnePole(cutoff);
        var svf = new StateVariableFilter(cutoff, 0.707);
        // The last arm serves SvfBand; a new Kind needs an arm of its own or it will be measured
        // as band-pass.
        Func<double, double> filter = kind switch
        {
            Kind.OnePoleLow => x => onePole.LowPass(x),
            Kind.OnePoleHigh => x => onePole.HighPass(x),
            Kind.SvfLow => x => svf.LowPass(x),
            Kind.SvfHigh => x => svf.HighPass(x),
            _ => x => svf.BandPass(x),
        };

        var gain = GainAt(hz, filter);

        Assert.InRange(gain, min, max);
    }

    [Fact]
    public void A_resonant_filter_sweeping_every_sample_stays_bounded()
    {
        var svf = new StateVariableFilter(200, 8);
        var osc = new Oscillator();
        var peak = 0.0;
        for (var i = 0; i < SynthMath.SampleRate; i++)
        {
            // The cutoff swings between 100 and 9100 Hz, reaching the top at i = 500, a quarter
            // turn. Taking the absolute value makes it peak every 1000 samples.
            svf.Set(100 + (9000 * Math.Abs(SynthMath.SinTurns(i / 2000.0))), 8);
            svf.Process(osc.Saw(110));
            peak = Math.Max(peak, Math.Abs(svf.Low));
        }

        // The lower bound rejects a filter that passes nothing; it also catches NaN, which
        // Math.Max carries through to the end.
        Assert.InRange(peak, 0.1, 20);
    }

    // Steady-state gain for a unit sine: RMS of the second half of one second, over the input's RMS.
    private static double GainAt(double hz, Func<double, double> filter)
    {
        var osc = new Oscillator();
        var output = new double[SynthMath.SampleRate];
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = filter(osc.Sine(hz));
        }

        // A unit sine has an RMS of √0.5, about 0.707, so an output RMS of 0.5 reads as a gain of
        // 0.707.
        return Signal.Rms(output.AsSpan(output.Length / 2)) / Math.Sqrt(0.5);
    }
}
