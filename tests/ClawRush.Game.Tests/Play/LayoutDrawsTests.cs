/*
 * Pins the odds of the layout draws by feeding each possible draw once and counting the results,
 * so the counts are exact weights and no random source is involved.
 */
using ClawRush.Game.Play;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class LayoutDrawsTests
{
    [Fact]
    public void Of_31_draws_the_kinds_come_2_gems_15_gold_7_stones_3_boxes_and_4_explosives()
    {
        // The draws run from 0 to 30: gold, for example, comes up in 15 of 31.
        var counts = Enumerable.Range(0, 31).GroupBy(LayoutDraws.GoodsType).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(
            new Dictionary<int, int> { [GoodsKind.Gem] = 2, [GoodsKind.Gold] = 15, [GoodsKind.Stone] = 7, [GoodsKind.BlindBox] = 3, [GoodsKind.Explosive] = 4 },
            counts);
    }

    [Fact]
    public void Of_19_draws_a_first_layout_s_slots_weigh_mostly_2_and_later_ones_mostly_3()
    {
        // These draws start at 1, not 0, and run to 19.
        var next = Enumerable.Range(1, 19).GroupBy(LayoutDraws.NextWeight).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 4, [3] = 11, [4] = 2, [5] = 1 }, next);
        var first = Enumerable.Range(1, 19).GroupBy(LayoutDraws.FirstWeight).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 15, [3] = 1, [4] = 1, [5] = 1 }, first);
    }
}
