using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;

namespace ClawRush.Game.Templates;

/// <summary>
/// Builders shared by the dialog screens (results, time-up, pause, loading): dialog plates, skinned buttons,
/// outlined titles, icons and star rows. Every picture falls back to a plain colour while its texture is missing.
/// </summary>
public static class DialogKit
{
    /// <summary>Border of the "UI/Button" and "UI/ButtonPressed" plates, pixels left, bottom, right, top.</summary>
    public static readonly Vector4 ButtonBorder = new(36f);

    /// <summary>The centre anchor.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The whole canvas, 1920 × 1080.</summary>
    public static readonly Vector2 Screen = new(1920f, 1080f);

    /// <summary>Red of failure titles.</summary>
    public static readonly Color FailRed = new(1f, 0.42f, 0.30f);

    /// <summary>Violet of the masonry gem, for its numbers and its fallback picture.</summary>
    public static readonly Color Masonry = new(0.72f, 0.52f, 1f);

    /// <summary>Grey plate of a secondary button.</summary>
    public static readonly Color Stone = new(0.78f, 0.74f, 0.68f);

    private static readonly Color _dialogFallback = new(0.30f, 0.19f, 0.11f, 0.97f);

    /// <summary>
    /// A full-screen dim over whatever lies below; it catches taps, so nothing under it reacts. A shade: over another
    /// dialog's dim the two are drawn as one.
    /// </summary>
    public static Image Dim(SceneObject parent, float alpha = 0.6f)
    {
        var dim = UiKit.Image(UiKit.Fill(parent, "Dim"), new Color(0.05f, 0.03f, 0.02f, alpha), raycast: true);
        dim.Shade = true;
        return dim;
    }

    /// <summary>
    /// A dialog plate ("UI/Dialog", 9-slice border 60) of <paramref name="size"/> centred at <paramref name="position"/>.
    /// <paramref name="ink"/> is the colour of body text that reads on it: ink on the painted parchment, cream on the
    /// dark fallback plate.
    /// </summary>
    public static SceneObject Dialog(SceneObject parent, string name, Vector2 position, Vector2 size, out Color ink)
    {
        var plate = UiKit.Rect(parent, name, Centre, position, size);
        var image = UiKit.Picture(plate, "UI/Dialog", _dialogFallback, MainTemplate.DialogBorder, raycast: true);
        ink = image.Sprite is null ? Palette.Cream : Palette.Ink;
        return plate;
    }

    /// <summary>A gold title ribbon across the top edge of a dialog, with an outlined bold label; returns the label.</summary>
    public static Text Ribbon(SceneObject dialog, string value, float width, Color color)
    {
        var ribbon = UiKit.Rect(dialog, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(width, 124f));
        UiKit.Picture(ribbon, "UI/HudBar", new Color(0.20f, 0.12f, 0.07f, 0.97f), MainTemplate.HudBarBorder);
        return Title(ribbon, "Title", value, Vector2.Zero, 76f, color, width - 40f);
    }

    /// <summary>An outlined bold label centred at <paramref name="position"/> in <paramref name="parent"/>.</summary>
    public static Text Title(SceneObject parent, string name, string value, Vector2 position, float size, Color color, float width)
    {
        var text = UiKit.Label(UiKit.Rect(parent, name, Centre, position, new Vector2(width, size * 1.35f)), value, size, color, bold: true);
        text.OutlineColor = Palette.Ink;
        return text;
    }

    /// <summary>A plain label centred at <paramref name="position"/>, wrapped at <paramref name="width"/>.</summary>
    public static Text Line(SceneObject parent, string name, string value, Vector2 position, float size, Color color, float width, float height = 0f)
    {
        var text = UiKit.Label(UiKit.Rect(parent, name, Centre, position, new Vector2(width, height > 0f ? height : size * 1.4f)), value, size, color);
        text.Wrap = true;
        return text;
    }

