using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Play;

/// <summary>
/// The burst shown when goods explode: each time its object is switched on it grows and fades over
/// <see cref="Seconds"/>, then switches its own object off, which tells the exploding goods that the effect is over.
/// </summary>
public sealed class GoodsExplosionEffect : Component
{
    /// <summary>Length of the burst in seconds of game time.</summary>
    public float Seconds = 0.5f;

    /// <summary>Scale at the start of the burst.</summary>
    public float StartScale = 0.4f;

    /// <summary>Scale at its end.</summary>
    public float EndScale = 1.4f;

    /// <summary>The burst picture; may have no sprite when its texture is missing.</summary>
    public SpriteRenderer? Renderer;

    private float _elapsed;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        _elapsed += Clock.DeltaTime;
        if (_elapsed >= Seconds)
        {
            SceneObject.SetActive(false);
            return;
        }

        Apply(_elapsed / Seconds);
    }

    private void Apply(float t)
    {
        var grow = 1f - ((1f - t) * (1f - t));
        Transform.LocalScale = new Vector3(StartScale + ((EndScale - StartScale) * grow));
        if (Renderer is not null)
        {
            Renderer.Color = Color.White.WithAlpha(1f - (t * t));
        }
    }
}
