namespace ClawRush.Game.Shop;

/// <summary>
/// One price list of the lucky shop: the level it belongs to and the price of each of the seven items, in coins
/// (classic) or masonry (challenge). A price of <see cref="NotOffered"/> means the item is not on offer.
/// </summary>
public sealed class LVItemModel
{
    /// <summary>The price of an item that is not offered this time.</summary>
    public const int NotOffered = -1;

    /// <summary>Number of priced items, in catalogue order: bomb, lucky leaf, strength, gem, gold and stone power-ups, extra time.</summary>
    public const int ItemCount = 7;

    /// <summary>Level number the list belongs to.</summary>
    public int m_LV;

    /// <summary>One bomb for the profile's stock.</summary>
    public int m_Bomb;

    /// <summary>The lucky leaf: blind boxes pay more in the next level.</summary>
    public int m_LuckyLeaf;

    /// <summary>The strength potion's price (the claw winds back faster in the next level); not the factor <see cref="Play.StoreInfo.m_ReinF"/>.</summary>
    public int m_ReinF;

    /// <summary>Power-up for goods of type 0 (gems).</summary>
    public int m_MePoWUpObj;

    /// <summary>Power-up for gold.</summary>
    public int m_GoldPoWUpObj;

    /// <summary>Power-up for stones.</summary>
    public int m_StonePoWUpObj;

    /// <summary>Extra countdown time for the next level.</summary>
    public int m_AddCDTime;

    /// <summary>The price of item <paramref name="item"/> (0..6, catalogue order).</summary>
    public int GetPrice(int item) => item switch
    {
        0 => m_Bomb,
        1 => m_LuckyLeaf,
        2 => m_ReinF,
        3 => m_MePoWUpObj,
        4 => m_GoldPoWUpObj,
        5 => m_StonePoWUpObj,
        6 => m_AddCDTime,
        _ => throw new ArgumentOutOfRangeException(nameof(item), item, $"Items are numbered 0..{ItemCount - 1}."),
    };

    /// <summary>Sets the price of item <paramref name="item"/> (0..6, catalogue order).</summary>
    public void SetPrice(int item, int price)
    {
        switch (item)
        {
            case 0: m_Bomb = price; break;
            case 1: m_LuckyLeaf = price; break;
            case 2: m_ReinF = price; break;
            case 3: m_MePoWUpObj = price; break;
            case 4: m_GoldPoWUpObj = price; break;
            case 5: m_StonePoWUpObj = price; break;
            case 6: m_AddCDTime = price; break;
            default: throw new ArgumentOutOfRangeException(nameof(item), item, $"Items are numbered 0..{ItemCount - 1}.");
        }
    }

    /// <summary>Copies every field of <paramref name="other"/> into this list.</summary>
    public void CopyFrom(LVItemModel other)
    {
        m_LV = other.m_LV;
        for (var i = 0; i < ItemCount; i++)
        {
            SetPrice(i, other.GetPrice(i));
        }
    }
}
