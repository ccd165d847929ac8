using System.Diagnostics.CodeAnalysis;
using ClawRush.Game.Play;

namespace ClawRush.Game.Shell;

/// <summary>
/// <see cref="MsgNames.ENTERMAINSCENE"/>: play begins on the prepared level, or goes on after a revive. Payload: the
/// level manager's current <see cref="LevelModel"/>. Sent by the result cards' start and the time-up card's
/// revives; the flow controller fills the HUD and starts the countdown, the first-use tips show the launch hint.
/// </summary>
public static class LevelStartMessage
{
    /// <summary>The message's name on the bus.</summary>
    public const string Name = MsgNames.ENTERMAINSCENE;

    /// <summary>Queues the start of <paramref name="level"/>.</summary>
    public static void Send(LevelModel level) => MsgSystem.Send(Name, level);

    /// <summary>The level of <paramref name="message"/>; false when it carries none.</summary>
    public static bool TryRead(MsgData message, [NotNullWhen(true)] out LevelModel? level)
    {
        level = message.Payload as LevelModel;
        return level is not null;
    }
}
