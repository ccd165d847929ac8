namespace ClawRush.Desktop.Replay;

/// <summary>
/// The pace of a replay being watched: paused or at 1×, 2× or 4×. Each shown frame plays the recorded frames its
/// share of real time covers, as many as fit, so the recording's own frame times are kept whatever the display's.
/// </summary>
internal sealed class ReplaySpeed
{
    // A stall of the watching window does not make the replay jump ahead by seconds.
    private const double MostPerShownFrame = 0.25;

    private double _owed;

    /// <summary>1, 2 or 4.</summary>
    public int Factor { get; private set; } = 1;

    public bool Paused { get; private set; }

    public void TogglePause() => Paused = !Paused;

    /// <summary>Sets the speed to <paramref name="factor"/> (1, 2 or 4; else unchanged) and resumes.</summary>
    public void Set(int factor)
    {
        if (factor is 1 or 2 or 4)
        {
            Factor = factor;
            Paused = false;
        }
    }

    /// <summary>Adds a shown frame of <paramref name="realSeconds"/>; then <see cref="TakeFrame"/> says which recorded frames it plays.</summary>
    public void Shown(double realSeconds)
    {
        if (!Paused)
        {
            _owed = Math.Min(_owed + (Math.Max(0, realSeconds) * Factor), MostPerShownFrame * Factor);
        }
    }

    /// <summary>True when a recorded frame of <paramref name="recordedSeconds"/> is due now (and takes its time); false once the owed time is spent.</summary>
    public bool TakeFrame(double recordedSeconds)
    {
        if (Paused || _owed < recordedSeconds)
        {
            return false;
        }

        _owed -= recordedSeconds;
        return true;
    }
}
