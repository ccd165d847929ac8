/*
 * Paints the cave background from back to front: night sky with stars and moon, two mountain rows,
 * the rock mass with everything embedded in it, a pale ledge along the surface, and a vignette.
 * The detail inside the rock is drawn against the rock's own path, and the ground function keeps
 * rock, ledge and hanging spikes on the same surface line. A single seeded generator feeds the
 * random parts in turn, so the picture depends on the order of the calls.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Map1: a blue-grey crystal cave under a twilight sky, crystals kept to the edges and the floor.</summary>
internal static class CaveMapArt
{
    private const int W = MapArt.Width;
    private const int H = MapArt.Height;
    private const float G = MapArt.Ground;

    private static readonly SKColor _cyan = new(0x86, 0xDC, 0xF0);
    private static readonly SKColor _blue = new(0x6C, 0x9C, 0xF0);
    private static readonly SKColor _lilac = new(0xA8, 0x8C, 0xF0);

    public static void Paint(SKCanvas canvas)
    {
        // Fixed seed, shared by all that follows: an extra draw anywhere moves the mountains,
        // ground, spikes, pebbles and crystals that come after it.
        var rng = new Rng(0xCA7E);
        Scenery.Sky(canvas, W, G + 30, [new SKColor(0x26, 0x34, 0x60), new SKColor(0x46, 0x64, 0x96), new SKColor(0x9C, 0xB8, 0xD2)], [0f, 0.55f, 1f]);
        for (var i = 0; i < 60; i++)
        {
            using var star = Shape.Circle(rng.Range(0, W), rng.Range(8, 150), rng.Range(1f, 2.4f));
            Ink.Fill(canvas, star, Hue.Alpha(Hue.Cream, rng.Range(0.4f, 0.85f)));
        }

        Scenery.Glow(canvas, 380, 96, 150, Hue.Alpha(new SKColor(0xDC, 0xE8, 0xFF), 0.5f));
        using (var moon = Shape.Circle(380, 96, 34))
        {
            Ink.Fill(canvas, moon, new SKColor(0xF0, 0xF2, 0xFF));
        }

        // The paler row with the higher base goes first, so the darker, lower row overlaps it and
        // reads as nearer.
        Peaks(canvas, rng, 150, 60, 140, new SKColor(0x5A, 0x72, 0x9C));
        Peaks(canvas, rng, 196, 38, 90, new SKColor(0x40, 0x54, 0x78));

        var ground = MapArt.GroundLine(rng, 6);
        using var rock = Scenery.Below(W, 0, ground, H);
        Ink.Fill(canvas, rock, Ink.Vertical(G, H,
            [new SKColor(0x66, 0x76, 0x94), new SKColor(0x4C, 0x5A, 0x78), new SKColor(0x36, 0x40, 0x5A), new SKColor(0x22, 0x28, 0x3C)], [0f, 0.3f, 0.7f, 1f]));
        Ink.Within(canvas, rock, () =>
        {
            // Strata come first within the rock, so spikes, pebbles, boulders and crystals lie
            // over them.
            Angular(canvas, rng, G + 60, H, 7, Hue.Alpha(new SKColor(0x8C, 0x9C, 0xBC), 0.13f), Hue.Alpha(new SKColor(0x1A, 0x20, 0x34), 0.16f));
            Stalactites(canvas, rng, ground);
            var body = new SKColor(0x5E, 0x68, 0x7E);
            var light = new SKColor(0x80, 0x8A, 0xA2);
            var dark = new SKColor(0x32, 0x38, 0x4A);
            Scenery.Pebbles(canvas, rng, 40, new SKRect(0, 480, W, 1080), Hue.Alpha(body, 0.4f), Hue.Alpha(light, 0.4f), Hue.Alpha(dark, 0.4f), 4, 10);
            Scenery.Pebbles(canvas, rng, 70, new SKRect(0, 1080, W, H), Hue.Alpha(body, 0.85f), Hue.Alpha(light, 0.85f), Hue.Alpha(dark, 0.85f), 8, 22);
            MapArt.Boulders(canvas, rng, [(1500, 1210, 120), (620, 1220, 100)], body, light, dark);

            // Crystal clusters: big ones at the corners and sides, faint small ones in the open.
            Cluster(canvas, rng, 90, 1200, 1.5f, -0.5f, 1f);
            Cluster(canvas, rng, 2060, 1200, 1.4f, 0.5f, 1f);
            Cluster(canvas, rng, 0, 720, 1.0f, -1.2f, 0.85f);
            Cluster(canvas, rng, W, 600, 1.0f, 1.25f, 0.85f);
            Cluster(canvas, rng, 1000, 1200, 0.9f, 0.1f, 0.8f);
            Cluster(canvas, rng, 420, 560, 0.45f, -0.3f, 0.4f);
            Cluster(canvas, rng, 1700, 880, 0.45f, 0.3f, 0.4f);
            Cluster(canvas, rng, 1320, 640, 0.35f, 0f, 0.35f);
        });

        // A lighter rock ledge along the surface.
        using (var ledge = Scenery.Between(W, x => ground(x) - 3, x => ground(x) + 16))
        {
            Ink.Fill(canvas, ledge, Ink.Vertical(G - 3, G + 16, [new SKColor(0x9A, 0xA4, 0xB8), new SKColor(0x6A, 0x74, 0x8A)]));
            Ink.Line(canvas, ledge, 2.5f, Hue.Alpha(Hue.Night, 0.6f));
        }

        Scenery.Vignette(canvas, W, H, G + 20, 0.55f);
    }

    /// <summary>Jagged mountain silhouettes.</summary>
    private static void Peaks(SKCanvas canvas, Rng rng, float baseY, float minH, float maxH, SKColor color)
    {
        using var range = Shape.Build(b =>
        {
            b.MoveTo(-20, G + 10);
            var x = -20f;
            b.LineTo(x, baseY);
            while (x < W + 20)
            {
                // One mountain per pass: a shoulder 60% of the way to the summit, the summit, a
                // point halfway down the far side, then a foot at a slightly random height where
                // the next begins.
                var w = rng.Range(140, 360);
                var peak = rng.Range(0.3f, 0.7f);
                var h = rng.Range(minH, maxH);
                b.LineTo(x + (w * peak * 0.6f), baseY - (h * 0.55f) + 60);
                // The added 60 lowers the profile: for a base of 150 and heights of 60 to 140,
                // summits fall between y 150 and 70.
                b.LineTo(x + (w * peak), baseY - h + 60);
                b.LineTo(x + (w * (peak + ((1 - peak) * 0.5f))), baseY - (h * rng.Range(0.3f, 0.6f)) + 60);
                b.LineTo(x + w, baseY + rng.Range(-10, 20));
                x += w;
            }

            b.LineTo(W + 20, G + 10);
            b.Close();
        });
        using var soft = Glyph.Rounded(range, 10);
        Ink.Fill(canvas, soft, color);
    }

    /// <summary>Rock strata with angular, faceted edges rather than soft waves.</summary>
    private static void Angular(SKCanvas canvas, Rng rng, float top, float bottom, int bands, SKColor light, SKColor dark)
    {
        var h = (bottom - top) / bands;
        for (var i = 0; i < bands; i++)
        {
            // A band starts at most 0.3 of a step down and is at most 0.55 thick, so before the
            // edge jitter at least 0.15 of each step stays clear.
            var y0 = top + (i * h) + (h * rng.Range(0f, 0.3f));
            var thickness = h * rng.Range(0.3f, 0.55f);
            // ToArray fixes the 24 offsets once. The edge functions may then be evaluated any
            // number of times without taking more random numbers.
            var upper = Enumerable.Range(0, 24).Select(_ => rng.Range(-14f, 14f)).ToArray();
            var lower = Enumerable.Range(0, 24).Select(_ => rng.Range(-14f, 14f)).ToArray();
            using var band = Scenery.Between(W, x => y0 + Sample(upper, x), x => y0 + thickness + Sample(lower, x), 20);
            Ink.Soft(canvas, band, i % 2 == 0 ? light : dark, 3f);
        }
    }

    /// <summary>
    /// Reads a height at x by straight-line interpolation, which gives the bands their angular
    /// edges. The entries are spread evenly from -20 to W + 20, and x outside that range takes the
    /// end value. At least two entries are needed.
    /// </summary>
    private static float Sample(float[] values, float x)
    {
        var u = Math.Clamp((x + 20) / (W + 40), 0f, 1f) * (values.Length - 1);
        // Stops at the last pair: at the right end u is 23 for 24 values, so i becomes 22 and the
        // fraction 1, which yields the last value without reading past it.
        var i = Math.Min((int)u, values.Length - 2);
        return values[i] + ((values[i + 1] - values[i]) * (u - i));
    }

    private static void Stalactites(SKCanvas canvas, Rng rng, Func<float, float> ground)
    {
        for (var i = 0; i < 34; i++)
        {
            var x = rng.Range(0, W);
            // Keeps 130 px either side of the anchor clear of spikes. A skipped position is not
            // retried, so 34 is the upper limit, not the count.
            if (MathF.Abs(x - MapArt.AnchorX) < 130)
            {
                continue;
            }

            var top = ground(x) + 10;
            var len = rng.Range(30f, 120f);
            var w = len * rng.Range(0.22f, 0.32f);
            // The two upper corners lie on the ground line itself, and the sides narrow to 0.3 of
            // the half-width at 70% of the length.
            using var spike = Shape.Smooth([new(x - w, top - 10), new(x + w, top - 10), new(x + (w * 0.3f), top + (len * 0.7f)), new(x + (rng.Signed() * 3), top + len), new(x - (w * 0.3f), top + (len * 0.7f))], 0.6f);
            Ink.Fill(canvas, spike, Ink.Horizontal(x - w, x + w, [Hue.Alpha(new SKColor(0x8A, 0x94, 0xAA), 0.75f), Hue.Alpha(new SKColor(0x4A, 0x52, 0x66), 0.75f)]));
            Ink.Line(canvas, spike, 2f, Hue.Alpha(new SKColor(0x26, 0x2B, 0x3A), 0.5f));
        }
    }

    /// <summary>A fan of pointed crystal prisms growing from (x, y) in the direction <paramref name="lean"/> (radians from up).</summary>
    private static void Cluster(SKCanvas canvas, Rng rng, float x, float y, float size, float lean, float alpha)
    {
        SKColor[] hues = [_cyan, _blue, _lilac];
        // The glow sits 80 px times size along the lean, over the body of the fan and not its
        // root.
        Scenery.Glow(canvas, x + (MathF.Sin(lean) * 80 * size), y - (MathF.Cos(lean) * 80 * size), 220 * size, Hue.Alpha(_cyan, 0.3f * alpha));
        var count = 4 + rng.Int(3);
        for (var i = 0; i < count; i++)
        {
            // Spreads the prisms evenly about the lean, 0.32 radians apart, with a small jitter.
            // Five of them get -0.64, -0.32, 0, 0.32 and 0.64.
            var a = lean + ((i - ((count - 1) / 2f)) * 0.32f) + (rng.Signed() * 0.12f);
            var len = rng.Range(110f, 220f) * size * (i == count / 2 ? 1.25f : 1f);
            var w = len * rng.Range(0.16f, 0.22f);
            // Angle 0 points up, since y grows downward: dir is (0, -1) and side is (1, 0), so
            // baseL is left of the axis and baseR right.
            var dir = new SKPoint(MathF.Sin(a), -MathF.Cos(a));
            var side = new SKPoint(-dir.Y, dir.X);
            var baseL = new SKPoint(x - (side.X * w), y - (side.Y * w));
            var baseR = new SKPoint(x + (side.X * w), y + (side.Y * w));
            var shoulder = len * 0.78f;
            var sl = baseL + Shape.Scale(dir, shoulder);
            var sr = baseR + Shape.Scale(dir, shoulder);
            var tip = new SKPoint(x + (dir.X * len), y + (dir.Y * len));
            // The ridge lies 0.15 of the half-width to the right, making the lit face wider than
            // the dark one.
            var mid0 = new SKPoint(x + (side.X * w * 0.15f), y + (side.Y * w * 0.15f));
            var mid1 = mid0 + Shape.Scale(dir, shoulder);
            var hue = hues[(i + rng.Int(3)) % 3];
            using var litFace = Shape.Polygon(baseL, sl, tip, mid1, mid0);
            using var darkFace = Shape.Polygon(mid0, mid1, tip, sr, baseR);
            Ink.Fill(canvas, litFace, Hue.Alpha(Hue.Mix(hue, SKColors.White, 0.3f), 0.85f * alpha));
            Ink.Fill(canvas, darkFace, Hue.Alpha(Hue.Mix(hue, new SKColor(0x1C, 0x24, 0x4A), 0.35f), 0.85f * alpha));
            // Outlines the two faces as one shape; their shared edge gets only the thin white
            // ridge line.
            using var prism = Shape.Polygon(baseL, sl, tip, sr, baseR);
            Ink.Line(canvas, prism, 3f, Hue.Alpha(new SKColor(0x1A, 0x20, 0x3A), 0.7f * alpha));
            using var ridge = Shape.Polyline(mid0, mid1, tip);
            Ink.Line(canvas, ridge, 2f, Hue.Alpha(SKColors.White, 0.45f * alpha));
        }
    }
}
