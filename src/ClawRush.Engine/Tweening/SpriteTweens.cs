using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.Tweening;

/// <summary>Tweens of a <see cref="SpriteRenderer"/> (the tween's target), registered on its scene or the current one.</summary>
public static class SpriteTweens
{
    /// <summary>Blends the tint <see cref="SpriteRenderer.Color"/> to <paramref name="color"/> (alpha included) over <paramref name="seconds"/> of game time.</summary>
    public static Tween ColorTo(this SpriteRenderer renderer, Color color, float seconds)
    {
        var scene = Tweens.Resolve(renderer.Scene);
        return scene.Tweens.Add(new PropertyTween<SpriteRenderer, Color>(renderer, seconds, color, static r => r.Color, static (r, c) => r.Color = c, Blend.Color), scene);
    }
}
