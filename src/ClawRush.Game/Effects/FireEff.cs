using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;

namespace ClawRush.Game.Effects;

/// <summary>The flickering flames beside the winch: up to four flame sprites scaled back and forth without end.</summary>
public sealed class FireEff : Component
{
    private const int AnimatedFlames = 4;

    /// <summary>The flame transforms; the first four flicker, further ones are left alone.</summary>
    public Transform?[] m_Flame = [];

    /// <inheritdoc/>
    protected override void Start()
    {
        for (var i = 0; i < Math.Min(AnimatedFlames, m_Flame.Length); i++)
        {
            if (m_Flame[i] is not { } flame)
            {
                continue;
            }

            // Two pairs at slightly different rates, so the flames never pulse in step.
            var (x, xSeconds, y, ySeconds) = i < 2 ? (0.3f, 0.1f, 0.5f, 0.11f) : (0.4f, 0.15f, 0.45f, 0.13f);
            flame.ScaleX(x, xSeconds).Loops(-1, LoopType.Yoyo);
            flame.ScaleY(y, ySeconds).Loops(-1, LoopType.Yoyo);
        }
    }
}
