using System.Collections;
using System.Globalization;
using ClawRush.Game.Play;

namespace ClawRush.Game.Shell;

/// <summary>
/// <see cref="MsgNames.OPENBLINDBOX"/>: a delivered blind box opened. Payload: an object array of two boxed
/// integers, the reward kind (see <see cref="BlindBoxReward"/>) and the amount. Sent by the goods field; the level
/// manager adds the reward to the player's stock and the HUD pops the box's picture with "+amount".
/// </summary>
public static class BlindBoxOpenedMessage
{
    /// <summary>The message's name on the bus.</summary>
    public const string Name = MsgNames.OPENBLINDBOX;

    /// <summary>Queues the reward of <paramref name="amount"/> of <paramref name="kind"/>.</summary>
    public static void Send(int kind, int amount) => MsgSystem.Send(Name, new object[] { kind, amount });

    /// <summary>
    /// The reward of <paramref name="message"/>; false unless element 0 is a boxed integer and element 1 reads as
    /// an integer.
    /// </summary>
    public static bool TryRead(MsgData message, out int kind, out int amount)
    {
        kind = 0;
        amount = 0;
        if (message.Payload is not IList { Count: >= 2 } reward || reward[0] is not int boxedKind)
        {
            return false;
        }

        kind = boxedKind;
        return int.TryParse(Convert.ToString(reward[1], CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out amount);
    }
}
