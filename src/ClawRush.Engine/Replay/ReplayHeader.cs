using ClawRush.Engine.Storage;

namespace ClawRush.Engine.Replay;

/// <summary>
/// What a run starts from, so it can be run again: the game's version, the random generator's seed, the calendar
/// clock at the first frame and its time zone, how text was measured (<see cref="ApproximateText"/>: the headless
/// estimate, else the window's typefaces, which lay some texts out otherwise), the names of the play state's hashed
/// parts, and every value of the save as the run found it.
/// </summary>
public sealed record ReplayHeader(
    string GameVersion,
    int Seed,
    long WallClockStart,
    TimeSpan WallClockOffset,
    bool ApproximateText,
    IReadOnlyList<string> HashParts,
    IReadOnlyList<PreferenceEntry> Save);
