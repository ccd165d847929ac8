using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// The canvas pass of the frame, called by <see cref="RenderListBuilder"/> after the world pass: for every active
/// root <see cref="Canvas"/> in drawing order (<see cref="Canvas.SortingOrder"/>, then root order) it walks the tree
/// depth first, children in sibling order and inactive subtrees skipped, and appends each enabled graphic's commands
/// in canvas pixels, y down. Canvas group alphas multiply down the tree (a subtree at alpha 0 is skipped), and a
/// <see cref="RectMask"/> wraps its subtree in a clip. The keyboard focus ring follows the content of its canvas
/// (<see cref="EventSystem.IsFocusVisible"/>). A steady frame allocates nothing.
/// </summary>
public sealed class CanvasRenderListBuilder
{
    private readonly List<Canvas> _canvases = new(4);

    /// <summary>Appends every active canvas's graphics to <paramref name="list"/> in hierarchy order.</summary>
    public void Build(Scene scene, RenderList list)
    {
        CanvasCollector.Collect(scene, _canvases);
        var metrics = scene.Services.FontMetrics;
        var events = EventSystem.Of(scene);
        for (var i = 0; i < _canvases.Count; i++)
        {
            Walk(_canvases[i].SceneObject, 1f, list, metrics);
            events?.AppendFocusRing(_canvases[i], list);
        }

        _canvases.Clear();
    }

    private static void Walk(SceneObject obj, float alpha, RenderList list, IFontMetrics metrics)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masked = obj.RectTransform is not null;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        if (masked)
        {
            PushClip(obj.RectTransform!, list);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.Draw(list, alpha, metrics);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject, alpha, list, metrics);
        }

        if (masked)
        {
            list.Add().Kind = RenderCommandKind.ClipPop;
        }
    }

    private static void PushClip(RectTransform rect, RenderList list)
    {
        UiGeometry.WorldBounds(rect, out var min, out var max);
        ref var command = ref list.Add();
        command.Kind = RenderCommandKind.ClipPush;
        var height = Canvas.ReferenceSize.Y;
        command.P0 = new(min.X, height - max.Y);
        command.P1 = new(max.X, height - max.Y);
        command.P2 = new(max.X, height - min.Y);
        command.P3 = new(min.X, height - min.Y);
    }
}
