namespace ClawRush.Desktop.Audio;

/// <summary>The few Linux scheduling calls <see cref="AudioThreadPriority"/> makes, so its choices can be tried without the kernel's.</summary>
internal interface ISchedulerCalls
{
    /// <summary>The soft limit of RLIMIT_RTPRIO: the highest real-time priority an unprivileged thread may take.</summary>
    ulong RealTimeLimit { get; }

    /// <summary>The soft limit of RLIMIT_NICE: an unprivileged thread may go down to a nice value of 20 minus it.</summary>
    ulong NiceLimit { get; }

    /// <summary>Puts the thread under round-robin real-time scheduling; false when refused.</summary>
    bool TryRoundRobin(int thread, int priority);

    /// <summary>The thread's nice value, or null when it cannot be read.</summary>
    int? Nice(int thread);

    /// <summary>Sets the thread's nice value; false when refused.</summary>
    bool TrySetNice(int thread, int nice);
}
