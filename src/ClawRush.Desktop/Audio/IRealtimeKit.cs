namespace ClawRush.Desktop.Audio;

/// <summary>
/// The system's real-time broker (rtkit), which grants a desktop user's threads what the process's own limits do
/// not, within its own caps.
/// </summary>
internal interface IRealtimeKit : IDisposable
{
    /// <summary>The highest real-time priority the broker grants; 0 or less when it grants none.</summary>
    int MaxRealtimePriority { get; }

    /// <summary>The lowest nice value the broker grants.</summary>
    int MinNiceLevel { get; }

    /// <summary>Asks for round-robin real-time scheduling of one of this process's threads; false when refused.</summary>
    bool MakeThreadRealtime(int thread, int priority);

    /// <summary>Asks for a lower nice value of one of this process's threads; false when refused.</summary>
    bool MakeThreadHighPriority(int thread, int nice);
}
