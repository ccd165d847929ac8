/*
 * Holds the colours that the drawing code shares, and the small arithmetic for deriving new ones
 * from them. Float inputs and blended channels both end in ToByte, which rounds and clamps, so a
 * result cannot wrap round. Mix blends two colours through Lerp, Shade is Mix aimed at Ink or
 * Cream, and Alpha scales opacity alone. The fields are set once at type initialisation and the
 * methods keep no state, so calls can come in any order.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The art's one palette: the game's colours (Templates/Palette.cs) plus the accents only textures use.</summary>
internal static class Hue
{
    // The game's own colours, kept equal to Palette so UI tints and textures agree.
    public static readonly SKColor Night = Rgb(0.09f, 0.06f, 0.05f);
    public static readonly SKColor Soil = Rgb(0.24f, 0.15f, 0.09f);
    public static readonly SKColor Clay = Rgb(0.42f, 0.26f, 0.14f);
    public static readonly SKColor Dusk = Rgb(0.98f, 0.62f, 0.28f);
    public static readonly SKColor Gold = new(0xFF, 0xCC, 0x38);
    public static readonly SKColor Cream = new(0xFF, 0xF2, 0xD1);
    public static readonly SKColor Ink = new(0x29, 0x14, 0x08);
    public static readonly SKColor Iron = Rgb(0.36f, 0.38f, 0.42f);
    public static readonly SKColor Steel = Rgb(0.66f, 0.70f, 0.76f);

    // Gold ramp.
    public static readonly SKColor GoldLight = new(0xFF, 0xEC, 0x9A);
    public static readonly SKColor GoldDeep = new(0xD8, 0x8A, 0x16);
    public static readonly SKColor Amber = new(0x9A, 0x52, 0x0C);

    // Gems.
    public static readonly SKColor Gem = new(0x4C, 0xEB, 0x8C);
    public static readonly SKColor GemLight = new(0xC4, 0xFF, 0xDC);
    public static readonly SKColor GemDeep = new(0x0B, 0x6E, 0x48);
    public static readonly SKColor Masonry = new(0x8E, 0x5C, 0xF0);
    public static readonly SKColor MasonryLight = new(0xD9, 0xC8, 0xFF);
    public static readonly SKColor MasonryDeep = new(0x3A, 0x22, 0x9A);
    public static readonly SKColor Jade = new(0x7C, 0xC9, 0x98);
    public static readonly SKColor JadeDeep = new(0x2E, 0x7A, 0x58);

    // Stone and iron.
    public static readonly SKColor Stone = new(0x8F, 0x89, 0x82);
    public static readonly SKColor StoneLight = new(0xC2, 0xBC, 0xB2);
    public static readonly SKColor StoneDeep = new(0x55, 0x4E, 0x4A);
    public static readonly SKColor IronDeep = new(0x2A, 0x2C, 0x33);

    // Wood.
    public static readonly SKColor Wood = new(0xA8, 0x6A, 0x36);
    public static readonly SKColor WoodLight = new(0xD4, 0x98, 0x58);
    public static readonly SKColor WoodDeep = new(0x63, 0x37, 0x1A);

    // Danger, magic, life.
    public static readonly SKColor Red = new(0xE0, 0x3A, 0x2A);
    public static readonly SKColor RedLight = new(0xFF, 0x8A, 0x66);
    public static readonly SKColor RedDeep = new(0x8A, 0x16, 0x12);
    public static readonly SKColor Violet = new(0x7A, 0x3E, 0xB8);
    public static readonly SKColor VioletDeep = new(0x3E, 0x1A, 0x6A);
    public static readonly SKColor Leaf = new(0x6C, 0xC8, 0x4A);
    public static readonly SKColor LeafDeep = new(0x2C, 0x7A, 0x2A);
    public static readonly SKColor Sky = new(0x7C, 0xC4, 0xF0);
    public static readonly SKColor Flame = new(0xFF, 0x8A, 0x1E);

    /// <summary>
    /// Takes channels in 0..1 and returns an opaque colour: Clay's green of 0.26 becomes 66.3,
    /// stored as 66.
    /// </summary>
    public static SKColor Rgb(float r, float g, float b) => new(ToByte(r), ToByte(g), ToByte(b));

    /// <summary>
    /// Blends alpha along with the colour channels, so mixing with a transparent colour also fades
    /// the result. A t of 0 gives a and 1 gives b.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    /// <summary>Towards the ink (negative) or towards cream (positive), by |k| in 0..1.</summary>
    public static SKColor Shade(SKColor c, float k) => k < 0 ? Mix(c, Ink.WithAlpha(c.Alpha), -k) : Mix(c, Cream.WithAlpha(c.Alpha), k);

    /// <summary>
    /// Multiplies the alpha the colour already has instead of replacing it, so calls compound: an
    /// opaque colour at 0.8 gets 204, and 0.45 of that gives 92.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha(ToByte(a * c.Alpha / 255f));

    /// <summary>
    /// The byte difference is computed as an int, so b below a works: 242 to 66 at t = 0.3 gives
    /// 189.2, stored as 189. Dividing by 255 undoes the scaling that ToByte applies.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => ToByte((a + ((b - a) * Math.Clamp(t, 0f, 1f))) / 255f);

    /// <summary>
    /// Clamping comes before the byte cast, which would otherwise wrap a value such as 256 round to
    /// 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
