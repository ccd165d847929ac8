namespace ClawRush.Game.Shell;

/// <summary>One message as a listener receives it: its name (a <see cref="MsgNames"/> constant) and the sender's payload.</summary>
public sealed class MsgData
{
    /// <summary>Creates a message.</summary>
    public MsgData(string name, object? payload)
    {
        Name = name;
        Payload = payload;
    }

    /// <summary>The message name.</summary>
    public string Name { get; }

    /// <summary>What the sender attached, or null.</summary>
    public object? Payload { get; }
}
