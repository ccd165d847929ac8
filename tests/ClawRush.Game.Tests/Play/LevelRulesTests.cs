/*
 * Checks the arithmetic of LevelRules: the goals derived from a level's sums, the sums themselves,
 * and the star grade for a result. Each test calls one static method with small hand-worked
 * inputs, so a failure points at a single formula.
 */
using System.Numerics;
using ClawRush.Game.Play;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class LevelRulesTests
{
    /// <summary>
    /// Lies away from the origin, so distances measured from the origin instead of the winch would
    /// give other sums.
    /// </summary>
    private static readonly Vector3 _anchor = new(0.408f, 3.64f, 0f);

    [Theory]
    [InlineData(1, 0, 0.31, 0.99)]
    [InlineData(19, 1, 0.30, 1.0)]
    [InlineData(20, 0, 0.32, 0.984)]
    [InlineData(20, 1, 0.31, 0.994)]
    [InlineData(1000, 1, 0.80, 0.70)]
    [InlineData(1001, 0, 0.80, 0.60)]
    [InlineData(1001, 1, 0.80, 0.60)]
    public void Target_and_time_factors_grow_harder_every_twenty_levels_and_a_little_harder_in_classic(int level, int mode, double r, double k)
    {
        // The time factor is squared but the target factor is not: level 20 in mode 0 expects 3200
        // coins and 0.984 × 0.984 × 100 = 96.8256 seconds. Past level 1000 both modes share the
        // same factors.
        var (target, time) = LevelRules.Goals(level, mode, coinSum: 10000, timeSum: 100f);
        Assert.Equal(r * 10000, target, 0.05);
        Assert.Equal(k * k * 100, time, 0.001);
    }

    [Fact]
    public void The_goods_sums_weigh_distance_from_the_winch_by_type_and_weight()
    {
        GoodsBaseModel At(int type, int weight, int coins, float dx, float dy) =>
            new() { m_GoodsType = type, m_Weight = weight, m_CoinValue = coins, m_Postion = _anchor + new Vector3(dx, dy, 0f) };

        var goods = new List<GoodsBaseModel>
        {
            At(1, 2, 200, 3f, -4f),    // 5 / 15 × 1.5 × 2 = 1
            At(2, 1, 5, 0f, -15f),     // 15 / 15 × 2 × 1 = 2
            At(3, 3, 60, -6f, -8f),    // 10 / 15 × 0.7 × 3 = 1.4
            At(4, 1, 2, 9f, -12f),     // 15 / 15 × 1 × 1 = 1
            At(0, 1, 200, -9f, -12f),  // 15 / 15 × 1 × 1 = 1
        };

        // Coins are a plain total, 200 + 5 + 60 + 2 + 200; only the seconds use distance, type and
        // weight.
        var (coins, seconds) = LevelRules.SumGoods(goods, _anchor, 15f);
        Assert.Equal(467, coins);
        Assert.Equal(6.4f, seconds, 4);
    }

    /// <summary>
    /// Grades 1, 2 and 3 begin at ratios 1.0, 1.1 and 1.3, and a zero target with zero coins earns
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(99, 100, 0)]
    [InlineData(100, 100, 1)]
    [InlineData(109, 100, 1)]
    [InlineData(110, 100, 2)] // 1.1 × 100 is 110.00000000000001 in double precision, exactly 110 in single
    [InlineData(55, 50, 2)]
    [InlineData(129, 100, 2)]
    [InlineData(130, 100, 3)]
    [InlineData(0, 0, 3)]
    public void Star_grades_start_at_the_target_and_at_its_tenfold_boundaries_in_single_precision(int coins, int target, int grade)
    {
        Assert.Equal(grade, LevelRules.StarGrade(coins, target));
    }
}
