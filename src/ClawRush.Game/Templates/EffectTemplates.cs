using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Game.Effects;

namespace ClawRush.Game.Templates;

/// <summary>
/// The effect templates "Effects/&lt;Name&gt;", each a root with an <see cref="EffectsBaseObj"/> and a picture child
/// from the texture of the same path. A texture that is missing leaves the picture without sprite.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Effects draw above the goods and the claw.</summary>
    public const int SortingOrder = 20;

    /// <summary>Name of the picture child of every effect.</summary>
    public const string ViewName = "View";

    /// <summary>A burst that swells and fades.</summary>
    public const string Explosion = "Explosion";

    /// <summary>A star glint that twinkles until hidden.</summary>
    public const string Sparkle = "Sparkle";

    /// <summary>A ring of coins that springs open and fades.</summary>
    public const string CoinBurst = "CoinBurst";

    /// <summary>A puff that rises and thins out.</summary>
    public const string Smoke = "Smoke";

    /// <summary>The effect names in the order of their numbers.</summary>
    public static readonly string[] Names = [Explosion, Sparkle, CoinBurst, Smoke];

    /// <summary>Registers every effect template with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        for (var id = 0; id < Names.Length; id++)
        {
            var name = Names[id];
            var effectId = id;
            resources.RegisterTemplate($"{EffectsManager.EffectFolder}/{name}", () => Build(resources, name, effectId));
        }
    }

    /// <summary>Builds the detached template of the effect <paramref name="name"/>.</summary>
    public static SceneObject Build(ResourceStore resources, string name, int effectId)
    {
        var root = new SceneObject(name);
        var view = new SceneObject(ViewName);
        view.Transform.SetParent(root.Transform, worldPositionStays: false);

        var texture = resources.Load<Texture>($"{EffectsManager.EffectFolder}/{name}");
        var renderer = view.AddComponent<SpriteRenderer>();
        renderer.Sprite = texture is null ? null : Sprite.Whole(texture);
        renderer.SortingOrder = SortingOrder;
        Animate(view.AddComponent<EffectAnimation>(), name);

        var effect = root.AddComponent<EffectsBaseObj>();
        effect.m_EffctObj = view;
        effect.m_EffName = name;
        effect.m_EffectID = effectId;
        return root;
    }

    private static void Animate(EffectAnimation animation, string name)
    {
        switch (name)
        {
            case Explosion:
                // A quick swell that slows as it fades: most of the burst happens in the first frames.
                (animation.Duration, animation.FromScale, animation.ToScale, animation.ToAlpha, animation.Spin) = (0.6f, 0.25f, 1.5f, 0f, 25f);
                animation.Curve = Ease.OutCubic;
                break;
            case Sparkle:
                (animation.Duration, animation.FromScale, animation.ToScale, animation.FromAlpha, animation.Spin) = (0.4f, 0.55f, 1f, 0.6f, 45f);
                (animation.Looping, animation.Curve) = (true, Ease.InOutSine);
                break;
            case CoinBurst:
                (animation.Duration, animation.FromScale, animation.ToScale, animation.ToAlpha, animation.Spin) = (0.7f, 0.3f, 1.2f, 0f, 30f);
                animation.Curve = Ease.OutBack;
                break;
            case Smoke:
                (animation.Duration, animation.FromScale, animation.ToScale, animation.FromAlpha, animation.ToAlpha, animation.Rise) = (1.2f, 0.5f, 1.3f, 0.85f, 0f, 0.8f);
                break;
        }
    }
}
