/*
 * Checks the summary line and the per-screen table that `FrameTimeLog` makes from frame times
 * given in seconds and printed in milliseconds. Every test builds its own log, since warm-up
 * depends on how many frames came before.
 */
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
            log.Add(1.0); // the first picture's second must not show
        }

        // 100 counted frames: 98 of 2 ms, two of 30 ms; the 99th percentile is the 99th smallest.
        for (var i = 0; i < 98; i++)
        {
            log.Add(0.002);
        }

        log.Add(0.030);
        log.Add(0.030);
        // Neither of these is counted, so the total stays at 100.
        log.Add(double.NaN);
        log.Add(-1);

        Assert.Equal("stats: 100 frames, median 2.000 ms, p99 30.000 ms, max 30.000 ms", log.Summary());
    }

    [Fact]
    public void ShortRunCountsEveryFrameAndEmptyRunPrintsZeros()
    {
        var log = new FrameTimeLog();
        Assert.Equal("stats: 0 frames, median 0.000 ms, p99 0.000 ms, max 0.000 ms", log.Summary());
        // A lone frame is reported even though it falls within the warm-up.
        log.Add(0.004);
        Assert.Equal("stats: 1 frames, median 4.000 ms, p99 4.000 ms, max 4.000 ms", log.Summary());
    }

    [Fact]
    public void TheBotsTimeIsTakenOutOfEachFrameAndReportedApart()
    {
        var log = new FrameTimeLog();
        // Left out as warm-up, along with its bot time.
        log.Add(0.5, "Loading", 0.4);
        log.Add(0.010, "Main", 0.002);
        log.Add(0.010, "Main", 0.004);

        // A bot time longer than its frame (a clock step) takes the frame to zero, never below.
        log.Add(0.001, "Main", 0.003);
        // The frames come to 8, 6 and 0 ms. The bot's share is cut to the length of the frame as
        // well: (2 + 4 + 1) / 3 = 2.333, not 3.
        Assert.Equal("stats: 3 frames, median 6.000 ms, p99 8.000 ms, max 8.000 ms (the bot's 2.333 ms a frame left out)", log.Summary());
    }

    [Fact]
    public void TheTableHasARowPerScreenAndPerChangeOfScreenHoldingTheFrameThatFirstDrewTheNewOne()
    {
        var log = new FrameTimeLog();
        log.Add(2.0, "Loading"); // warm-up
        log.Add(0.015, "Loading");
        log.Add(0.120, "HomePage"); // the change: the home page's pictures were uploaded in this frame
        log.Add(0.010, "HomePage");
        log.Add(0.020, "HomePage");
        log.Add(0.040, "Map");
        log.Add(0.012, "HomePage");

        var rows = log.Table().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.Equal(["screen", "frames", "median", "p99", "max", ">16.7", ">33"], rows[0]);
        // Screens come first, then changes. A frame that changes the screen counts only in the row
        // of its change, so Map, drawn once, has no row of its own. HomePage keeps 10 and 20 ms,
        // and its median is the upper of the two.
        string[][] expected =
        [
            ["Loading", "1", "15.00", "15.00", "15.00", "0", "0"],
            ["HomePage", "2", "20.00", "20.00", "20.00", "1", "0"],
            ["Loading→HomePage", "1", "120.00", "120.00", "120.00", "1", "1"],
            ["HomePage→Map", "1", "40.00", "40.00", "40.00", "1", "1"],
            ["Map→HomePage", "1", "12.00", "12.00", "12.00", "0", "0"],
        ];
        Assert.Equal(expected, rows.Skip(1).ToArray());
    }
}
