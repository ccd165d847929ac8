namespace ClawRush.Engine.Graphics;

/// <summary>A colour with float channels 0..1 (red, green, blue, alpha), not premultiplied.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white (1, 1, 1, 1): the neutral tint.</summary>
    public static Color White => new(1f, 1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f, 1f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Channel-wise product: tints compose by multiplication.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Linear blend from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1), unclamped.</summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// The one translucent layer that, drawn over a picture, gives what <paramref name="lower"/> and then
    /// <paramref name="upper"/> drawn over it give (ordinary alpha blending of straight colours).
    /// </summary>
    public static Color Over(Color upper, Color lower)
    {
        var alpha = upper.A + (lower.A * (1f - upper.A));
        if (alpha <= 0f)
        {
            return Clear;
        }

        var below = lower.A * (1f - upper.A);
        return new Color(
            ((upper.R * upper.A) + (lower.R * below)) / alpha,
            ((upper.G * upper.A) + (lower.G * below)) / alpha,
            ((upper.B * upper.A) + (lower.B * below)) / alpha,
            alpha);
    }

    /// <summary>The same colour with alpha <paramref name="alpha"/>.</summary>
    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the hash optional); false on anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = White;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        if ((text.Length != 6 && text.Length != 8) || !uint.TryParse(text, System.Globalization.NumberStyles.HexNumber, null, out var v))
        {
            return false;
        }

        if (text.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
