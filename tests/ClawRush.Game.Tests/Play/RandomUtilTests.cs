/*
 * Pins down the numbers RandomUtil hands to the game: a sine wave that is plain arithmetic, and
 * random draws that a seed fixes. The wave tests need no state. The draw tests work mostly on the
 * shared RandomUtil.Instance, so before drawing they reseed it, swap its generator or launch a
 * game that seeds it.
 */
using ClawRush.Game.Play;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class RandomUtilTests : IDisposable
{
    /// <summary>
    /// The game itself is not built; the seed 42 matters to the test that compares a new RandomUtil
    /// with Random(42).
    /// </summary>
    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false, seed: 42);

    public void Dispose()
    {
        _t.Dispose();
    }

    // Expected values computed with C's sinf on float arguments.
    [Theory]
    [InlineData(1, 100f, 50f, 0f, 100f, 125)]
    [InlineData(1, -100f, 50f, 0f, 100f, -74)] // -74.68 truncates towards zero
    [InlineData(0, 10f, 5f, 0f, 100f, 10)]
    [InlineData(20, 3200f, 2000f, 0f, 100f, 5060)]
    [InlineData(1001, 4000f, 1000f, 0f, 100f, 4536)]
    [InlineData(7, 2f, 300f, 800f, 100f, 300)] // the blind-box wave
    [InlineData(1993, 3950.4f, 2469f, 0f, 100f, 5142)] // 5141.99996 in double precision
    [InlineData(671089, 0f, 1000f, 0f, 100f, 149)] // n·100 rounds to 67108896 in single precision; 845 in double
    public void SineValue_is_the_truncated_single_precision_wave(int n, float b, float amplitude, float phase, float frequency, int expected)
    {
        Assert.Equal(expected, RandomUtil.SineValue(n, b, amplitude, phase, frequency));
    }

    /// <summary>
    /// The sine counts by its magnitude: sin(100) is about -0.506, and the first row expects 100 +
    /// 50·0.506 = 125.3, where the signed sine would give 74.7.
    /// </summary>
    [Theory]
    [InlineData(1, 100f, 50f, 0f, 100f, 125.318283f)]
    [InlineData(3, 0f, 1f, 0.5f, 0.1f, 0.717356086f)]
    [InlineData(671089, 0f, 1000f, 0f, 100f, 149.23114f)]
    public void SineValueF_is_the_same_wave_untruncated(int n, float b, float amplitude, float phase, float frequency, float expected)
    {
        Assert.Equal(expected, RandomUtil.SineValueF(n, b, amplitude, phase, frequency), 3);
    }

    [Fact]
    public void Reseeding_repeats_the_draws()
    {
        var random = RandomUtil.Instance;
        random.Reseed(9);
        // ToArray takes these eight draws now; left lazy, they would be drawn only after the
        // second Reseed.
        var first = Enumerable.Range(0, 8).Select(_ => random.next(0, 1000)).ToArray();
        random.Reseed(9);
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => random.next(0, 1000)));
    }

    [Fact]
    public void A_new_instance_is_seeded_with_the_seed_of_the_run()
    {
        var fromRun = new RandomUtil();
        var expected = new Random(42);
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => expected.Next(0, 1000)), Enumerable.Range(0, 8).Select(_ => fromRun.next(0, 1000)));
    }

    [Fact]
    public void A_seeded_launch_draws_the_same_numbers_whatever_was_drawn_before()
    {
        int[] DrawsAfterLaunch()
        {
            using var launched = GameTestHost.Create(seed: 5);
            return Enumerable.Range(0, 8).Select(_ => RandomUtil.Instance.next(0, 1000)).ToArray();
        }

        var first = DrawsAfterLaunch();
        // Moves the shared generator off its sequence, so that equal draws below must come from
        // the second launch's own seeding.
        RandomUtil.Instance.Reseed(999);
        Assert.Equal(first, DrawsAfterLaunch());
    }

    [Fact]
    public void Next_never_reaches_its_upper_bound_and_an_empty_range_gives_its_lower_bound()
    {
        var random = RandomUtil.Instance;
        random.Reseed(3);
        var seen = Enumerable.Range(0, 500).Select(_ => random.next(1, 4)).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, seen);
        Assert.Equal(5, random.next(5, 5));
        // A reversed range gives its lower bound too, where Random.Next itself would throw.
        Assert.Equal(5, random.next(5, 2));
    }

    [Fact]
    public void Range_reaches_both_of_its_ends()
    {
        var random = RandomUtil.Instance;
        // The script gives the bottom, the top and the middle of the scale; the middle is -10.5 +
        // 21.2 / 2 = 0.1, checked loosely because of float rounding.
        random.UseGenerator(new ScriptedRandom([0, ScriptedRandom.Top, ScriptedRandom.Top / 2]));
        Assert.Equal(-10.5f, random.Range(-10.5f, 10.7f));
        Assert.Equal(10.7f, random.Range(-10.5f, 10.7f));
        Assert.InRange(random.Range(-10.5f, 10.7f), 0.09f, 0.11f);
    }
}
