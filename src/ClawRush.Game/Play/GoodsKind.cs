namespace ClawRush.Game.Play;

/// <summary>The values of <see cref="GoodsBaseModel.m_GoodsType"/>: what kind of goods lie in the mine.</summary>
public static class GoodsKind
{
    /// <summary>Gems: what the jade collects.</summary>
    public const int Gem = 0;

    /// <summary>Gold nuggets: what the magic sack pulls in.</summary>
    public const int Gold = 1;

    /// <summary>Stones: what the pickaxe breaks into coins.</summary>
    public const int Stone = 2;

    /// <summary>Blind boxes: a random reward.</summary>
    public const int BlindBox = 3;

    /// <summary>Explosive barrels: they blow up what lies around them.</summary>
    public const int Explosive = 4;
}
