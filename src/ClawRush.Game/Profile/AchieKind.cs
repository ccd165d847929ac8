namespace ClawRush.Game.Profile;

/// <summary>The four achievements, in the order the home page lists them.</summary>
public enum AchieKind
{
    /// <summary>Challenge levels passed (<c>m_ChalleMoLV</c> − 1) against <see cref="AchieSyManager.MaxChallLV"/>.</summary>
    ChallLV,

    /// <summary>Challenge star total against <see cref="AchieSyManager.MaxChallStarGrade"/>.</summary>
    ChallStar,

    /// <summary>Best classic coins against <see cref="AchieSyManager.MaxClsJadeValue"/>.</summary>
    ClsCoin,

    /// <summary>Advertisements watched against <see cref="AchieSyManager.MaxWatadsValue"/>.</summary>
    Watads,
}
