/*
 * Paints the whole mine backdrop on one canvas, from back to front. Paint lays sky, glow, clouds
 * and two pine rows, then fills the earth and draws everything underground inside that path, and
 * finishes with turf, grass tufts and a vignette over the lower part. The helpers share two
 * inputs: the ground function, which gives the surface's y at any x, and a single seeded Rng.
 * Because that generator is shared, adding, removing or reordering random draws in any step
 * changes the look of the random steps after it.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Map3: a mossy green mine below a pine forest, timber supports and lanterns framing the open middle.</summary>
internal static class MineMapArt
{
    private const int W = MapArt.Width;
    private const int H = MapArt.Height;
    /// <summary>
    /// Positions near the surface are offsets from G or ground(x), but the pine rows, pebble areas,
    /// lanterns and rails use fixed y values, so changing MapArt.Ground means revisiting those by
    /// hand.
    /// </summary>
    private const float G = MapArt.Ground;

    private static readonly SKColor _moss = new(0x7A, 0xA8, 0x3E);
    private static readonly SKColor _mossDeep = new(0x3E, 0x62, 0x24);
    private static readonly SKColor _beam = new(0x6A, 0x4A, 0x2C);
    private static readonly SKColor _beamLight = new(0x8E, 0x68, 0x40);
    private static readonly SKColor _beamDeep = new(0x3E, 0x2A, 0x18);

    public static void Paint(SKCanvas canvas)
    {
        var rng = new Rng(0x3055);
        // The sky runs 30 units past G, so there is colour behind any spot where the ground line
        // dips below G.
        Scenery.Sky(canvas, W, G + 30, [new SKColor(0x5C, 0x7C, 0x66), new SKColor(0xA6, 0xBA, 0x80), new SKColor(0xEA, 0xDE, 0xA4)], [0f, 0.55f, 1f]);
        Scenery.Glow(canvas, 1500, 170, 240, Hue.Alpha(new SKColor(0xFF, 0xEE, 0xB8), 0.6f));
        MapArt.Clouds(canvas, rng, [(420, 80, 0.8f), (1180, 60, 1f), (1900, 100, 0.7f)], Hue.Alpha(new SKColor(0xF4, 0xF0, 0xD6), 0.6f));
        // The far row goes first: paler, taller and higher up. The darker row then covers its
        // lower part, which gives the depth.
        Pines(canvas, rng, 196, 80, new SKColor(0x56, 0x74, 0x52));
        Pines(canvas, rng, 232, 60, new SKColor(0x3C, 0x56, 0x3A));

        var ground = MapArt.GroundLine(rng, 6);
        // The base is 0 because ground already returns an absolute y, not an offset.
        using var earth = Scenery.Below(W, 0, ground, H);
        Ink.Fill(canvas, earth, Ink.Vertical(G, H,
            [new SKColor(0x62, 0x5C, 0x36), new SKColor(0x4C, 0x48, 0x2A), new SKColor(0x38, 0x36, 0x20), new SKColor(0x24, 0x25, 0x15)], [0f, 0.3f, 0.7f, 1f]));
        Ink.Within(canvas, earth, () =>
        {
            Scenery.Strata(canvas, W, G + 60, H, 8, 14, Hue.Alpha(new SKColor(0x7E, 0x7C, 0x4A), 0.2f), Hue.Alpha(new SKColor(0x1E, 0x20, 0x12), 0.24f), rng);
            var body = new SKColor(0x5A, 0x58, 0x3C);
            var light = new SKColor(0x7A, 0x78, 0x56);
            var dark = new SKColor(0x30, 0x30, 0x1E);
            Scenery.Pebbles(canvas, rng, 40, new SKRect(0, 480, W, 1080), Hue.Alpha(body, 0.4f), Hue.Alpha(light, 0.4f), Hue.Alpha(dark, 0.4f), 4, 10);
            // Deeper stones are larger and more opaque than the band above, radius 8 to 20 against
            // 4 to 10.
            Scenery.Pebbles(canvas, rng, 50, new SKRect(0, 1090, W, H), Hue.Alpha(body, 0.85f), Hue.Alpha(light, 0.85f), Hue.Alpha(dark, 0.85f), 8, 20);

            // Timber sets near the sides; the middle stays open for the claw.
            foreach (var (left, right) in new[] { (60f, 470f), (1664f, 2074f) })
            {
                // The two sets mirror each other about x = 1067. With the cap's 30-unit overhang
                // they leave x from 500 to 1634 free.
                TimberSet(canvas, rng, left, right, ground);
            }

            // Comes after the timber because the two overlap: where ground(x) equals G the boards
            // end at G + 40, while the cap beam starts at G + 36.
            Lagging(canvas, ground);
            foreach (var x in new[] { 265f, 1869f })
            {
                // Each lantern hangs midway between its posts, (60 + 470) / 2 = 265 and (1664 +
                // 2074) / 2 = 1869, so these values must move with the timber sets.
                Lantern(canvas, x, 380);
            }

            Vines(canvas, rng, ground);
            Rails(canvas, 1150);
        });

        // Drawn after the earth so that it hides the earth's raw top edge; it also covers the
        // first 7 units of the boards, which start at ground(x) + 8.
        using (var turf = Scenery.Between(W, x => ground(x) - 5, x => ground(x) + 15))
        {
            Ink.Fill(canvas, turf, Ink.Vertical(G - 5, G + 15, [new SKColor(0x8E, 0xC0, 0x4A), new SKColor(0x4E, 0x80, 0x2C)]));
            Ink.Line(canvas, turf, 2.5f, Hue.Alpha(Hue.Ink, 0.55f));
        }

        Scenery.Tufts(canvas, rng, W, ground, new SKColor(0x9A, 0xCC, 0x52), new SKColor(0x4E, 0x80, 0x2C), 90, 18);
        // Has to come last to darken all the layers beneath it; it clips itself to y of G + 20 and
        // below, so the sky and pines keep their brightness.
        Scenery.Vignette(canvas, W, H, G + 20, 0.55f);
    }

    /// <summary>A row of pine silhouettes standing on baseY.</summary>
    private static void Pines(SKCanvas canvas, Rng rng, float baseY, float height, SKColor color)
    {
        // A solid block starting 6 units above the trunks' feet joins the separate trees into one
        // mass and fills down past the surface.
        using var ground = Shape.Rect(-20, baseY - 6, W + 20, G + 10);
        Ink.Fill(canvas, ground, color);
        for (var x = -20f; x < W + 40; x += rng.Range(34, 70))
        {
            var h = height * rng.Range(0.6f, 1.15f);
            var w = h * 0.42f;
            using var tree = Shape.Build(b =>
            {
                for (var tier = 0; tier < 3; tier++)
                {
                    // Tier 0 is the narrow top. For h = 100 the tiers span 100 to 52, 74 to 32 and
                    // 48 to 12 above baseY, with half-widths 21, 31.5 and 42, so each overlaps the
                    // next without a gap.
                    var top = baseY - h + (tier * h * 0.26f);
                    var bottom = baseY - (h * 0.12f) - ((2 - tier) * h * 0.2f);
                    var half = w * (0.5f + (tier * 0.25f));
                    b.MoveTo(x, top);
                    b.LineTo(x + half, bottom);
                    b.LineTo(x - half, bottom);
                    b.Close();
                }

                // The trunk starts inside the lowest tier. Its clockwise direction matches the
                // triangles, so under a non-zero winding fill the overlap stays solid instead of
                // cancelling out.
                b.AddRect(new SKRect(x - (w * 0.08f), baseY - (h * 0.2f), x + (w * 0.08f), baseY), SKPathDirection.Clockwise);
            });
            Ink.Fill(canvas, tree, color);
        }
    }

    private static void TimberSet(SKCanvas canvas, Rng rng, float left, float right, Func<float, float> ground)
    {
        const float post = 46;
        var top = G + 70;
        foreach (var x in new[] { left, right - post })
        {
            // Posts stand inside the given span, at 60 to 106 and 424 to 470 for the left set, and
            // run 10 units past the bottom so their lower edge is out of view.
            using var p = Shape.Rect(x, top, x + post, H + 10);
            Wood(canvas, p, true, rng);
        }

        // The cap reaches 14 units below the post tops and is drawn over them, which hides the
        // joint.
        using var cap = Shape.Rect(left - 30, top - 34, right + 30, top + 14);
        Wood(canvas, cap, false, rng);

        // _moss gathers on top of the cap beam.
        using var moss = Shape.Build(b =>
        {
            b.MoveTo(left - 30, top - 30);
            // Upper edge left to right, then the lower edge back. The upper stays at least 32
            // above top and the lower at most 18 above, so the ragged edges cannot cross. The
            // number of random draws depends on the span: 49 for a 410-unit set.
            for (var x = left - 30; x <= right + 30; x += 18)
            {
                b.LineTo(x, top - 32 - (rng.Float() * 8));
            }

            for (var x = right + 30; x >= left - 30; x -= 22)
            {
                b.LineTo(x, top - 18 + (rng.Float() * 14));
            }

            b.Close();
        });
        Ink.Fill(canvas, moss, Hue.Alpha(_moss, 0.75f));
        Ink.Line(canvas, moss, 2f, Hue.Alpha(_mossDeep, 0.6f));
    }

    private static void Wood(SKCanvas canvas, SKPath beam, bool vertical, Rng rng)
    {
        var b = beam.Bounds;
        // Shades across the beam's thickness, with the light side at the left of a post or the top
        // of a cap.
        Ink.Fill(canvas, beam, vertical
            ? Ink.Horizontal(b.Left, b.Right, [Hue.Alpha(_beamLight, 0.85f), Hue.Alpha(_beam, 0.85f), Hue.Alpha(_beamDeep, 0.85f)])
            : Ink.Vertical(b.Top, b.Bottom, [Hue.Alpha(_beamLight, 0.85f), Hue.Alpha(_beam, 0.85f), Hue.Alpha(_beamDeep, 0.85f)]));
        Ink.Within(canvas, beam, () =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Grain starts at least 8 units from the long edges and drifts by at most 4, so it
                // stays on the wood. The beam must be more than 16 units thick or the range turns
                // inside out.
                var d = vertical ? b.Left + rng.Range(8, b.Width - 8) : b.Top + rng.Range(8, b.Height - 8);
                using var grain = vertical ? Shape.Polyline(new SKPoint(d, b.Top), new SKPoint(d + rng.Signed() * 4, b.Bottom)) : Shape.Polyline(new SKPoint(b.Left, d), new SKPoint(b.Right, d + rng.Signed() * 4));
                Ink.Line(canvas, grain, 2f, Hue.Alpha(_beamDeep, 0.5f));
            }
        });
        Ink.Line(canvas, beam, 3f, Hue.Alpha(Hue.Ink, 0.6f));
    }

    /// <summary>Boards along the ceiling just under the grass, as in a shored-up mine.</summary>
    private static void Lagging(SKCanvas canvas, Func<float, float> ground)
    {
        using var boards = Shape.Build(b =>
        {
            b.MoveTo(-20, ground(-20) + 8);
            // Both edges follow the ground, 8 and 40 units below it, and overshoot the picture by
            // 20 on each side so the closing ends are not seen.
            for (var x = -20f; x <= W + 20; x += 12)
            {
                b.LineTo(x, ground(x) + 8);
            }

            for (var x = W + 20f; x >= -20; x -= 12)
            {
                b.LineTo(x, ground(x) + 40);
            }

            b.Close();
        });
        Ink.Fill(canvas, boards, Ink.Vertical(G, G + 44, [Hue.Alpha(_beam, 0.7f), Hue.Alpha(_beamDeep, 0.7f)]));
        for (var x = 40f; x < W; x += 150)
        {
            using var seam = Shape.Polyline(new SKPoint(x, ground(x) + 8), new SKPoint(x, ground(x) + 40));
            Ink.Line(canvas, seam, 2.5f, Hue.Alpha(Hue.Ink, 0.4f));
        }

        Ink.Line(canvas, boards, 2.5f, Hue.Alpha(Hue.Ink, 0.45f));
    }

    /// <summary>
    /// The point (x, y) is where the hook meets the cap; the lantern reaches from y - 60 to y + 52,
    /// so y = 380 covers 320 to 432.
    /// </summary>
    private static void Lantern(SKCanvas canvas, float x, float y)
    {
        // The glow comes first so that it lies behind the metal and glass.
        Scenery.Glow(canvas, x, y + 30, 190, Hue.Alpha(Hue.Gold, 0.4f));
        using var hook = Shape.Polyline(new SKPoint(x, y - 60), new SKPoint(x, y));
        Ink.Line(canvas, hook, 3f, Hue.Alpha(Hue.Ink, 0.7f));
        using var cap = Shape.Polygon(new SKPoint(x - 16, y + 6), new SKPoint(x + 16, y + 6), new SKPoint(x + 8, y - 4), new SKPoint(x - 8, y - 4));
        Ink.Body(canvas, cap, Hue.Steel, Hue.Iron, Hue.IronDeep, 2.5f, 0.5f);
        using var glass = Shape.Round(x - 13, y + 6, x + 13, y + 46, 6);
        // The glass corners lie about 26 units from the gradient's centre, beyond its radius of
        // 22, so clamping keeps them in the flame colour.
        Ink.Fill(canvas, glass, SKShader.CreateRadialGradient(new SKPoint(x, y + 28), 22, [Hue.Cream, Hue.GoldLight, Hue.Flame], [0f, 0.5f, 1f], SKShaderTileMode.Clamp));
        Ink.Line(canvas, glass, 2.5f, Hue.Ink);
        using var bars = Shape.Polyline(new SKPoint(x, y + 6), new SKPoint(x, y + 46));
        Ink.Line(canvas, bars, 2f, Hue.Alpha(Hue.Ink, 0.7f));
        using var base0 = Shape.Round(x - 15, y + 44, x + 15, y + 52, 2);
        Ink.Body(canvas, base0, Hue.Steel, Hue.Iron, Hue.IronDeep, 2.5f, 0.5f);
    }

    private static void Vines(SKCanvas canvas, Rng rng, Func<float, float> ground)
    {
        for (var i = 0; i < 30; i++)
        {
            var x = rng.Range(0, W);
            // Keeps the claw's column clear, so fewer than 30 vines may appear. A skipped vine has
            // used one random draw instead of three, so changing this gap also alters the vines
            // and tufts that follow.
            if (MathF.Abs(x - MapArt.AnchorX) < 140)
            {
                continue;
            }

            // Starts 10 units above the boards' lower edge, so vines seem to grow out from between
            // them.
            var top = ground(x) + 30;
            var len = rng.Range(40f, 150f);
            var sway = rng.Signed() * 14;
            using var vine = Shape.Curve([new(x, top), new(x + sway, top + (len * 0.5f)), new(x - (sway * 0.5f), top + len)]);
            Ink.Line(canvas, vine, 3f, Hue.Alpha(_mossDeep, 0.65f));
            for (var j = 1; j < 5; j++)
            {
                var t = j / 5f;
                // A sine follows the vine's bulge: with sway 10 the four leaves shift by about
                // 5.9, 9.5, 9.5 and 5.9. Odd leaves then sit to the left and even ones to the
                // right.
                var p = new SKPoint(x + (sway * MathF.Sin(t * MathF.PI)), top + (len * t));
                using var leaf = Shape.Oval(p.X + (j % 2 == 0 ? 6 : -6), p.Y, 6, 3.5f);
                Ink.Fill(canvas, leaf, Hue.Alpha(_moss, 0.6f));
            }
        }
    }

    /// <summary>A mine-cart track along the floor, below where goods lie.</summary>
    private static void Rails(SKCanvas canvas, float y)
    {
        // Sleepers are 34 wide with 22-unit gaps, and span y - 4 to y + 22 so that both rails,
        // drawn afterwards, rest within them.
        for (var x = 10f; x < W; x += 56)
        {
            using var sleeper = Shape.Round(x, y - 4, x + 34, y + 22, 3);
            Ink.Fill(canvas, sleeper, Hue.Alpha(_beamDeep, 0.85f));
            Ink.Line(canvas, sleeper, 2f, Hue.Alpha(Hue.Ink, 0.5f));
        }

        foreach (var ry in new[] { y, y + 14 })
        {
            using var rail = Shape.Rect(-10, ry - 3, W + 10, ry + 3);
            Ink.Fill(canvas, rail, Hue.Alpha(Hue.Steel, 0.6f));
            Ink.Line(canvas, rail, 1.5f, Hue.Alpha(Hue.Ink, 0.6f));
        }
    }
}
