/*
 * Paints small square icons in a fixed 128-unit coordinate space. Icon turns a painter into bytes
 * through Raster.Sprite, and the public painters have the Action<SKCanvas> shape it takes. The
 * shapes come largely from the other art classes; the three power-ups pass theirs as a callback to
 * Power, which adds the glow and the arrow. Later calls cover earlier ones, so statement order is
 * the stacking order.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The 128 px item and currency icons: coin, masonry gem, items, power-ups and extra time.</summary>
internal static class IconArt
{
    public const int Size = 128;

    public static byte[] Icon(Action<SKCanvas> draw) => Raster.Sprite(Size, Size, draw);

    public static void Coin(SKCanvas canvas)
    {
        // Same centre and radius as the coin below, so that the shadow fits it; the sparkle's
        // centre lies about 51 units out, almost on the rim.
        using var disc = Shape.Circle(64, 66, 52);
        Ink.DropShadow(canvas, disc, 0, 3, 3, 0.4f);
        EffectsArt.DrawCoin(canvas, 64, 66, 52, 1f, 0f, ItemArt.Line);
        Ink.Sparkle(canvas, 96, 26, 12);
    }

    public static void Masonry(SKCanvas canvas) => GemArt.BrilliantTop(canvas, 64, 66, 54, GemArt.Violet, ItemArt.Line);

    public static void Bomb(SKCanvas canvas)
    {
        canvas.Save();
        canvas.Translate(2, 2);
        EffectsArt.DrawBomb(canvas, 1.38f);
        canvas.Restore();
    }

    public static void PowerGem(SKCanvas canvas) => Power(canvas, Hue.Gem, () =>
    {
        GemArt.Brilliant(canvas, new SKRect(14, 20, 100, 96), GemArt.Green, ItemArt.Line, true);
    });

    public static void PowerGold(SKCanvas canvas) => Power(canvas, Hue.Gold, () =>
    {
        var nugget = Nugget.Make(new Rng(0x9001D), 5);
        // Scales the nugget to 86 units wide whatever outline the seed yields. The translation
        // then centres its height on y = 58: a 43 by 30 outline gets scale 2, is 60 high and
        // starts at y = 28.
        var scale = 86 / nugget.Bounds.Width;
        canvas.Save();
        canvas.Translate(12, 58 - (nugget.Bounds.Height * scale / 2));
        NuggetArt.Draw(canvas, nugget, scale, ItemArt.Line, new Rng(0x9002D), true);
        canvas.Restore();
    });

    public static void PowerStone(SKCanvas canvas) => Power(canvas, Hue.StoneLight, () =>
    {
        GoodsArt.DrawStone(canvas, new SKRect(12, 26, 100, 94), new Rng(0x9003D), ItemArt.Line, true);
    });

    /// <summary>A power-up: a glow of the item's colour behind it and a green arrow pointing up beside it.</summary>
    private static void Power(SKCanvas canvas, SKColor glow, Action item)
    {
        // The glow's radius equals the circle's, so it has faded to nothing at the edge and leaves
        // no visible rim.
        using (var halo = Shape.Circle(58, 60, 58))
        {
            Ink.Fill(canvas, halo, Ink.Glow(new SKPoint(58, 60), 58, Hue.Alpha(glow, 0.7f)));
        }

        // Runs between halo and arrow, so the item covers the glow and the arrow covers the item.
        // The callback must restore any canvas state it changes, or the arrow would move with it.
        item();
        using var arrow = Glyph.ArrowUp(100, 56, 40, 66);
        Ink.DropShadow(canvas, arrow, 0, 3, 2.5f, 0.45f);
        Ink.Body(canvas, arrow, Hue.Mix(Hue.Leaf, Hue.Cream, 0.5f), Hue.Leaf, Hue.LeafDeep, ItemArt.Line, 0.6f);
    }

    public static void ExtraTime(SKCanvas canvas)
    {
        const float cx = 58, cy = 70, r = 44;
        // Crown and side button are painted before the rim, which hides their lower ends: the
        // crown reaches y = 28 and the rim starts at 26.
        using (var crown = Shape.Round(50, 12, 66, 28, 3))
        {
            Ink.Body(canvas, crown, Hue.Cream, Hue.Steel, Hue.Iron, 3.5f, 0.5f);
        }

        canvas.Save();
        // Built upright above the centre, then turned 45 degrees clockwise to the upper right.
        canvas.RotateDegrees(45, cx, cy);
        using (var side = Shape.Round(cx - 6, cy - r - 12, cx + 6, cy - r + 6, 3))
        {
            Ink.Body(canvas, side, Hue.Cream, Hue.Steel, Hue.Iron, 3.5f, 0.5f);
        }

        canvas.Restore();
        using var rim = Shape.Circle(cx, cy, r);
        Ink.DropShadow(canvas, rim, 0, 3, 3, 0.4f);
        Ink.Body(canvas, rim, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, ItemArt.Line);
        using var face = Shape.Circle(cx, cy, r - 9);
        Ink.Fill(canvas, face, Ink.Radial(face.Bounds, SKColors.White, Hue.Cream, Hue.Mix(Hue.Cream, Hue.Clay, 0.3f)));
        Ink.Line(canvas, face, 3f, Hue.Ink);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // Every third tick is a quarter-hour mark, 7 units long (radius 24 to 31) against 3
            // for the others.
            var inner = i % 3 == 0 ? r - 20 : r - 16;
            using var tick = Shape.Polyline(new SKPoint(cx + (MathF.Cos(a) * inner), cy + (MathF.Sin(a) * inner)), new SKPoint(cx + (MathF.Cos(a) * (r - 13)), cy + (MathF.Sin(a) * (r - 13))));
            Ink.Line(canvas, tick, i % 3 == 0 ? 3.5f : 2f, Hue.Alpha(Hue.Ink, 0.8f));
        }

        // A filled wedge for the time gained, then the hands.
        using (var wedge = Shape.Build(b =>
        {
            b.MoveTo(cx, cy);
            // Starts at twelve o'clock and sweeps 110 degrees clockwise. With false, the arc is
            // joined to the centre by a line, which makes a wedge; it ends close to the short
            // hand's angle of about 22 degrees below horizontal.
            b.ArcTo(new SKRect(cx - r + 14, cy - r + 14, cx + r - 14, cy + r - 14), -90, 110, false);
            b.Close();
        }))
        {
            Ink.Fill(canvas, wedge, Hue.Alpha(Hue.Leaf, 0.45f));
        }

        using (var hands = Shape.Polyline(new SKPoint(cx, cy - 24), new SKPoint(cx, cy), new SKPoint(cx + 15, cy + 6)))
        {
            Ink.Line(canvas, hands, 5f, Hue.Ink);
        }

        using (var pin = Shape.Circle(cx, cy, 4.5f))
        {
            Ink.Fill(canvas, pin, Hue.Red);
            Ink.Line(canvas, pin, 2f, Hue.Ink);
        }

        Ink.Gloss(canvas, face, cx - 14, cy - 18, 12, 6, -35, Hue.Alpha(SKColors.White, 0.8f), 2f);
        // With half its outline the badge reaches about 125, so a larger radius would soon be cut
        // off at 128.
        using var badge = Shape.Circle(100, 100, 23);
        Ink.Body(canvas, badge, Hue.Mix(Hue.Leaf, Hue.Cream, 0.5f), Hue.Leaf, Hue.LeafDeep, ItemArt.Line, 0.6f);
        using var plus = Glyph.Plus(100, 100, 28, 9);
        Ink.Fill(canvas, plus, Hue.Cream);
        Ink.Line(canvas, plus, 2.5f, Hue.Alpha(Hue.Ink, 0.8f));
    }
}
