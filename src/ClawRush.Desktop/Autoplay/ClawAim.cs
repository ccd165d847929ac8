using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;

namespace ClawRush.Desktop.Autoplay;

/// <summary>
/// Reads the claw and the goods on the field the way a player looks at them: which goods lies first on the line the
/// claw points along, and whether it is worth a launch. Nothing here touches the game.
/// </summary>
internal sealed class ClawAim
{
    /// <summary>Goods this far (world units) either side of the claw's line count as on it; the hook grabs generously.</summary>
    public const float LineHalfWidth = 0.45f;

    private readonly Scene _scene;
    private readonly List<GoodsBaseObj> _goods = new(64);
    private MToolController? _claw;
    private SceneObject? _goodsRoot;

    public ClawAim(Scene scene) => _scene = scene;

    /// <summary>True while the claw hangs swinging, ready to launch.</summary>
    public bool IsSwinging => Claw() is { m_CurEMTStatus: EMTStatus.Swing };

    /// <summary>
    /// The type of the first goods on the claw's line (0 and 1 gold and gems, 2 stone, 3 blind box, 4 explosive),
    /// or null when the line is clear or the claw is not swinging.
    /// </summary>
    public int? FirstOnLine()
    {
        if (Claw() is not { m_CurEMTStatus: EMTStatus.Swing, m_Anchor: { } anchorT, m_Hoe: { } headT })
        {
            return null;
        }

        var anchor = Flat(anchorT.Position);
        var direction = Flat(headT.Position) - anchor;
        if (direction.LengthSquared() < 1e-6f)
        {
            return null;
        }

        direction = Vector2.Normalize(direction);
        int? first = null;
        var nearest = float.MaxValue;
        foreach (var goods in Goods())
        {
            if (goods.GetModel() is not { } model || !goods.IsViewShown)
            {
                continue;
            }

            var offset = Flat(goods.Transform.Position) - anchor;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (along > 0f && across <= LineHalfWidth + Radius(goods) && along < nearest)
            {
                nearest = along;
                first = model.m_GoodsType;
            }
        }

        return first;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Radius(GoodsBaseObj goods) =>
        goods.m_ViewSpRender is { } view ? MathF.Min(view.Size.X, view.Size.Y) * 0.5f * goods.Transform.LossyScale.X : 0.3f;

    private MToolController? Claw()
    {
        if (_claw is { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            return _claw;
        }

        _claw = null;
        var found = new List<MToolController>(1);
        foreach (var root in _scene.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: false);
            if (found.Count > 0)
            {
                _claw = found[0];
                break;
            }
        }

        return _claw;
    }

    private List<GoodsBaseObj> Goods()
    {
        if (_goodsRoot is not { IsDestroyed: false })
        {
            _goodsRoot = SceneReader.Find(_scene, GoodsObjManager.RootName);
        }

        _goods.Clear();
        _goodsRoot?.GetComponentsInChildren(_goods, includeInactive: false);
        return _goods;
    }
}
