/*
 * Tests Logger: the shape of its lines, the level filter, interpolated messages, exceptions, and
 * how sinks are added, removed and isolated when they fail. xUnit makes a new instance of the
 * class for each test, and the constructor attaches a fresh MemoryLogSink to a fresh Logger, so
 * tests share no lines through these fields. Tests that add a file sink take it off again before
 * the file is closed. The static Log is shared by the whole process, so the test that uses it
 * removes its sink in a finally block.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using ClawRush.Engine.Platform;
using ClawRush.TestSupport;
using Xunit;

// Not "...Tests.Platform": that namespace would hide ClawRush.Engine.Platform from "Platform.X" in sibling test namespaces.
namespace ClawRush.Engine.Tests.Logging;

public sealed partial class LogTests
{
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger = new();

    public LogTests() => _logger.AddSink(_log);

    [Theory]
    [InlineData(LogLevel.Debug, "DEBUG")]
    [InlineData(LogLevel.Info, "INFO")]
    [InlineData(LogLevel.Warn, "WARN")]
    [InlineData(LogLevel.Error, "ERROR")]
    public void Lines_carry_time_level_and_message(LogLevel level, string word)
    {
        _logger.MinimumLevel = LogLevel.Debug;
        // The Action<string> type makes each method group resolve to the overload taking a plain
        // string, not the one for interpolated messages.
        Action<string> write = level switch
        {
            LogLevel.Debug => _logger.Debug,
            LogLevel.Info => _logger.Info,
            LogLevel.Warn => _logger.Warn,
            _ => _logger.Error,
        };

        write("hello world");

        var line = Assert.Single(_log.Lines);
        Assert.Matches(LinePattern(), line);
        // The pattern accepts any of the four level words, so this line is what ties the word to
        // the level used.
        Assert.EndsWith($" {word} hello world", line);
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_dropped_and_debug_is_off_by_default()
    {
        _logger.Debug("hidden by default");
        _logger.Info("shown by default");
        _logger.MinimumLevel = LogLevel.Debug;
        _logger.Debug("shown when verbose");
        _logger.MinimumLevel = LogLevel.Warn;
        _logger.Info("hidden below warn");
        _logger.Error("errors still go");
        _logger.Error("as do their exceptions", Thrown());

        // Cutting up to the first space drops the time, which changes with each run: "12:34:56.789
        // INFO shown by default" becomes "INFO shown by default".
        Assert.Equal(
            ["INFO shown by default", "DEBUG shown when verbose", "ERROR errors still go", "ERROR as do their exceptions (InvalidOperationException: boom)"],
            _log.Lines.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    [Fact]
    public void An_interpolated_debug_message_is_built_only_when_debug_lines_are_on_and_in_the_invariant_culture()
    {
        var built = 0;
        // Counts how often the message is really put together: the hole runs only when the
        // interpolation is evaluated.
        string Hole() => (++built).ToString(CultureInfo.InvariantCulture);
        var culture = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", so a "1.5" in the line can't have come from the current
        // culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            _logger.Debug($"off {Hole()} {1.5:0.0}");
            _logger.MinimumLevel = LogLevel.Debug;
            _logger.Debug($"on {Hole()} {1.5:0.0}");
        }
        finally
        {
            // Put back even when a call above throws, or code that runs later on this thread could
            // format in German.
            CultureInfo.CurrentCulture = culture;
        }

        // The first message was dropped before its hole ran, so the second one gets number 1 and
        // the line ends in "on 1 1.5".
        Assert.Equal(1, built);
        Assert.EndsWith(" DEBUG on 1 1.5", Assert.Single(_log.Lines));
    }

    [Fact]
    public void An_exception_adds_type_and_message_and_only_the_file_gets_the_stack()
    {
        using var folder = new TempFolder();
        var path = folder.File(FileLogSink.DefaultFileName);
        using (var file = new FileLogSink(path))
        {
            _logger.AddSink(file);
            try
            {
                _logger.Error("Loading failed", Thrown());
            }
            finally
            {
                // The inner finally runs before the using block closes the file, so the logger
                // never holds a closed sink.
                _logger.RemoveSink(file);
            }
        }

        var line = Assert.Single(_log.Lines);
        Assert.EndsWith(" ERROR Loading failed (InvalidOperationException: boom)", line);

        var fileLines = File.ReadAllLines(path);
        // The file's first line equals the line in memory, time included, so both sinks get the
        // same finished text. The stack follows on lines of its own.
        Assert.Equal(line, fileLines[0]);
        Assert.Contains(fileLines.Skip(1), l => l.Contains(nameof(Thrown)));
    }

    [Fact]
    public void Removed_and_cleared_sinks_get_nothing_and_a_throwing_sink_harms_no_one()
    {
        var other = new MemoryLogSink();
        var broken = new ThrowingSink();
        _logger.AddSink(broken);
        _logger.AddSink(other);
        // Added a second time on purpose: "one" must still arrive once, and a single RemoveSink
        // must be enough to stop "two".
        _logger.AddSink(other);

        _logger.Info("one");
        _logger.RemoveSink(other);
        _logger.Info("two");
        _logger.ClearSinks();
        _logger.Info("three");
        // Attached again only after "three" was logged, so _log holds "one" and "two". The broken
        // sink counts two calls as well: failing on "one" did not get it removed.
        _logger.AddSink(_log);

        Assert.Single(other.Lines);
        Assert.Equal(2, _log.Lines.Count);
        Assert.Equal(2, broken.Calls);
    }

    [Fact]
    public void Each_log_keeps_its_own_sinks_and_level_and_the_static_front_writes_to_the_shared_one()
    {
        var verbose = new Logger { MinimumLevel = LogLevel.Debug };
        var verboseLines = new MemoryLogSink();
        verbose.AddSink(verboseLines);
        var shared = new MemoryLogSink();
        Log.AddSink(shared);
        try
        {
            verbose.Debug($"detail {1}");
            _logger.Debug($"hidden {2}");
            _logger.Info("mine");
            Log.Info("through the front");
        }
        finally
        {
            Log.RemoveSink(shared);
        }

        Assert.EndsWith(" DEBUG detail 1", Assert.Single(verboseLines.Lines));
        Assert.EndsWith(" INFO mine", Assert.Single(_log.Lines));
        // Other tests may write to the shared log at the same time, so the line is searched for
        // instead of being expected alone.
        Assert.Contains(shared.Lines, l => l.EndsWith(" INFO through the front", StringComparison.Ordinal));
        Assert.DoesNotContain(shared.Lines, l => l.Contains("mine", StringComparison.Ordinal) || l.Contains("detail", StringComparison.Ordinal));
    }

    [Fact]
    public void Many_threads_log_whole_lines()
    {
        using var folder = new TempFolder();
        var path = folder.File("threads.log");
        const int Threads = 8;
        const int PerThread = 500;
        using (var file = new FileLogSink(path))
        {
            _logger.AddSink(file);
            try
            {
                // Up to eight loops run at once, 500 lines each, which makes 4000 lines in memory
                // and in the file.
                Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
                {
                    for (var i = 0; i < PerThread; i++)
                    {
                        _logger.Info($"thread {t} line {i}");
                    }
                });
            }
            finally
            {
                _logger.RemoveSink(file);
            }
        }

        Assert.Equal(Threads * PerThread, _log.Lines.Count);
        var fileLines = File.ReadAllLines(path);
        Assert.Equal(Threads * PerThread, fileLines.Length);
        // Two lines written into each other would give a wrong count above or a line that fails
        // the pattern here.
        Assert.All(fileLines, l => Assert.Matches(LinePattern(), l));
    }

    /// <summary>
    /// Throws and catches the exception because the runtime fills in the stack trace only on a
    /// throw. This method's name in that trace is what the file test looks for.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }

    /// <summary>
    /// Matches from the start of the line only, as in "09:05:07.120 WARN x". One space and then a
    /// non-space must follow the level, so an empty message would not match.
    /// </summary>
    [GeneratedRegex(@"^\d{2}:\d{2}:\d{2}\.\d{3} (DEBUG|INFO|WARN|ERROR) \S")]
    private static partial Regex LinePattern();

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string line)
        {
            // Counted before the throw, so a failed call shows up too.
            Calls++;
            throw new IOException("sink is broken");
        }
    }
}
