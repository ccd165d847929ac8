using ClawRush.Game.Play;

namespace ClawRush.Game.Shell;

/// <summary>
/// <see cref="MsgNames.PASSEDCHECKP"/>: a level ended passed. Payload: its <see cref="LevelModel"/>. Sent by the
/// flow controller as it saves the pass; nothing in the game listens.
/// </summary>
public static class LevelPassedMessage
{
    /// <summary>The message's name on the bus.</summary>
    public const string Name = MsgNames.PASSEDCHECKP;

    /// <summary>Queues the pass of <paramref name="level"/>.</summary>
    public static void Send(LevelModel level) => MsgSystem.Send(Name, level);
}
