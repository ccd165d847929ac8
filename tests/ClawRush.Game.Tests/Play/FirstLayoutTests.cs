/*
 * Checks what happens when a layout is needed before the generator has worked through its steps
 * over the frames: preparing a level finishes the first layout at once, and a completed request
 * reports a single time.
 */
using System.Numerics;
using ClawRush.Game.Play;
using Xunit;

namespace ClawRush.Game.Tests.Play;

/// <summary>A level prepared the moment the game has started, before the first layout's steps are done.</summary>
public sealed class FirstLayoutTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_level_prepared_at_once_after_start_up_gets_the_first_layout_finished()
    {
        // No layout is cached yet, so the goods counted below cannot come from one finished
        // earlier.
        Assert.Empty(GoodsObjManager.Instance.m_CurRangWagsCachesList);

        LevelManager.Instance.PrepareLevel(1, 0, 0);

        Assert.InRange(GoodsObjManager.Instance.CurGoodsBaseModelList.Count, 15, 20);
        Assert.True(LevelManager.Instance.GetCurLevelModel().m_CDTime > 3, "the countdown should come from real goods");
    }

    [Fact]
    public void Completing_a_request_reports_it_once_and_the_abandoned_steps_stay_silent()
    {
        var generator = GoodsGenerator.Instance;
        var reports = new List<List<Vector3>>();
        generator.Generate([0.6f, 0.6f, 0.6f, 0.6f], reports.Add);
        generator.CompleteNow();
        // Gives leftover steps thirty frames in which a second report would show up.
        _t.Host.RunFrames(30);

        Assert.Single(reports);
        // One position for each number requested.
        Assert.Equal(4, reports[0].Count);

        generator.CompleteNow(); // nothing running: nothing happens
        Assert.Single(reports);
    }
}