    /// <summary>A picture of <paramref name="size"/> (square) centred at <paramref name="position"/>.</summary>
    public static Image Icon(SceneObject parent, string name, string path, Vector2 position, float size, Color fallback) =>
        UiKit.Picture(UiKit.Rect(parent, name, Centre, position, new Vector2(size, size)), path, fallback);

    /// <summary>
    /// A wide button on the painted plate ("UI/Button", pressed "UI/ButtonPressed", border 36) with a bold label and
    /// an optional icon left of it; it clicks. <paramref name="plate"/> tints the plate (white keeps the gold).
    /// While the plate texture is missing it is the kit's plain button. Without <paramref name="clickSound"/> it
    /// clicks silently, for screens shown before the game's sound exists.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color plate, string? iconPath = null, bool clickSound = true)
    {
        var normal = UiKit.LoadSprite("UI/Button", ButtonBorder);
        Button button;
        if (normal is null)
        {
            button = UiKit.Button(parent, name, label, anchor, position, size, plate == Color.White ? Palette.Gold : plate);
        }
        else
        {
            var obj = UiKit.Rect(parent, name, anchor, position, size);
            var image = UiKit.Image(obj, plate, normal, raycast: true);
            image.Type = ImageType.Sliced;
            var face = UiKit.Fill(obj, "Face");
            face.RectTransform!.AnchoredPosition = new Vector2(0f, 4f);
            var text = UiKit.Label(UiKit.Fill(face, "Label"), label, size.Y * 0.40f, Palette.Ink, bold: true);
            text.OutlineColor = new Color(1f, 1f, 1f, 0.30f);
            button = obj.AddComponent<Button>();
            button.TargetGraphic = image;
            var swap = obj.AddComponent<PressedSprite>();
            swap.Button = button;
            swap.Plate = image;
            swap.Normal = normal;
            swap.Pressed = UiKit.LoadSprite("UI/ButtonPressed", ButtonBorder) ?? normal;
        }

        if (iconPath is not null)
        {
            var labelRect = button.Transform.Find("Face/Label") as RectTransform;
            var iconSize = size.Y * 0.62f;
            if (labelRect is not null)
            {
                // Icon and label share the face: the label centres in the room right of the icon.
                labelRect.AnchoredPosition = new Vector2((iconSize + 20f) / 2f, 0f);
            }

            var face = button.Transform.Find("Face")!.SceneObject;
            var icon = UiKit.Rect(face, "Icon", new Vector2(0f, 0.5f), new Vector2(30f + (iconSize / 2f), 0f), new Vector2(iconSize, iconSize));
            UiKit.Picture(icon, iconPath, Palette.Ink);
        }

        if (clickSound)
        {
            button.SceneObject.AddComponent<ButtonClickContr>();
        }

        return button;
    }

    /// <summary>
    /// A row of <paramref name="count"/> stars centred at <paramref name="position"/>: each child is a star frame
    /// ("UI/StarFrame") holding its lit star ("UI/StarLit") as a child named <paramref name="litName"/>. The middle
    /// star stands a little higher and larger.
    /// </summary>
    public static SceneObject StarRow(SceneObject parent, string name, Vector2 position, int count, float size, string litName)
    {
        var row = UiKit.Rect(parent, name, Centre, position, new Vector2(count * size * 1.1f, size * 1.3f));
        for (var i = 0; i < count; i++)
        {
            var middle = count % 2 == 1 && i == count / 2;
            var starSize = middle ? size * 1.18f : size;
            var x = (i - ((count - 1) / 2f)) * size * 1.08f;
            var star = UiKit.Rect(row, "Star" + i, Centre, new Vector2(x, middle ? size * 0.16f : 0f), new Vector2(starSize, starSize));
            UiKit.Picture(star, "UI/StarFrame", new Color(0.22f, 0.14f, 0.08f));
            var lit = UiKit.Rect(star, litName, Centre, Vector2.Zero, new Vector2(starSize, starSize));
            UiKit.Picture(lit, "UI/StarLit", Palette.Gold);
        }

        return row;
    }
}
