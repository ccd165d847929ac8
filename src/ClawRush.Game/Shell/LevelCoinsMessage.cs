using System.Diagnostics.CodeAnalysis;
using ClawRush.Game.Play;

namespace ClawRush.Game.Shell;

/// <summary>
/// <see cref="MsgNames.LEVELSUCCESCORING"/>: the level's coins changed. Payload: the level manager's current
/// <see cref="LevelModel"/>. Sent by the level manager after it adds coins; the HUD flies the gain to the total.
/// </summary>
public static class LevelCoinsMessage
{
    /// <summary>The message's name on the bus.</summary>
    public const string Name = MsgNames.LEVELSUCCESCORING;

    /// <summary>Queues the new total of <paramref name="level"/>.</summary>
    public static void Send(LevelModel level) => MsgSystem.Send(Name, level);

    /// <summary>The level of <paramref name="message"/>; false when it carries none.</summary>
    public static bool TryRead(MsgData message, [NotNullWhen(true)] out LevelModel? level)
    {
        level = message.Payload as LevelModel;
        return level is not null;
    }
}
