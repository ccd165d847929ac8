/*
 * Checks how AudioThreadPriority raises the audio threads and what its one log line says about it.
 * The order of preference is real-time from the process's own limits, real-time through rtkit, a
 * better nice value from the own limits, then a nice value through rtkit, and failing these the
 * threads stay as they are. Most tests pass Raise a FakeScheduler and a factory for the rtkit
 * client, then compare the line with the requests the fakes recorded. One test uses real Linux
 * threads and reads the outcome back from /proc.
 */
using System.Globalization;
using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed class AudioThreadPriorityTests
{
    /// <summary>
    /// Real-time aims at priority 4 and is lowered to a smaller non-zero limit, so 3 gives 3. The
    /// nice limit counts down from 20: 30 allows 20 - 30 = -10, while 40 would allow -20 but the
    /// game stops at -11. The largest ulong stands for a limit that would overflow if it were
    /// narrowed or subtracted carelessly.
    /// </summary>
    public static TheoryData<ulong, ulong, bool, int?, string> Grants => new()
    {
        // rtprio limit, nice limit, real-time granted, nice asked (null: none), what the log says
        { 95, 0, true, null, "real-time priority 4" },
        { 3, 0, true, null, "real-time priority 3" },
        { 0, 0, true, null, "real-time priority 4" }, // a privileged process is not held to the limit
        { 0, 0, false, null, "keeps its priority" },
        { 0, 30, false, -10, "nice -10" },
        { 0, 40, false, -11, "nice -11" },
        { 0, ulong.MaxValue, false, -11, "nice -11" },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void The_audio_threads_get_the_best_the_limits_grant_and_a_refusal_is_one_quiet_line(
        ulong realTimeLimit, ulong niceLimit, bool realTimeGranted, int? niceAsked, string said)
    {
        var calls = new FakeScheduler { RealTimeLimit = realTimeLimit, NiceLimit = niceLimit, GrantsRealTime = realTimeGranted };

        // Two threads are passed so that the check below shows the nice value reaching both of
        // them and not just the first.
        var line = AudioThreadPriority.Raise([101, 102], calls, NoRealtimeKit);

        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        // With real-time granted no nice value may be set at all, so the expected list is then
        // empty.
        Assert.Equal(niceAsked is null ? [] : [(101, niceAsked.Value), (102, niceAsked.Value)], calls.NiceSet);
    }

    /// <summary>
    /// The own scheduler refuses real-time in these rows. The priority is the smaller of 4 and
    /// rtkit's cap, so a cap of 2 gives 2; the nice value is the higher of -11 and rtkit's minimum,
    /// so -15 gives -11 and -5 gives -5. In the third row the own limit already grants -10, so
    /// rtkit is not asked for a nice value.
    /// </summary>
    public static TheoryData<int, int, bool, bool, ulong, string, int?> RealtimeKitGrants => new()
    {
        // rtkit's caps (max real-time, min nice), what it grants (real-time, nice), own nice limit, the log,
        // the nice value asked of rtkit (null: none)
        { 20, -15, true, true, 0, "real-time priority 4 through rtkit", null },
        { 2, -15, true, true, 0, "real-time priority 2 through rtkit", null },
        { 20, -15, false, true, 30, "nice -10 (real-time not allowed)", null },
        { 20, -15, false, true, 0, "nice -11 through rtkit", -11 },
        { 20, -5, false, true, 0, "nice -5 through rtkit", -5 },
        { 20, -15, false, false, 0, "keeps its priority", -11 },
    };

    [Theory]
    [MemberData(nameof(RealtimeKitGrants))]
    public void Refused_by_its_own_limits_the_game_asks_rtkit_within_rtkits_caps(
        int maxRealTime, int minNice, bool kitGrantsRealTime, bool kitGrantsNice, ulong niceLimit, string said, int? kitNiceAsked)
    {
        var calls = new FakeScheduler { NiceLimit = niceLimit };
        var kit = new FakeRealtimeKit
        {
            MaxRealtimePriority = maxRealTime, MinNiceLevel = minNice, GrantsRealTime = kitGrantsRealTime, GrantsNice = kitGrantsNice,
        };

        var line = AudioThreadPriority.Raise([101, 102], calls, () => kit);

        Assert.Contains(said, line, StringComparison.Ordinal);
        // The fake records refused requests too, so the last row expects both threads here
        // although the log says that nothing changed.
        Assert.Equal(kitNiceAsked is null ? [] : [(101, kitNiceAsked.Value), (102, kitNiceAsked.Value)], kit.NiceAsked);
        // Raise owns the client the factory hands it and has to dispose it whether or not rtkit
        // granted anything.
        Assert.True(kit.Disposed);
    }

    [Fact]
    public void Real_time_from_the_own_limits_never_waits_for_rtkit()
    {
        var calls = new FakeScheduler { RealTimeLimit = 95, GrantsRealTime = true };

        // The factory throws, so merely creating the client would break this test; a call to rtkit
        // could hold up the start for nothing.
        var line = AudioThreadPriority.Raise([101], calls, () => throw new InvalidOperationException("rtkit asked"));

        Assert.Equal("Audio thread: real-time priority 4.", line);
    }

    [Fact]
    public void A_game_started_with_a_lower_nice_value_keeps_it()
    {
        // The limit allows -10, but the thread already runs at -15, which is stronger; setting -10
        // would lower its priority.
        var calls = new FakeScheduler { NiceLimit = 30, CurrentNice = -15 };

        var line = AudioThreadPriority.Raise([101], calls, NoRealtimeKit);

        Assert.Empty(calls.NiceSet);
        Assert.Contains("keeps its priority", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_nice_value_is_no_error()
    {
        var calls = new FakeScheduler { NiceLimit = 30, GrantsNice = false };

        var line = AudioThreadPriority.Raise([101], calls, NoRealtimeKit);

        Assert.Contains("keeps its priority", line, StringComparison.Ordinal);
    }

    [Fact]
    public void No_thread_found_asks_for_nothing()
    {
        // Real-time would be granted, so only the empty thread list can be what keeps the request
        // from being made.
        var calls = new FakeScheduler { GrantsRealTime = true };

        Assert.Contains("not found", AudioThreadPriority.Raise([], calls, NoRealtimeKit), StringComparison.Ordinal);
        Assert.Empty(calls.RealTimeAsked);
    }

    // The kernel's side: a thread started while the device opens carries the audio name, the opener gets its own
    // name back, and a real thread gets just what the line says, whoever runs the tests (root or not).
    [Fact]
    public void Threads_started_while_opening_carry_the_name_and_get_what_the_line_says()
    {
        // The /proc files exist only on Linux; elsewhere the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var opener = Name("thread-self");
        // Keeps the new thread alive until its scheduling has been read; its /proc entry goes away
        // when it ends.
        using var release = new ManualResetEventSlim();
        string? started = null;
        var tid = 0;
        var thread = new Thread(() =>
        {
            // A new Linux thread inherits the name its creator has at that moment. It is stored
            // before the id is published, so whoever sees a non-zero id also sees the name.
            started = Name("thread-self");
            // The link ends in the kernel's thread id, which the scheduler calls need; the managed
            // thread id is a different number.
            Volatile.Write(ref tid, int.Parse(Path.GetFileName(new FileInfo("/proc/thread-self").LinkTarget)!, CultureInfo.InvariantCulture));
            release.Wait();
        });

        // The thread must start, and be seen running, inside the callback, because the opener
        // carries the audio name only until it returns.
        AudioThreadPriority.OpenNamed(() =>
        {
            thread.Start();
            SpinWait.SpinUntil(() => Volatile.Read(ref tid) != 0, TimeSpan.FromSeconds(5));
        });
        try
        {
            Assert.Equal("ClawRush audio", started);
            Assert.Equal(opener, Name("thread-self"));
            // Taken before Raise because real-time leaves the nice value as it was, and so does a
            // refusal.
            var (_, niceBefore) = Scheduling(tid);

            var line = AudioThreadPriority.Raise([tid], LinuxScheduler.Instance, NoRealtimeKit);

            // What the machine grants varies, so the expectation is read from the line: policy 2
            // is round-robin, 0 the normal one. In "Audio thread: nice -10" the value is the
            // fourth word, index 3.
            var expected = line.Contains("real-time priority", StringComparison.Ordinal) ? (2, niceBefore)
                : line.StartsWith("Audio thread: nice ", StringComparison.Ordinal) ? (0, int.Parse(line.Split(' ')[3], CultureInfo.InvariantCulture))
                : (0, niceBefore);
            Assert.Equal(expected, Scheduling(tid));
        }
        finally
        {
            // Runs even after a failed assertion; otherwise the thread would wait for ever.
            release.Set();
            thread.Join();
        }
    }

    // The policy and nice value in the task's stat line (fields 41 and 19; the name before them may hold spaces).
    private static (int Policy, int Nice) Scheduling(int tid)
    {
        var stat = File.ReadAllText($"/proc/self/task/{tid}/stat");
        // Splitting starts after the last parenthesis, at field 3, so field n is at index n - 3:
        // 41 becomes 38 and 19 becomes 16.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (int.Parse(fields[38], CultureInfo.InvariantCulture), int.Parse(fields[16], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Plays a system without rtkit, so that only the process's own limits count.
    /// </summary>
    private static IRealtimeKit? NoRealtimeKit() => null;

    private static string Name(string task) => File.ReadAllText($"/proc/{task}/comm").TrimEnd('\n');

    /// <summary>
    /// Answers as its flags say and notes the nice requests before answering; real-time requests
    /// are not recorded, so tests see those only through the log line.
    /// </summary>
    private sealed class FakeRealtimeKit : IRealtimeKit
    {
        public int MaxRealtimePriority { get; init; }

        public int MinNiceLevel { get; init; }

        public bool GrantsRealTime { get; init; }

        public bool GrantsNice { get; init; }

        public List<(int Thread, int Nice)> NiceAsked { get; } = [];

        public bool Disposed { get; private set; }

        public bool MakeThreadRealtime(int thread, int priority) => GrantsRealTime;

        public bool MakeThreadHighPriority(int thread, int nice)
        {
            NiceAsked.Add((thread, nice));
            return GrantsNice;
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Plays the kernel with fixed limits and answers. By default real-time is refused, nice values
    /// are granted and the threads run at nice 0, so a test sets only what differs.
    /// </summary>
    private sealed class FakeScheduler : ISchedulerCalls
    {
        public ulong RealTimeLimit { get; init; }

        public ulong NiceLimit { get; init; }

        public bool GrantsRealTime { get; init; }

        public bool GrantsNice { get; init; } = true;

        public int CurrentNice { get; init; }

        public List<int> RealTimeAsked { get; } = [];

        public List<(int Thread, int Nice)> NiceSet { get; } = [];

        public bool TryRoundRobin(int thread, int priority)
        {
            // Noted before the answer, so an empty list proves that real-time was not even tried.
            RealTimeAsked.Add(priority);
            return GrantsRealTime;
        }

        public int? Nice(int thread) => CurrentNice;

        public bool TrySetNice(int thread, int nice)
        {
            // Only granted values are recorded, so NiceSet holds what took effect, not what was
            // asked.
            if (GrantsNice)
            {
                NiceSet.Add((thread, nice));
            }

            return GrantsNice;
        }
    }
}
