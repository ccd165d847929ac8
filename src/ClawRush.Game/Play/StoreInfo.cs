namespace ClawRush.Game.Play;

/// <summary>
/// Items bought in the lucky shop for the next level. The shop writes the fields; the level manager reads
/// <see cref="m_AddCDTime"/> when it prepares a level, the others during play, and resets all of them when a
/// countdown ends.
/// </summary>
public sealed class StoreInfo
{
    /// <summary>Blind boxes (goods type 3) pay × (1 + value).</summary>
    public int m_LuckyLeaf;

    /// <summary>Factor on every wind-back time: 0.5 winds twice as fast.</summary>
    public float m_ReinF = 1f;

    /// <summary>Goods type 0 pays × (1 + value).</summary>
    public int m_MePoWUpObj;

    /// <summary>Gold (goods type 1) pays × (1 + value).</summary>
    public int m_GoldPoWUpObj;

    /// <summary>Stones (goods type 2) pay × (1 + value).</summary>
    public int m_StonePoWUpObj;

    /// <summary>Seconds added to the countdown of the next prepared level.</summary>
    public int m_AddCDTime;

    /// <summary>Puts every field back to its default.</summary>
    public void Reset()
    {
        m_LuckyLeaf = 0;
        m_ReinF = 1f;
        m_MePoWUpObj = 0;
        m_GoldPoWUpObj = 0;
        m_StonePoWUpObj = 0;
        m_AddCDTime = 0;
    }
}
