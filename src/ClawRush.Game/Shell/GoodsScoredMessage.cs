using System.Diagnostics.CodeAnalysis;
using ClawRush.Game.Play;

namespace ClawRush.Game.Shell;

/// <summary>
/// <see cref="MsgNames.SUCCESCORING"/>: coins earned on the field. Payload: a <see cref="GoodsBaseModel"/>, the
/// delivered goods' own record, or a record made for the payment (identifier −1 a sweep's total, −2 two coins of a
/// blast). Sent by the goods field; the level manager pays it with the bought multiplier, leaving the record as it
/// is, and announces the total with <see cref="LevelCoinsMessage"/>.
/// </summary>
public static class GoodsScoredMessage
{
    /// <summary>The message's name on the bus.</summary>
    public const string Name = MsgNames.SUCCESCORING;

    /// <summary>Queues the payment of <paramref name="goods"/>.</summary>
    public static void Send(GoodsBaseModel goods) => MsgSystem.Send(Name, goods);

    /// <summary>The paid record of <paramref name="message"/>; false when it carries none.</summary>
    public static bool TryRead(MsgData message, [NotNullWhen(true)] out GoodsBaseModel? goods)
    {
        goods = message.Payload as GoodsBaseModel;
        return goods is not null;
    }
}
