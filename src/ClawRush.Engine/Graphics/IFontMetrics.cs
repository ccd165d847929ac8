namespace ClawRush.Engine.Graphics;

/// <summary>
/// Text measurement for layout (alignment and wrapping). The desktop host answers with its real font; headless runs
/// use <see cref="ApproximateFontMetrics"/>. Sizes are canvas pixels.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Width of <paramref name="text"/> set at <paramref name="fontSize"/> canvas pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
