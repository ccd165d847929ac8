using System.Globalization;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Desktop.Gallery;

/// <summary>Finds the visible texts of a scene that do not fit their rectangle, measured with the window's own fonts.</summary>
internal static class TextFit
{
    // A line may overhang its box by this much before it shows (outlines and glyph bearings).
    private const float Slack = 4f;

    /// <summary>One line per text that spills: its path, its value and how far it overflows, canvas units.</summary>
    public static List<string> Spills(Scene scene)
    {
        var found = new List<string>();
        foreach (var root in scene.Roots)
        {
            Visit(root, 1f, found);
        }

        return found;
    }

    private static void Visit(SceneObject obj, float alpha, List<string> found)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        if (obj.GetComponent<Text>() is { Value.Length: > 0, Color.A: > 0f } text && text.RectTransform is { } rect)
        {
            var box = rect.Rect;
            var need = text.PreferredSize;
            var wide = need.X - box.Width;
            var tall = text.Wrap ? need.Y - (box.Height + (text.FontSize * 0.3f)) : 0f;
            if (wide > Slack || tall > Slack)
            {
                found.Add(string.Create(CultureInfo.InvariantCulture, $"{PathOf(obj)} \"{text.Value.ReplaceLineEndings(" ")}\": {need.X:0}×{need.Y:0} in {box.Width:0}×{box.Height:0}"));
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Visit(obj.Transform.GetChild(i).SceneObject, alpha, found);
        }
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
