using System.Globalization;

namespace ClawRush.Desktop.Autoplay;

/// <summary>What the bot saw over a run: levels finished and passed, coins won on the HUD, game seconds.</summary>
internal sealed record AutoplaySummary(int Levels, int Passed, int Coins, double Seconds)
{
    /// <summary>The one line printed on stdout when --levels is reached.</summary>
    public string Line() => string.Create(
        CultureInfo.InvariantCulture,
        $"autoplay: levels {Levels}, passed {Passed}, coins {Coins}, seconds {Seconds:0}");
}
