namespace ClawRush.Game.Play;

/// <summary>
/// How one random draw becomes part of a goods layout: the weight of a first layout's slot, the kind of goods a slot
/// gets, the weight of the next layout's slot and whether the goods move. Each takes the drawn number, so the odds
/// read from the tables here.
/// </summary>
public static class LayoutDraws
{
    /// <summary>A first layout's slot weight from r in 1..19: r itself up to 5, else 2 (mostly 2).</summary>
    public static int FirstWeight(int r) => r < 6 ? r : 2;

    /// <summary>
    /// The goods kind from r in 0..30: of 31 draws, gems 2, gold 15, stones 7, blind boxes 3 and explosives 4.
    /// </summary>
    public static int GoodsType(int r) => r switch
    {
        <= 4 => r,
        <= 10 => GoodsKind.Stone,
        11 => GoodsKind.Gem,
        <= 25 => GoodsKind.Gold,
        <= 28 => GoodsKind.Explosive,
        _ => GoodsKind.BlindBox,
    };

    /// <summary>The next layout's slot weight from s in 1..19: 3 for 6..15, 2 for 16..18, 4 for 19, else s.</summary>
    public static int NextWeight(int s) => s switch
    {
        >= 6 and <= 15 => 3,
        >= 16 and <= 18 => 2,
        19 => 4,
        _ => s,
    };

    /// <summary>The goods action (0 still, 1–6 a movement) from a in 0..29; explosives never move.</summary>
    public static int Action(int a, int goodsType) => a > 6 || goodsType == GoodsKind.Explosive ? 0 : a;
}
