using System.Numerics;

namespace ClawRush.Game.Play;

/// <summary>
/// One goods record of the current level. The goods field creates them; scoring messages also carry synthetic
/// records (identifier −1 for a sweep total, −2 for a blast payment).
/// </summary>
public sealed class GoodsBaseModel
{
    /// <summary>Goods identifier, also the name of its texture in the goods folder (e.g. 20103).</summary>
    public int m_ID;

    /// <summary>A <see cref="GoodsKind"/>: 0 gems and 1 gold (the valuables), 2 stone, 3 blind box, 4 explosive.</summary>
    public int m_GoodsType;

    /// <summary>Coins paid when the goods reach the winch.</summary>
    public int m_CoinValue;

    /// <summary>Movement 0..6 (0 = still); also picks the template and pool.</summary>
    public int m_GoodsAction;

    /// <summary>Weight 1..5: drawn size, winding time and, for a bomb, blast radius.</summary>
    public int m_Weight;

    /// <summary>Where the goods lie in the mine, in world units (the name's spelling is the design's).</summary>
    public Vector3 m_Postion;
}
