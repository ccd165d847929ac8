/*
 * Draws five items as vector shapes in a 128-unit box, so a caller can enlarge one by scaling the
 * canvas first. The methods keep no state and share the same pattern: Shape builds paths, Ink
 * shades and outlines them, and Hue supplies the colours. Parts are painted from back to front,
 * with overlaps that hide joints, and surface detail is clipped to its body with Ink.Within.
 * Random shapes use fixed seeds or seeds taken from coordinates, which keeps the pictures
 * repeatable.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The shop items, each drawn in a 128 px box: used by the icons and, larger, by the blind-box pictures.</summary>
internal static class ItemArt
{
    /// <summary>
    /// The main outline width, in the same units as the box, so it grows with the drawing when the
    /// canvas is scaled. IconArt uses it too, to match the weight of its own icons.
    /// </summary>
    public const float Line = 4.5f;

    /// <summary>A carved jade disc with a red cord and tassel.</summary>
    public static void Jade(SKCanvas canvas)
    {
        var light = Hue.Mix(Hue.Jade, Hue.Cream, 0.55f);
        // Cord, tassel and knot come before the disc, which then covers the cord's upper end: the
        // cord starts at y = 70 and the disc reaches down to 98.
        using (var cord = Shape.Curve([new(64, 70), new(63, 90), new(64, 104)]))
        {
            Ink.Line(canvas, cord, 8f, Hue.Ink);
            Ink.Line(canvas, cord, 4f, Hue.Red);
        }

        using (var tassel = Shape.Polygon(new SKPoint(58, 104), new SKPoint(70, 104), new SKPoint(76, 124), new SKPoint(52, 124)))
        {
            Ink.Body(canvas, tassel, Hue.RedLight, Hue.Red, Hue.RedDeep, 3f, 0.6f);
            for (var i = 0; i < 4; i++)
            {
                // Strands are 2.7 units apart at the top and 5.3 at the bottom, so they spread
                // with the flare of the tassel.
                using var strand = Shape.Polyline(new SKPoint(60 + (i * 2.7f), 110), new SKPoint(56 + (i * 5.3f), 122));
                Ink.Line(canvas, strand, 1.5f, Hue.Alpha(Hue.RedDeep, 0.8f));
            }
        }

        using (var knot = Shape.Round(56, 98, 72, 108, 4))
        {
            Ink.Body(canvas, knot, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 2.5f, 0.5f);
        }

        using var outer = Shape.Circle(64, 54, 44);
        using var hole = Shape.Circle(64, 54, 14);
        // Cutting the hole out of the path itself makes shadow, shading and clipping respect it,
        // and whatever is behind the icon shows through.
        using var disc = Shape.Minus(outer, hole);
        Ink.DropShadow(canvas, disc, 0, 3, 3, 0.4f);
        Ink.Body(canvas, disc, light, Hue.Jade, Hue.JadeDeep, Line);
        Ink.Within(canvas, disc, () =>
        {
            // Cloudy veins inside the stone.
            using var vein = Shape.Curve([new(26, 40), new(50, 30), new(74, 44), new(100, 34)]);
            Ink.SoftLine(canvas, vein, 5f, Hue.Alpha(Hue.Cream, 0.4f), 2f);
            using var vein2 = Shape.Curve([new(30, 74), new(56, 82), new(90, 70)]);
            Ink.SoftLine(canvas, vein2, 4f, Hue.Alpha(Hue.JadeDeep, 0.35f), 2f);

            // A carved groove: a dark cut with a lit lower lip.
            using var groove = Shape.Circle(64, 54, 29);
            // The lip is the same circle moved 0.8 right and 1.2 down. The darker groove then
            // covers most of it, leaving a light edge on the lower right that reads as depth.
            using var lip = Shape.Circle(64.8f, 55.2f, 29);
            Ink.Line(canvas, lip, 2.5f, Hue.Alpha(Hue.Cream, 0.6f));
            Ink.Line(canvas, groove, 2.5f, Hue.Alpha(Hue.JadeDeep, 0.9f));
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                // Eight dots at 45-degree steps on radius 37, between the groove at 29 and the rim
                // at 44.
                using var dot = Shape.Circle(64 + (MathF.Cos(a) * 37), 54 + (MathF.Sin(a) * 37), 2.6f);
                Ink.Fill(canvas, dot, Hue.Alpha(Hue.JadeDeep, 0.7f));
            }
        });
        // Strokes the inner edge once more, on top of the detail painted since Body first outlined
        // it.
        Ink.Line(canvas, hole, Line, Hue.Ink);
        Ink.Gloss(canvas, disc, 40, 28, 14, 6, -40, Hue.Alpha(SKColors.White, 0.7f), 2f);
    }

    /// <summary>The "SacTh": a violet magic sack with a gold tie and a horseshoe magnet that pulls gold.</summary>
    public static void SacTh(SKCanvas canvas)
    {
        var light = Hue.Mix(Hue.Violet, Hue.Cream, 0.45f);
        // The ruffle lies behind the sack, and the tie painted later (y 34 to 45) covers the place
        // where the two meet.
        using var ruffle = Shape.Smooth([new(40, 30), new(46, 12), new(56, 24), new(64, 8), new(72, 24), new(82, 12), new(88, 30), new(76, 40), new(52, 40)], 0.8f);
        Ink.Body(canvas, ruffle, light, Hue.Violet, Hue.VioletDeep, Line, 0.6f);
        using var sack = Shape.Smooth([new(50, 38), new(30, 56), new(16, 86), new(26, 112), new(64, 121), new(102, 112), new(112, 86), new(98, 56), new(78, 38)], 1f);
        Ink.DropShadow(canvas, sack, 0, 3, 3, 0.4f);
        Ink.Body(canvas, sack, light, Hue.Violet, Hue.VioletDeep, Line);
        Ink.Within(canvas, sack, () =>
        {
            // Folds gathered up to the neck.
            foreach (var x in new[] { 44f, 84f })
            {
                // The offsets are fractions of the distance to the centre line x = 64, so the two
                // folds mirror each other: 44 gives x = 54, 42, 39 and 84 gives 74, 86, 89.
                using var fold = Shape.Curve([new(x + ((64 - x) * 0.5f), 42), new(x - ((64 - x) * 0.1f), 64), new(x - ((64 - x) * 0.25f), 86)]);
                Ink.Line(canvas, fold, 2.5f, Hue.Alpha(Hue.VioletDeep, 0.6f));
            }
        });
        using (var tie = Shape.Round(44, 34, 84, 45, 5))
        {
            Ink.Body(canvas, tie, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 3f, 0.5f);
        }

        using (var knot = Shape.Circle(64, 40, 7))
        {
            Ink.Body(canvas, knot, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 3f, 0.5f);
        }

        // Magnet emblem: a red horseshoe with steel poles.
        using var bow = Shape.Build(b =>
        {
            b.MoveTo(50, 68);
            b.LineTo(50, 84);
            // Starts at the left point and sweeps backwards through the bottom to the right, which
            // makes a U open at the top. A positive sweep would arch over the legs instead.
            b.ArcTo(new SKRect(50, 70, 78, 98), 180, -180, false);
            b.LineTo(78, 68);
        });
        // Turns the open line into a closed outline 11 units wide, so that Body can fill and shade
        // it like any other shape.
        using var magnet = Shape.Stroked(bow, 11, SKStrokeCap.Butt);
        Ink.Body(canvas, magnet, Hue.RedLight, Hue.Red, Hue.RedDeep, 3f, 0.5f);
        foreach (var x in new[] { 50f, 78f })
        {
            // Half the stroke width, 5.5, to each side makes the pole as wide as the leg; it spans
            // y 64 to 72 and so caps the leg's end at 68.
            using var pole = Shape.Rect(x - 5.5f, 64, x + 5.5f, 72);
            Ink.Body(canvas, pole, Hue.Cream, Hue.Steel, Hue.Iron, 3f, 0.4f);
        }

        Ink.Gloss(canvas, sack, 40, 66, 10, 18, 20, Hue.Alpha(SKColors.White, 0.35f), 3f);
        Ink.Sparkle(canvas, 100, 40, 9);
        Ink.Sparkle(canvas, 24, 48, 6);
    }

    /// <summary>The "Chaff": a pickaxe that breaks stone, over a cracked rock.</summary>
    public static void Chaff(SKCanvas canvas)
    {
        GoodsArt.DrawStone(canvas, new SKRect(62, 82, 120, 122), new Rng(0xC4AF), 3.5f, false);
        // The pickaxe is laid out upright and turned as a whole, head to the upper left and handle
        // end to about (101, 111), over the rock. Shadow offsets turn with it: (3, 3) lands at
        // roughly (4.2, 0.5).
        canvas.Save();
        canvas.RotateDegrees(-38, 64, 64);
        using (var handle = Shape.Round(58, 26, 70, 124, 6))
        {
            Ink.DropShadow(canvas, handle, 3, 3, 3, 0.35f);
            Ink.Plate(canvas, handle, Ink.Horizontal(58, 70, [Hue.WoodLight, Hue.Wood, Hue.WoodDeep]), Hue.WoodLight, Hue.WoodDeep, Line);
            using var grip = Shape.Rect(58, 98, 70, 118);
            Ink.Within(canvas, handle, () =>
            {
                for (var y = 100f; y < 118; y += 5)
                {
                    // Lines are longer than the handle is wide, and the clip trims them to its
                    // edges.
                    using var wrap = Shape.Polyline(new SKPoint(56, y), new SKPoint(72, y + 3));
                    Ink.Line(canvas, wrap, 2f, Hue.Alpha(Hue.Ink, 0.6f));
                }
            });
        }

        using var leftHalf = Shape.Tapered([new(64, 28), new(42, 30), new(24, 38), new(12, 50)], 20, 2);
        using var rightHalf = Shape.Mirrored(leftHalf, 64);
        using var collar = Shape.Round(55, 18, 73, 40, 4);
        // Joining both halves and the collar into one path gives a single outline with no seams
        // across the head. It is painted over the handle's top end.
        using var head = Shape.Union(leftHalf, rightHalf, collar);
        Ink.DropShadow(canvas, head, 3, 3, 3, 0.35f);
        Ink.Body(canvas, head, Hue.Cream, Hue.Steel, Hue.Iron, Line);
        using (var edge = Shape.Curve([new(20, 40), new(42, 27), new(64, 24), new(86, 27), new(108, 40)]))
        {
            Ink.Within(canvas, head, () => Ink.Line(canvas, edge, 2.5f, Hue.Alpha(SKColors.White, 0.8f)));
        }

        GoodsArt.Rivet(canvas, 64, 29, 4f);
        // The chips below are placed in unrotated icon coordinates, so the rotation has to end
        // here.
        canvas.Restore();

        // Chips flying off the rock.
        foreach (var (x, y, r) in new[] { (52f, 86f, 4f), (46f, 100f, 3f), (58f, 76f, 2.5f) })
        {
            // Seeded from the position (52 * 86 = 4472), so moving a chip also changes its
            // outline.
            using var chip = Shape.Blob(x, y, r, r * 0.8f, 5, 0.3f, new Rng((ulong)(x * y)));
            Ink.Body(canvas, chip, Hue.StoneLight, Hue.Stone, Hue.StoneDeep, 2f, 0.4f);
        }
    }

    /// <summary>A four-leaf clover.</summary>
    public static void LuckyLeaf(SKCanvas canvas)
    {
        const float leafSize = 46;
        var centre = new SKPoint(60, 54);
        // Painted first, so that the leaves cover its upper end.
        using (var stem = Shape.Tapered([new(60, 58), new(70, 86), new(84, 106), new(98, 120)], 11, 6))
        {
            Ink.Body(canvas, stem, Hue.Leaf, Hue.LeafDeep, Hue.Shade(Hue.LeafDeep, -0.3f), Line, 0.5f);
        }

        var light = Hue.Mix(Hue.Leaf, Hue.Cream, 0.5f);
        for (var i = 0; i < 4; i++)
        {
            // Gives 225, 315, 45 and 135 degrees. With y pointing down, that starts at the upper
            // left and goes clockwise.
            var theta = (MathF.PI / 4) + (i * MathF.PI / 2) + MathF.PI;
            using var heart = Heart(leafSize);
            var outward = new SKPoint(MathF.Cos(theta), MathF.Sin(theta));
            // The matrix rotates the heart first and moves it afterwards. Turning by theta + 90
            // points the tip at the centre; the move of 21.5 against a tip length of 20.7 leaves a
            // gap of under one unit, which the centre dot hides.
            var m = SKMatrix.CreateTranslation(centre.X + (outward.X * 0.45f * leafSize * 1.04f), centre.Y + (outward.Y * 0.45f * leafSize * 1.04f))
                .PreConcat(SKMatrix.CreateRotationDegrees((theta * 180 / MathF.PI) + 90));
            using var leaf = Shape.Transformed(heart, m);
            Ink.DropShadow(canvas, leaf, 0, 3, 3, 0.3f);
            Ink.Body(canvas, leaf, light, Hue.Leaf, Hue.LeafDeep, Line);
            var tip = centre + Shape.Scale(outward, leafSize * 0.55f);
            using var vein = Shape.Polyline(centre + Shape.Scale(outward, 6), tip);
            Ink.Line(canvas, vein, 2.5f, Hue.Alpha(Hue.Cream, 0.55f));
        }

        using var heartOfIt = Shape.Circle(centre.X, centre.Y, 5);
        Ink.Fill(canvas, heartOfIt, Hue.LeafDeep);
        Ink.Sparkle(canvas, 106, 20, 9);
    }

    /// <summary>A heart of size s centred on the origin, its tip pointing down.</summary>
    public static SKPath Heart(float s) => Shape.Build(b =>
    {
        b.MoveTo(0, 0.45f * s);
        // The second curve retraces this one with x negated, so edit both together to stay
        // symmetric. The notch is at -0.28 * s and the tip at 0.45 * s. The caller owns the
        // returned path and disposes it.
        b.CubicTo(-0.62f * s, 0.05f * s, -0.48f * s, -0.62f * s, 0, -0.28f * s);
        b.CubicTo(0.48f * s, -0.62f * s, 0.62f * s, 0.05f * s, 0, 0.45f * s);
        b.Close();
    });

    /// <summary>"Strength": a round flask of red power potion with a lightning mark.</summary>
    public static void Strength(SKCanvas canvas)
    {
        using var bulb = Shape.Circle(64, 82, 36);
        using var neck = Shape.Rect(52, 28, 76, 56);
        // Bulb and neck overlap between y = 46 and 56; the union removes the line that would show
        // there.
        using var glass = Shape.Union(bulb, neck);
        Ink.DropShadow(canvas, glass, 0, 3, 3, 0.4f);
        Ink.Fill(canvas, glass, Hue.Alpha(new SKColor(0xDC, 0xEE, 0xF4), 0.55f));
        Ink.Within(canvas, glass, () =>
        {
            // Drawn wider and deeper than the flask, since the clip cuts it to the glass; its wavy
            // top edge is the part that shows.
            using var liquid = Shape.Build(b =>
            {
                b.MoveTo(20, 70);
                b.CubicTo(40, 62, 54, 78, 72, 68);
                b.CubicTo(86, 62, 98, 70, 110, 66);
                b.LineTo(110, 124);
                b.LineTo(20, 124);
                b.Close();
            });
            Ink.Fill(canvas, liquid, Ink.Radial(new SKRect(28, 62, 100, 118), Hue.RedLight, Hue.Red, Hue.RedDeep));
            // InnerShade follows the path's own edge. The raw liquid shape ends outside the glass,
            // at x = 110 against 100, so the shade needs this trimmed copy to follow the wall.
            using var inLiquid = Shape.Intersect(liquid, glass);
            Ink.InnerShade(canvas, inLiquid, 5, 7, Hue.Alpha(Hue.RedDeep, 0.7f), 4);
            foreach (var (x, y, r) in new[] { (48f, 94f, 4f), (58f, 106f, 2.5f), (84f, 86f, 3f), (76f, 100f, 2f) })
            {
                using var bubble = Shape.Circle(x, y, r);
                Ink.Line(canvas, bubble, 1.5f, Hue.Alpha(Hue.Cream, 0.8f));
            }

            using var surface = Shape.Curve([new(20, 70), new(40, 65), new(56, 72), new(72, 68), new(92, 65), new(110, 66)]);
            Ink.Line(canvas, surface, 2.5f, Hue.Alpha(Hue.RedLight, 0.9f));
        });
        using (var bolt = Shape.Polygon(new SKPoint(68, 72), new SKPoint(52, 92), new SKPoint(63, 92), new SKPoint(58, 108), new SKPoint(76, 86), new SKPoint(65, 86), new SKPoint(70, 72)))
        {
            Ink.Body(canvas, bolt, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 3f, 0.4f);
        }

        Ink.Gloss(canvas, glass, 42, 70, 6, 14, 25, Hue.Alpha(SKColors.White, 0.8f), 1.5f);
        // Outlined this late so that liquid, bolt and gloss cannot cover the inner half of the
        // line.
        Ink.Outline(canvas, glass, Line);
        // The lip hides the open top of the neck, and the cork, painted last, overlaps the lip by
        // two units.
        using (var lip = Shape.Round(47, 24, 81, 33, 4))
        {
            Ink.Body(canvas, lip, SKColors.White, new SKColor(0xDC, 0xEE, 0xF4), Hue.Steel, 3.5f, 0.4f);
        }

        using (var cork = Shape.Round(54, 8, 74, 26, 4))
        {
            Ink.Body(canvas, cork, Hue.WoodLight, Hue.Wood, Hue.WoodDeep, 3.5f, 0.5f);
        }
    }
}
