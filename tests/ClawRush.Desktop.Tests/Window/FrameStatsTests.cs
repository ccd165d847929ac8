/*
 * Checks the running averages that `FrameStats` shows as text, fed with frame and engine times in
 * seconds.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class FrameStatsTests
{
    [Fact]
    public void Steady_frames_read_as_their_rate_and_one_spike_moves_the_average_a_little()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 120; i++)
        {
            stats.Add(1.0 / 60.0, 0.002);
        }

        Assert.Equal("60 fps  16.7 ms", stats.FrameLine.ToString());
        Assert.Equal("engine 2.00 ms", stats.EngineLine.ToString());

        stats.Add(0.2, 0.002);
        // From 16.7 ms, one frame of 200 ms may add 13 to 19 ms, so a new frame weighs roughly 7
        // to 11 percent.
        Assert.InRange(stats.FrameMilliseconds, 30, 36);
    }

    [Fact]
    public void Impossible_timings_are_left_out()
    {
        var stats = new FrameStats();
        stats.Add(0.01, 0.001);

        // Each pair has one bad half, and either spoils the whole sample.
        stats.Add(double.NaN, 0.001);
        stats.Add(-1, 0.001);
        stats.Add(0.01, double.PositiveInfinity);

        Assert.Equal(10, stats.FrameMilliseconds, 6);
        Assert.Equal("100 fps  10.0 ms", stats.FrameLine.ToString());
    }
}
