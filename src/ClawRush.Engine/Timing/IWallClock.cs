namespace ClawRush.Engine.Timing;

/// <summary>
/// Calendar time for rules that follow the player's days (daily rewards, cool-downs, time limits in wall seconds).
/// Injected like <see cref="IClock"/> so tests can move the date.
/// </summary>
public interface IWallClock
{
    /// <summary>The current local date and time.</summary>
    DateTimeOffset Now { get; }
}
