/*
 * Tests a log sink that keeps lines until Release names the real targets, then hands them over and
 * passes later lines straight on. The tests write before, during and after the release and compare
 * what the targets got: the order, the exceptions, and no line lost or doubled. RecordingSink
 * guards its list with a lock because several threads can reach it at once, while ThrowingSink
 * plays a target that fails.
 */
using ClawRush.Engine.Platform;
using Xunit;

namespace ClawRush.Engine.Tests.Logging;

public sealed class HeldLogSinkTests
{
    [Fact]
    public void Held_lines_reach_the_sinks_in_order_with_their_exceptions_then_later_lines_pass_straight_on()
    {
        var held = new HeldLogSink();
        var first = new RecordingSink();
        var second = new RecordingSink();
        var boom = new InvalidOperationException("boom");
        held.Write(LogLevel.Warn, "early");
        held.Write(LogLevel.Error, "failed", boom);

        held.Release(first, second);
        held.Write(LogLevel.Info, "later");
        // The new sink given here is not looked at. What counts is that first and second still
        // receive the line written after this call.
        held.Release(new RecordingSink());
        held.Write(LogLevel.Info, "after a second release");

        foreach (var sink in new[] { first, second })
        {
            Assert.Equal(["early", "failed", "later", "after a second release"], sink.Lines.Select(l => l.Line));
            Assert.Same(boom, sink.Lines[1].Exception);
        }

        Assert.True(held.IsReleased);
    }

    [Fact]
    public async Task Lines_logged_from_other_threads_while_it_is_released_arrive_once_each()
    {
        var logger = new Logger();
        var held = new HeldLogSink();
        logger.AddSink(held);
        var sink = new RecordingSink();
        const int Threads = 4;
        const int Lines = 2000;
        using var halfway = new CountdownEvent(Threads);
        var writers = Enumerable.Range(0, Threads).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < Lines; i++)
            {
                logger.Info($"{t}:{i}");
                if (i == Lines / 2)
                {
                    halfway.Signal();
                }
            }
        })).ToArray();

        // Released while every writer is still writing.
        halfway.Wait(TimeSpan.FromSeconds(10));
        held.Release(sink);
        await Task.WhenAll(writers);

        // The logger puts the time and level before the message. The message "2:17" has no space
        // in it, so the text after the last space is the message alone.
        var messages = sink.Lines.Select(l => l.Line[(l.Line.LastIndexOf(' ') + 1)..]).ToList();
        Assert.Equal(Threads * Lines, messages.Count);
        Assert.Equal(messages.Count, messages.Distinct().Count());
        for (var t = 0; t < Threads; t++)
        {
            var own = messages.Where(m => m.StartsWith($"{t}:", StringComparison.Ordinal)).Select(m => int.Parse(m[(m.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            // Order is checked within one thread only, since lines of different threads may mix
            // freely.
            Assert.Equal(Enumerable.Range(0, Lines), own);
        }
    }

    [Fact]
    public void A_broken_sink_does_not_keep_lines_from_the_others()
    {
        var held = new HeldLogSink();
        var sink = new RecordingSink();
        held.Write(LogLevel.Info, "held");

        held.Release(new ThrowingSink(), sink);
        held.Write(LogLevel.Info, "passed");

        Assert.Equal(["held", "passed"], sink.Lines.Select(l => l.Line));
    }

    private sealed class RecordingSink : ILogSink
    {
        private readonly Lock _gate = new();
        private readonly List<(string Line, Exception? Exception)> _lines = [];

        public IReadOnlyList<(string Line, Exception? Exception)> Lines
        {
            get
            {
                lock (_gate)
                {
                    // Copies under the lock, so a test can walk the result while another thread is
                    // still adding lines.
                    return [.. _lines];
                }
            }
        }

        public void Write(LogLevel level, string line) => Add(line, null);

        public void Write(LogLevel level, string line, Exception exception) => Add(line, exception);

        private void Add(string line, Exception? exception)
        {
            lock (_gate)
            {
                _lines.Add((line, exception));
            }
        }
    }

    private sealed class ThrowingSink : ILogSink
    {
        /// <summary>
        /// Only this overload is written out; a call with an exception goes to the interface's own
        /// default.
        /// </summary>
        public void Write(LogLevel level, string line) => throw new IOException("broken");
    }
}
