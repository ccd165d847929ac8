using System.Numerics;
using ClawRush.Game.Play;

namespace ClawRush.Difficulty;

/// <summary>
/// A player who aims and uses no items: launches when gold, a gem or a blind box is the first goods on the claw's
/// line, and after a few seconds without one takes anything but an explosive.
/// </summary>
internal sealed class AimingPlayer
{
    // Goods this far either side of the line count as on it: the hook's own catch radius, less a player's caution.
    private const float LineHalfWidth = GoodsObjManager.HookRadius * 0.6f;

    private const double PatienceSeconds = 6;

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
        if (first is { } type && (type is 0 or 1 or 3 || (type != 4 && _waited >= PatienceSeconds)))
        {
            claw.Launch();
            _waited = 0;
        }
    }

    /// <summary>True while any goods is still on the field.</summary>
    public static bool AnyLeft(IReadOnlyList<GoodsBaseObj> goods)
    {
        foreach (var g in goods)
        {
            if (g.IsActiveAndEnabled && g.IsViewShown)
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
            if (along > 0f && across <= LineHalfWidth && along < nearest)
            {
                nearest = along;
                first = model.m_GoodsType;
            }
        }

        return first;
    }
}
