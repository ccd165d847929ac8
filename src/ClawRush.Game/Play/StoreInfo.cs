namespace ClawRush.Game.Play;

/// <summary>
/// Items bought in the lucky shop for the next level. The shop writes the fields; the level manager reads
/// <see cref="m_AddCDTime"/> when it prepares a level, the others during play, and resets all of them when a
/// countdown ends.
/// </summary>
public sealed class StoreInfo
{
    /// <summary>The lucky leaf: mystery boxes (blind boxes, goods type 3) pay × (1 + value).</summary>
    public int m_LuckyLeaf;

    /// <summary>The strength potion: a factor on every wind-back time, 0.5 winds twice as fast (<see cref="WindBackFactor"/>).</summary>
    public float m_ReinF = 1f;

    /// <summary>Gem power: gems (goods type 0) pay × (1 + value).</summary>
    public int m_MePoWUpObj;

    /// <summary>Gold power: gold (goods type 1) pays × (1 + value).</summary>
    public int m_GoldPoWUpObj;

    /// <summary>Stone power: stones (goods type 2) pay × (1 + value).</summary>
    public int m_StonePoWUpObj;

    /// <summary>Extra time: seconds added to the countdown of the next prepared level.</summary>
    public int m_AddCDTime;

    /// <summary>The strength potion's factor on every wind-back time (<see cref="m_ReinF"/>, the same field): 1 without it, 0.5 with it.</summary>
    public float WindBackFactor
    {
        get => m_ReinF;
        set => m_ReinF = value;
    }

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
