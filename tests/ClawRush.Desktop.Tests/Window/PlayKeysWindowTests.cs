using System.Globalization;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Game.Profile;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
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
    private readonly TempFolder _home = ClawRushProcess.SilentSoundHome();
    private readonly DateTime _deadline = DateTime.UtcNow + _budget;
    private ClawRushProcess.Running? _game;
    private string _window = string.Empty;

    public void Dispose()
    {
        _game?.Dispose();
        _home.Dispose();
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

        _game = ClawRushProcess.Start(
            ["--window", "1280x720", "--seed", "23", "--verbose", "--data-dir", _data.Path],
            new Dictionary<string, string?> { ["HOME"] = _home.Path });
        _window = Xdotool.FindWindow(_game.Id, _deadline - DateTime.UtcNow);

        // Menus: the first arrow or Tab shows the focus, the next ones move it, Enter presses the focused button.
        FocusAndPress("Down", "EnterGame", "Screen HomePage shown.");
        FocusAndPress("Tab", "ClasMo", "Level 1 started (classic)");

        var launches = Count("Claw launched.");
        Until("the claw to go out on Down", () => Count("Claw launched.") > launches, _ => "Down", _again);

        // A bomb only goes while the claw hauls something: launch, then keep asking for the bomb until it flies.
        Until(
            "a bomb thrown at hauled goods to use one up",
            () => Stored(RolesManager.BombKey) == Bombs - 1,
            i => (i % 10) switch { 0 => "Down", var n => n % 2 == 0 ? "Up" : "b" },
            TimeSpan.FromMilliseconds(150));

        foreach (var (key, stock, item) in (ReadOnlySpan<(string, string, string)>)
            [("1", RolesManager.JadeKey, "Jade"), ("2", RolesManager.SacThKey, "Magic sack"), ("3", RolesManager.ChaffKey, "Pickaxe")])
        {
            // Using the last one opens the exchange screen with the level paused; its close button is reached with
            // Tab, or Escape closes it.
            var exchanges = Count("Screen SawpSam shown.");
            Until($"key {key} to use the last {item}", () => Stored(stock) == 0 && Count("Screen SawpSam shown.") > exchanges, _ => key, _again);
            var closed = Count("Screen SawpSam hidden.");
            if (key == "3")
            {
                Until("Escape to close the exchange screen", () => Count("Screen SawpSam hidden.") > closed, _ => "Escape", _again);
            }
            else
            {
                FocusAndPress("Tab", "Close", () => Count("Screen SawpSam hidden.") > closed);
            }
        }

        Until("P to pause", () => PauseState() == "Paused." && Last("Screen ") == "Screen PauseGame shown.", _ => "p", _again);
        Until("P to resume", () => PauseState() == "Resumed.", _ => "p", _again);
        launches = Count("Claw launched.");
        Until("play to go on: Space launches the claw", () => Count("Claw launched.") > launches, _ => "space", _again);

        // Escape pauses as well; the pause screen's last button leaves the level for the home page. The arrows that
        // move the focus there must not reach the paused claw.
        Until("Escape to pause", () => PauseState() == "Paused.", _ => "Escape", _again);
        launches = Count("Claw launched.");
        var homeShown = Count("Screen HomePage shown.");
        FocusAndPress("Down", "GbTop", () => Count("Screen HomePage shown.") > homeShown);
        Assert.Equal(launches, Count("Claw launched."));

        Until("Escape to open the exit question", () => Count("Back key opens the exit question.") == 1, _ => "Escape", _again);
        Until("Escape to close it", () => Count("Back key closes ExitPanel.") == 1, _ => "Escape", _again);

        var result = _game.Stop();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stderr}\nlog:\n{ReadLog()}");
        Assert.DoesNotContain(" ERROR ", ReadLog(), StringComparison.Ordinal);

        // Not one bomb or item more than the keys asked for.
        Assert.Equal(
            (Bombs - 1, 0, 0, 0),
            (Stored(RolesManager.BombKey), Stored(RolesManager.JadeKey), Stored(RolesManager.SacThKey), Stored(RolesManager.ChaffKey)));
    }

    // The last of the pause lines.
    private string PauseState() => Last("Paused.", "Resumed.");

    private void FocusAndPress(string move, string button, string shown) => FocusAndPress(move, button, () => Count(shown) > 0);

    // Moves the focus with one key until the log says it is on the button, then Enter presses it.
    private void FocusAndPress(string move, string button, Func<bool> pressed)
    {
        var from = ReadLines().Count;
        Until(
            $"{move} to bring the focus to {button}",
            () => ReadLines().Skip(from).LastOrDefault(l => l.Contains(" Focus on ", StringComparison.Ordinal))?.EndsWith($" Focus on {button}.", StringComparison.Ordinal) == true,
            _ => move,
            TimeSpan.FromMilliseconds(700));

        // Enter again is harmless: once the screen changed, nothing is focused and Enter does nothing.
        Until($"Enter to press {button}", pressed, _ => "Return", TimeSpan.FromSeconds(1.5));
    }

    // Sends key(i) every `every` until `done`, all within the test's one deadline; on failure, tells what the log said.
    private void Until(string what, Func<bool> done, Func<int, string> key, TimeSpan every)
    {
        for (var i = 0; DateTime.UtcNow < _deadline && !_game!.HasExited; i++)
        {
            Xdotool.Key(_window, key(i));
            var next = DateTime.UtcNow + every;
            do
            {
                Thread.Sleep(50);
                if (done())
                {
                    return;
                }
            }
            while (DateTime.UtcNow < next);
        }

        var state = _game!.HasExited ? $"the game exited: {_game.WaitForExit().Stderr}" : $"the test's {_budget.TotalSeconds} s ran out";
        Assert.Fail($"Waited for {what}; {state}.\nLog:\n{ReadLog()}");
    }

    private int Count(string text) => ReadLines().Count(l => l.Contains(text, StringComparison.Ordinal));

    // The message of the last line holding one of the texts; empty when none does.
    private string Last(params string[] texts)
    {
        var line = ReadLines().LastOrDefault(l => texts.Any(t => l.Contains(t, StringComparison.Ordinal)));
        return line is null ? string.Empty : line[(line.IndexOf(' ', line.IndexOf(' ', StringComparison.Ordinal) + 1) + 1)..];
    }

    private List<string> ReadLines() => [.. ReadLog().Split('\n', StringSplitOptions.RemoveEmptyEntries)];

    private string ReadLog()
    {
        var path = _data.File(FileLogSink.DefaultFileName);
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    // Read-only and unpooled, beside the game's own connection: the test must not write, nor hold the file.
    private int? Stored(string key)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = _data.File(PreferenceStore.FileName),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 2,
        };
        try
        {
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM prefs WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() is { } value ? Convert.ToInt32(value, CultureInfo.InvariantCulture) : null;
        }
        catch (SqliteException)
        {
            // Busy for a moment while the game commits: the next poll reads it.
            return null;
        }
    }
}
