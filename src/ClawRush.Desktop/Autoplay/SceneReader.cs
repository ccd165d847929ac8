using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Desktop.Autoplay;

/// <summary>What the bot may look at: objects by name, whether they show, where a button sits, the number in a text. It never changes the scene.</summary>
internal static class SceneReader
{
    /// <summary>The first object named <paramref name="name"/> (or its clone) anywhere in the scene, shown or not.</summary>
    public static SceneObject? Find(Scene scene, string name)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (Matches(roots[i], name))
            {
                return roots[i];
            }

            if (roots[i].Transform.FindDeep(name) is { } found)
            {
                return found.SceneObject;
            }

            if (roots[i].Transform.FindDeep(name + "(Clone)") is { } clone)
            {
                return clone.SceneObject;
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="obj"/> exists, is not destroyed and shows.</summary>
    public static bool Shows(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The child <paramref name="name"/> of <paramref name="root"/> at any depth, when it shows.</summary>
    public static SceneObject? Shown(SceneObject? root, string name) =>
        Shows(root) && root!.Transform.FindDeep(name) is { } found && found.SceneObject.ActiveInHierarchy ? found.SceneObject : null;

    /// <summary>The button <paramref name="name"/> under <paramref name="root"/> when it shows and takes clicks.</summary>
    public static Button? ClickableButton(SceneObject? root, string name) =>
        Shown(root, name)?.GetComponent<Button>() is { IsActiveAndEnabled: true, IsInteractable: true } button ? button : null;

    /// <summary>The centre of <paramref name="button"/>'s rect in canvas units, where a player would click it.</summary>
    public static Vector2 Centre(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.SceneObject.RectTransform!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>The whole number a text shows, or null when it shows none.</summary>
    public static int? Number(SceneObject? obj) =>
        obj?.GetComponent<Text>() is { } text && int.TryParse(text.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static bool Matches(SceneObject obj, string name) => obj.Name == name || obj.Name == name + "(Clone)";
}
