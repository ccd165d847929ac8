/*
 * Draws interface icons as vector paths in fixed coordinates on a square canvas centred at (64,
 * 64). The plain symbols build a few overlapping parts, merge them into one path and hand it to
 * Symbol, which gives them a common look. Trophy, Calendar and Gift skip Symbol and paint coloured
 * parts from back to front, so the order of calls decides what hides what; Hand combines both
 * ways. No state is kept between calls, and each method disposes the paths it makes while the
 * caller keeps the canvas.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The 128 px interface icons: cream symbols with an ink outline for round buttons, and a few small pictures.</summary>
internal static class GlyphIconArt
{
    /// <summary>The look of a symbol on a button: cream to pale gold, ink outline, a shadow beneath.</summary>
    public static void Symbol(SKCanvas canvas, SKPath path)
    {
        // The gradient is tied to the glyph's own top and bottom, so a short symbol gets the full
        // run from white to pale gold. Pause, for example, runs from y 26 to 102 and reaches plain
        // cream at 45% of that, about y 60.
        var b = path.Bounds;
        // The layers depend on this order: the shadow must lie under the fill, and the outline
        // comes last to cover the edges of the fill and inner shade.
        Ink.DropShadow(canvas, path, 0, 4, 2.5f, 0.45f);
        Ink.Fill(canvas, path, Ink.Vertical(b.Top, b.Bottom, [SKColors.White, Hue.Cream, Hue.Mix(Hue.Cream, Hue.Gold, 0.5f)], [0f, 0.45f, 1f]));
        Ink.InnerShade(canvas, path, 0, 4, Hue.Alpha(Hue.GoldDeep, 0.5f), 2.5f);
        Ink.Outline(canvas, path, 5f);
    }

    public static void Pause(SKCanvas canvas)
    {
        using var left = Shape.Round(34, 26, 56, 102, 8);
        using var right = Shape.Round(72, 26, 94, 102, 8);
        // The bars stay 16 apart, but as one path they share one gradient and one pass of each
        // effect. Together they span 34 to 94, centred on 64.
        using var both = Shape.Union(left, right);
        Symbol(canvas, both);
    }

    public static void Info(SKCanvas canvas)
    {
        using var dot = Shape.Circle(64, 30, 12);
        using var stem = Shape.Round(53, 50, 75, 104, 7);
        using var cap = Shape.Round(44, 50, 70, 62, 5);
        using var foot = Shape.Round(44, 94, 84, 106, 5);
        // The dot ends at y 42 and the stem starts at 50, so the dot stays separate. The cap and
        // foot overlap the stem, and merging removes the inner edges that the outline would
        // otherwise draw across the joins.
        using var glyph = Shape.Union(dot, stem, cap, foot);
        Symbol(canvas, glyph);
    }

    public static void Close(SKCanvas canvas)
    {
        // The bar is centred on (64, 64), the same point both rotations turn about, so the two
        // arms cross at their middles. Move the bar and the pivots must move with it.
        using var bar = Shape.Round(22, 52, 106, 76, 10);
        using var a = Shape.Transformed(bar, SKMatrix.CreateRotationDegrees(45, 64, 64));
        using var b = Shape.Transformed(bar, SKMatrix.CreateRotationDegrees(-45, 64, 64));
        using var cross = Shape.Union(a, b);
        Symbol(canvas, cross);
    }

    public static void Back(SKCanvas canvas)
    {
        using var up = Glyph.ArrowUp(64, 20, 84, 88);
        // Positive angles turn clockwise on a canvas whose y grows downward, so -90 swings the
        // upward arrow to point left.
        using var left = Shape.Transformed(up, SKMatrix.CreateRotationDegrees(-90, 64, 64));
        Symbol(canvas, left);
    }

    public static void Sound(SKCanvas canvas)
    {
        using var raw = Shape.Polygon(new SKPoint(16, 48), new SKPoint(36, 48), new SKPoint(62, 24), new SKPoint(62, 104), new SKPoint(36, 80), new SKPoint(16, 80));
        using var speaker = Glyph.Rounded(raw, 5);
        // Angles start at the right and grow clockwise, so -45 with a sweep of 90 ends at +45 and
        // the wave is symmetrical about y 64. The outer arc does the same from -48 to +48.
        using var arc1 = Shape.Build(b => b.ArcTo(new SKRect(50, 44, 90, 84), -45, 90, true));
        using var arc2 = Shape.Build(b => b.ArcTo(new SKRect(42, 24, 114, 104), -48, 96, true));
        // The arcs are open lines, while the union needs areas, so each is widened into a band 10
        // thick first. The outer one then reaches x 119, still inside the icon.
        using var wave1 = Shape.Stroked(arc1, 10);
        using var wave2 = Shape.Stroked(arc2, 10);
        using var glyph = Shape.Union(speaker, wave1, wave2);
        Symbol(canvas, glyph);
    }

    public static void Settings(SKCanvas canvas)
    {
        // A gear: eight square-cut teeth on a wheel, the hub left open so it reads at button size.
        using var wheel = Shape.Circle(64, 64, 36);
        // The wheel's top is at y 28, so the tooth reaches 12 units into it and stands 14 proud.
        // The overlap is what fuses the two in the union.
        using var tooth = Shape.Round(54, 14, 74, 40, 4);
        // ToArray matters: a lazy query would run again for each use, and the loop below would
        // then dispose fresh copies instead of the teeth that went into the union.
        var teeth = Enumerable.Range(0, 8).Select(i => Shape.Transformed(tooth, SKMatrix.CreateRotationDegrees(i * 45f, 64, 64))).ToArray();
        using var body = Shape.Union([wheel, .. teeth]);
        foreach (var t in teeth)
        {
            t.Dispose();
        }

        using var hub = Shape.Circle(64, 64, 15);
        // Subtracting the hub makes a real hole, so whatever lies behind the icon shows through
        // it.
        using var glyph = Shape.Minus(body, hub);
        Symbol(canvas, glyph);
    }

    public static void Music(SKCanvas canvas)
    {
        // Tilts a note head about its own centre so its right end rises. The caller owns the
        // returned path; only the untilted oval is disposed here.
        SKPath Head(float x, float y)
        {
            using var oval = Shape.Oval(x, y, 15, 11);
            return Shape.Transformed(oval, SKMatrix.CreateRotationDegrees(-22, x, y));
        }

        using var head1 = Head(38, 96);
        using var head2 = Head(90, 86);
        using var stem1 = Shape.Rect(45, 30, 54, 96);
        // The second note is the first moved by (52, -10), head and stem alike, so a change to one
        // needs the same change in the other. Both stem tops end inside the slanted beam, which
        // hides their square corners.
        using var stem2 = Shape.Rect(97, 20, 106, 86);
        using var beam = Shape.Polygon(new SKPoint(45, 26), new SKPoint(106, 14), new SKPoint(106, 34), new SKPoint(45, 46));
        using var glyph = Shape.Union(head1, head2, stem1, stem2, beam);
        Symbol(canvas, glyph);
    }

    public static void Trophy(SKCanvas canvas)
    {
        // Starting at the bottom and sweeping 180 clockwise passes through the left side to the
        // top, giving the outward half of the oval. The right handle is its mirror image about x
        // 64.
        using var handleArcL = Shape.Build(b => b.ArcTo(new SKRect(12, 26, 44, 62), 90, 180, true));
        using var handleL = Shape.Stroked(handleArcL, 8);
        using var handleR = Shape.Mirrored(handleL, 64);
        using var handles = Shape.Union(handleL, handleR);
        // The handles are painted before the cup because their upper ends, at x 28, lie just
        // inside its left edge at 26 and must be covered.
        Ink.Body(canvas, handles, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 3.5f, 0.5f);

        using var cup = Shape.Build(b =>
        {
            b.MoveTo(26, 18);
            b.LineTo(102, 18);
            b.CubicTo(102, 62, 86, 80, 64, 82);
            b.CubicTo(42, 80, 26, 62, 26, 18);
            b.Close();
        });
        // The stem overlaps the cup by 2 units at the top and the plinth by 2 at the bottom. Both
        // are painted after it, so no gap shows at either joint.
        using var stem = Shape.Polygon(new SKPoint(56, 80), new SKPoint(72, 80), new SKPoint(76, 98), new SKPoint(52, 98));
        using var plinth = Shape.Round(34, 96, 94, 116, 5);
        Ink.DropShadow(canvas, plinth, 0, 3, 3, 0.4f);
        Ink.Body(canvas, stem, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 3.5f, 0.5f);
        Ink.Body(canvas, plinth, Hue.WoodLight, Hue.Wood, Hue.WoodDeep, ItemArt.Line, 0.6f);
        using (var plate = Shape.Round(50, 101, 78, 111, 2))
        {
            Ink.Fill(canvas, plate, Hue.Gold);
            Ink.Line(canvas, plate, 1.5f, Hue.Alpha(Hue.Ink, 0.7f));
        }

        Ink.DropShadow(canvas, cup, 0, 3, 3, 0.35f);
        Ink.Body(canvas, cup, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, ItemArt.Line);
        // The oval's half-width of 38 matches the cup's mouth, 26 to 102, and turns its flat top
        // edge into an opening.
        using (var rim = Shape.Oval(64, 19, 38, 5))
        {
            Ink.Fill(canvas, rim, Hue.Amber);
            Ink.Line(canvas, rim, 2.5f, Hue.Ink);
        }

        using var star = Shape.SoftStar(64, 48, 16, 7.5f, 5, 2);
        Ink.Fill(canvas, star, Hue.GoldLight);
        Ink.Line(canvas, star, 2.5f, Hue.Alpha(Hue.Amber, 0.9f));
        Ink.Gloss(canvas, cup, 42, 36, 6, 14, 10, Hue.Alpha(SKColors.White, 0.75f), 2f);
        Ink.Sparkle(canvas, 100, 20, 10);
    }

    public static void Calendar(SKCanvas canvas)
    {
        using var page = Shape.Round(14, 22, 114, 116, 12);
        Ink.DropShadow(canvas, page, 0, 3, 3, 0.4f);
        Ink.Fill(canvas, page, Ink.Vertical(22, 116, [SKColors.White, Hue.Cream, SkinArt.Parchment]));
        // Painting inside the page's shape trims the header's square corners to the rounded page.
        Ink.Within(canvas, page, () =>
        {
            using var header = Shape.Rect(14, 22, 114, 50);
            Ink.Fill(canvas, header, Ink.Vertical(22, 50, [Hue.RedLight, Hue.Red, Hue.RedDeep]));
            using var line = Shape.Polyline(new SKPoint(14, 50), new SKPoint(114, 50));
            Ink.Line(canvas, line, 3f, Hue.Ink);
            for (var row = 0; row < 3; row++)
            {
                for (var col = 0; col < 4; col++)
                {
                    // Cells are 16 by 12 with gaps of 6. The columns start at 24, 46, 68 and 90,
                    // so the last ends at 106; the rows start at 58, 76 and 94, and the last also
                    // ends at 106.
                    var x = 24 + (col * 22);
                    var y = 58 + (row * 18);
                    using var day = Shape.Round(x, y, x + 16, y + 12, 3);
                    Ink.Fill(canvas, day, Hue.Alpha(Hue.Clay, 0.3f));
                }
            }
        });
        Ink.Outline(canvas, page, ItemArt.Line);
        // The rings straddle the page's top edge at y 22, so they are painted after its outline.
        foreach (var x in new[] { 42f, 86f })
        {
            using var ring = Shape.Round(x - 5, 10, x + 5, 34, 5);
            Ink.Body(canvas, ring, Hue.Cream, Hue.Steel, Hue.Iron, 3f, 0.5f);
        }

        using var tick = Shape.Polyline(new SKPoint(40, 80), new SKPoint(58, 98), new SKPoint(94, 60));
        using var check = Shape.Stroked(tick, 14);
        Ink.DropShadow(canvas, check, 0, 3, 2, 0.4f);
        Ink.Body(canvas, check, Hue.Mix(Hue.Leaf, Hue.Cream, 0.5f), Hue.Leaf, Hue.LeafDeep, ItemArt.Line, 0.5f);
    }

    public static void Gift(SKCanvas canvas)
    {
        // Bow loops first: they sit behind the lid's knot.
        foreach (var side in new[] { -1f, 1f })
        {
            // The side is -1 or 1 and mirrors everything about x 64: centres at 44 and 84, tilts
            // of +25 and -25. Both outer ends rise and both inner ends meet at the middle, where
            // the knot later covers them.
            using var loop = Shape.Oval(64 + (side * 20), 28, 20, 13);
            using var tilted = Shape.Transformed(loop, SKMatrix.CreateRotationDegrees(side * -25, 64 + (side * 20), 28));
            Ink.Body(canvas, tilted, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, ItemArt.Line, 0.6f);
            using var inner = Shape.Oval(64 + (side * 20), 28, 8, 5);
            using var innerTilted = Shape.Transformed(inner, SKMatrix.CreateRotationDegrees(side * -25, 64 + (side * 20), 28));
            Ink.Fill(canvas, innerTilted, Hue.Amber);
        }

        using var box = Shape.Round(22, 58, 106, 118, 6);
        Ink.DropShadow(canvas, box, 0, 3, 3, 0.4f);
        Ink.Body(canvas, box, Hue.RedLight, Hue.Red, Hue.RedDeep, ItemArt.Line);
        // The lid overhangs the box by 8 on each side and overlaps its top by 4, so it has to be
        // painted after the box.
        using var lid = Shape.Round(14, 40, 114, 62, 6);
        Ink.Body(canvas, lid, Hue.RedLight, Hue.Red, Hue.RedDeep, ItemArt.Line, 0.6f);
        using (var ribbon = Shape.Rect(55, 62, 73, 118))
        {
            Ink.Within(canvas, box, () => Ink.Fill(canvas, ribbon, Ink.Horizontal(55, 73, [Hue.GoldLight, Hue.Gold, Hue.GoldDeep])));
            Ink.Line(canvas, ribbon, 3f, Hue.Ink);
        }

        using (var band = Shape.Rect(55, 40, 73, 62))
        {
            Ink.Within(canvas, lid, () => Ink.Fill(canvas, band, Ink.Horizontal(55, 73, [Hue.GoldLight, Hue.Gold, Hue.GoldDeep])));
            Ink.Line(canvas, band, 3f, Hue.Ink);
        }

        using var knot = Shape.Round(54, 24, 74, 40, 6);
        Ink.Body(canvas, knot, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, ItemArt.Line, 0.5f);
        Ink.Sparkle(canvas, 102, 20, 9);
    }

    public static void Hand(SKCanvas canvas)
    {
        // An open glove under a two-way arrow: switch the hand that holds the controls.
        using var shaft = Shape.Round(30, 14, 98, 24, 5);
        using var tipL = Shape.Polygon(new SKPoint(14, 19), new SKPoint(34, 5), new SKPoint(34, 33));
        using var tipR = Shape.Mirrored(tipL, 64);
        using var arrowRaw = Shape.Union(shaft, tipL, tipR);
        // Rounding follows the union so that it works on the corners of the joined arrow, not on
        // edges buried in the overlap.
        using var arrow = Glyph.Rounded(arrowRaw, 3);
        Ink.DropShadow(canvas, arrow, 0, 3, 2, 0.4f);
        Ink.Body(canvas, arrow, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 4f, 0.5f);

        using var palm = Shape.Round(38, 68, 92, 120, 18);
        // Each finger is 13 wide with a radius of 6.5, which makes a half-round tip. Neighbours
        // share an edge at 51, 64 or 77, and all run down to 84, well into the palm that starts at
        // 68.
        using var f1 = Shape.Round(38, 46, 51, 84, 6.5f);
        using var f2 = Shape.Round(51, 38, 64, 84, 6.5f);
        using var f3 = Shape.Round(64, 40, 77, 84, 6.5f);
        using var f4 = Shape.Round(77, 50, 90, 84, 6.5f);
        using var thumbRaw = Shape.Round(-7, -6, 7, 26, 7);
        // PreConcat applies the rotation first, about the origin the thumb was built around, and
        // then the move to (36, 82). The long end runs down and right into the palm; the short end
        // pokes out past its left edge. In the other order the offset itself would be rotated.
        using var thumb = Shape.Transformed(thumbRaw, SKMatrix.CreateTranslation(36, 82).PreConcat(SKMatrix.CreateRotationDegrees(-48)));
        using var hand = Shape.Union(palm, f1, f2, f3, f4, thumb);
        Symbol(canvas, hand);
        // The union dissolved the borders between the fingers, so short lines at the shared edges
        // draw them back.
        Ink.Within(canvas, hand, () =>
        {
            foreach (var x in new[] { 51f, 64f, 77f })
            {
                using var gap = Shape.Polyline(new SKPoint(x, 60), new SKPoint(x, 80));
                Ink.Line(canvas, gap, 2.5f, Hue.Alpha(Hue.Ink, 0.7f));
            }
        });
    }
}
