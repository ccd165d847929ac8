namespace ClawRush.Engine.Replay;

/// <summary>A file that is not a recording this game can play: damaged, cut short, or of another version (<see cref="OtherVersion"/>).</summary>
public sealed class ReplayFormatException : Exception
{
    /// <summary>A file that is damaged or cut short.</summary>
    public ReplayFormatException(string message)
        : base(message)
    {
    }

    /// <summary>A file that another version of the game made; <paramref name="otherVersion"/> names it.</summary>
    public ReplayFormatException(string message, string otherVersion)
        : base(message) => OtherVersion = otherVersion;

    /// <summary>The version that made the file, when that is why it cannot be played; else null.</summary>
    public string? OtherVersion { get; }
}
