namespace ClawRush.Engine.Timing;

/// <summary>
/// A calendar clock that reads the same all frame: its host sets it once a frame (from the system clock, or from a
/// recording being played again), so every reading of a frame agrees and a recorded run repeats to the millisecond.
/// </summary>
public sealed class FrameWallClock : IWallClock
{
    /// <summary>A clock at the system's current time and time zone.</summary>
    public FrameWallClock()
        : this(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow))
    {
    }

    /// <summary>A clock at <paramref name="unixMilliseconds"/> in a time zone <paramref name="offset"/> from UTC.</summary>
    public FrameWallClock(long unixMilliseconds, TimeSpan offset)
    {
        UnixMilliseconds = unixMilliseconds;
        Offset = offset;
    }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long UnixMilliseconds { get; private set; }

    /// <summary>The local time zone's distance from UTC, fixed for the run.</summary>
    public TimeSpan Offset { get; }

    /// <inheritdoc/>
    public DateTimeOffset Now => DateTimeOffset.FromUnixTimeMilliseconds(UnixMilliseconds).ToOffset(Offset);

    /// <summary>Moves the clock to <paramref name="unixMilliseconds"/>.</summary>
    public void Set(long unixMilliseconds) => UnixMilliseconds = unixMilliseconds;
}
