using System.Collections;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;

namespace ClawRush.Game.Shell;

/// <summary>
/// <see cref="MsgNames.STARTMIN"/>: the claw changed its movement. Payload: an object array whose element 0 is the
/// move's text, <see cref="Start"/> (element 1 the claw head's transform), <see cref="Success"/>,
/// <see cref="Fail"/> or <see cref="Bomb"/>. Sent by the claw; the goods field follows the head, pays, drops or
/// blows up what it holds and reports a touch with <see cref="GoodsHookedMessage"/>; the first-use tips hide the
/// launch hint.
/// </summary>
public static class ClawMovedMessage
{
    /// <summary>The message's name on the bus.</summary>
    public const string Name = MsgNames.STARTMIN;

    /// <summary>The claw was launched: follow its head.</summary>
    public const string Start = nameof(EMTStatus.Start);

    /// <summary>The claw came back with goods: pay them.</summary>
    public const string Success = nameof(EMTStatus.Success);

    /// <summary>The claw came back empty or was reset: drop what it holds, unpaid.</summary>
    public const string Fail = nameof(EMTStatus.Fail);

    /// <summary>The bomb reached the held goods: blow them up, unpaid.</summary>
    public const string Bomb = nameof(ClawEvent.Bomb);

    /// <summary>Queues the launch, with the head the goods field follows.</summary>
    public static void SendStart(Transform head) => MsgSystem.Send(Name, new object[] { Start, head });

    /// <summary>Queues <paramref name="move"/>: <see cref="Success"/>, <see cref="Fail"/> or <see cref="Bomb"/>.</summary>
    public static void Send(string move) => MsgSystem.Send(Name, new object[] { move });

    /// <summary>The move of <paramref name="message"/> and, for <see cref="Start"/>, the head; false when the payload has no move.</summary>
    public static bool TryRead(MsgData message, out string move, out Transform? head)
    {
        if (message.Payload is not IList { Count: > 0 } args || args[0] is not string text)
        {
            (move, head) = (string.Empty, null);
            return false;
        }

        (move, head) = (text, args.Count > 1 ? args[1] as Transform : null);
        return true;
    }
}
