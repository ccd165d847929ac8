using System.Numerics;
using ClawRush.Game.Play;

namespace ClawRush.Difficulty;

/// <summary>
/// A player who aims and uses no items: launches when the claw's line leads first to gold or a gem, after a few
/// seconds without one also to a blind box, and to a stone only once nothing better is left; never at an explosive.
/// </summary>
internal sealed class AimingPlayer
{
    private const double PatienceSeconds = 5;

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
        var first = FirstOnLine(claw.m_Anchor.Position, claw.m_Hoe.Position, goods);
        var wanted = first switch
        {
            0 or 1 => true,
            3 => _waited >= PatienceSeconds,
            2 => _waited >= PatienceSeconds && !AnyLeft(goods, type => type is 0 or 1 or 3),
            _ => false,
        };
        if (wanted)
        {
            claw.Launch();
            _waited = 0;
        }
    }

    /// <summary>True while any goods (of a type <paramref name="kind"/> accepts, when given) is still on the field.</summary>
    public static bool AnyLeft(IReadOnlyList<GoodsBaseObj> goods, Func<int, bool>? kind = null)
    {
        foreach (var g in goods)
        {
            if (g.IsActiveAndEnabled && g.IsViewShown && g.GetModel() is { } model && (kind is null || kind(model.m_GoodsType)))
            {
                return true;
            }
        }

        return false;
    }

    private static int? FirstOnLine(Vector3 anchor3, Vector3 head3, IReadOnlyList<GoodsBaseObj> goods)
    {
        var anchor = new Vector2(anchor3.X, anchor3.Y);
        var direction = new Vector2(head3.X, head3.Y) - anchor;
        if (direction.LengthSquared() < 1e-6f)
        {
            return null;
        }

        direction = Vector2.Normalize(direction);
        int? first = null;
        var nearest = float.MaxValue;
        foreach (var g in goods)
        {
            if (!g.IsActiveAndEnabled || !g.IsViewShown || g.GetModel() is not { } model)
            {
                continue;
            }

            var offset = new Vector2(g.Transform.Position.X, g.Transform.Position.Y) - anchor;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            // The hook takes the first goods that comes within its radius of the line.
            if (along > 0f && across < GoodsObjManager.HookRadius && along < nearest)
            {
                nearest = along;
                first = model.m_GoodsType;
            }
        }

        return first;
    }
}
