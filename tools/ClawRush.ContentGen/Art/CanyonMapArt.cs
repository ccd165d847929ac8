/*
 * Paints the canyon background from back to front, so each layer hides the lower edge of the one
 * behind it. Paint lays down sky and sun, two rows of buttes, the earth with its buried detail,
 * then the sand strip, cacti and a closing vignette. One random generator and one ground function
 * are shared along the way: the first ties the result to the order of calls, the second makes
 * earth, sand and cacti agree on where the surface is. The fossil helpers take an opacity, so the
 * same drawing can be bold or faint.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Map2: a red-rock canyon under a hot sky, tilted layered strata with fossils pressed into them.</summary>
internal static class CanyonMapArt
{
    private const int W = MapArt.Width;
    private const int H = MapArt.Height;
    private const float G = MapArt.Ground;

    private static readonly SKColor _bone = new(0xEC, 0xCC, 0xA2);
    private static readonly SKColor _boneLine = new(0x5A, 0x26, 0x14);

    public static void Paint(SKCanvas canvas)
    {
        // The seed is fixed and every random layer draws from this one sequence. Adding, removing
        // or reordering a call that uses it changes the layers that come after, the ground line
        // included.
        var rng = new Rng(0xCA4A);
        Scenery.Sky(canvas, W, G + 30, [new SKColor(0xE2, 0x7E, 0x46), new SKColor(0xF2, 0xB0, 0x5C), new SKColor(0xFA, 0xDC, 0x9C)], [0f, 0.55f, 1f]);
        Scenery.Glow(canvas, 520, 150, 300, Hue.Alpha(new SKColor(0xFF, 0xF0, 0xC0), 0.7f));
        using (var sun = Shape.Circle(520, 150, 60))
        {
            Ink.Fill(canvas, sun, new SKColor(0xFF, 0xF2, 0xC8));
        }

        Mesas(canvas, rng, 176, 70, Hue.Mix(new SKColor(0xE0, 0x92, 0x5E), Hue.Dusk, 0.3f));
        Mesas(canvas, rng, 214, 50, new SKColor(0xB8, 0x62, 0x3C));
        var ground = MapArt.GroundLine(rng, 5);
        // The path must outlive the callback below, which draws against it, so it is held to the
        // end of the method.
        using var earth = Scenery.Below(W, 0, ground, H);
        Ink.Fill(canvas, earth, Ink.Vertical(G, H,
            [new SKColor(0xBA, 0x64, 0x3C), new SKColor(0x9E, 0x4C, 0x2E), new SKColor(0x7C, 0x3A, 0x22), new SKColor(0x54, 0x24, 0x16)], [0f, 0.3f, 0.7f, 1f]));
        Ink.Within(canvas, earth, () =>
        {
            Scenery.Strata(canvas, W, G + 40, H + 60, 15, 6, Hue.Alpha(new SKColor(0xDC, 0x98, 0x58), 0.22f), Hue.Alpha(new SKColor(0x60, 0x24, 0x14), 0.24f), rng, -0.04f);
            Ammonite(canvas, 180, 420, 54, 0.6f);
            Ammonite(canvas, 1960, 980, 64, 0.6f);
            Ammonite(canvas, 1380, 760, 34, 0.3f);
            Fish(canvas, 1780, 430, 1.1f, -0.12f, 0.55f);
            Fish(canvas, 300, 1000, 0.9f, 0.2f, 0.55f);
            Fish(canvas, 820, 620, 0.55f, 0.05f, 0.28f);
            BoneShape(canvas, 1120, 1150, 1.2f, 0.3f, 0.6f);
            BoneShape(canvas, 620, 330, 0.8f, -0.4f, 0.5f);
            BoneShape(canvas, 2080, 300, 0.8f, 0.9f, 0.5f);
            var body = new SKColor(0xA0, 0x54, 0x34);
            var light = new SKColor(0xC4, 0x7A, 0x50);
            var dark = new SKColor(0x66, 0x2C, 0x1A);
            Scenery.Pebbles(canvas, rng, 40, new SKRect(0, 480, W, 1080), Hue.Alpha(body, 0.4f), Hue.Alpha(light, 0.4f), Hue.Alpha(dark, 0.4f), 4, 10);
            Scenery.Pebbles(canvas, rng, 60, new SKRect(0, 1080, W, H), Hue.Alpha(body, 0.85f), Hue.Alpha(light, 0.85f), Hue.Alpha(dark, 0.85f), 8, 22);
        });

        // A strip 17 px thick, from 3 above the ground line to 14 below it, laid over the earth's
        // top edge to cover the join.
        using (var sand = Scenery.Between(W, x => ground(x) - 3, x => ground(x) + 14))
        {
            Ink.Fill(canvas, sand, Ink.Vertical(G - 3, G + 14, [new SKColor(0xE6, 0xAE, 0x6A), new SKColor(0xC2, 0x7A, 0x44)]));
            Ink.Line(canvas, sand, 2.5f, Hue.Alpha(Hue.Ink, 0.5f));
        }

        foreach (var (x, h) in new[] { (210f, 88f), (560f, 60f), (1540f, 76f), (1930f, 96f) })
        {
            // The foot sits 4 px under the ground line, so a sloping surface leaves no gap beneath
            // the trunk.
            Cactus(canvas, x, ground(x) + 4, h);
        }

        Scenery.Vignette(canvas, W, H, G + 20, 0.5f);
    }

    /// <summary>Flat-topped buttes with steep sides.</summary>
    private static void Mesas(SKCanvas canvas, Rng rng, float baseY, float height, SKColor color)
    {
        using var range = Shape.Build(b =>
        {
            // The silhouette reaches 10 px below ground level and 20 px past both sides; the earth
            // painted later covers its foot.
            b.MoveTo(-20, G + 10);
            b.LineTo(-20, baseY);
            var x = -20f;
            while (x < W + 20)
            {
                var gap = rng.Range(60, 200);
                // Smaller y is higher: with a base of 176 and a height of 70, tops fall between 92
                // and 134.
                var top = baseY - (height * rng.Range(0.6f, 1.2f));
                var w = rng.Range(120, 320);
                b.LineTo(x + gap, baseY);
                // Each side slopes over 26 px, so even the narrowest butte, 120 px, keeps a flat
                // top of 68. The last one may run past the right edge; the path then comes back to
                // W + 20 to close.
                b.LineTo(x + gap + 26, top);
                b.LineTo(x + gap + w - 26, top);
                b.LineTo(x + gap + w, baseY);
                x += gap + w;
            }

            b.LineTo(W + 20, baseY);
            b.LineTo(W + 20, G + 10);
            b.Close();
        });
        using var soft = Glyph.Rounded(range, 8);
        Ink.Fill(canvas, soft, color);
    }

    /// <summary>
    /// Draws a cactus of height h standing on (x, y), with every measure a share of h: at 88 the
    /// trunk is 17.6 wide and the arms 13.2. The arms leave at different heights so the two sides
    /// don't match.
    /// </summary>
    private static void Cactus(SKCanvas canvas, float x, float y, float h)
    {
        var w = h * 0.2f;
        using var trunk = Shape.Round(x - (w / 2), y - h, x + (w / 2), y, w / 2);
        using var armL = Shape.Build(b =>
        {
            b.MoveTo(x, y - (h * 0.45f));
            b.LineTo(x - (h * 0.28f), y - (h * 0.45f));
            b.LineTo(x - (h * 0.28f), y - (h * 0.75f));
        });
        using var armR = Shape.Build(b =>
        {
            b.MoveTo(x, y - (h * 0.6f));
            b.LineTo(x + (h * 0.26f), y - (h * 0.6f));
            b.LineTo(x + (h * 0.26f), y - (h * 0.88f));
        });
        using var l = Shape.Stroked(armL, w * 0.75f);
        using var r = Shape.Stroked(armR, w * 0.75f);
        // Both arms start on the trunk's centre line, so the three shapes overlap and merge into
        // one outline with no lines across the joints.
        using var cactus = Shape.Union(trunk, l, r);
        Ink.Body(canvas, cactus, new SKColor(0x9C, 0xC0, 0x5A), new SKColor(0x5E, 0x92, 0x3A), new SKColor(0x2E, 0x5A, 0x24), 3f, 0.6f);
    }

    /// <summary>A spiral shell fossil: a pale coil with ribs, faint like an impression in rock.</summary>
    private static void Ammonite(SKCanvas canvas, float cx, float cy, float r, float alpha)
    {
        using var shell = Shape.Circle(cx, cy, r);
        Ink.Fill(canvas, shell, Hue.Alpha(_bone, alpha * 0.5f));
        var spiral = new List<SKPoint>();
        // Three full turns in steps of 0.15 radians, about 126 points, close enough for straight
        // segments to look curved.
        for (var t = 0f; t < MathF.PI * 6; t += 0.15f)
        {
            var rr = r * (1f - (t / (MathF.PI * 6.6f)));
            spiral.Add(new SKPoint(cx + (MathF.Cos(t) * rr * (t / (MathF.PI * 6))), cy + (MathF.Sin(t) * rr * (t / (MathF.PI * 6)))));
        }

        spiral.Reverse();
        using var coil = Shape.Polyline([.. spiral]);
        Ink.Line(canvas, coil, 3f, Hue.Alpha(_boneLine, alpha * 0.6f));
        // Ribs stand 20 degrees apart and run from 0.62 to 0.97 of the radius, so they stop just
        // inside the rim.
        for (var i = 0; i < 18; i++)
        {
            var a = i * MathF.Tau / 18;
            using var rib = Shape.Polyline(new SKPoint(cx + (MathF.Cos(a) * r * 0.62f), cy + (MathF.Sin(a) * r * 0.62f)), new SKPoint(cx + (MathF.Cos(a) * r * 0.97f), cy + (MathF.Sin(a) * r * 0.97f)));
            Ink.Line(canvas, rib, 2f, Hue.Alpha(_boneLine, alpha * 0.4f));
        }

        Ink.Line(canvas, shell, 3f, Hue.Alpha(_boneLine, alpha * 0.6f));
    }

    /// <summary>A fish skeleton: skull, spine, ribs and tail.</summary>
    private static void Fish(SKCanvas canvas, float cx, float cy, float k, float tilt, float alpha)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateRadians(tilt);
        // Applied last, so the points below are scaled, then tilted, then moved. Line widths scale
        // too: at 0.55 the 9 px edge becomes about 5.
        canvas.Scale(k);
        var line = Hue.Alpha(_bone, alpha);
        var edge = Hue.Alpha(_boneLine, alpha * 0.5f);
        using var spine = Shape.Polyline(new SKPoint(-90, 0), new SKPoint(70, 0));
        // The wide dark stroke goes first; the 5 px pale one on top leaves a 2 px dark border on
        // each side.
        Ink.Line(canvas, spine, 9f, edge);
        Ink.Line(canvas, spine, 5f, line);
        for (var i = 0; i < 7; i++)
        {
            var x = -60 + (i * 18);
            // Ribs are longest around the third and fourth, at 31.5, and shrink to 21.5 at the
            // tail end and 16.5 by the skull.
            var h = 34 - (MathF.Abs(i - 2.5f) * 5);
            using var rib = Shape.Curve([new(x - 8, -h), new(x, 0), new(x - 8, h)]);
            Ink.Line(canvas, rib, 7f, edge);
            Ink.Line(canvas, rib, 3.5f, line);
        }

        using var skull = Shape.Polygon(new SKPoint(70, -22), new SKPoint(112, 0), new SKPoint(70, 22));
        using var head = Glyph.Rounded(skull, 6);
        Ink.Fill(canvas, head, line);
        Ink.Line(canvas, head, 3f, edge);
        using var eye = Shape.Circle(86, -4, 5);
        Ink.Fill(canvas, eye, edge);
        using var tail = Shape.Polygon(new SKPoint(-88, 0), new SKPoint(-118, -26), new SKPoint(-110, 0), new SKPoint(-118, 26));
        Ink.Fill(canvas, tail, line);
        Ink.Line(canvas, tail, 3f, edge);
        canvas.Restore();
    }

    /// <summary>
    /// Draws a bone centred on (cx, cy). The knobs sit at 48 with radius 11 and the shaft ends at
    /// 46, so they overlap and the union has a single outline; the whole is 118 long before
    /// scaling.
    /// </summary>
    private static void BoneShape(SKCanvas canvas, float cx, float cy, float k, float tilt, float alpha)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateRadians(tilt);
        canvas.Scale(k);
        using var shaft = Shape.Round(-46, -8, 46, 8, 6);
        using var a = Shape.Circle(-48, -9, 11);
        using var b = Shape.Circle(-48, 9, 11);
        using var c = Shape.Circle(48, -9, 11);
        using var d = Shape.Circle(48, 9, 11);
        using var bone = Shape.Union(shaft, a, b, c, d);
        Ink.Fill(canvas, bone, Hue.Alpha(_bone, alpha));
        Ink.Line(canvas, bone, 3f, Hue.Alpha(_boneLine, alpha * 0.6f));
        canvas.Restore();
    }
}
