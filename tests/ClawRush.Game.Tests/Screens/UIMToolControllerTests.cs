/*
 * Lets the home page's claw swing for a simulated minute at two frame rates and measures the angle
 * of its head after each frame. Passes through the vertical give the pace, and the extremes of the
 * last seconds show whether the swing has grown or died down.
 */
using System.Numerics;
using ClawRush.Game.Screens;
using ClawRush.Game.Templates;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class UIMToolControllerTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_home_claw_swings_both_ways_and_keeps_its_amplitude_for_a_minute(float frame)
    {
        PanelManager.Instance.Show(PanelNames.HomePage);
        var claw = PanelManager.Instance.GetPanel(PanelNames.HomePage)!.SceneObject.GetComponentInChildren<UIMToolController>()!;
        _t.Host.Step(frame);
        var start = Angle(claw);
        Assert.Equal(HomePageTemplate.StartAngle, start, 0.5f);

        var lastSwings = (Max: float.MinValue, Min: float.MaxValue);
        var crossings = 0;
        var previous = start;
        // 3600 frames at 60 a second, 1800 at 30.
        var frames = (int)MathF.Round(60f / frame);
        for (var i = 0; i < frames; i++)
        {
            _t.Host.Step(frame);
            var angle = Angle(claw);
            // A change of sign from one frame to the next is a pass through the vertical.
            if (MathF.Sign(angle) != MathF.Sign(previous))
            {
                crossings++;
            }

            previous = angle;
            // Only about the last 4 seconds count, long enough to hold a whole swing and so both
            // extremes.
            if (i >= frames - (int)(4f / frame))
            {
                lastSwings = (MathF.Max(lastSwings.Max, angle), MathF.Min(lastSwings.Min, angle));
            }
        }

        // About 3.5 s a swing: some 34 passes through the vertical in a minute.
        Assert.InRange(crossings, 25, 45);
        Assert.Equal(start, lastSwings.Max, start * 0.05f);
        Assert.Equal(-start, lastSwings.Min, start * 0.05f);
        // The chain hangs from the head: its top stays on the axle.
        var chain = claw.m_Chain!;
        var top = chain.TransformPoint(new Vector3(0f, chain.Rect.YMax, 0f));
        Assert.True(Vector3.Distance(top, claw.Transform.Position) < 1f, $"the chain's top is at {top}");
        Assert.Empty(_t.Host.Errors);
    }

    // Degrees of the head from straight below the axle; positive to the right.
    private static float Angle(UIMToolController claw)
    {
        // Y is negated because the head hangs below the axle: an offset of (1, -1) gives 45
        // degrees.
        var offset = claw.m_Hoe!.Position - claw.Transform.Position;
        return MathF.Atan2(offset.X, -offset.Y) * 180f / MathF.PI;
    }
}
