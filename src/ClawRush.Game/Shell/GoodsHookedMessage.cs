using System.Diagnostics.CodeAnalysis;
using ClawRush.Game.Play;

namespace ClawRush.Game.Shell;

/// <summary>
/// <see cref="MsgNames.SUCCESSMIN"/>: the claw's head touched goods and hooked them. Payload: the goods'
/// <see cref="GoodsBaseModel"/>. Sent by the goods field; the level manager winds the claw back over a time set by
/// the goods' weight and distance, and the hook clanks.
/// </summary>
public static class GoodsHookedMessage
{
    /// <summary>The message's name on the bus.</summary>
    public const string Name = MsgNames.SUCCESSMIN;

    /// <summary>Queues the catch of <paramref name="goods"/>.</summary>
    public static void Send(GoodsBaseModel goods) => MsgSystem.Send(Name, goods);

    /// <summary>The hooked goods of <paramref name="message"/>; false when it carries none.</summary>
    public static bool TryRead(MsgData message, [NotNullWhen(true)] out GoodsBaseModel? goods)
    {
        goods = message.Payload as GoodsBaseModel;
        return goods is not null;
    }
}
