namespace ClawRush.Game.Shell;

/// <summary>
/// <see cref="MsgNames.SCREENCLICK"/>: the player tapped the field to launch the claw. No payload. Sent by the HUD;
/// the claw launches when it swings and answers with <see cref="ClawMovedMessage"/>.
/// </summary>
public static class ScreenClickMessage
{
    /// <summary>The message's name on the bus.</summary>
    public const string Name = MsgNames.SCREENCLICK;

    /// <summary>Queues the tap for the next delivery.</summary>
    public static void Send() => MsgSystem.Send(Name, null);
}
