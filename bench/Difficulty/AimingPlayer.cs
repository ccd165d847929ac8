using System.Numerics;
using ClawRush.Game.Play;

namespace ClawRush.Difficulty;

/// <summary>
/// A player who aims and uses no items: weighs every goods the claw could fetch first on its line by coins per second
/// of the trip (out at the claw's speed, back at the load's pace), and launches when the line it points along leads
/// to one close to the best; the longer nothing that good comes by, the less it asks. Never at an explosive.
/// </summary>
internal sealed class AimingPlayer
{
    // Seconds of waiting after which any goods worth anything will do.
    private const double PatienceSeconds = 8;

    private double _waited;

    /// <summary>One frame of <paramref name="seconds"/>: launches the claw when its line is worth it.</summary>
    public void Frame(MToolController claw, IReadOnlyList<GoodsBaseObj> goods, double seconds)
    {
        if (claw.m_CurEMTStatus != EMTStatus.Swing || claw.m_Anchor is null || claw.m_Hoe is null)
        {
            _waited = 0;
            return;
        }

        _waited += seconds;
        var anchor = Flat(claw.m_Anchor.Position);
        var speed = claw.MaxChainL / claw.m_CurTUChainTime;
        var now = FirstOnLine(anchor, Vector2.Normalize(Flat(claw.m_Hoe.Position) - anchor), goods);
        if (now is not { } first)
        {
            return;
        }

        var best = 0f;
        var rest = claw.MinChainTr is { } mark ? Flat(mark.Position) - anchor : new Vector2(0f, -1f);
        var swing = MathF.Atan2(MathF.Abs(rest.X), -rest.Y);
        foreach (var g in goods)
        {
            var offset = Flat(g.Transform.Position) - anchor;
            if (!IsOnField(g) || MathF.Abs(MathF.Atan2(offset.X, -offset.Y)) > swing)
            {
                continue;
            }

            // Only what the claw would bring back along the line through it counts.
            if (FirstOnLine(anchor, Vector2.Normalize(offset), goods) is { } hit && hit.Goods == g)
            {
                best = MathF.Max(best, Rate(hit, anchor, speed));
            }
        }

        var asked = best * (float)(1.0 - (0.8 * Math.Min(_waited, PatienceSeconds) / PatienceSeconds));
        var rate = Rate(first, anchor, speed);
        if (rate > 0f && rate >= asked)
        {
            claw.Launch();
            _waited = 0;
        }
    }

    /// <summary>True while any goods is still on the field.</summary>
    public static bool AnyLeft(IReadOnlyList<GoodsBaseObj> goods) => goods.Any(IsOnField);

    private static bool IsOnField(GoodsBaseObj g) => g.IsActiveAndEnabled && g.IsViewShown && g.GetModel() is not null;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // Coins per second of the trip for the goods the line hits first; explosives pay nothing worth a trip.
    private static float Rate((GoodsBaseObj Goods, float Along) hit, Vector2 anchor, float speed)
    {
        var model = hit.Goods.GetModel()!;
        if (model.m_GoodsType == 4)
        {
            return 0f;
        }

        var distance = Vector2.Distance(anchor, Flat(hit.Goods.Transform.Position));
        var back = distance / 15f * LevelManager.WeightFactor(model.m_GoodsType) * model.m_Weight;
        return model.m_CoinValue / ((hit.Along / speed) + back);
    }

    // The goods the hook takes first along the unit direction: the nearest that comes within its radius of the line.
    private static (GoodsBaseObj Goods, float Along)? FirstOnLine(Vector2 anchor, Vector2 direction, IReadOnlyList<GoodsBaseObj> goods)
    {
        (GoodsBaseObj, float)? first = null;
        var nearest = float.MaxValue;
        foreach (var g in goods)
        {
            if (!IsOnField(g))
            {
                continue;
            }

            var offset = Flat(g.Transform.Position) - anchor;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (along > 0f && across < GoodsObjManager.HookRadius && along < nearest)
            {
                nearest = along;
                first = (g, along);
            }
        }

        return first;
    }
}
