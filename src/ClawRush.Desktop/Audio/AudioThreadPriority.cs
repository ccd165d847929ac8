using System.Globalization;
using ClawRush.Engine.Platform;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// On a busy machine raylib's audio thread is not always woken before its queue runs dry, and the device plays
/// silence. On Linux the threads the device opens get the best scheduling the system grants without privileges:
/// real-time round-robin where RLIMIT_RTPRIO allows it (many desktops grant it to the audio group) or else where
/// rtkit grants it (as it does the sound servers), else a lower nice value from the same two, else they stay as
/// they are. A refusal is normal and says one info line.
/// </summary>
internal static class AudioThreadPriority
{
    /// <summary>
    /// The real-time priority asked for: over every ordinary thread, under the sound server's own (PulseAudio takes 5,
    /// PipeWire more), which must never wait for a client.
    /// </summary>
    public const int RealTimePriority = 4;

    /// <summary>The lowest nice value asked for when real-time is refused.</summary>
    public const int BestNice = -11;

    // The threads the device starts inherit the name of the thread that opens it: that is how they are told from
    // the threads the runtime starts meanwhile. They keep it, so tools such as top show which thread is the sound's.
    private const string ThreadName = "ClawRush audio";

    private const string Tasks = "/proc/self/task";

    // The whole conversation with rtkit, bus or none: the game's start waits no longer.
    private static readonly TimeSpan _realtimeKitDeadline = TimeSpan.FromMilliseconds(100);

    /// <summary>Runs <paramref name="openDevice"/> on this thread under the audio threads' name, then gives this thread its name back.</summary>
    public static void OpenNamed(Action openDevice)
    {
        var own = OperatingSystem.IsLinux() ? TryRename(ThreadName) : null;
        try
        {
            openDevice();
        }
        finally
        {
            if (own is not null)
            {
                TryRename(own);
            }
        }
    }

    /// <summary>Raises the threads the device opened by <see cref="OpenNamed"/> started, and says so in one info line.</summary>
    public static void RaiseOpened()
    {
        if (OperatingSystem.IsLinux())
        {
            Log.Info(Raise(NamedThreads(), LinuxScheduler.Instance, () => RealtimeKit.Connect(_realtimeKitDeadline)));
        }
    }

    /// <summary>
    /// Raises the threads as far as allowed and says what they got, in one line. rtkit, null when unreachable, is
    /// only asked when the process's own limits refuse.
    /// </summary>
    public static string Raise(IReadOnlyCollection<int> threads, ISchedulerCalls calls, Func<IRealtimeKit?> connectRealtimeKit)
    {
        if (threads.Count == 0)
        {
            return "Audio thread not found; it keeps its priority.";
        }

        var realTime = RealTimeAsked(calls.RealTimeLimit);
        if (threads.All(thread => calls.TryRoundRobin(thread, realTime)))
        {
            return $"Audio thread: real-time priority {realTime}.";
        }

        using var kit = connectRealtimeKit();
        if (kit is { MaxRealtimePriority: > 0 })
        {
            var granted = Math.Min(RealTimePriority, kit.MaxRealtimePriority);
            if (threads.All(thread => kit.MakeThreadRealtime(thread, granted)))
            {
                return $"Audio thread: real-time priority {granted} through rtkit.";
            }
        }

        var nice = NiceAsked(calls.NiceLimit);
        if (Lowered(threads, calls, nice, calls.TrySetNice))
        {
            return $"Audio thread: nice {nice} (real-time not allowed).";
        }

        var kitNice = kit is null ? 0 : Math.Max(BestNice, kit.MinNiceLevel);
        return kit is not null && Lowered(threads, calls, kitNice, kit.MakeThreadHighPriority)
            ? $"Audio thread: nice {kitNice} through rtkit (real-time not allowed)."
            : "Audio thread keeps its priority: this system allows it no real-time or lower nice value.";
    }

    // Every thread whose nice value is higher is set to the given one; true when any was.
    private static bool Lowered(IReadOnlyCollection<int> threads, ISchedulerCalls calls, int nice, Func<int, int, bool> trySet) =>
        threads.Count(thread => calls.Nice(thread) is { } current && nice < current && trySet(thread, nice)) > 0;

    // A limit of 0 still gets a try: a thread with CAP_SYS_NICE is not held to it.
    private static int RealTimeAsked(ulong limit) => limit == 0 ? RealTimePriority : (int)Math.Min(limit, RealTimePriority);

    private static int NiceAsked(ulong limit) => (int)Math.Max(BestNice, 20 - (long)Math.Min(limit, 40));

    // The calling thread's name is swapped for the given one; the old name, or null when the swap was refused.
    private static string? TryRename(string name)
    {
        try
        {
            var own = File.ReadAllText("/proc/thread-self/comm").TrimEnd('\n');
            File.WriteAllText("/proc/thread-self/comm", name);
            return own;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static List<int> NamedThreads()
    {
        var found = new List<int>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories(Tasks))
            {
                if (int.TryParse(Path.GetFileName(task), CultureInfo.InvariantCulture, out var id)
                    && File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n') == ThreadName)
                {
                    found.Add(id);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A thread that ended meanwhile, or a /proc hidden away: what was found so far is raised.
        }

        return found;
    }
}
