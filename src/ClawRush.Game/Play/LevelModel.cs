namespace ClawRush.Game.Play;

/// <summary>
/// The level being played. One instance lives in <see cref="LevelManager"/>; it is replaced only by
/// <see cref="LevelManager.InitLevel"/> and filled again by every <see cref="LevelManager.PrepareLevel"/>.
/// </summary>
public sealed class LevelModel
{
    /// <summary>Level number, from 1.</summary>
    public int m_LV;

    /// <summary>Mode: 0 classic, 1 challenge.</summary>
    public int m_LVType;

    /// <summary>Coins collected so far, counted from the coins brought into the level.</summary>
    public int m_CurCoinValue;

    /// <summary>Coins to exceed (strictly) to pass.</summary>
    public int m_TargetCoinValue;

    /// <summary>Seconds left on the countdown.</summary>
    public int m_CDTime;

    /// <summary>Not used in play; stays 0.</summary>
    public int m_Exp;

    /// <summary>Gems (masonry) granted when a challenge level is passed for the first time.</summary>
    public int m_AddedMeValue;

    /// <summary>Star grade 0–3, computed when the countdown ends.</summary>
    public int m_StarLVGrade;

    /// <summary>Revives used in this level: 0 after preparation, 1 after a revive.</summary>
    public int m_LiveNum;
}
