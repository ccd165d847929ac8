using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class FrameTimeLogTests
{
    [Fact]
    public void WarmUpFramesAreLeftOutAndTheSlowestFramesSetThePercentile()
    {
        var log = new FrameTimeLog();
        for (var i = 0; i < FrameTimeLog.WarmUpFrames; i++)
        {
            log.Add(1.0); // start-up frames of a second must not show
        }

        // 100 counted frames: 98 of 2 ms, two of 30 ms; the 99th percentile is the 99th smallest.
        for (var i = 0; i < 98; i++)
        {
            log.Add(0.002);
        }

        log.Add(0.030);
        log.Add(0.030);
        log.Add(double.NaN);
        log.Add(-1);

        Assert.Equal("stats: 100 frames, median 2.000 ms, p99 30.000 ms", log.Summary());
    }

    [Fact]
    public void ShortRunCountsEveryFrameAndEmptyRunPrintsZeros()
    {
        var log = new FrameTimeLog();
        Assert.Equal("stats: 0 frames, median 0.000 ms, p99 0.000 ms", log.Summary());
        log.Add(0.004);
        log.Add(0.002);
        Assert.Equal("stats: 2 frames, median 4.000 ms, p99 4.000 ms", log.Summary());
    }
}
