using ClawRush.Engine.Storage;
using ClawRush.Game.Profile;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

// The real game in a window, played with keys alone (xdotool), from the loading screen through a classic level and
// back to the home page. What each key did is seen from outside: the stored profile, and the log of a --verbose run.
[Collection(AloneCollection.Name)]
public sealed class PlayKeysWindowTests : IDisposable
{
    private const int Bombs = 3;

    private static readonly TimeSpan _budget = TimeSpan.FromSeconds(90);

    // A key with an effect that must not happen twice is sent again only this late: by then the first one was lost.
    private static readonly TimeSpan _again = TimeSpan.FromSeconds(3);

    private readonly TempFolder _data = new();
    private DrivenGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    [Trait("Category", "Slow")]
    [KeyWindowFact]
    public void Keys_alone_take_the_player_through_the_menus_a_level_its_items_and_the_pause()
    {
        using (var prefs = new PreferenceStore(_data.Path))
        {
            foreach (var (key, value) in (ReadOnlySpan<(string, int)>)
                [(RolesManager.BombKey, Bombs), (RolesManager.JadeKey, 1), (RolesManager.SacThKey, 1), (RolesManager.ChaffKey, 1)])
            {
                prefs.SetInt(key, value);
            }
        }

        var game = _game = new DrivenGame(_data, _budget, "--window", "1280x720", "--seed", "23");

        // Menus: the first arrow or Tab shows the focus, the next ones move it, Enter presses the focused button.
        game.FocusAndPress("Down", "EnterGame", "Screen HomePage shown.");
        game.FocusAndPress("Tab", "ClasMo", "Level 1 started (classic)");

        var launches = game.Count("Claw launched.");
        game.Until("the claw to go out on Down", () => game.Count("Claw launched.") > launches, _ => "Down", _again);

        // A bomb only goes while the claw hauls something: launch, then keep asking for the bomb until it flies.
        game.Until(
            "a bomb thrown at hauled goods to use one up",
            () => game.Stored(RolesManager.BombKey) == Bombs - 1,
            i => (i % 10) switch { 0 => "Down", var n => n % 2 == 0 ? "Up" : "b" },
            TimeSpan.FromMilliseconds(150));

        foreach (var (key, stock, item) in (ReadOnlySpan<(string, string, string)>)
            [("1", RolesManager.JadeKey, "Jade"), ("2", RolesManager.SacThKey, "Magic sack"), ("3", RolesManager.ChaffKey, "Pickaxe")])
        {
            // Using the last one opens the exchange screen with the level paused; its close button is reached with
            // Tab, or Escape closes it.
            var exchanges = game.Count("Screen SawpSam shown.");
            game.Until($"key {key} to use the last {item}", () => game.Stored(stock) == 0 && game.Count("Screen SawpSam shown.") > exchanges, _ => key, _again);
            var closed = game.Count("Screen SawpSam hidden.");
            if (key == "3")
            {
                game.Until("Escape to close the exchange screen", () => game.Count("Screen SawpSam hidden.") > closed, _ => "Escape", _again);
            }
            else
            {
                game.FocusAndPress("Tab", "Close", () => game.Count("Screen SawpSam hidden.") > closed);
            }
        }

        game.Until("P to pause", () => PauseState() == "Paused." && game.Last("Screen ") == "Screen PauseGame shown.", _ => "p", _again);
        game.Until("P to resume", () => PauseState() == "Resumed.", _ => "p", _again);
        launches = game.Count("Claw launched.");
        game.Until("play to go on: Space launches the claw", () => game.Count("Claw launched.") > launches, _ => "space", _again);

        // Escape pauses as well; the pause screen's last button leaves the level for the home page. The arrows that
        // move the focus there must not reach the paused claw.
        game.Until("Escape to pause", () => PauseState() == "Paused.", _ => "Escape", _again);
        launches = game.Count("Claw launched.");
        var homeShown = game.Count("Screen HomePage shown.");
        game.FocusAndPress("Down", "GbTop", () => game.Count("Screen HomePage shown.") > homeShown);
        Assert.Equal(launches, game.Count("Claw launched."));

        game.Until("Escape to open the exit question", () => game.Count("Back key opens the exit question.") == 1, _ => "Escape", _again);
        game.Until("Escape to close it", () => game.Count("Back key closes ExitPanel.") == 1, _ => "Escape", _again);

        game.StopCleanly();

        // Not one bomb or item more than the keys asked for.
        Assert.Equal(
            (Bombs - 1, 0, 0, 0),
            (game.Stored(RolesManager.BombKey), game.Stored(RolesManager.JadeKey), game.Stored(RolesManager.SacThKey), game.Stored(RolesManager.ChaffKey)));
    }

    // The last of the pause lines.
    private string PauseState() => _game!.Last("Paused.", "Resumed.");
}
