using System.Collections;

namespace ClawRush.Game.Profile;

/// <summary>
/// The player record. Fields start at the values of a fresh install; <see cref="RolesManager"/> owns the one
/// instance, loads it and writes each persisted field when it changes. Counters are plain ints, never clamped upwards.
/// </summary>
public sealed class RoleModel
{
    /// <summary>Player number; nothing reads or writes it after construction. Not persisted.</summary>
    public int m_ID;

    /// <summary>Highest classic level unlocked: the next classic level to play.</summary>
    public int m_ClasLV = 1;

    /// <summary>Highest challenge level unlocked.</summary>
    public int m_ChalleMoLV = 1;

    /// <summary>Gems (masonry), the currency of challenge mode, sign-in and achievements.</summary>
    public int m_MasonryValue;

    /// <summary>Coin total carried from one classic level to the next.</summary>
    public int m_ClasCoinValue;

    /// <summary>Coins of the current run: a copy of <see cref="m_ClasCoinValue"/> in classic mode, the level's coins in challenge mode. Not persisted.</summary>
    public int m_CurCoinValue;

    /// <summary>Mode of the current run, a <see cref="LevelType"/>: 0 classic, 1 challenge. Not persisted.</summary>
    public int m_CurLVType;

    /// <summary>Outcome of the current level, a <see cref="LevelResult"/>: 0 none yet, 3 playing, 1 passed, 2 failed. Not persisted.</summary>
    public int m_CurResult;

    /// <summary>Level number being played. Not persisted.</summary>
    public int m_CurLV = 1;

    /// <summary>Bombs in stock.</summary>
    public int m_BombValue = 5;

    /// <summary>Pickaxes (chaff items) in stock (consumable 2).</summary>
    public int m_ChaffValue = 5;

    /// <summary>Magic sacks (SacTh items) in stock (consumable 1).</summary>
    public int m_SacThValue = 5;

    /// <summary>Jade items in stock (consumable 0).</summary>
    public int m_JadeValue = 5;

    /// <summary>Best classic coin total reached on a passed level.</summary>
    public int m_BestAchValue;

    /// <summary>Challenge level number (decimal text) → star grade 1..3 (decimal text).</summary>
    public Hashtable m_StarLVInfo = new();

    /// <summary>Rewarded advertisements watched to the end on the exchange screen.</summary>
    public int m_WatadsValue;
}
