using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Tweening;

/// <summary>Tweens of a <see cref="SpriteRenderer"/> (the tween's target), registered on its scene (a detached one needs the scene to run on).</summary>
public static class SpriteTweens
{
    /// <summary>Blends the tint <see cref="SpriteRenderer.Color"/> to <paramref name="color"/> (alpha included) over <paramref name="seconds"/> of game time.</summary>
    public static Tween ColorTo(this SpriteRenderer renderer, Color color, float seconds, Scene? scene = null)
    {
        return Tweens.Resolve(renderer.Scene, scene).Tweens.Add(
            new PropertyTween<SpriteRenderer, Color>(renderer, seconds, color, static r => r.Color, static (r, c) => r.Color = c, Blend.Color));
    }
}
