namespace ClawRush.Engine.Tweening;

/// <summary>The easing curves of <see cref="Ease"/> as plain functions, for tweens and for game code that eases by hand.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Maps linear progress <paramref name="t"/> (0..1) to eased progress: 0 at 0 and 1 at 1 for every curve;
    /// <see cref="Ease.OutBack"/> exceeds 1 on the way.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.InOutQuad:
                if (t < 0.5f)
                {
                    return 2f * t * t;
                }

                var u = (-2f * t) + 2f;
                return 1f - (u * u / 2f);
            case Ease.OutCubic:
                var c = 1f - t;
                return 1f - (c * c * c);
            case Ease.OutBack:
                var b = t - 1f;
                return 1f + ((BackOvershoot + 1f) * b * b * b) + (BackOvershoot * b * b);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default:
                return t * (2f - t);
        }
    }
}
