using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Templates;

/// <summary>Small builders for screen templates: rectangles, pictures, texts and buttons placed in canvas units.</summary>
public static class UiKit
{
    /// <summary>A detached full-screen panel root (stretched over the canvas).</summary>
    public static SceneObject PanelRoot(string name)
    {
        var root = SceneObject.CreateUI(name);
        root.RectTransform!.Stretch();
        return root;
    }

    /// <summary>
    /// A child rectangle of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent (0..1), its
    /// centre offset by <paramref name="position"/> canvas units.
    /// </summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name);
        var rt = obj.RectTransform!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>A child that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = SceneObject.CreateUI(name);
        obj.RectTransform!.Stretch();
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>Adds a picture (or, without sprite, a solid colour) to <paramref name="obj"/>.</summary>
    public static Image Image(SceneObject obj, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>Adds a text to <paramref name="obj"/>.</summary>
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

    /// <summary>A button: a coloured plate with a dark rim and a centred bold label.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color plate)
    {
        var rim = Rect(parent, name, anchor, position, size);
        Image(rim, Palette.Ink, raycast: true);
        var face = Rect(rim, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), size - new Vector2(12f, 14f));
        var faceImage = Image(face, plate);
        var shine = Rect(face, "Shine", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.16f), new Vector2(size.X - 40f, size.Y * 0.22f));
        Image(shine, new Color(1f, 1f, 1f, 0.28f));
        var text = Label(Fill(face, "Label"), label, size.Y * 0.42f, Palette.Ink, bold: true);
        text.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        var button = rim.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        return button;
    }
}
