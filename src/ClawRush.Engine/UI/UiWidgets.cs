using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// The widgets every screen builder puts on the rectangles of <see cref="UiLayout"/>: a picture or solid colour, a
/// text, a plain button. The game's screens and the advertisement screens build from the same ones.
/// </summary>
public static class UiWidgets
{
    /// <summary>
    /// Adds a picture of <paramref name="sprite"/> tinted by <paramref name="color"/> (without a sprite, a solid
    /// colour) to <paramref name="obj"/>; it catches the pointer only when <paramref name="raycast"/> is set.
    /// </summary>
    public static Image Image(SceneObject obj, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// Adds a text of <paramref name="size"/> canvas units to <paramref name="obj"/>, laid out in its rectangle; it
    /// never catches the pointer, so a label on a button leaves the click to the button.
    /// </summary>
    public static Text Label(SceneObject obj, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A button of <paramref name="size"/> at <paramref name="anchor"/> + <paramref name="position"/>: a
    /// <paramref name="rim"/> rectangle that catches the pointer, a raised <paramref name="face"/> inside it that the
    /// button tints when pressed, and a bold <paramref name="label"/> in <paramref name="ink"/> over the face.
    /// </summary>
    public static (Button Button, Image Face, Text Label) Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color rim, Color face, Color ink)
    {
        var rimObject = UiLayout.Rect(parent, name, anchor, position, size);
        Image(rimObject, rim, raycast: true);
        var faceImage = Image(UiLayout.Rect(rimObject, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), size - new Vector2(12f, 14f)), face);
        var text = Label(UiLayout.Fill(faceImage.SceneObject, "Label"), label, size.Y * 0.42f, ink, bold: true);
        var button = rimObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        return (button, faceImage, text);
    }
}
