/*
 * Paints three objects and renders each as an image. The parameterless methods open a sprite
 * through Raster.Sprite and pass its canvas to the matching Draw method, which can also be called
 * on another canvas. The stone scales to the rectangle it is given, while the crate and barrel use
 * fixed coordinates that suit their sprite sizes. Each drawing goes from shadow to fills, to
 * details confined to a shape, to the heavy outline last. Random detail comes from an Rng consumed
 * in code order, so an added or moved draw changes the details that follow.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The stone, the blind-box crate and the explosive barrel.</summary>
internal static class GoodsArt
{
    /// <summary>
    /// The rectangle leaves 14 units free at the left, top and right and 18 below, room for half
    /// the outline and for the shadow, which is shifted down by 3.6.
    /// </summary>
    public static byte[] Stone() => Raster.Sprite(240, 190, canvas => DrawStone(canvas, new SKRect(14, 14, 226, 172), new Rng(0x30101), 6f, true));

    public static byte[] Crate() => Raster.Sprite(204, 200, canvas => DrawCrate(canvas, 6f));

    public static byte[] Barrel() => Raster.Sprite(184, 236, canvas => DrawBarrel(canvas, 6f));

    /// <summary>A matte grey boulder: angular outline, broad planes, cracks and speckles, no shine.</summary>
    public static void DrawStone(SKCanvas canvas, SKRect r, Rng rng, float outline, bool shadow)
    {
        // The outline has twelve corners; the cracks below pick their starting points from the
        // same array.
        const int n = 12;
        var raw = new SKPoint[n];
        for (var i = 0; i < n; i++)
        {
            // Points run clockwise from the left through the top. Each has a slot of 30 degrees,
            // and a Signed value of 1 shifts it by 6, so for values from -1 to 1 neighbours stay
            // at least 18 degrees apart and the outline keeps its order.
            var a = (MathF.Tau * (i + (rng.Signed() * 0.2f)) / n) - MathF.PI;
            var k = 1f + (rng.Signed() * 0.09f);
            var y = MathF.Sin(a) * k * 0.74f;

            // A boulder rests on a flatter base.
            if (y > 0.4f)
            {
                // Only the part below 0.4 is squeezed, to 40% of its depth. An unjittered bottom
                // point at 0.74 moves up to 0.4 + 0.34 * 0.4 = 0.536.
                y = 0.4f + ((y - 0.4f) * 0.4f);
            }

            raw[i] = new SKPoint(MathF.Cos(a) * k, y);
        }

        // Fit the outline to the rectangle.
        var minX = raw.Min(p => p.X);
        var maxX = raw.Max(p => p.X);
        var minY = raw.Min(p => p.Y);
        var maxY = raw.Max(p => p.Y);
        // The smallest x lands on r.Left and the largest on r.Right, and likewise for y, so the
        // corner points fill the rectangle whatever the jitter did. The division relies on the
        // points being spread out in both directions.
        var points = raw.Select(p => new SKPoint(
            r.Left + ((p.X - minX) / (maxX - minX) * r.Width),
            r.Top + ((p.Y - minY) / (maxY - minY) * r.Height))).ToArray();

        using var rock = Shape.Smooth(points, 0.55f);
        // Everything after this is measured from the finished curve instead of r, so the planes,
        // specks and cracks follow the shape as drawn.
        var b = rock.Bounds;
        if (shadow)
        {
            Ink.DropShadow(canvas, rock, 0, outline * 0.6f, outline * 0.7f, 0.35f);
        }

        Ink.Fill(canvas, rock, Ink.Radial(b, Hue.StoneLight, Hue.Stone, Hue.StoneDeep, 0.72f));
        // The planes and specks are laid out over the whole bounding box, so they are confined to
        // the rock to keep them off its empty corners.
        Ink.Within(canvas, rock, () =>
        {
            // Broad planes: a lit top face and a shadowed flank, soft-edged so they read as form, not as shapes.
            using var top = Shape.Polygon(
                new SKPoint(b.Left, b.Top), new SKPoint(b.Left + (b.Width * 0.78f), b.Top),
                new SKPoint(b.Left + (b.Width * 0.6f), b.Top + (b.Height * 0.42f)), new SKPoint(b.Left + (b.Width * 0.22f), b.Top + (b.Height * 0.5f)),
                new SKPoint(b.Left, b.Top + (b.Height * 0.4f)));
            Ink.Soft(canvas, top, Hue.Alpha(Hue.StoneLight, 0.45f), b.Width * 0.035f);
            using var flank = Shape.Polygon(
                new SKPoint(b.Left + (b.Width * 0.62f), b.Top + (b.Height * 0.44f)), new SKPoint(b.Right, b.Top + (b.Height * 0.2f)),
                new SKPoint(b.Right, b.Bottom), new SKPoint(b.Left + (b.Width * 0.5f), b.Bottom));
            Ink.Soft(canvas, flank, Hue.Alpha(Hue.StoneDeep, 0.4f), b.Width * 0.045f);

            for (var i = 0; i < 70; i++)
            {
                var x = rng.Range(b.Left, b.Right);
                var y = rng.Range(b.Top, b.Bottom);
                // Speck size follows the stone's width: at 220 wide the radii run from 0.8 to 2.6,
                // at 110 wide from 0.4 to 1.3. The count stays at 70, so a small stone looks just
                // as speckled.
                using var dot = Shape.Circle(x, y, rng.Range(0.8f, 2.6f) * b.Width / 220f);
                Ink.Fill(canvas, dot, i % 2 == 0 ? Hue.Alpha(Hue.StoneDeep, 0.45f) : Hue.Alpha(Hue.StoneLight, 0.5f));
            }

            for (var i = 0; i < 3; i++)
            {
                // The starts are corners 1, 5 and 9, a third of the outline apart, and each crack
                // heads for the middle. The remainder by n keeps the index valid if the corner
                // count or the number of cracks changes.
                Crack(canvas, points[(1 + (i * 4)) % n], new SKPoint(b.MidX, b.MidY), b.Width / 200f, rng);
            }

            // The two shades have offsets of opposite sign, so they fall on opposite edges: a
            // broad dark one and a thin cream one.
            Ink.InnerShade(canvas, rock, b.Width * 0.1f, b.Height * 0.15f, Hue.Alpha(Hue.Shade(Hue.StoneDeep, -0.1f), 0.85f), b.Height * 0.08f);
            Ink.InnerShade(canvas, rock, -b.Width * 0.02f, -b.Height * 0.03f, Hue.Alpha(Hue.Cream, 0.35f), b.Height * 0.012f);
        });
        // Drawn outside the confined block, because inside it the outer half of the stroke would
        // be cut away.
        Ink.Outline(canvas, rock, outline);
    }

    /// <summary>
    /// Walks from a point on the outline toward the centre in short random steps, then strokes the
    /// path as a groove with one side branch. The caller confines it to the rock, so a walk that
    /// strays is trimmed at the edge.
    /// </summary>
    private static void Crack(SKCanvas canvas, SKPoint start, SKPoint centre, float scale, Rng rng)
    {
        var dir = centre - start;
        var angle = MathF.Atan2(dir.Y, dir.X);
        var points = new List<SKPoint> { start };
        var p = start;
        var steps = 4 + rng.Int(3);
        for (var i = 0; i < steps; i++)
        {
            // The turn adds to the previous heading instead of restarting from the centre
            // direction, so the crack wanders. A Signed value of 1 turns it by 0.7 radians, about
            // 40 degrees.
            angle += rng.Signed() * 0.7f;
            var len = rng.Range(10f, 18f) * scale;
            p = new SKPoint(p.X + (MathF.Cos(angle) * len), p.Y + (MathF.Sin(angle) * len));
            points.Add(p);
        }

        using var line = Shape.Polyline([.. points]);
        // The light copy sits slightly down and right and is drawn first. The dark line then
        // covers most of it and leaves a thin lit edge, which makes the crack look cut in.
        using var lit = Shape.Moved(line, 1.4f * scale, 1.8f * scale);
        Ink.Line(canvas, lit, 2f * scale, Hue.Alpha(Hue.StoneLight, 0.8f));
        Ink.Line(canvas, line, 3f * scale, Hue.Shade(Hue.StoneDeep, -0.35f));

        // One short branch off the middle.
        var mid = points[points.Count / 2];
        // The branch leaves the middle point at about 63 degrees to either side of the walk's last
        // heading, not of the heading at that point. With four steps there are five points, and
        // the middle one is index 2.
        var branchAngle = angle + (rng.Chance(0.5f) ? 1.1f : -1.1f);
        var end = new SKPoint(mid.X + (MathF.Cos(branchAngle) * 14f * scale), mid.Y + (MathF.Sin(branchAngle) * 14f * scale));
        using var branch = Shape.Polyline(mid, end);
        Ink.Line(canvas, branch, 2f * scale, Hue.Shade(Hue.StoneDeep, -0.3f));
    }

    /// <summary>A wooden crate seen from above-front with iron corners and a big glowing "?".</summary>
    public static void DrawCrate(SKCanvas canvas, float outline)
    {
        // The front face is 140 by 126. Adding (dx, dy) to a front corner gives its rear one, and
        // dy is negative because the back lies higher on the canvas: (156, 60) goes to (188, 24).
        const float l = 16, t = 60, r = 156, btm = 186, dx = 32, dy = -36;
        using var front = Shape.Rect(l, t, r, btm);
        using var top = Shape.Polygon(new SKPoint(l, t), new SKPoint(l + dx, t + dy), new SKPoint(r + dx, t + dy), new SKPoint(r, t));
        using var side = Shape.Polygon(new SKPoint(r, t), new SKPoint(r + dx, t + dy), new SKPoint(r + dx, btm + dy), new SKPoint(r, btm));
        // The merged silhouette serves the shadow now and the thick outline at the end. The edges
        // between faces are not part of it and get thinner lines of their own.
        using var whole = Shape.Union(front, top, side);
        Ink.DropShadow(canvas, whole, 0, outline * 0.6f, outline * 0.7f, 0.4f);

        Ink.Fill(canvas, front, Ink.Vertical(t, btm, [Hue.WoodLight, Hue.Wood]));
        // The top is the lightest face and the side the darkest, which sets the direction of
        // light.
        Ink.Fill(canvas, top, Ink.Vertical(t + dy, t, [Hue.Mix(Hue.WoodLight, Hue.Cream, 0.35f), Hue.WoodLight]));
        Ink.Fill(canvas, side, Ink.Vertical(t + dy, btm, [Hue.Wood, Hue.WoodDeep]));

        var rng = new Rng(0x40101);
        Ink.Within(canvas, front, () =>
        {
            for (var i = 1; i < 4; i++)
            {
                // Three gaps at y 91.5, 123 and 154.5 split the face into four planks of equal
                // height.
                var y = t + ((btm - t) * i / 4f);
                using var gap = Shape.Polyline(new SKPoint(l, y), new SKPoint(r, y));
                Ink.Line(canvas, gap, 3f, Hue.WoodDeep);
            }

            Grain(canvas, l, t, r, btm, rng);
            Ink.InnerShade(canvas, front, 8, 10, Hue.Alpha(Hue.WoodDeep, 0.7f), 5);
        });
        Ink.Within(canvas, top, () =>
        {
            for (var i = 1; i < 3; i++)
            {
                // Here k is the share of the depth, so each gap runs parallel to the front edge.
                // At one third it lies 12 units above that edge and starts about 10.7 further
                // right.
                var k = i / 3f;
                using var gap = Shape.Polyline(new SKPoint(l + (dx * k), t + (dy * k)), new SKPoint(r + (dx * k), t + (dy * k)));
                Ink.Line(canvas, gap, 2.5f, Hue.Alpha(Hue.WoodDeep, 0.8f));
            }
        });
        Ink.Within(canvas, side, () =>
        {
            for (var i = 1; i < 4; i++)
            {
                // The heights match the front's gaps, so the planks meet at the corner and then
                // climb by dy: 91.5 at the front edge becomes 55.5 at the back.
                var y = t + ((btm - t) * i / 4f);
                using var gap = Shape.Polyline(new SKPoint(r, y), new SKPoint(r + dx, y + dy));
                Ink.Line(canvas, gap, 2.5f, Hue.Alpha(Hue.Ink, 0.6f));
            }
        });

        // Frame boards round the front face.
        using (var frameOuter = Shape.Rect(l, t, r, btm))
        using (var frameInner = Shape.Rect(l + 13, t + 13, r - 13, btm - 13))
        using (var frame = Shape.Minus(frameOuter, frameInner))
        {
            // The frame is painted over the planks and grain and hides their ends behind a border
            // 13 wide.
            Ink.Fill(canvas, frame, Ink.Vertical(t, btm, [Hue.Mix(Hue.WoodLight, Hue.Cream, 0.2f), Hue.Wood]));
            Ink.Line(canvas, frameInner, 2.5f, Hue.Alpha(Hue.Ink, 0.75f));
        }

        Ink.Line(canvas, front, 3f, Hue.Ink);
        Ink.Line(canvas, top, 3f, Hue.Ink);
        Ink.Line(canvas, side, 3f, Hue.Ink);

        // The last two values are signs that point from the corner into the face, so one routine
        // can draw all four brackets mirrored.
        foreach (var (x, y, fx, fy) in new[] { (l, t, 1f, 1f), (r, t, -1f, 1f), (l, btm, 1f, -1f), (r, btm, -1f, -1f) })
        {
            Bracket(canvas, x, y, fx, fy);
        }

        // The mark: a soft glow, then the "?" itself in gold.
        var cx = (l + r) / 2;
        // The mark is centred on the front face, not on the whole crate, and sits 2 units below
        // its middle.
        var cy = ((t + btm) / 2) + 2;
        using (var glow = Shape.Circle(cx, cy, 52))
        {
            Ink.Fill(canvas, glow, Ink.Glow(new SKPoint(cx, cy), 52, Hue.Alpha(Hue.GoldLight, 0.75f)));
        }

        using var mark = Glyph.Question(cx, cy, 92);
        Ink.DropShadow(canvas, mark, 2, 4, 2, 0.5f);
        Ink.Body(canvas, mark, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 5f, 0.6f);
        // The outline waits until the brackets are done, since two edges of the lower left one lie
        // on the silhouette and would otherwise cover the ink.
        Ink.Outline(canvas, whole, outline);
        Ink.Sparkle(canvas, cx + 24, cy - 36, 12);
    }

    /// <summary>
    /// Scatters ten faint, slightly bent strokes. A stroke starts at least 60 before the right edge
    /// but may be up to 90 long, so it can overrun by 30; the caller has to confine the drawing.
    /// The area must be wider than 60 and taller than 12.
    /// </summary>
    private static void Grain(SKCanvas canvas, float l, float t, float r, float b, Rng rng)
    {
        for (var i = 0; i < 10; i++)
        {
            var y = rng.Range(t + 6, b - 6);
            var x0 = rng.Range(l, r - 60);
            var len = rng.Range(40f, 90f);
            using var line = Shape.Curve([new(x0, y), new(x0 + (len * 0.5f), y + rng.Signed() * 2.5f), new(x0 + len, y + rng.Signed() * 2f)]);
            Ink.Line(canvas, line, 1.4f, Hue.Alpha(Hue.WoodDeep, 0.4f));
        }
    }

    /// <summary>
    /// Draws an L-shaped plate whose outer corner is (x, y). The signs fx and fy must be 1 or -1
    /// and choose where its arms extend: for (156, 186) with -1 and -1 they reach left to 126 and
    /// up to 156.
    /// </summary>
    private static void Bracket(SKCanvas canvas, float x, float y, float fx, float fy)
    {
        const float len = 30, w = 11;
        using var plate = Shape.Polygon(
            new SKPoint(x, y), new SKPoint(x + (fx * len), y), new SKPoint(x + (fx * len), y + (fy * w)),
            new SKPoint(x + (fx * w), y + (fy * w)), new SKPoint(x + (fx * w), y + (fy * len)), new SKPoint(x, y + (fy * len)));
        Ink.Plate(canvas, plate, Ink.Radial(plate.Bounds, Hue.Steel, Hue.Iron, Hue.IronDeep), Hue.Steel, Hue.IronDeep, 2.5f);
        // One rivet sits at the corner and one near the end of each arm, 6 from the tip. For the
        // corner at (16, 60) they land on (21.5, 65.5), (40, 65.5) and (21.5, 84).
        foreach (var (rx, ry) in new[] { (x + (fx * w * 0.5f), y + (fy * w * 0.5f)), (x + (fx * (len - 6)), y + (fy * w * 0.5f)), (x + (fx * w * 0.5f), y + (fy * (len - 6))) })
        {
            Rivet(canvas, rx, ry, 2.6f);
        }
    }

    public static void Rivet(SKCanvas canvas, float x, float y, float radius)
    {
        using var head = Shape.Circle(x, y, radius);
        Ink.Fill(canvas, head, Ink.Radial(head.Bounds, Hue.Cream, Hue.Steel, Hue.IronDeep));
        // The rim scales with the rivet but does not go below 1, which takes effect for radii
        // under 2.5.
        Ink.Line(canvas, head, MathF.Max(1f, radius * 0.4f), Hue.Alpha(Hue.Ink, 0.8f));
    }

    /// <summary>A red barrel with iron hoops, a hazard band and a skull badge: "do not hook me" at a glance.</summary>
    public static void DrawBarrel(SKCanvas canvas, float outline)
    {
        // The bulge is the distance of the curve's control points, not the real half-width.
        // Halfway down, the side reaches (64 + 3 * 80 + 3 * 80 + 64) / 8 = 76 from the centre, so
        // anything drawn 80 wide overshoots a little.
        const float cx = 92, top = 36, bottom = 208, rx = 64, topRy = 17, bottomRy = 15, bulge = 80;
        using var body = Shape.Build(b =>
        {
            b.MoveTo(cx - rx, top);
            b.CubicTo(cx - bulge, top + 55, cx - bulge, bottom - 55, cx - rx, bottom);
            // Negative sweep goes from left to right through the bottom of the oval, so the base
            // bows downward. The later arc returns from right to left along the near half of the
            // lid's oval, which leaves the far half to the lid. Passing false keeps it all one
            // closed contour.
            b.ArcTo(new SKRect(cx - rx, bottom - bottomRy, cx + rx, bottom + bottomRy), 180, -180, false);
            b.CubicTo(cx + bulge, bottom - 55, cx + bulge, top + 55, cx + rx, top);
            b.ArcTo(new SKRect(cx - rx, top - topRy, cx + rx, top + topRy), 0, 180, false);
            b.Close();
        });
        using var lid = Shape.Oval(cx, top, rx, topRy);
        using var whole = Shape.Union(body, lid);
        Ink.DropShadow(canvas, whole, 0, outline * 0.6f, outline * 0.7f, 0.4f);

        // Cylinder shading across the body.
        Ink.Fill(canvas, body, Ink.Horizontal(cx - bulge, cx + bulge,
            [Hue.RedDeep, Hue.Red, Hue.RedLight, Hue.Red, Hue.Shade(Hue.Red, -0.25f), Hue.RedDeep],
            [0f, 0.2f, 0.33f, 0.5f, 0.8f, 1f]));
        // The band and hoops are as wide as the bulge value, slightly more than the barrel, and
        // are trimmed to its sides here.
        Ink.Within(canvas, body, () =>
        {
            Band(canvas, cx, 150, 178, bulge);
            Hoop(canvas, cx, top + 20, bulge);
            Hoop(canvas, cx, bottom - 16, bulge);
            Ink.InnerShade(canvas, body, 10, 6, Hue.Alpha(Hue.RedDeep, 0.6f), 6);
        });
        Ink.Line(canvas, body, 3f, Hue.Ink);

        // The lid: a rim and a recessed top with a bung.
        Ink.Fill(canvas, lid, Ink.Radial(lid.Bounds, Hue.RedLight, Hue.Red, Hue.RedDeep));
        // The recess is smaller than the lid and sits 1 lower, so the visible rim is 9 wide at the
        // sides, 6 at the back and 4 at the front.
        using (var recess = Shape.Oval(cx, top + 1, rx - 9, topRy - 5))
        {
            Ink.Fill(canvas, recess, Ink.Vertical(top - topRy, top + topRy, [Hue.RedDeep, Hue.Shade(Hue.Red, -0.15f)]));
            Ink.Line(canvas, recess, 2f, Hue.Alpha(Hue.Ink, 0.7f));
        }

        using (var bung = Shape.Round(cx + 20, top - 10, cx + 40, top + 2, 4))
        {
            Ink.Plate(canvas, bung, Ink.Horizontal(cx + 20, cx + 40, [Hue.Steel, Hue.Iron, Hue.IronDeep]), Hue.Steel, Hue.IronDeep, 2.5f);
        }

        Ink.Line(canvas, lid, 3f, Hue.Ink);

        // Skull badge.
        const float badgeY = 102, badgeR = 34;
        // The badge starts at y 68, while the upper hoop sags to about 79.5 at the centre, so the
        // badge has to be painted after the hoops to lie over them.
        using (var badge = Shape.Circle(cx, badgeY, badgeR))
        {
            Ink.Body(canvas, badge, SKColors.White, Hue.Cream, Hue.Mix(Hue.Cream, Hue.Clay, 0.35f), 4f, 0.5f);
        }

        using (var skull = Glyph.Skull(cx, badgeY - 3, 50))
        {
            Ink.Fill(canvas, skull, Hue.Ink);
        }

        Ink.Gloss(canvas, body, cx - 40, 80, 8, 36, 8, Hue.Alpha(SKColors.White, 0.35f), 4);
        Ink.Outline(canvas, whole, outline);
    }

    /// <summary>
    /// Strokes the near half of a flat oval, which hangs 16 lower at the centre than at its ends
    /// and so seems to wrap round the barrel. Iron 10 wide over ink 15 wide leaves a dark border of
    /// 2.5 on each side, and the raised highlight stays within the iron.
    /// </summary>
    private static void Hoop(SKCanvas canvas, float cx, float y, float halfWidth)
    {
        using var arc = Shape.Build(b => b.ArcTo(new SKRect(cx - halfWidth, y - 16, cx + halfWidth, y + 16), 180, -180, true));
        Ink.Line(canvas, arc, 15f, Hue.Ink, SKStrokeCap.Butt);
        Ink.Line(canvas, arc, 10f, Hue.Iron, SKStrokeCap.Butt);
        using var shine = Shape.Moved(arc, 0, -2.5f);
        Ink.Line(canvas, shine, 3f, Hue.Alpha(Hue.Steel, 0.9f), SKStrokeCap.Butt);
    }

    // Yellow and black diagonal stripes wrapped round the barrel between two curved edges.
    private static void Band(SKCanvas canvas, float cx, float y0, float y1, float halfWidth)
    {
        // The upper edge runs left to right and the lower one back from right to left, so joining
        // them gives a closed strip. Both sag by 16 like the hoops: edges given as 150 and 178
        // reach 166 and 194 at the centre.
        using var band = Shape.Build(b =>
        {
            b.ArcTo(new SKRect(cx - halfWidth, y0 - 16, cx + halfWidth, y0 + 16), 180, -180, true);
            b.ArcTo(new SKRect(cx - halfWidth, y1 - 16, cx + halfWidth, y1 + 16), 0, 180, false);
            b.Close();
        });
        Ink.Fill(canvas, band, Ink.Horizontal(cx - halfWidth, cx + halfWidth, [Hue.Shade(Hue.Gold, -0.3f), Hue.Gold, Hue.GoldLight, Hue.Gold, Hue.GoldDeep]));
        Ink.Within(canvas, band, () =>
        {
            // Stripes 13 wide repeat every 26, so dark and yellow are equal. Each leans 30 to the
            // right on its way up, which is why the loop starts 40 before the left edge: the first
            // stripe here goes from x -28 at the bottom to 2 at the top. The ends overshoot and
            // are trimmed by the band.
            for (var x = cx - halfWidth - 40; x < cx + halfWidth + 20; x += 26)
            {
                using var stripe = Shape.Polygon(new SKPoint(x, y1 + 20), new SKPoint(x + 13, y1 + 20), new SKPoint(x + 43, y0 - 20), new SKPoint(x + 30, y0 - 20));
                Ink.Fill(canvas, stripe, Hue.Alpha(Hue.Ink, 0.92f));
            }
        });
        Ink.Line(canvas, band, 3f, Hue.Ink);
    }
}
