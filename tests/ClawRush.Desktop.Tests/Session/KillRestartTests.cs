using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;
using Xunit.Abstractions;

namespace ClawRush.Desktop.Tests.Session;

// The autoplayed game killed with SIGKILL at random moments, from its first milliseconds to several seconds into
// play, and started again on the same data folder each time: the save stays whole, in range and holding every write
// the store acknowledged, and the next run starts.
public partial class KillRestartTests(ITestOutputHelper output)
{
    private const int Kills = 30;
    private const string SeedVariable = "CLAWRUSH_KILL_SEED";

    // A third of the kills land in start-up (runtime, store, profile, home page), the rest in menus, levels and the shop,
    // where each run makes its first writes.
    private const double EarlyShare = 1.0 / 3;
    private static readonly TimeSpan _earlyEnd = TimeSpan.FromMilliseconds(600);
    private static readonly TimeSpan _lateEnd = TimeSpan.FromSeconds(6);

    // The first run is killed this soon after the store's file appears: while it is being created.
    private static readonly TimeSpan _creationWindow = TimeSpan.FromMilliseconds(20);

    // A run killed later than this must have loaded the profile: start-up takes well under a second.
    private static readonly TimeSpan _startedBy = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan _fileTimeout = TimeSpan.FromSeconds(30);

    [Trait("Category", "Slow")]
    [Fact]
    public void Save_survives_kill_9_at_random_moments_and_the_game_starts_again()
    {
        var seed = Environment.GetEnvironmentVariable(SeedVariable) is { } text && int.TryParse(text, CultureInfo.InvariantCulture, out var fixedSeed)
            ? fixedSeed
            : Random.Shared.Next();
        var random = new Random(seed);
        using var data = new TempFolder();
        using var acks = new TempFolder();
        var acknowledged = new Dictionary<string, string>(StringComparer.Ordinal);
        var tally = new Dictionary<string, int>(StringComparer.Ordinal);
        var moments = new List<TimeSpan>();

        for (var run = 1; run <= Kills; run++)
        {
            var gameSeed = random.Next(1, 1_000_000).ToString(CultureInfo.InvariantCulture);
            var moment = run == 1 ? (TimeSpan?)null : NextMoment(random);
            var ackFile = acks.File($"run-{run:00}.txt");
            var where = $"kill seed {seed} (set {SeedVariable} to repeat), run {run} of {Kills}";
            var stopwatch = Stopwatch.StartNew();
            using var game = ClawRushProcess.Start(
                ["--headless", "--fast", "--autoplay", "--seed", gameSeed, "--data-dir", data.Path],
                ChildEnvironment(ackFile));
            if (moment is { } at)
            {
                SleepUntil(stopwatch, at);
            }
            else
            {
                WaitForFile(Path.Combine(data.Path, PreferenceStore.FileName), game, stopwatch, where);
                SleepUntil(stopwatch, stopwatch.Elapsed + (random.NextDouble() * _creationWindow));
            }

            var killedAt = stopwatch.Elapsed;
            moments.Add(killedAt);
            where += $", killed at {killedAt.TotalMilliseconds:F0} ms";
            if (!game.HasExited)
            {
                using var process = Process.GetProcessById(game.Id);
                process.Kill();
            }

            var result = game.WaitForExit();
            Assert.True(result.ExitCode == 128 + 9, $"{where}: the game was not running at the kill; it exited with {result.ExitCode}: {result.Stderr}");
            var trouble = string.Join('\n', result.Stderr.Split('\n').Where(l => TroubleLine().IsMatch(l)));
            Assert.True(trouble.Length == 0, $"{where}: the run logged trouble:\n{trouble}");
            var started = result.Stderr.Contains("Profile loaded", StringComparison.Ordinal);
            Assert.True(started || killedAt < _startedBy, $"{where}: the run had not loaded the profile:\n{result.Stderr}");

            var (writes, underWay) = CheckSave(data, ackFile, acknowledged, where);
            Count(tally, !started ? "kills before the profile loaded" : result.Stderr.Contains(" passed with ", StringComparison.Ordinal) ? "kills after a level was passed" : "kills after start-up");
            Count(tally, "acknowledged changes", writes);
            if (underWay is not null)
            {
                Count(tally, underWay);
            }
        }

        var last = ClawRushProcess.Run(["--headless", "--frames", "120", "--data-dir", data.Path], ChildEnvironment(acks.File("last.txt")));
        Assert.True(last.ExitCode == 0, $"kill seed {seed}: the run after the last kill exited with {last.ExitCode}: {last.Stderr}");
        var errors = File.ReadLines(data.File("clawrush.log")).Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, $"kill seed {seed}: the log holds errors:\n{string.Join('\n', errors)}");

        var (_, unfinished) = CheckSave(data, acks.File("last.txt"), acknowledged, $"kill seed {seed}, the run after the last kill");
        Assert.True(unfinished is null, $"kill seed {seed}: the run after the last kill exited cleanly but left a commit unacknowledged");

