using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Engine.Tweening;

/// <summary>
/// Tweens of UI components; the component is the tween's target (<c>Tweens.Kill(image)</c> stops its fades and colour
/// tweens). Durations are seconds of game time; each registers on the component's scene; a detached component's
/// tween needs the scene to run on.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the group's <see cref="CanvasGroup.Alpha"/> to <paramref name="alpha"/> (0..1).</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float seconds, Scene? scene = null) =>
        Register(group, scene, new PropertyTween<CanvasGroup, float>(group, seconds, alpha, static g => g.Alpha, static (g, a) => g.Alpha = a, Blend.Float));

    /// <summary>Fades the alpha of an image's or text's <see cref="Graphic.Color"/> to <paramref name="alpha"/> (0..1), leaving its red, green and blue alone.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds, Scene? scene = null) =>
        Register(graphic, scene, new PropertyTween<Graphic, float>(graphic, seconds, alpha, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), Blend.Float));

    /// <summary>Blends an image's or text's <see cref="Graphic.Color"/> to <paramref name="color"/>, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float seconds, Scene? scene = null) =>
        Register(graphic, scene, new PropertyTween<Graphic, Color>(graphic, seconds, color, static g => g.Color, static (g, c) => g.Color = c, Blend.Color));

    /// <summary>
    /// Types <paramref name="value"/> into the text over <paramref name="seconds"/>: when the tween starts, sets
    /// <see cref="Text.Value"/> and reveals <see cref="Text.VisibleCharacters"/> from 0 up to the number of visible
    /// characters (mark-up excluded), at a steady rate unless another ease is set; at the end shows everything (−1).
    /// </summary>
    public static Tween Typewrite(this Text text, string value, float seconds, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Register(text, scene, new TypewriterTween(text, value, seconds)).Ease(Ease.Linear);
    }

    private static Tween Register(Component target, Scene? scene, Tween tween) =>
        Tweens.Resolve(target.Scene, scene).Tweens.Add(tween);
}
