namespace ClawRush.Game.Profile;

/// <summary>The values of <see cref="RoleModel.m_CurLVType"/>: the mode of the current run.</summary>
public static class LevelType
{
    /// <summary>Classic mode: levels in a row, coins carried, the lucky shop between them.</summary>
    public const int Classic = 0;

    /// <summary>Challenge mode: a level chosen on the map, graded with stars.</summary>
    public const int Challenge = 1;
}
