namespace ClawRush.Game.Screens;

/// <summary>The names of the ten screens, as the panel table lists them.</summary>
public static class PanelNames
{
    public const string Loading = "Loading";
    public const string HomePage = "HomePage";
    public const string ChallMap = "ChallMap";
    public const string LuckyShop = "LuckyShop";
    public const string Main = "Main";
    public const string EndGameTips = "EndGameTips";
    public const string ChalleResult = "ChalleResult";
    public const string ClasResult = "ClasResult";
    public const string PauseGame = "PauseGame";
    public const string SawpSam = "SawpSam";

    /// <summary>All ten, in table order.</summary>
    public static readonly IReadOnlyList<string> All =
        [Loading, HomePage, ChallMap, LuckyShop, Main, EndGameTips, ChalleResult, ClasResult, PauseGame, SawpSam];
}
