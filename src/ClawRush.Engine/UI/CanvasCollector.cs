using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>The scene's active root canvases in draw order: by sorting order, then root order.</summary>
internal static class CanvasCollector
{
    public static void Collect(Scene scene, List<Canvas> into)
    {
        into.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveInHierarchy || root.RectTransform is null)
            {
                continue;
            }

            var canvas = root.GetComponent<Canvas>();
            if (canvas is null || !canvas.IsActiveAndEnabled)
            {
                continue;
            }

            // Insertion keeps equal sorting orders in root order and allocates nothing.
            var at = into.Count;
            while (at > 0 && into[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }

            into.Insert(at, canvas);
        }
    }
}
