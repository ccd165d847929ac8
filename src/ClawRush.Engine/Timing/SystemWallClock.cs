namespace ClawRush.Engine.Timing;

/// <summary>The machine's local clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <inheritdoc/>
    public DateTimeOffset Now => DateTimeOffset.Now;
}
