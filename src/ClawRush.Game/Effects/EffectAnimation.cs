using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;

namespace ClawRush.Game.Effects;

/// <summary>
/// The animation of an effect's picture, played each time its object is shown: scale, fade, a turn and a rise
/// over <see cref="Duration"/> seconds. A one-shot hides its object when done, so the effect can be shown again;
/// a looping one goes back and forth until hidden.
/// </summary>
public sealed class EffectAnimation : Component
{
    /// <summary>Seconds of one play (one leg when looping).</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>Uniform scale at the start of a play.</summary>
    public float FromScale { get; set; } = 1f;

    /// <summary>Uniform scale at the end of a play.</summary>
    public float ToScale { get; set; } = 1f;

    /// <summary>Alpha of the picture at the start.</summary>
    public float FromAlpha { get; set; } = 1f;

    /// <summary>Alpha of the picture at the end.</summary>
    public float ToAlpha { get; set; } = 1f;

    /// <summary>Degrees turned about the view axis during a play (at most 180).</summary>
    public float Spin { get; set; }

    /// <summary>World units the picture rises during a play.</summary>
    public float Rise { get; set; }

    /// <summary>True: plays back and forth until hidden; false: plays once, then hides its object.</summary>
    public bool Looping { get; set; }

    /// <summary>The curve of every part of the animation.</summary>
    public Ease Curve { get; set; } = Ease.OutQuad;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var renderer = GetComponent<SpriteRenderer>();
        var transform = Transform;
        transform.LocalScale = new Vector3(FromScale);
        transform.LocalEulerAngles = Vector3.Zero;
        transform.LocalPosition = Vector3.Zero;

        var scale = Configure(transform.ScaleTo(ToScale, Duration));
        if (renderer is not null)
        {
            renderer.Color = renderer.Color.WithAlpha(FromAlpha);
            Configure(renderer.ColorTo(renderer.Color.WithAlpha(ToAlpha), Duration));
        }

        if (Spin != 0f)
        {
            Configure(transform.RotateTo(new Vector3(0f, 0f, Spin), Duration));
        }

        if (Rise != 0f)
        {
            Configure(transform.LocalMoveY(Rise, Duration));
        }

        if (!Looping)
        {
            scale.OnComplete(() => SceneObject.SetActive(false));
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            Tweens.Kill(renderer);
        }
    }

    private Tween Configure(Tween tween)
    {
        tween.Ease(Curve);
        if (Looping)
        {
            tween.Loops(-1, LoopType.Yoyo);
        }

        return tween;
    }
}
