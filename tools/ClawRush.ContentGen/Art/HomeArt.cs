/*
 * Paints the home page backdrop and renders three separate sprites for the winch, chain and claw,
 * which ClawArt draws. The backdrop is built from far to near: sky, hills, trees and buildings,
 * the cut-away earth with things buried in it, then turf, cart and grass. Layers overlap downward
 * and rely on the next one to hide their lower parts, so their order cannot be changed freely. One
 * Rng runs through most of the scenery, so a new random call early on alters what is drawn later.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The home page: the mine head above ground under an open sky, and the decorative winch, chain and claw.</summary>
internal static class HomeArt
{
    private const int W = 1920;
    private const int H = 1080;
    /// <summary>
    /// The nominal surface height: the earth, turf, trees, buildings and cart are placed relative
    /// to it, leaving 280 units of cut-away below.
    /// </summary>
    private const float Ground = 800;
    private const float WinchScale = 1.2f;

    public static byte[] Background() => Raster.Backdrop(W, H, PaintBackground);

    /// <summary>The winch frame with its reel mounted, 20% larger than the play sprites.</summary>
    public static byte[] Winch() => Raster.Sprite((int)(260 * WinchScale), (int)(200 * WinchScale), canvas =>
    {
        // The same factor sizes the sprite, 312 by 240, and scales the canvas, so ClawArt keeps
        // working in its own 260 by 200 units. Changing only one would crop the winch or leave a
        // margin.
        canvas.Scale(WinchScale);
        ClawArt.DrawFrame(canvas);
        ClawArt.DrawReel(canvas, ClawArt.Axle.X, ClawArt.Axle.Y, 66);
    });

    /// <summary>A straight chain, ten links of 30 px; it also repeats seamlessly.</summary>
    public static byte[] Chain() => Raster.Sprite(24, 300, canvas => ClawArt.DrawChain(canvas, 12, 30, 0, 300, 24f / 28f));

    public static byte[] ClawHead() => Raster.Sprite(160, 160, canvas => ClawArt.DrawHead(canvas, 160f / 130f, true));

    private static void PaintBackground(SKCanvas canvas)
    {
        // Shared by the clouds, hills, trees, ground and grass. The nuggets and the stone get
        // generators of their own, so changes to the scenery do not reshape them.
        var rng = new Rng(0x40E1);
        Scenery.Sky(canvas, W, Ground + 20, [new SKColor(0x5E, 0xAA, 0xE2), new SKColor(0xA6, 0xD4, 0xEC), new SKColor(0xFC, 0xE6, 0xBA)], [0f, 0.5f, 1f]);
        Scenery.Glow(canvas, 1640, 150, 360, Hue.Alpha(new SKColor(0xFF, 0xF6, 0xD8), 0.8f));
        using (var sun = Shape.Circle(1640, 150, 70))
        {
            Ink.Fill(canvas, sun, new SKColor(0xFF, 0xF6, 0xDC));
        }

        MapArt.Clouds(canvas, rng, [(260, 130, 1.6f), (900, 90, 1.2f), (1300, 220, 1f), (560, 330, 0.8f), (1760, 380, 0.9f)], Hue.Alpha(SKColors.White, 0.85f));
        var far = new Scenery.Wave(rng, 40, W, 2, 4, 9);
        // Each range is filled down to the bottom of the picture, and the nearer layer covers the
        // surplus, so no gap can open between wavy edges.
        using (var hills = Scenery.Below(W, 640, far.At, H))
        {
            Ink.Fill(canvas, hills, new SKColor(0x98, 0xBC, 0xA4));
        }

        var mid = new Scenery.Wave(rng, 30, W, 3, 6, 11);
        using (var hills = Scenery.Below(W, 716, mid.At, H))
        {
            Ink.Fill(canvas, hills, new SKColor(0x8E, 0xAC, 0x5E));
            Ink.Line(canvas, hills, 3f, Hue.Alpha(Hue.Ink, 0.35f));
        }

        // Trees and buildings stand 4 to 6 below the nominal ground line, so the earth and turf
        // painted later bury their feet.
        foreach (var (x, s) in new[] { (1520f, 130f), (1660f, 170f), (1820f, 140f), (80f, 120f) })
        {
            Landmarks.RoundTree(canvas, x, Ground + 6, s, new SKColor(0x7A, 0xB0, 0x46), new SKColor(0x3E, 0x6E, 0x2A), rng, 3.5f);
        }

        // The mine head: shaft tower, engine shed, a cart of ore.
        Landmarks.Headframe(canvas, 300, Ground + 4, 440, new SKColor(0x9A, 0x62, 0x38), new SKColor(0x5A, 0x38, 0x20), 4f);
        Landmarks.House(canvas, 560, Ground + 4, 220, 130, new SKColor(0xC8, 0x8A, 0x52), new SKColor(0x8A, 0x3A, 0x2A), false, true, 4f);

        // The ground, cut away to show what lies beneath.
        var line = new Scenery.Wave(rng, 8, W, 3, 7);
        // The wave in line is made once and sampled again for the turf, cart and grass, which
        // keeps them all on the same uneven edge.
        using var earth = Scenery.Below(W, Ground, line.At, H);
        Ink.Fill(canvas, earth, Ink.Vertical(Ground, H, [new SKColor(0x9A, 0x62, 0x3A), new SKColor(0x6E, 0x42, 0x26), new SKColor(0x4A, 0x2A, 0x18)]));
        Ink.Within(canvas, earth, () =>
        {
            Scenery.Strata(canvas, W, Ground + 40, H, 4, 10, Hue.Alpha(new SKColor(0xB0, 0x78, 0x4C), 0.3f), Hue.Alpha(new SKColor(0x3A, 0x22, 0x13), 0.3f), rng);
            Scenery.Pebbles(canvas, rng, 60, new SKRect(0, Ground + 40, W, H), new SKColor(0x7C, 0x55, 0x38), new SKColor(0x9E, 0x74, 0x52), new SKColor(0x4C, 0x2E, 0x1B), 6, 18);
            foreach (var (x, y, w) in new[] { (420f, 960f, 90f), (1180f, 1010f, 70f), (1610f, 930f, 100f), (160f, 1040f, 60f) })
            {
                // The seed comes from the position, so each nugget has its own shape: (420, 960)
                // gives 5460 + 960 = 6420. Moving a nugget therefore also changes how it looks.
                var nugget = Nugget.Make(new Rng((ulong)(x * 13) + (ulong)y), 4);
                // Width decides the scale and height follows in proportion. The shift then puts
                // the middle of the nugget at (x, y).
                var scale = w / nugget.Bounds.Width;
                // Save and Restore undo the shift after each nugget; otherwise the shifts would
                // add up and displace the gem and stone too.
                canvas.Save();
                canvas.Translate(x - (w / 2), y - (nugget.Bounds.Height * scale / 2));
                NuggetArt.Draw(canvas, nugget, scale, 4f, new Rng((ulong)y), true);
                canvas.Restore();
            }

            GemArt.Brilliant(canvas, new SKRect(880, 930, 950, 990), GemArt.Green, 3.5f, true);
            GoodsArt.DrawStone(canvas, new SKRect(1380, 960, 1480, 1030), new Rng(0x40E2), 4f, true);
        });

        // The strip reaches from 6 above the edge to 16 below it and covers the seam between the
        // earth and the scene behind.
        using (var turf = Scenery.Between(W, x => Ground + line.At(x) - 6, x => Ground + line.At(x) + 16))
        {
            Ink.Fill(canvas, turf, Ink.Vertical(Ground - 6, Ground + 16, [new SKColor(0x9C, 0xC4, 0x4C), new SKColor(0x5E, 0x8C, 0x2E)]));
            Ink.Line(canvas, turf, 3f, Hue.Alpha(Hue.Ink, 0.7f));
        }

        // The height is sampled at the cart's own x, so it follows the uneven ground, and it is
        // painted after the turf so that the grass strip does not cover it.
        Landmarks.Cart(canvas, 760, Ground + line.At(760) - 4, 150, 4f);
        Scenery.Tufts(canvas, rng, W, x => Ground + line.At(x), new SKColor(0xA6, 0xCC, 0x52), new SKColor(0x5E, 0x8C, 0x2E), 80, 22);
        // Comes last so that it darkens the finished picture as a whole.
        Scenery.Vignette(canvas, W, H, 0, 0.3f);
    }
}
