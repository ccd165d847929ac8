namespace ClawRush.Game.Profile;

/// <summary>The values of <see cref="RoleModel.m_CurResult"/>: where the current level stands.</summary>
public static class LevelResult
{
    /// <summary>No level under way: on the home page, the map or in the shop.</summary>
    public const int None = 0;

    /// <summary>The level was passed.</summary>
    public const int Passed = 1;

    /// <summary>The level was lost.</summary>
    public const int Failed = 2;

    /// <summary>A level is being played.</summary>
    public const int Playing = 3;
}