        output.WriteLine(
            $"kill seed {seed}: {Kills} kills from {moments.Min().TotalMilliseconds:F0} to {moments.Max().TotalMilliseconds:F0} ms: "
            + string.Join(", ", tally.Select(t => $"{t.Key} {t.Value}")));
    }

    private static Dictionary<string, string?> ChildEnvironment(string ackFile) => new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        [PreferenceStoreHooks.AcknowledgementVariable] = ackFile,
    };

    private static TimeSpan NextMoment(Random random) => random.NextDouble() < EarlyShare
        ? random.NextDouble() * _earlyEnd
        : _earlyEnd + (random.NextDouble() * (_lateEnd - _earlyEnd));

    private static void SleepUntil(Stopwatch stopwatch, TimeSpan moment)
    {
        var left = moment - stopwatch.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

    private static void WaitForFile(string path, ClawRushProcess.Running game, Stopwatch stopwatch, string where)
    {
        while (!File.Exists(path) && !game.HasExited)
        {
            Assert.True(stopwatch.Elapsed < _fileTimeout, $"{where}: {path} did not appear within {_fileTimeout.TotalSeconds} s.");
            Thread.Sleep(1);
        }
    }

    private static void Count(Dictionary<string, int> tally, string what, int n = 1) => tally[what] = tally.GetValueOrDefault(what) + n;

    /// <summary>
    /// Checks the save as the kill left it: nothing set aside, the file whole, every value in range, and the stored
    /// state exactly the acknowledged one, or that with the one commit the kill caught under way. Carries the stored
    /// state over in <paramref name="acknowledged"/>; returns the changes acknowledged in <paramref name="ackFile"/>
    /// and what became of a commit under way (null when there was none).
    /// </summary>
    private static (int Writes, string? UnderWay) CheckSave(TempFolder data, string ackFile, Dictionary<string, string> acknowledged, string where)
    {
        var setAside = Directory.GetFiles(data.Path, PreferenceStore.FileName + ".corrupt-*");
        Assert.True(setAside.Length == 0, $"{where}: the save was set aside as {string.Join(", ", setAside)}");

        var stored = StoredRows(data.Path, where);
        var problems = stored
            .Select(row => StoredValueRanges.Problem(row.Key, row.Value) is { } problem ? $"{row.Key} = {row.Value} {problem}" : null)
            .OfType<string>()
            .ToList();
        Assert.True(problems.Count == 0, $"{where}: stored values out of range:\n{string.Join('\n', problems)}");

        var storedText = stored.ToDictionary(row => row.Key, row => Convert.ToString(row.Value, CultureInfo.InvariantCulture)!, StringComparer.Ordinal);
        var (writes, underWay) = ReadAcknowledged(ackFile, acknowledged, where);
        var withUnderWay = new Dictionary<string, string>(acknowledged, StringComparer.Ordinal);
        Apply(withUnderWay, underWay);
        var landed = underWay.Count > 0 && SameState(storedText, withUnderWay);
        if (!landed)
        {
            var differing = acknowledged.Keys.Union(storedText.Keys)
                .Where(key => acknowledged.GetValueOrDefault(key) != storedText.GetValueOrDefault(key))
                .Select(key => $"{key}: acknowledged {acknowledged.GetValueOrDefault(key) ?? "(none)"}, stored {storedText.GetValueOrDefault(key) ?? "(none)"}");
            var pending = underWay.Select(w => w.ToLine());
            Assert.True(
                SameState(storedText, acknowledged),
                $"{where}: the save is neither the acknowledged state nor that with the commit under way ({string.Join("; ", pending)}):\n{string.Join('\n', differing)}");
        }

        acknowledged.Clear();
        foreach (var (key, value) in storedText)
        {
            acknowledged[key] = value;
        }

        return (writes, underWay.Count == 0 ? null : landed ? "commits caught under way that landed" : "commits caught under way that did not land");
    }

    // Reads a copy, so the game's own folder keeps the WAL exactly as the kill left it for the next start-up.
    private static Dictionary<string, object> StoredRows(string dataFolder, string where)
    {
        using var copy = new TempFolder();
        foreach (var file in Directory.GetFiles(dataFolder, PreferenceStore.FileName + "*"))
        {
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        }

        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        var path = copy.File(PreferenceStore.FileName);
        if (!File.Exists(path))
        {
            return rows; // killed before the store created its file
        }

        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        Assert.True(command.ExecuteScalar() is "ok", $"{where}: the save fails its integrity check");

        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'prefs'";
        if (command.ExecuteScalar() is 0L)
        {
            return rows; // killed before the store made its table
        }

        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            rows[key] = (reader.GetInt64(1), reader.GetValue(2)) switch
            {
                (1, long number) => number,
                (2, string text) => text,
                var (kind, value) => $"(kind {kind}: {value})",
            };
        }

        return rows;
    }

    // Applies the committed changes of the run's acknowledgement file and returns those after its last commit line.
    // A line cut by the kill promised nothing.
    private static (int Writes, List<DurableWrite> UnderWay) ReadAcknowledged(string ackFile, Dictionary<string, string> acknowledged, string where)
    {
        var writes = 0;
        var underWay = new List<DurableWrite>();
        var lines = File.Exists(ackFile) ? File.ReadAllText(ackFile).Split('\n')[..^1] : [];
        foreach (var line in lines)
        {
            if (line == DurableWrite.CommitLine)
            {
                Apply(acknowledged, underWay);
                writes += underWay.Count;
                underWay.Clear();
            }
            else
            {
                Assert.True(DurableWrite.TryParse(line, out var write), $"{where}: unreadable acknowledgement line '{line}'");
                underWay.Add(write.Value);
            }
        }

        return (writes, underWay);
    }

    private static void Apply(Dictionary<string, string> state, IEnumerable<DurableWrite> writes)
    {
        foreach (var write in writes)
        {
            if (write.Key is not { } key)
            {
                state.Clear();
            }
            else if (write.Value is { } value)
            {
                state[key] = value;
            }
            else
            {
                state.Remove(key);
            }
        }
    }

    private static bool SameState(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(entry => b.TryGetValue(entry.Key, out var value) && value == entry.Value);

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d{3} (WARN|ERROR) |Unhandled exception")]
    private static partial Regex TroubleLine();
}
