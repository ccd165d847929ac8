using System.Globalization;

namespace ClawRush.Engine.Timing;

/// <summary>The two readings of the wall clock that the game stores: Unix seconds and the local long date text.</summary>
public static class WallClockExtensions
{
    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long UnixSeconds(this IWallClock clock) => clock.Now.ToUnixTimeSeconds();

    /// <summary>Today's local date as a long date text (invariant culture so it never changes with the machine's language), e.g. "Wednesday, 30 December 2026".</summary>
    public static string LongDate(this IWallClock clock) => clock.Now.ToString("D", CultureInfo.InvariantCulture);
}
