/*
 * Draws the UI sprites in code and returns each as a byte array. A public method passes
 * Raster.Sprite a fixed size and a drawing routine, which builds outlines with Shape and paints
 * them through Ink in colours from Hue. The routines paint from back to front, so the order of
 * calls decides what covers what. Their coordinates are literal pixels for one canvas size, so a
 * change of size means reworking the routine, and on a 9-slice plate the matching border constant
 * too.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>
/// The UI skin: dialog, buttons, HUD plate, stars, lock, markers and switches. The 9-slice plates keep all
/// variation inside their borders; their middles are flat or vary only along one axis, so stretching never shows.
/// </summary>
internal static class SkinArt
{
    /// <summary>UI/Dialog is 240×240 with a 60 px 9-slice border on every side.</summary>
    public const int DialogBorder = 60;

    /// <summary>UI/Button and UI/ButtonPressed are 200×90 with a 36 px 9-slice border on every side.</summary>
    public const int ButtonBorder = 36;

    /// <summary>UI/HudBar is 300×110 with a 40 px 9-slice border on every side.</summary>
    public const int HudBorder = 40;

    public static readonly SKColor Parchment = new(0xF7, 0xE7, 0xC2);

    public static byte[] Dialog() => Raster.Sprite(240, 240, DrawDialog);

    /// <summary>
    /// Both states use the same canvas size, so they can share ButtonBorder and be swapped without
    /// a change of bounds.
    /// </summary>
    public static byte[] Button(bool pressed) => Raster.Sprite(200, 90, canvas => DrawButton(canvas, pressed));

    public static byte[] ButtonRound() => Raster.Sprite(120, 120, DrawRoundButton);

    public static byte[] HudBar() => Raster.Sprite(300, 110, DrawHudBar);

    public static byte[] Star(bool lit) => Raster.Sprite(96, 96, canvas => DrawStar(canvas, lit));

    public static byte[] Lock() => Raster.Sprite(96, 96, DrawLock);

    public static byte[] CurrentMarker() => Raster.Sprite(96, 120, DrawMarker);

    public static byte[] RedDot() => Raster.Sprite(40, 40, DrawRedDot);

    public static byte[] Switch(bool on) => Raster.Sprite(160, 80, canvas => DrawSwitch(canvas, on));

    private static void DrawDialog(SKCanvas canvas)
    {
        // The frame runs from 3 to 237 and is 30 thick, which leaves the parchment 33 to 207. The
        // 60 px border therefore holds the whole frame and 27 px of parchment.
        const float o = 3, s = 240 - 3, band = 30;
        using var outer = Shape.Round(o, o, s, s, 26);
        using var inner = Shape.Round(o + band, o + band, s - band, s - band, 10);
        using var frame = Shape.Minus(outer, inner);

        // Wood: grain runs along each side, so a stretched side still looks like one long board.
        Ink.Fill(canvas, frame, Hue.Wood);
        // The grain takes twelve draws, three for each board in loop order. Reordering the boards
        // or changing the number of lines moves the grain on the boards that follow.
        var rng = new Rng(0xD1A106);
        Ink.Within(canvas, frame, () =>
        {
            foreach (var (vertical, at) in new[] { (false, o), (false, s - band), (true, o), (true, s - band) })
            {
                // Boards stop 30 px short of the frame's ends, so the four corner squares keep the
                // plain wood fill underneath.
                using var board = vertical ? Shape.Rect(at, o + band, at + band, s - band) : Shape.Rect(o + band, at, s - band, at + band);
                // The gradient runs across the board, never along it, so the colour stays constant
                // in the direction in which that side is stretched.
                Ink.Fill(canvas, board, vertical
                    ? Ink.Horizontal(at, at + band, [Hue.WoodLight, Hue.Wood, Hue.WoodDeep], [0f, 0.5f, 1f])
                    : Ink.Vertical(at, at + band, [Hue.WoodLight, Hue.Wood, Hue.WoodDeep], [0f, 0.5f, 1f]));
                for (var i = 0; i < 3; i++)
                {
                    var d = at + 7 + (i * 8) + rng.Signed();
                    // The lines span the whole canvas, beyond the board's ends, so grain from two
                    // sides crosses in the corners until the mitre separates them.
                    using var grain = vertical ? Shape.Polyline(new SKPoint(d, 0), new SKPoint(d, 240)) : Shape.Polyline(new SKPoint(0, d), new SKPoint(240, d));
                    Ink.Line(canvas, grain, 1.2f, Hue.Alpha(Hue.WoodDeep, 0.4f));
                }
            }

            // Mitred corners.
            foreach (var (x0, y0, x1, y1) in new[] { (o, o, o + band, o + band), (s, o, s - band, o + band), (o, s, o + band, s - band), (s, s, s - band, s - band) })
            {
                // Joins an outer corner to the inner corner next to it, for example (3, 3) to (33,
                // 33).
                using var mitre = Shape.Polyline(new SKPoint(x0, y0), new SKPoint(x1, y1));
                Ink.Line(canvas, mitre, 2f, Hue.Alpha(Hue.Ink, 0.6f));
            }
        });

        // Parchment: flat in the middle; the shadow under the frame fades out well inside the border.
        Ink.Fill(canvas, inner, Parchment);
        Ink.Within(canvas, inner, () =>
        {
            using var edge = Shape.Round(o + band, o + band, s - band, s - band, 10);
            // The parchment starts at 33 and the border ends at 60, so the shade has 27 px in
            // which to fade. A shade reaching further would enter the stretched middle.
            Ink.InnerShade(canvas, edge, 0.01f, 0.01f, Hue.Alpha(Hue.Clay, 0.55f), 7f);
        });
        using (var trim = Shape.Round(o + band - 2, o + band - 2, s - band + 2, s - band + 2, 11))
        {
            // The wide dark line goes first and the narrow gold one on top, which leaves 1.1 px of
            // ink showing on either side of the gold.
            Ink.Line(canvas, trim, 4f, Hue.Ink);
            Ink.Line(canvas, trim, 1.8f, Hue.Gold);
        }

        foreach (var (x, y) in new[] { (o, o), (s, o), (o, s), (s, s) })
        {
            // Moves each cap 17 px in from its outer corner, to 20 or 220. With radius 11 it
            // covers 9 to 31 and so stays on the 30 px frame.
            var cx = x < 120 ? x + 17 : x - 17;
            var cy = y < 120 ? y + 17 : y - 17;
            using var cap = Shape.Circle(cx, cy, 11);
            Ink.Body(canvas, cap, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 2.5f, 0.6f);
            using var dot = Shape.Circle(cx - 3, cy - 3, 2.5f);
            Ink.Fill(canvas, dot, Hue.Alpha(SKColors.White, 0.85f));
        }

        // Drawn last so that the ink covers the edges of the wood fill and the ends of the mitres.
        Ink.Outline(canvas, outer, 3.5f);
    }

    private static void DrawButton(SKCanvas canvas, bool pressed)
    {
        // The face sits on a darker lip; pressing pushes it down onto the lip.
        var drop = pressed ? 5f : 0f;
        // The lip spans y 10 to 87. The corner radius of 28 ends at x = 31, within the 36 px
        // border, so the curves are not stretched.
        using var lip = Shape.Round(3, 10, 197, 87, 28);
        // Unpressed, the face covers y 3 to 80 and shows 7 px of lip below it. Pressed, it covers
        // 8 to 83 and leaves 4 px, while the lip stays where it is.
        using var face = Shape.Round(3, 3 + drop, 197, 80 + drop - (pressed ? 2 : 0), 28);
        // The union gives one silhouette, so the heavy outline goes round lip and face together
        // instead of crossing between them.
        using var whole = Shape.Union(lip, face);
        Ink.Fill(canvas, lip, Ink.Vertical(10, 87, [Hue.GoldDeep, Hue.Amber]));
        if (pressed)
        {
            // The gradient takes its ends from the face's bounds because the pressed face has
            // moved. The unpressed branch can use 3 and 80 directly.
            Ink.Fill(canvas, face, Ink.Vertical(face.Bounds.Top, face.Bounds.Bottom, [Hue.Gold, Hue.GoldDeep, Hue.Shade(Hue.GoldDeep, -0.1f)], [0f, 0.6f, 1f]));
            Ink.InnerShade(canvas, face, 0, -3, Hue.Alpha(Hue.Amber, 0.7f), 3f);
        }
        else
        {
            Ink.Fill(canvas, face, Ink.Vertical(3, 80, [Hue.GoldLight, Hue.Gold, Hue.GoldDeep], [0f, 0.5f, 1f]));
            Ink.InnerShade(canvas, face, 0, 4, Hue.Alpha(Hue.GoldDeep, 0.8f), 3f);
            // The highlight ends at y = 34 and its rounded ends fall in the corner slices, so
            // stretching only lengthens its straight middle.
            using var shine = Shape.Round(16, 9, 184, 34, 14);
            Ink.Fill(canvas, shine, Ink.Vertical(9, 34, [Hue.Alpha(SKColors.White, 0.6f), Hue.Alpha(SKColors.White, 0.08f)]));
        }

        Ink.Line(canvas, face, 2f, Hue.Alpha(Hue.Amber, 0.8f));
        Ink.Outline(canvas, whole, 3f);
    }

    private static void DrawRoundButton(SKCanvas canvas)
    {
        // Lip and face are equal circles 6 px apart vertically. The face reaches y = 111 and the
        // lip 117, which leaves a crescent of lip at the bottom; the gradients below use those
        // same extents.
        using var lip = Shape.Circle(60, 63, 54);
        using var face = Shape.Circle(60, 57, 54);
        using var whole = Shape.Union(lip, face);
        Ink.Fill(canvas, lip, Ink.Vertical(9, 117, [Hue.GoldDeep, Hue.Amber]));
        Ink.Fill(canvas, face, Ink.Vertical(3, 111, [Hue.GoldLight, Hue.Gold, Hue.GoldDeep], [0f, 0.5f, 1f]));
        Ink.InnerShade(canvas, face, 0, 4, Hue.Alpha(Hue.GoldDeep, 0.8f), 3f);
        using (var ring = Shape.Circle(60, 57, 44))
        {
            Ink.Line(canvas, ring, 2f, Hue.Alpha(Hue.Amber, 0.45f));
        }

        // The oval spans y 13 to 47, and its gradient runs between the same values so that the
        // shine is nearly gone at its lower edge.
        using (var shine = Shape.Oval(60, 30, 36, 17))
        {
            Ink.Fill(canvas, shine, Ink.Vertical(13, 47, [Hue.Alpha(SKColors.White, 0.65f), Hue.Alpha(SKColors.White, 0.05f)]));
        }

        Ink.Line(canvas, face, 2f, Hue.Alpha(Hue.Amber, 0.8f));
        Ink.Outline(canvas, whole, 3f);
    }

    private static void DrawHudBar(SKCanvas canvas)
    {
        // The corner curve ends 27 px from the canvas edge, as does that of the gold trim, so both
        // fit inside the 40 px border.
        using var plate = Shape.Round(3, 3, 297, 107, 24);
        // The colour changes only from top to bottom, so widening the bar does not show. An alpha
        // of 0.96 lets a little of the background through.
        Ink.Fill(canvas, plate, Ink.Vertical(3, 107, [Hue.Alpha(Hue.Clay, 0.96f), Hue.Alpha(Hue.Soil, 0.96f), Hue.Alpha(Hue.Shade(Hue.Soil, -0.3f), 0.96f)], [0f, 0.45f, 1f]));
        Ink.InnerShade(canvas, plate, 0, -4, Hue.Alpha(Hue.WoodLight, 0.7f), 2f);
        Ink.InnerShade(canvas, plate, 0, 5, Hue.Alpha(Hue.Night, 0.6f), 3f);
        using (var trim = Shape.Round(11, 11, 289, 99, 16))
        {
            Ink.Line(canvas, trim, 4.5f, Hue.Alpha(Hue.Ink, 0.8f));
            Ink.Line(canvas, trim, 2.2f, Hue.Gold);
        }

        // Each rivet has radius 5 and is centred 22 px from the nearest edges, so it reaches 27 px
        // in and stays in an unstretched corner slice.
        foreach (var (x, y) in new[] { (22f, 22f), (278f, 22f), (22f, 88f), (278f, 88f) })
        {
            GoodsArt.Rivet(canvas, x, y, 5f);
        }

        Ink.Outline(canvas, plate, 3f);
    }

    private static void DrawStar(SKCanvas canvas, bool lit)
    {
        // The centre lies 4 px below the middle of the canvas because a five-pointed star reaches
        // further up than down. Before rounding, the top tip is at 52 - 45 = 7 and the lower tips
        // at about 52 + 36.4 = 88.4, which leaves nearly equal margins.
        using var star = Shape.SoftStar(48, 52, 45, 21, 5, 6);
        if (lit)
        {
            Ink.DropShadow(canvas, star, 0, 3, 2.5f, 0.4f);
            Ink.Body(canvas, star, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 4f);
            Ink.Gloss(canvas, star, 38, 36, 12, 6, -30, Hue.Alpha(SKColors.White, 0.8f), 2f);
            Ink.Sparkle(canvas, 70, 26, 9);
        }
        else
        {
            // An empty slot pressed into the panel.
            Ink.Fill(canvas, star, Hue.Alpha(Hue.Night, 0.72f));
            // This shade and the next have opposite offsets, dark for one side and light for the
            // other, which gives the slot its sunken look.
            Ink.InnerShade(canvas, star, -3, -4, Hue.Alpha(Hue.Night, 0.9f), 3f);
            Ink.InnerShade(canvas, star, 2, 3, Hue.Alpha(Hue.Clay, 0.8f), 1.5f);

            // A faint light rim outside the ink, so the slot shows on dark plates as well as on parchment.
            Ink.Line(canvas, star, 8f, Hue.Alpha(Hue.Cream, 0.4f));
            Ink.Outline(canvas, star, 4f);
        }
    }

    private static void DrawLock(SKCanvas canvas)
    {
        using (var bow = Shape.Build(b =>
        {
            b.MoveTo(30, 50);
            b.LineTo(30, 34);
            // The arc's box is centred on y = 34, so a half turn from 180 degrees starts where the
            // left leg ends and finishes at (66, 34), above the right leg. No new contour is
            // begun, so the stroke is one continuous bow.
            b.ArcTo(new SKRect(30, 16, 66, 52), 180, 180, false);
            b.LineTo(66, 50);
        }))
        using (var shackle = Shape.Stroked(bow, 10, SKStrokeCap.Butt))
        {
            Ink.Body(canvas, shackle, Hue.Cream, Hue.Steel, Hue.Iron, 3.5f, 0.6f);
        }

        // The body starts at y = 44 and is painted after the shackle, whose legs run to 50, so it
        // hides their square-cut ends.
        using var body = Shape.Round(16, 44, 80, 90, 11);
        Ink.DropShadow(canvas, body, 0, 3, 2.5f, 0.35f);
        Ink.Body(canvas, body, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 4f);
        using (var band = Shape.Rect(16, 54, 80, 58))
        {
            Ink.Within(canvas, body, () => Ink.Fill(canvas, band, Hue.Alpha(Hue.Amber, 0.35f)));
        }

        // The wedge starts at y = 65, inside the circle that reaches 70, so the two parts overlap
        // and merge into one keyhole.
        using var hole = Shape.Union(Shape.Circle(48, 63, 7), Shape.Polygon(new SKPoint(44, 65), new SKPoint(52, 65), new SKPoint(54, 80), new SKPoint(42, 80)));
        Ink.Fill(canvas, hole, Hue.Ink);
        Ink.Gloss(canvas, body, 32, 52, 10, 4, -10, Hue.Alpha(SKColors.White, 0.7f), 1.5f);
    }

    private static void DrawMarker(SKCanvas canvas)
    {
        // A map pin: a round head narrowing to a point at the bottom centre, which marks the spot.
        using var head = Shape.Circle(48, 44, 36);
        // The triangle's top edge is set to meet the head. At y = 62 the circle is about 31.2 px
        // wide on each side of x = 48, or 16.8 to 79.2, so corners at 17 and 79 leave hardly any
        // step in the outline. Moving or resizing the head means moving these points too.
        using var point = Shape.Polygon(new SKPoint(17, 62), new SKPoint(79, 62), new SKPoint(48, 114));
        using var pinRaw = Shape.Union(head, point);
        using var pin = Glyph.Rounded(pinRaw, 6);
        Ink.DropShadow(canvas, pin, 0, 3, 2.5f, 0.4f);
        Ink.Body(canvas, pin, Hue.RedLight, Hue.Red, Hue.RedDeep, 4f);
        Ink.Gloss(canvas, pin, 34, 24, 12, 6, -35, Hue.Alpha(SKColors.White, 0.6f), 2f);
        using var face = Shape.Circle(48, 44, 20);
        Ink.Body(canvas, face, SKColors.White, Hue.Cream, Hue.Mix(Hue.Cream, Hue.Clay, 0.3f), 3f, 0.5f);
        // The star sits 1.5 px below the centre of the face for the same reason as in DrawStar:
        // its top tip reaches further than its lower ones.
        using var star = Shape.SoftStar(48, 45.5f, 14, 6.5f, 5, 2);
        Ink.Body(canvas, star, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 2.5f, 0.4f);
    }

    private static void DrawRedDot(SKCanvas canvas)
    {
        // Leaves 4 px free on each side of the canvas for the ink round the dot.
        using var dot = Shape.Circle(20, 20, 16);
        Ink.Body(canvas, dot, Hue.RedLight, Hue.Red, Hue.RedDeep, 3f, 0.6f);
        Ink.Gloss(canvas, dot, 15, 13, 6, 3.5f, -30, Hue.Alpha(SKColors.White, 0.85f), 1f);
    }

    private static void DrawSwitch(SKCanvas canvas, bool on)
    {
        // The radius is half of the 56 px height, so the ends of the track are full half circles.
        using var track = Shape.Round(6, 12, 154, 68, 28);
        var light = on ? Hue.Leaf : Hue.Stone;
        var deep = on ? Hue.LeafDeep : Hue.StoneDeep;
        // The darkest tone is at the top and the lightest at the bottom, the reverse of the raised
        // buttons, so the track looks hollow.
        Ink.Fill(canvas, track, Ink.Vertical(12, 68, [Hue.Shade(deep, -0.2f), deep, light], [0f, 0.45f, 1f]));
        Ink.InnerShade(canvas, track, 0, -5, Hue.Alpha(Hue.Night, 0.55f), 3f);

        // A small mark on the free side of the track: a bar for on, a ring for off.
        if (on)
        {
            // The bar is centred on x = 48, clear of the knob, which starts at x = 87 when the
            // switch is on. The ring at 114 likewise clears the off knob, which ends at 73.
            using var bar = Shape.Round(44, 28, 52, 52, 4);
            Ink.Fill(canvas, bar, Hue.Alpha(Hue.Cream, 0.95f));
            Ink.Line(canvas, bar, 2f, Hue.Alpha(Hue.Ink, 0.6f));
        }
        else
        {
            using var ring = Shape.Circle(114, 40, 10);
            Ink.Line(canvas, ring, 7f, Hue.Alpha(Hue.Ink, 0.6f));
            Ink.Line(canvas, ring, 4f, Hue.Alpha(Hue.Cream, 0.8f));
        }

        Ink.Outline(canvas, track, 3f);
        // The two positions mirror each other about the middle of the canvas, x = 80. The knob's
        // radius of 31 exceeds the track's half height of 28, so it overhangs by 3 px above and
        // below.
        var kx = on ? 118f : 42f;
        using var knob = Shape.Circle(kx, 40, 31);
        Ink.DropShadow(canvas, knob, 0, 3, 2.5f, 0.45f);
        Ink.Body(canvas, knob, SKColors.White, Hue.Cream, Hue.Mix(Hue.Cream, Hue.GoldDeep, 0.5f), 3f);
        Ink.Gloss(canvas, knob, kx - 9, 28, 11, 5, -25, Hue.Alpha(SKColors.White, 0.9f), 1.5f);
    }
}
