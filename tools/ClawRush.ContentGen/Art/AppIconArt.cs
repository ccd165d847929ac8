using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>
/// The game's own icon: the gold claw on its chain gripping a nugget, on a rounded tile of lamp-lit soil. Drawn as
/// vectors in a 256-unit box and scaled to each size, so the small sizes are painted, not shrunk.
/// </summary>
internal static class AppIconArt
{
    /// <summary>The side of the design box and of the icon the window and the Linux menu use.</summary>
    public const int Size = 256;

    public static byte[] Paint(int size) => Raster.Sprite(size, size, canvas =>
    {
        canvas.Scale(size / (float)Size);
        Draw(canvas);
    });

    private static void Draw(SKCanvas canvas)
    {
        using var tile = Shape.Round(8, 8, 248, 248, 52);
        Ink.DropShadow(canvas, tile, 0, 3, 4, 0.4f);
        Ink.Fill(canvas, tile, Ink.Vertical(8, 248, [Hue.Clay, Hue.Soil, Hue.Night], [0f, 0.6f, 1f]));
        Ink.Within(canvas, tile, () =>
        {
            // The miner's lamp light behind the claw.
            using var glow = Shape.Circle(128, 150, 120);
            Ink.Fill(canvas, glow, Ink.Glow(new SKPoint(128, 150), 120, Hue.Alpha(Hue.Dusk, 0.55f)));
        });
        Ink.Line(canvas, tile, 7f, Hue.Ink);

        ClawArt.DrawChain(canvas, 128, 18, 10, 52, 0.9f);

        const float k = 1.3f;
        canvas.Save();
        canvas.Translate(128 - (65 * k), 44);
        ClawArt.DrawHead(canvas, k, fancy: true);
        canvas.Restore();

        var nugget = Nugget.Make(new Rng(0xA991C0), 5);
        var scale = 104 / nugget.Bounds.Width;
        canvas.Save();
        canvas.Translate(128 - 52, 178 - (nugget.Bounds.Height * scale / 2));
        NuggetArt.Draw(canvas, nugget, scale, 5f, new Rng(0xA991C1), shadow: true);
        canvas.Restore();
        Ink.Sparkle(canvas, 170, 160, 14);
    }
}
