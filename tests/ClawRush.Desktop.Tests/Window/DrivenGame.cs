using System.Globalization;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

/// <summary>
/// The real game in a window of a --verbose run on its own data folder, driven from outside as a player would
/// (xdotool keys and clicks), and watched from outside: its log and its stored profile. Every wait shares one deadline.
/// </summary>
internal sealed class DrivenGame : IDisposable
{
    private const string StallPause = "the level pauses.";

    private readonly TempFolder _home = ClawRushProcess.SilentSoundHome();
    private readonly TimeSpan _budget;
    private readonly DateTime _deadline;
    private readonly ClawRushProcess.Running _game;
    private int _stallsResumed;

    public DrivenGame(TempFolder data, TimeSpan budget, params string[] args)
    {
        Data = data;
        _budget = budget;
        _deadline = DateTime.UtcNow + budget;
        _game = ClawRushProcess.Start(
            [.. args, "--verbose", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["HOME"] = _home.Path });
        Window = Xdotool.FindWindow(_game.Id, _deadline - DateTime.UtcNow);
    }

    public TempFolder Data { get; }

    public string Window { get; }

    public void Dispose()
    {
        _game.Dispose();
        _home.Dispose();
    }

    /// <summary>Asks the game to quit; it must exit with 0 and no ERROR in its log.</summary>
    public void StopCleanly()
    {
        var result = _game.Stop();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stderr}\nlog:\n{ReadLog()}");
        Assert.DoesNotContain(" ERROR ", ReadLog(), StringComparison.Ordinal);
    }

    public void FocusAndPress(string move, string button, string shown) => FocusAndPress(move, button, () => Count(shown) > 0);

    /// <summary>Moves the focus with one key until the log says it is on the button, then Enter presses it.</summary>
    public void FocusAndPress(string move, string button, Func<bool> pressed)
    {
        FocusOn(move, button);

        // Enter again is harmless: once the screen changed, nothing is focused and Enter does nothing.
        Until($"Enter to press {button}", pressed, _ => "Return", TimeSpan.FromSeconds(1.5));
    }

    /// <summary>Moves the focus with <paramref name="move"/> until the log says it is on <paramref name="button"/>.</summary>
    public void FocusOn(string move, string button)
    {
        var from = ReadLines().Count;
        Until(
            $"{move} to bring the focus to {button}",
            () => ReadLines().Skip(from).LastOrDefault(l => l.Contains(" Focus on ", StringComparison.Ordinal))?.EndsWith($" Focus on {button}.", StringComparison.Ordinal) == true,
            _ => move,
            TimeSpan.FromMilliseconds(700));
    }

    /// <summary>Sends key(i) every <paramref name="every"/> until <paramref name="done"/>; on failure, tells what the log said.</summary>
    public void Until(string what, Func<bool> done, Func<int, string> key, TimeSpan every) =>
        Until(what, done, i => Xdotool.Key(Window, key(i)), every);

    /// <summary>
    /// Does act(i) every <paramref name="every"/> until <paramref name="done"/>, all within the one deadline. A level
    /// the game paused by itself after a stalled frame (a loaded machine) is resumed first, as a player would.
    /// </summary>
    public void Until(string what, Func<bool> done, Action<int> act, TimeSpan every)
    {
        for (var i = 0; DateTime.UtcNow < _deadline && !_game.HasExited; i++)
        {
            ResumeAfterStall();
            act(i);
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

        var state = _game.HasExited ? $"the game exited: {_game.WaitForExit().Stderr}" : $"the test's {_budget.TotalSeconds} s ran out";
        Assert.Fail($"Waited for {what}; {state}.\nLog:\n{ReadLog()}");
    }

    // P resumes the level the game paused on a frame of over a second, once for each such pause.
    private void ResumeAfterStall()
    {
        var stalls = Count(StallPause);
        if (stalls == _stallsResumed)
        {
            return;
        }

        _stallsResumed = stalls;
        var resumed = Count("Resumed.");
        while (DateTime.UtcNow < _deadline && !_game.HasExited && Count("Resumed.") == resumed)
        {
            Xdotool.Key(Window, "p");
            Thread.Sleep(700);
        }
    }

    public int Count(string text) => ReadLines().Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>The message of the last line holding one of the texts; empty when none does.</summary>
    public string Last(params string[] texts)
    {
        var line = ReadLines().LastOrDefault(l => texts.Any(t => l.Contains(t, StringComparison.Ordinal)));
        return line is null ? string.Empty : line[(line.IndexOf(' ', line.IndexOf(' ', StringComparison.Ordinal) + 1) + 1)..];
    }

    public string ReadLog()
    {
        var path = Data.File(FileLogSink.DefaultFileName);
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>A stored number, read-only and unpooled beside the game's own connection: the test must not write, nor hold the file.</summary>
    public int? Stored(string key)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Data.File(PreferenceStore.FileName),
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

    private List<string> ReadLines() => [.. ReadLog().Split('\n', StringSplitOptions.RemoveEmptyEntries)];
}
