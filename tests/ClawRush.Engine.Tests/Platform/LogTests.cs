using System.Globalization;
using System.Text.RegularExpressions;
using ClawRush.Engine.Platform;
using ClawRush.TestSupport;
using Xunit;

// Not "...Tests.Platform": that namespace would hide ClawRush.Engine.Platform from "Platform.X" in sibling test namespaces.
namespace ClawRush.Engine.Tests.Logging;

public sealed partial class LogTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public LogTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Log.MinimumLevel = LogLevel.Info;
    }

    [Theory]
    [InlineData(LogLevel.Debug, "DEBUG")]
    [InlineData(LogLevel.Info, "INFO")]
    [InlineData(LogLevel.Warn, "WARN")]
    [InlineData(LogLevel.Error, "ERROR")]
    public void Lines_carry_time_level_and_message(LogLevel level, string word)
    {
        Log.MinimumLevel = LogLevel.Debug;
        Action<string> write = level switch
        {
            LogLevel.Debug => Log.Debug,
            LogLevel.Info => Log.Info,
            LogLevel.Warn => Log.Warn,
            _ => Log.Error,
        };

        write("hello world");

        var line = Assert.Single(_log.Lines);
        Assert.Matches(LinePattern(), line);
        Assert.EndsWith($" {word} hello world", line);
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_dropped_and_debug_is_off_by_default()
    {
        Log.Debug("hidden by default");
        Log.Info("shown by default");
        Log.MinimumLevel = LogLevel.Debug;
        Log.Debug("shown when verbose");
        Log.MinimumLevel = LogLevel.Warn;
        Log.Info("hidden below warn");
        Log.Error("errors still go");
        Log.Error("as do their exceptions", Thrown());

        Assert.Equal(
            ["INFO shown by default", "DEBUG shown when verbose", "ERROR errors still go", "ERROR as do their exceptions (InvalidOperationException: boom)"],
            _log.Lines.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    [Fact]
    public void An_interpolated_debug_message_is_built_only_when_debug_lines_are_on_and_in_the_invariant_culture()
    {
        var built = 0;
        string Hole() => (++built).ToString(CultureInfo.InvariantCulture);
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Log.Debug($"off {Hole()} {1.5:0.0}");
            Log.MinimumLevel = LogLevel.Debug;
            Log.Debug($"on {Hole()} {1.5:0.0}");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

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
            Log.AddSink(file);
            try
            {
                Log.Error("Loading failed", Thrown());
            }
            finally
            {
                Log.RemoveSink(file);
            }
        }

        var line = Assert.Single(_log.Lines);
        Assert.EndsWith(" ERROR Loading failed (InvalidOperationException: boom)", line);

        var fileLines = File.ReadAllLines(path);
        Assert.Equal(line, fileLines[0]);
        Assert.Contains(fileLines.Skip(1), l => l.Contains(nameof(Thrown)));
    }

    [Fact]
    public void Removed_and_cleared_sinks_get_nothing_and_a_throwing_sink_harms_no_one()
    {
        var other = new MemoryLogSink();
        var broken = new ThrowingSink();
        Log.AddSink(broken);
        Log.AddSink(other);
        Log.AddSink(other);

        Log.Info("one");
        Log.RemoveSink(other);
        Log.Info("two");
        Log.ClearSinks();
        Log.Info("three");
        Log.AddSink(_log);

        Assert.Single(other.Lines);
        Assert.Equal(2, _log.Lines.Count);
        Assert.Equal(2, broken.Calls);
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
            Log.AddSink(file);
            try
            {
                Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
                {
                    for (var i = 0; i < PerThread; i++)
                    {
                        Log.Info($"thread {t} line {i}");
                    }
                });
            }
            finally
            {
                Log.RemoveSink(file);
            }
        }

        Assert.Equal(Threads * PerThread, _log.Lines.Count);
        var fileLines = File.ReadAllLines(path);
        Assert.Equal(Threads * PerThread, fileLines.Length);
        Assert.All(fileLines, l => Assert.Matches(LinePattern(), l));
    }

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

    [GeneratedRegex(@"^\d{2}:\d{2}:\d{2}\.\d{3} (DEBUG|INFO|WARN|ERROR) \S")]
    private static partial Regex LinePattern();

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string line)
        {
            Calls++;
            throw new IOException("sink is broken");
        }
    }
}
