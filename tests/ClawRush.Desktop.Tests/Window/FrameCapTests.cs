/*
 * Feeds `FrameCap` with made-up frame times, in seconds, and checks which cap it answers with, if
 * any, and that it answers only once.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class FrameCapTests
{
    /// <summary>
    /// Each row has a label, the frames, the display's rate and the expected cap, null for none. A
    /// rate of 0 stands for an unknown one, and 300 fps is then capped at 60.
    /// </summary>
    public static TheoryData<string, double[], int, int?> Cases => new()
    {
        { "vsync kept at 60 Hz", Repeat(1 / 60.0), 60, null },
        { "vsync kept at 144 Hz", Repeat(1 / 144.0), 144, null },
        { "presents at 119 fps on a 60 Hz display", Repeat(1 / 119.0), 60, 60 },
        { "a monitor that does not say its rate", Repeat(1 / 300.0), 0, 60 },
        { "slow frames, no vsync to speak of", Repeat(1 / 30.0), 60, null },
        { "kept vsync with a stall and zero-length frames", [.. Repeat(1 / 60.0, 26), 0, 0, 3.5, 0], 60, null },
        { "fast frames with stalls between", [.. Repeat(0.004, 20), 2.0, 2.0, 0, .. Repeat(0.004, 7)], 60, 60 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_cap_comes_only_when_frames_outrun_the_refresh(string why, double[] frames, int refreshHz, int? expected)
    {
        var cap = new FrameCap();
        int? decided = null;
        foreach (var frame in frames)
        {
            // Keeps the first answer; once there is one, `Observe` is not called again.
            decided ??= cap.Observe(frame, refreshHz);
        }

        Assert.True(expected == decided, $"{why}: capped at {decided?.ToString() ?? "nothing"}");
    }

    [Fact]
    public void The_cap_is_set_once()
    {
        var cap = new FrameCap();
        // Goes on observing after the answer, over three times `FrameCap.Frames`, so a repeated
        // answer would show.
        var answers = Repeat(0.002, 3 * FrameCap.Frames).Select(f => cap.Observe(f, 60)).ToList();

        Assert.Single(answers, a => a is not null);
    }

    private static double[] Repeat(double seconds, int count = FrameCap.Frames) => [.. Enumerable.Repeat(seconds, count)];
}
