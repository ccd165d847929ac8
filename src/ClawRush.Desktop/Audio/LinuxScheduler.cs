using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Audio;

/// <summary>The scheduling calls on Linux, through the C library.</summary>
internal sealed partial class LinuxScheduler : ISchedulerCalls
{
    public static readonly LinuxScheduler Instance = new();

    private const int RlimitNice = 13;
    private const int RlimitRtprio = 14;
    private const int RlimitRtTime = 15;
    private const int SchedRoundRobin = 2;

    // The thread's children, if it ever has any, start as ordinary threads.
    private const int SchedResetOnFork = 0x40000000;

    private const int PrioProcess = 0;

    private LinuxScheduler()
    {
    }

    public ulong RealTimeLimit => Limit(RlimitRtprio);

    public ulong NiceLimit => Limit(RlimitNice);

    public bool TryRoundRobin(int thread, int priority)
    {
        var param = priority;
        return SchedSetScheduler(thread, SchedRoundRobin | SchedResetOnFork, ref param) == 0;
    }

    public int? Nice(int thread)
    {
        // -1 is a nice value as well as the error return: only errno tells them apart.
        Marshal.SetLastPInvokeError(0);
        var nice = GetPriority(PrioProcess, thread);
        return nice == -1 && Marshal.GetLastPInvokeError() != 0 ? null : nice;
    }

    public bool TrySetNice(int thread, int nice) => SetPriority(PrioProcess, thread, nice) == 0;

    /// <summary>
    /// Stops this process's real-time threads after so many microseconds of CPU time without sleeping, as rtkit
    /// demands before it serves a process, so that a runaway one cannot hang the desktop. The audio thread sleeps
    /// between buffers and never comes near. False when refused.
    /// </summary>
    public static bool LimitRealTimeCpu(ulong microseconds)
    {
        if (GetRLimit(RlimitRtTime, out var limit) != 0)
        {
            return false;
        }

        if (limit.Current <= microseconds && limit.Maximum <= microseconds)
        {
            return true;
        }

        var lowered = new RLimit { Current = Math.Min(limit.Current, microseconds), Maximum = Math.Min(limit.Maximum, microseconds) };
        return SetRLimit(RlimitRtTime, in lowered) == 0;
    }

    private static ulong Limit(int resource) => GetRLimit(resource, out var limit) == 0 ? limit.Current : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct RLimit
    {
        public ulong Current;
        public ulong Maximum;
    }

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetRLimit(int resource, out RLimit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetRLimit(int resource, in RLimit limit);

    [LibraryImport("libc", EntryPoint = "sched_setscheduler")]
    private static partial int SchedSetScheduler(int pid, int policy, ref int param);

    [LibraryImport("libc", EntryPoint = "getpriority", SetLastError = true)]
    private static partial int GetPriority(int which, int who);

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);
}
