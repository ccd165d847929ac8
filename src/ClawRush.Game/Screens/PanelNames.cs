namespace ClawRush.Game.Screens;

/// <summary>The names of the ten screens, as the panel table lists them.</summary>
public static class PanelNames
{
    /// <summary>The intro with its story and ENTER.</summary>
    public const string Loading = "Loading";

    /// <summary>The home page: CLASSIC, CHALLENGE and the dialogs.</summary>
    public const string HomePage = "HomePage";

    /// <summary>The challenge map, where challenge levels are chosen.</summary>
    public const string ChallMap = "ChallMap";

    /// <summary>The lucky shop between levels.</summary>
    public const string LuckyShop = "LuckyShop";

    /// <summary>The play screen: the field's HUD, items and pause button.</summary>
    public const string Main = "Main";

    /// <summary>The time-up dialog with its revive.</summary>
    public const string EndGameTips = "EndGameTips";

    /// <summary>The challenge level's start, pass and fail cards.</summary>
    public const string ChalleResult = "ChalleResult";

    /// <summary>The classic level's start, pass and fail cards.</summary>
    public const string ClasResult = "ClasResult";

    /// <summary>The pause screen.</summary>
    public const string PauseGame = "PauseGame";

    /// <summary>The exchange screen: an item for gems or an advertisement.</summary>
    public const string SawpSam = "SawpSam";

    /// <summary>All ten, in table order.</summary>
    public static readonly IReadOnlyList<string> All =
        [Loading, HomePage, ChallMap, LuckyShop, Main, EndGameTips, ChalleResult, ClasResult, PauseGame, SawpSam];
}
