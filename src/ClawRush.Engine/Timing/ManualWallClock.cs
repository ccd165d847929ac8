namespace ClawRush.Engine.Timing;

/// <summary>A wall clock that only moves when told to; for tests and deterministic runs.</summary>
public sealed class ManualWallClock : IWallClock
{
    /// <summary>Starts at <paramref name="start"/>.</summary>
    public ManualWallClock(DateTimeOffset start) => Now = start;

    /// <inheritdoc/>
    public DateTimeOffset Now { get; set; }

    /// <summary>Moves the clock forward by <paramref name="span"/>.</summary>
    public void Advance(TimeSpan span) => Now += span;
}
