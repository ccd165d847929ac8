/*
 * Checks how GoodsGenerator scatters points over the play field for a list of radii and hands them
 * to a callback. The generator is a shared instance, so the constructor opens a fresh scope on it
 * and reseeds the random source once the host exists. Each test then starts a request and drives
 * time by hand, through fixed steps, frames or the wall clock, while reading the points found so
 * far from TempVsList.
 */
using System.Numerics;
using ClawRush.Game.Play;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class GoodsGeneratorTests : IDisposable
{
    private const float FixedStep = 0.02f;
    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false);
    private readonly GoodsGenerator _generator;

    public GoodsGeneratorTests()
    {
        _generator = GoodsGenerator.Instance;
        _generator.InitScope();
        RandomUtil.Instance.Reseed(3);
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    [Fact]
    public void A_request_fills_the_field_one_candidate_per_fixed_step_keeping_every_earlier_radius_clear()
    {
        // The radii cycle through 0.6, 1.2, 1.8, 2.4 and 3.0, four times over, so large and small
        // circles alternate.
        var radii = Enumerable.Range(0, 20).Select(i => 0.6f * (1 + (i % 5))).ToList();
        List<Vector3>? result = null;
        _generator.Generate(radii, points => result = points);
        Assert.InRange(_generator.TempVsList.Count, 1, 2); // the first point and the first candidate at once

        var before = _generator.TempVsList.Count;
        // A rejected candidate leaves the count as it was, an accepted one adds one. The cap of
        // 5000 steps is 100 simulated seconds and keeps a stuck request from hanging the run.
        for (var step = 0; step < 5000 && result is null; step++)
        {
            _t.Host.Step(FixedStep);
            Assert.InRange(_generator.TempVsList.Count, before, before + 1);
            before = _generator.TempVsList.Count;
        }

        Assert.NotNull(result);
        Assert.Same(_generator.TempVsList, result);
        Assert.Same(radii, _generator.TempMaxMagList);
        Assert.Equal(20, result.Count);
        for (var i = 0; i < result.Count; i++)
        {
            Assert.InRange(result[i].X, -10.5f, 10.7f);
            Assert.InRange(result[i].Y, -4.7f, 1.2f);
            Assert.Equal(0f, result[i].Z);
            for (var j = i + 1; j < result.Count; j++)
            {
                // Only the earlier point's radius counts: point 1 may have a radius of 1.2 and
                // still lie 0.7 from point 0, whose radius is 0.6.
                Assert.True(Vector3.Distance(result[i], result[j]) > radii[i], $"point {j} lies within the radius of point {i}");
            }
        }
    }

    [Theory]
    [InlineData(false)] // exactly at the radius: still inside
    [InlineData(true)]  // a hair beyond it
    public void A_candidate_must_lie_strictly_beyond_the_radius_of_an_earlier_point(bool justBeyond)
    {
        // First point at the lower-left corner, the candidate at the lower-right one, then the corner again (always rejected).
        RandomUtil.Instance.UseGenerator(new ScriptedRandom([0, 0, ScriptedRandom.Top, 0, 0, 0]));
        var distance = Vector3.Distance(new Vector3(-10.5f, -4.7f, 0f), new Vector3(10.7f, -4.7f, 0f));
        // BitDecrement gives the next smaller float, so the 21.2 between the corners exceeds the
        // radius by the least possible amount.
        var radius = justBeyond ? MathF.BitDecrement(distance) : distance;
        List<Vector3>? result = null;

        // No step follows, so both points have to be settled inside this call.
        _generator.Generate([radius, 0.5f], points => result = points);

        if (justBeyond)
        {
            Assert.Equal(new[] { new Vector3(-10.5f, -4.7f, 0f), new Vector3(10.7f, -4.7f, 0f) }, result);
        }
        else
        {
            Assert.Null(result);
            Assert.Single(_generator.TempVsList);
        }
    }

    [Fact]
    public void A_crowded_request_ends_after_twenty_wall_clock_seconds_with_what_it_found()
    {
        // Radii wider than the field's diagonal: no candidate ever fits.
        var calls = new List<List<Vector3>>();
        _generator.Generate(Enumerable.Repeat(30f, 20).ToList(), calls.Add);

        _t.Host.RunFrames(120);
        _t.Host.WallClock.Advance(TimeSpan.FromSeconds(19));
        _t.Host.RunFrames(3);
        Assert.Empty(calls);

        // This brings the clock to the 20 second limit; the 30 seconds after it show that the
        // callback does not come twice.
        _t.Host.WallClock.Advance(TimeSpan.FromSeconds(1));
        _t.Host.RunFrames(3);
        _t.Host.WallClock.Advance(TimeSpan.FromSeconds(30));
        _t.Host.RunFrames(3);
        var only = Assert.Single(calls);
        Assert.Single(only);
        Assert.Null(_generator.CurRangeObjsCor);
    }

    [Fact]
    public void A_new_request_abandons_the_running_one_without_its_callback()
    {
        var abandoned = 0;
        var finished = 0;
        _generator.Generate(Enumerable.Repeat(30f, 20).ToList(), _ => abandoned++);
        _t.Host.RunFrames(5);
        var firstList = _generator.TempVsList;

        _generator.Generate(Enumerable.Repeat(0.3f, 20).ToList(), _ => finished++);
        // 25 seconds would time out the first request if it still ran, and its callback would then
        // count.
        _t.Host.WallClock.Advance(TimeSpan.FromSeconds(25));
        _t.Host.RunFrames(600);

        Assert.Equal(0, abandoned);
        Assert.Equal(1, finished);
        Assert.NotSame(firstList, _generator.TempVsList);
        // The new request took a new list instead of clearing the old one, which keeps its single
        // point.
        Assert.Single(firstList);
    }
}
