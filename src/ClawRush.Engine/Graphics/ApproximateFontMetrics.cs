namespace ClawRush.Engine.Graphics;

/// <summary>Font metrics without a font: a fixed advance per character class. Deterministic, for headless runs and tests.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var units = 0f;
        foreach (var ch in text)
        {
            units += ch switch
            {
                ' ' => 0.3f,
                'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.68f,
                >= '0' and <= '9' => 0.6f,
                _ => 0.55f,
            };
        }

        return units * fontSize * (bold ? 1.06f : 1f);
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
