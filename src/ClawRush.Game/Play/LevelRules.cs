using System.Numerics;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Play;

/// <summary>
/// The arithmetic of a level, apart from the state <see cref="LevelManager"/> keeps: what a layout of goods is worth
/// and takes to haul, the target and countdown drawn from that, the wind-back time of one catch, the coins a catch
/// pays with the bought multipliers and the star grade.
/// </summary>
public static class LevelRules
{
    /// <summary>Weight factor of a goods type in the wind-back time: 1.5 gold, 2 stone, 0.7 blind box, else 1.</summary>
    public static float WeightFactor(int goodsType) => goodsType switch
    {
        GoodsKind.Gold => 1.5f,
        GoodsKind.Stone => 2.0f,
        GoodsKind.BlindBox => 0.7f,
        _ => 1.0f,
    };

    /// <summary>
    /// Seconds to wind goods of <paramref name="goodsType"/> and <paramref name="weight"/> at
    /// <paramref name="position"/> back to the winch at <paramref name="anchor"/>, hauled at <paramref name="speed"/>
    /// world units per second, before the strength item.
    /// </summary>
    public static float WindBackSeconds(Vector3 anchor, float speed, Vector3 position, int goodsType, int weight) =>
        Vector3.Distance(anchor, position) / speed * WeightFactor(goodsType) * weight;

    /// <summary>Coin sum S and wind-back time sum T (before the strength item) of <paramref name="goods"/>.</summary>
    public static (int CoinSum, float TimeSum) SumGoods(IReadOnlyList<GoodsBaseModel> goods, Vector3 anchor, float speed)
    {
        var coins = 0;
        var seconds = 0f;
        foreach (var g in goods)
        {
            coins += g.m_CoinValue;
            seconds += WindBackSeconds(anchor, speed, g.m_Postion, g.m_GoodsType, g.m_Weight);
        }

        return (coins, seconds);
    }

    /// <summary>
    /// Target base and countdown seconds (before rounding and the random parts) of level <paramref name="level"/> in
    /// <paramref name="mode"/>, from the goods' coin sum S and time sum T: r·S and k²·T, harder every 20 levels and
    /// a little harder in classic mode; levels above 1000 use 0.8·S and 0.36·T.
    /// </summary>
    public static (float TargetBase, float Time) Goals(int level, int mode, int coinSum, float timeSum)
    {
        if (level > 1000)
        {
            return (0.8f * coinSum, 0.6f * 0.6f * timeSum);
        }

        var q = level / 20;
        var classic = mode == LevelType.Classic;
        var r = 0.3f + (0.01f * q) + (classic ? 0.01f : 0f);
        var k = 1f - (0.006f * q) - (classic ? 0.01f : 0f);
        return (r * coinSum, k * k * timeSum);
    }

    /// <summary>
    /// The coins <paramref name="goods"/> pay with the multipliers bought in the lucky shop: gems, gold, stones and
    /// blind boxes (types 0–3) times 1 plus their item, other goods their own value. The goods are not changed.
    /// </summary>
    public static int Payout(GoodsBaseModel goods, StoreInfo store)
    {
        var multiplier = goods.m_GoodsType switch
        {
            GoodsKind.Gem => 1 + store.m_MePoWUpObj,
            GoodsKind.Gold => 1 + store.m_GoldPoWUpObj,
            GoodsKind.Stone => 1 + store.m_StonePoWUpObj,
            GoodsKind.BlindBox => 1 + store.m_LuckyLeaf,
            _ => 1,
        };
        return goods.m_CoinValue * multiplier;
    }

    /// <summary>
    /// The star grade of <paramref name="coins"/> against <paramref name="target"/>: 1 from the target, 2 from 1.1 and
    /// 3 from 1.3 times it (compared in single precision), 0 below the target.
    /// </summary>
    public static int StarGrade(int coins, int target)
    {
        float c = coins;
        float t = target;
        if (c >= 1.3f * t)
        {
            return 3;
        }

        if (c >= 1.1f * t)
        {
            return 2;
        }

        return coins >= target ? 1 : 0;
    }
}
