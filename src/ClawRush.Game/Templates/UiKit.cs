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

    /// <summary>A child rectangle; see <see cref="UiLayout.Rect"/>.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiLayout.Rect(parent, name, anchor, position, size);

    /// <summary>A child that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name) => UiLayout.Fill(parent, name);

    /// <summary>Adds a picture (or, without sprite, a solid colour); see <see cref="UiWidgets.Image"/>.</summary>
    public static Image Image(SceneObject obj, Color color, Sprite? sprite = null, bool raycast = false) => UiWidgets.Image(obj, color, sprite, raycast);

    /// <summary>Adds a text; see <see cref="UiWidgets.Label"/>.</summary>
    public static Text Label(SceneObject obj, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        UiWidgets.Label(obj, value, size, color, alignment, bold);

    /// <summary>A button: a coloured plate with a dark rim, a shine along its top and a centred bold label.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color plate)
    {
        var (button, face, text) = UiWidgets.Button(parent, name, label, anchor, position, size, Palette.Ink, plate, Palette.Ink);
        var shine = Rect(face.SceneObject, "Shine", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.16f), new Vector2(size.X - 40f, size.Y * 0.22f));
        Image(shine, new Color(1f, 1f, 1f, 0.28f));
        shine.Transform.SetSiblingIndex(0);
        text.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        return button;
    }

    /// <summary>
    /// A whole-number slider from 0 to <paramref name="max"/>, <paramref name="size"/> canvas units: a dark groove
    /// filled with <paramref name="fill"/> up to the value, and a round knob that lights up under the pointer and the
    /// focus. Left and Right move it by <paramref name="keyStep"/>.
    /// </summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float max, float keyStep)
    {
        var groove = Rect(parent, name, anchor, position, size);
        Image(groove, Palette.Ink, raycast: true);
        var bar = Fill(groove, "Fill");
        Image(bar, fill);
        var knob = Rect(groove, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y * 1.8f, size.Y * 1.8f));
        var knobImage = Picture(knob, "UI/ButtonRound", Palette.Cream, raycast: true);
        var button = groove.AddComponent<Button>();
        button.TargetGraphic = knobImage;
        var slider = groove.AddComponent<Slider>();
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.KeyStep = keyStep;
        slider.FillRect = bar.RectTransform;
        slider.HandleRect = knob.RectTransform;
        return slider;
    }

    /// <summary>
    /// The texture at <paramref name="path"/> as a whole sprite with <paramref name="border"/> (pixels left, bottom,
    /// right, top, for sliced drawing); null while the texture is missing from the running scene's resources.
    /// </summary>
    public static Sprite? LoadSprite(string path, Vector4 border = default)
    {
        var texture = Scene.Current?.Services.Resources.Load<Texture>(path);
        return texture is null ? null : Sprite.Whole(texture, border);
    }

    /// <summary>
    /// Adds the picture at <paramref name="path"/>: sliced when a <paramref name="border"/> is given, else kept to its
    /// aspect. While the texture is missing it draws a solid <paramref name="fallback"/>, so the screen stays usable.
    /// </summary>
    public static Image Picture(SceneObject obj, string path, Color fallback, Vector4 border = default, bool raycast = false)
    {
        var sprite = LoadSprite(path, border);
        var image = Image(obj, sprite is null ? fallback : Color.White, sprite, raycast);
        image.Type = border == default ? ImageType.Simple : ImageType.Sliced;
        image.PreserveAspect = border == default;
        return image;
    }

    /// <summary>
    /// A round button of <paramref name="size"/> on the round plate, showing the icon at <paramref name="iconPath"/>;
    /// while the icon is missing, a <paramref name="fallback"/> square with <paramref name="fallbackLabel"/> on it.
    /// </summary>
    public static Button IconButton(SceneObject parent, string name, string iconPath, Vector2 anchor, Vector2 position, float size, Color fallback, string fallbackLabel)
    {
        var plate = Rect(parent, name, anchor, position, new Vector2(size, size));
        var plateImage = Picture(plate, "UI/ButtonRound", Palette.Ink, raycast: true);
        var icon = Picture(Rect(plate, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f)), iconPath, fallback);
        if (icon.Sprite is null)
        {
            Label(Fill(icon.SceneObject, "Label"), fallbackLabel, size * 0.24f, Palette.Ink, bold: true);
        }

        var button = plate.AddComponent<Button>();
        button.TargetGraphic = plateImage;
        return button;
    }
}
