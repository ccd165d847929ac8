using System.Numerics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>The two placements every screen builder needs: a rectangle at an anchor, and a child that fills its parent.</summary>
public static class UiLayout
{
    /// <summary>
    /// A new UI child of <paramref name="parent"/> named <paramref name="name"/>: <paramref name="size"/> canvas units,
    /// anchored at <paramref name="anchor"/> of the parent (0..1), its centre offset by <paramref name="position"/>.
    /// </summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name);
        var rect = obj.RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>A new UI child of <paramref name="parent"/> named <paramref name="name"/>, stretched over it.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = SceneObject.CreateUI(name);
        obj.RectTransform!.Stretch();
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }
}
