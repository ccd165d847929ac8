/*
 * Draws one square reward picture per call: a ring of rays and a cream glow at the back, the
 * chosen item enlarged over them, and two sparkles on top. Picture runs the whole sequence and
 * borrows the item drawings from ItemArt and IconArt. Rays takes its centre, radius and count from
 * the caller.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The blind-box reward pictures: the item, large, on a burst of light. Index 0 jade, 1 SacTh, 2 chaff, 3 bomb.</summary>
internal static class BlindBoxArt
{
    public const int Count = 4;
    private const int Size = 220;

    public static byte[] Picture(int index) => Raster.Sprite(Size, Size, canvas =>
    {
        const float c = Size / 2f;
        Rays(canvas, c, c, 108, 14);
        using (var glow = Shape.Circle(c, c, 80))
        {
            Ink.Fill(canvas, glow, Ink.Glow(new SKPoint(c, c), 80, Hue.Alpha(Hue.Cream, 0.9f)));
        }

        const float k = 1.35f;
        canvas.Save();
        // Puts the item's point (64, 64) on the picture's centre: 64 * 1.35 is 86.4, so the origin
        // moves to 23.6 before scaling.
        canvas.Translate(c - (64 * k), c - (64 * k));
        canvas.Scale(k);
        Action<SKCanvas> item = index switch
        {
            0 => ItemArt.Jade,
            1 => ItemArt.SacTh,
            2 => ItemArt.Chaff,
            _ => IconArt.Bomb,
        };
        item(canvas);
        canvas.Restore();
        Ink.Sparkle(canvas, 36, 52, 10);
        Ink.Sparkle(canvas, 186, 168, 8);
    });

    /// <summary>Light rays from the centre, fading out before the edge.</summary>
    public static void Rays(SKCanvas canvas, float cx, float cy, float radius, int count)
    {
        // Each ray fills 45% of its step: 14 rays stand about 25.7 degrees apart and are 11.6
        // wide.
        var half = MathF.PI / count * 0.45f;
        using var rays = Shape.Build(b =>
        {
            for (var i = 0; i < count; i++)
            {
                var a = i * MathF.Tau / count;
                b.MoveTo(cx, cy);
                b.LineTo(cx + (MathF.Cos(a - half) * radius), cy + (MathF.Sin(a - half) * radius));
                b.LineTo(cx + (MathF.Cos(a + half) * radius), cy + (MathF.Sin(a + half) * radius));
                b.Close();
            }
        });
        Ink.Fill(canvas, rays, SKShader.CreateRadialGradient(
            new SKPoint(cx, cy), radius, [Hue.Alpha(Hue.GoldLight, 0.95f), Hue.Alpha(Hue.Gold, 0.55f), Hue.Gold.WithAlpha(0)], [0.1f, 0.55f, 1f], SKShaderTileMode.Clamp));
    }
}
