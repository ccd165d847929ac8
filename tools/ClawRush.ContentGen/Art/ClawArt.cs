/*
 * Draws the parts of the winch as separate sprites: frame, reel, chain tile, claw head and flame
 * frames. The short methods at the top fix each sprite's size and hand the work to a public Draw
 * method that can also paint on a caller's canvas, at another place or scale. Nearly all depth
 * comes from painting order, with later shapes covering the ends of earlier ones. Randomness is
 * seeded from a beam's position or a flame's frame number, so it does not depend on what was drawn
 * before.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The winch and its claw: timber frame, iron reel, chain link, claw head and the torch flames beside it.</summary>
internal static class ClawArt
{
    /// <summary>
    /// Where the reel's axle sits on the frame. The game centres the frame 100 px above the surface and the reel 70 px
    /// above it, so the reel's bottom touches the ground where the chain leaves: 30 px below the frame's centre. A
    /// test holds the claw template to this point, so moving it means moving the reel there too.
    /// </summary>
    public static readonly SKPoint Axle = new(130, 130);

    public static byte[] WinchFrame() => Raster.Sprite(260, 200, canvas => DrawFrame(canvas));

    /// <summary>
    /// A radius of 66 about the centre of a 140 px tile leaves 4 px on each side for the outline.
    /// </summary>
    public static byte[] WinchReel() => Raster.Sprite(140, 140, canvas => DrawReel(canvas, 70, 70, 66));

    /// <summary>
    /// The period equals the tile height of 40, which is what lets copies stack without a visible
    /// join.
    /// </summary>
    public static byte[] Chain() => Raster.Sprite(28, 40, canvas => DrawChain(canvas, 14, 40, 0, 40, 1f));

    public static byte[] Head() => Raster.Sprite(130, 130, canvas => DrawHead(canvas, 1f, false));

    public static byte[] Flame(int frame) => Raster.Sprite(48, 80, canvas => DrawFlame(canvas, 24, 78, 1f, frame));

    /// <summary>
    /// Paints the frame at fixed coordinates in a 260 by 200 box, symmetric about x = 130. Parts
    /// that run into others come first: braces, tie and axle go under the posts, and the beam and
    /// sills then cover the post ends.
    /// </summary>
    public static void DrawFrame(SKCanvas canvas)
    {
        // Two posts on sills, raked braces, a top beam and a cross tie; iron bearings carry the axle low between the posts.
        using (var braceL = Shape.Polygon(new SKPoint(2, 184), new SKPoint(20, 184), new SKPoint(40, 110), new SKPoint(30, 104)))
        using (var braceR = Shape.Mirrored(braceL, 130))
        {
            Timber(canvas, braceL, false);
            Timber(canvas, braceR, false);
        }

        using (var tie = Shape.Rect(56, 40, 204, 56))
        {
            Timber(canvas, tie, false);
        }

        using (var axle = Shape.Round(40, Axle.Y - 7, 220, Axle.Y + 7, 6))
        {
            // The rod ends at 40 and 220, inside the posts painted next, so its ends are hidden
            // and it seems to pass into them.
            Ink.Plate(canvas, axle, Ink.Vertical(Axle.Y - 7, Axle.Y + 7, [Hue.Steel, Hue.Iron, Hue.IronDeep]), Hue.Steel, Hue.IronDeep, 3f);
        }

        foreach (var x in new[] { 30f, 200f })
        {
            using var post = Shape.Rect(x, 24, x + 30, 184);
            Timber(canvas, post, true);
        }

        using (var top = Shape.Round(8, 8, 252, 34, 5))
        {
            Timber(canvas, top, false);
        }

        foreach (var x in new[] { 0f, 174f })
        {
            using var sill = Shape.Round(x, 178, x + 86, 198, 5);
            Timber(canvas, sill, false);
        }

        foreach (var (x, y) in new[] { (8f, 10f), (222f, 10f), (0f, 178f), (230f, 178f) })
        {
            using var cap = Shape.Round(x, y, x + 30, y + 20, 4);
            Ink.Plate(canvas, cap, Ink.Radial(cap.Bounds, Hue.Steel, Hue.Iron, Hue.IronDeep), Hue.Steel, Hue.IronDeep, 2.5f);
            GoodsArt.Rivet(canvas, x + 8, y + 10, 3f);
            GoodsArt.Rivet(canvas, x + 22, y + 10, 3f);
        }

        // A brass plate on the top beam.
        using (var plate = Shape.Round(104, 13, 156, 29, 4))
        {
            Ink.Body(canvas, plate, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 2.5f, 0.5f);
            GoodsArt.Rivet(canvas, 110, 21, 2.2f);
            GoodsArt.Rivet(canvas, 150, 21, 2.2f);
        }

        // Centred on the posts, which span 30 to 60 and 200 to 230, and painted last so the
        // bearings sit on the wood.
        foreach (var x in new[] { 45f, 215f })
        {
            using var bearing = Shape.Circle(x, Axle.Y, 19);
            Ink.Body(canvas, bearing, Hue.Steel, Hue.Iron, Hue.IronDeep, 3f);
            using var cap = Shape.Circle(x, Axle.Y, 8);
            Ink.Body(canvas, cap, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 2.5f, 0.5f);
            for (var i = 0; i < 4; i++)
            {
                // Four rivets on the diagonals, starting at 45 degrees. At 13.5 from the centre
                // they lie between the brass cap, radius 8, and the bearing's edge, radius 19.
                var a = (MathF.PI / 4) + (i * MathF.PI / 2);
                GoodsArt.Rivet(canvas, x + (MathF.Cos(a) * 13.5f), Axle.Y + (MathF.Sin(a) * 13.5f), 2.4f);
            }
        }
    }

    /// <summary>A timber beam: warm wood with grain running along its length.</summary>
    private static void Timber(SKCanvas canvas, SKPath beam, bool vertical)
    {
        var b = beam.Bounds;
        // The gradient runs across the beam's thickness, light on the left of an upright and on
        // top of a level one. The raked braces are treated as level.
        Ink.Fill(canvas, beam, vertical
            ? Ink.Horizontal(b.Left, b.Right, [Hue.WoodLight, Hue.Wood, Hue.WoodDeep], [0f, 0.45f, 1f])
            : Ink.Vertical(b.Top, b.Bottom, [Hue.WoodLight, Hue.Wood, Hue.WoodDeep], [0f, 0.45f, 1f]));
        // Seeding from the position gives each beam its own grain, the same on every run; moving a
        // beam changes it. Left and top must not be negative, because C# does not define the
        // result of casting a negative float to ulong.
        var rng = new Rng((ulong)(b.Left * 31) + (ulong)(b.Top * 17));
        Ink.Within(canvas, beam, () =>
        {
            for (var i = 0; i < 5; i++)
            {
                // Grain keeps 5 px from the sides of an upright and 4 px from those of a level
                // beam. Thickness must therefore exceed 10 or 8; the 16 px tie leaves offsets of 4
                // to 12.
                using var grain = vertical
                    ? Shape.Curve([new(b.Left + rng.Range(5, b.Width - 5), b.Top), new(b.Left + rng.Range(5, b.Width - 5), b.MidY), new(b.Left + rng.Range(5, b.Width - 5), b.Bottom)])
                    : Shape.Curve([new(b.Left, b.Top + rng.Range(4, b.Height - 4)), new(b.MidX, b.Top + rng.Range(4, b.Height - 4)), new(b.Right, b.Top + rng.Range(4, b.Height - 4))]);
                Ink.Line(canvas, grain, 1.3f, Hue.Alpha(Hue.WoodDeep, 0.45f));
            }

            // A dark shade and a weaker pale one with opposite offsets model two facing edges. The
            // outline follows outside the callback, on top of both.
            Ink.InnerShade(canvas, beam, 3, 4, Hue.Alpha(Hue.WoodDeep, 0.6f), 2.5f);
            Ink.InnerShade(canvas, beam, -1.5f, -2, Hue.Alpha(Hue.Cream, 0.45f), 1f);
        });
        Ink.Outline(canvas, beam, 3f);
    }

    /// <summary>The reel seen end-on: riveted rim, six spokes over the wound chain, a brass hub; shaded round the centre so it can spin.</summary>
    public static void DrawReel(SKCanvas canvas, float cx, float cy, float r)
    {
        var centre = new SKPoint(cx, cy);
        using var flange = Shape.Circle(cx, cy, r);
        // The brightest stop, at 0.86 of the radius, falls on the rim, since the well drawn next
        // covers everything inside 0.8.
        Ink.Fill(canvas, flange, SKShader.CreateRadialGradient(centre, r, [Hue.IronDeep, Hue.Iron, Hue.Steel, Hue.Iron, Hue.IronDeep], [0f, 0.78f, 0.86f, 0.93f, 1f], SKShaderTileMode.Clamp));

        // Between the spokes: the coil of chain wound on the drum.
        using var well = Shape.Circle(cx, cy, r * 0.8f);
        Ink.Fill(canvas, well, SKShader.CreateRadialGradient(centre, r * 0.8f, [Hue.Shade(Hue.Soil, -0.3f), Hue.Night], SKShaderTileMode.Clamp));
        for (var i = 0; i < 4; i++)
        {
            // Coil radii are 0.36, 0.47, 0.58 and 0.69 of r, so they show between the hub at 0.27
            // and the well's edge at 0.8.
            using var coil = Shape.Circle(cx, cy, r * (0.36f + (i * 0.11f)));
            Ink.Line(canvas, coil, r * 0.06f, Hue.Alpha(Hue.Iron, 0.85f));
            Ink.Line(canvas, coil, r * 0.02f, Hue.Alpha(Hue.Steel, 0.6f));
        }

        Ink.Line(canvas, well, 3f, Hue.Ink);
        for (var i = 0; i < 6; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 60, cx, cy);
            // Each spoke is drawn pointing up and turned by the canvas, so its gradient turns with
            // it. It reaches 0.82 of r, just over the well's edge, and its inner end is later
            // hidden by the hub.
            using var spoke = Shape.Round(cx - (r * 0.09f), cy - (r * 0.82f), cx + (r * 0.09f), cy, r * 0.05f);
            Ink.Fill(canvas, spoke, Ink.Horizontal(cx - (r * 0.09f), cx + (r * 0.09f), [Hue.IronDeep, Hue.Steel, Hue.Iron, Hue.IronDeep], [0f, 0.35f, 0.6f, 1f]));
            Ink.Outline(canvas, spoke, 2.5f);
            canvas.Restore();
        }

        // Cutting the well out of the flange gives a ring, so one outline call follows both its
        // inner and outer edge.
        using var rim = Shape.Minus(flange, well);
        Ink.Outline(canvas, rim, 3f);
        for (var i = 0; i < 12; i++)
        {
            // The half step puts rivets at 15, 45, 75 degrees and so on, 15 degrees to either side
            // of each spoke.
            var a = (i + 0.5f) * MathF.Tau / 12;
            GoodsArt.Rivet(canvas, cx + (MathF.Cos(a) * r * 0.9f), cy + (MathF.Sin(a) * r * 0.9f), r * 0.045f);
        }

        // A painted mark on the rim, so the turning reads.
        canvas.Save();
        // The arc is centred on angle 0, to the right, so this turn brings the mark to the top.
        // There it spans 18 degrees and fits between the rivets at 75 and 105.
        canvas.RotateDegrees(-90, cx, cy);
        using (var mark = Shape.Build(b => b.ArcTo(new SKRect(cx - (r * 0.9f), cy - (r * 0.9f), cx + (r * 0.9f), cy + (r * 0.9f)), -9, 18, true)))
        {
            // The wider dark stroke shows 0.02 of r on each side of the red one. Butt caps keep
            // both from running past the arc's ends.
            Ink.Line(canvas, mark, r * 0.13f, Hue.Ink, SKStrokeCap.Butt);
            Ink.Line(canvas, mark, r * 0.09f, Hue.Red, SKStrokeCap.Butt);
        }

        canvas.Restore();

        using var hub = Shape.Circle(cx, cy, r * 0.27f);
        Ink.Fill(canvas, hub, SKShader.CreateRadialGradient(centre, r * 0.27f, [Hue.GoldLight, Hue.Gold, Hue.GoldDeep, Hue.Amber], [0f, 0.45f, 0.85f, 1f], SKShaderTileMode.Clamp));
        Ink.Outline(canvas, hub, 3f);
        using var bolt = Shape.Polygon(Enumerable.Range(0, 6).Select(i => new SKPoint(cx + (MathF.Cos(i * MathF.PI / 3) * r * 0.13f), cy + (MathF.Sin(i * MathF.PI / 3) * r * 0.13f))).ToArray());
        Ink.Fill(canvas, bolt, SKShader.CreateRadialGradient(centre, r * 0.13f, [Hue.Steel, Hue.Iron], SKShaderTileMode.Clamp));
        Ink.Outline(canvas, bolt, 2f);
        Ink.Outline(canvas, flange, 3.5f);
    }

    /// <summary>
    /// Chain links along x = cx from y0 to y1, one face-on ring per period with edge-on links straddling every
    /// multiple of the period, so a tile one period tall repeats without a seam.
    /// </summary>
    public static void DrawChain(SKCanvas canvas, float cx, float period, float y0, float y1, float k)
    {
        canvas.Save();
        // Cuts links off exactly at y0 and y1, so a half link at one end of a tile is completed by
        // the next tile.
        canvas.ClipRect(new SKRect(cx - (20 * k), y0, cx + (20 * k), y1));
        // Runs one period beyond both ends so links that straddle them are drawn. For 0 to 40 with
        // period 40, y takes -40, 0 and 40, and the visible ring is centred on 20. The period must
        // be positive or the loop never ends.
        for (var y = y0 - period; y < y1 + period; y += period)
        {
            var mid = y + (period / 2);
            using var outer = Shape.Oval(cx, mid, 10 * k, period * 0.44f);
            // The hole is 6k shorter than the ring at top and bottom, so 0.44 of the period must
            // stay above 6k; with period 40 and k = 1 it is 11.6.
            using var inner = Shape.Oval(cx, mid, 4.2f * k, (period * 0.44f) - (6 * k));
            using var ring = Shape.Minus(outer, inner);
            Ink.Fill(canvas, ring, Ink.Horizontal(cx - (10 * k), cx + (10 * k), [Hue.Iron, Hue.Steel, Hue.Iron, Hue.IronDeep], [0f, 0.3f, 0.62f, 1f]));
            Ink.Outline(canvas, ring, 2.2f * k);
        }

        // A second pass, after all the rings, so the edge-on links lie over them. A bar at 0
        // reaches 14.4 and the ring starts at 2.4, an overlap of 12.
        for (var y = y0 - period; y < y1 + period; y += period)
        {
            using var bar = Shape.Round(cx - (3.8f * k), y - (period * 0.36f), cx + (3.8f * k), y + (period * 0.36f), 3.8f * k);
            Ink.Fill(canvas, bar, Ink.Horizontal(cx - (3.8f * k), cx + (3.8f * k), [Hue.Steel, Hue.Iron, Hue.IronDeep]));
            using var shine = Shape.Polyline(new SKPoint(cx - (1.4f * k), y - (period * 0.26f)), new SKPoint(cx - (1.4f * k), y + (period * 0.26f)));
            Ink.Line(canvas, shine, 1.3f * k, Hue.Alpha(Hue.Cream, 0.7f));
            Ink.Outline(canvas, bar, 2.2f * k);
        }

        canvas.Restore();
    }

    /// <summary>The claw head pointing down, drawn in a 130 px box scaled by k; its top centre takes the chain.</summary>
    public static void DrawHead(SKCanvas canvas, float k, bool fancy)
    {
        canvas.Save();
        // Scales about the canvas origin, so the head fills a box of 130k from there; a caller
        // wanting it elsewhere translates first.
        canvas.Scale(k);

        // Shackle the chain hooks into.
        using (var outer = Shape.Oval(65, 11, 10, 10))
        using (var inner = Shape.Oval(65, 11, 4.5f, 4.5f))
        using (var shackle = Shape.Minus(outer, inner))
        {
            Ink.Body(canvas, shackle, Hue.Steel, Hue.Iron, Hue.IronDeep, 2.5f, 0.6f);
        }

        // Overlaps the shackle's lower edge at 21 above and runs under the hub, which starts at
        // 28, so the three parts look joined.
        using (var neck = Shape.Round(58, 18, 72, 32, 3))
        {
            Ink.Plate(canvas, neck, Ink.Horizontal(58, 72, [Hue.IronDeep, Hue.Steel, Hue.Iron, Hue.IronDeep]), Hue.Steel, Hue.IronDeep, 2.5f);
        }

        // The fancy version turns the prongs gold and the centre plate red; shackle, neck, hub and
        // pins keep their colours.
        var prongLight = fancy ? Hue.GoldLight : Hue.Steel;
        var prongBody = fancy ? Hue.Gold : Hue.Iron;
        var prongDark = fancy ? Hue.Amber : Hue.IronDeep;
        // Runs from the shoulder, later hidden by the hub, out to the side and back in to the tip.
        // Mirroring about 65 puts the tips at x 40 and 90, an open claw.
        using var left = Shape.Tapered(
            [new(46, 46), new(26, 62), new(14, 86), new(17, 108), new(30, 122), new(40, 126)], 20, 2.5f);
        using var right = Shape.Mirrored(left, 65);
        foreach (var prong in new[] { left, right })
        {
            Ink.DropShadow(canvas, prong, 0, 2, 2, 0.3f);
            Ink.Body(canvas, prong, prongLight, prongBody, prongDark, 3f, 0.7f);
        }

        // Shine along the outer curve of each prong.
        using (var shineL = Shape.Curve([new(36, 52), new(21, 70), new(15, 92)]))
        using (var shineR = Shape.Mirrored(shineL, 65))
        {
            // The left shine is wider and stronger than the right, as if lit from the left.
            Ink.Line(canvas, shineL, 2.5f, Hue.Alpha(Hue.Cream, 0.75f));
            Ink.Line(canvas, shineR, 2f, Hue.Alpha(Hue.Cream, 0.45f));
        }

        using (var hub = Shape.Build(b =>
        {
            b.MoveTo(44, 28);
            b.LineTo(86, 28);
            b.QuadTo(98, 30, 96, 44);
            b.LineTo(92, 58);
            b.QuadTo(65, 70, 38, 58);
            b.LineTo(34, 44);
            b.QuadTo(32, 30, 44, 28);
            b.Close();
        }))
        {
            Ink.Body(canvas, hub, Hue.Steel, Hue.Iron, Hue.IronDeep, 3f);
            Ink.Gloss(canvas, hub, 52, 36, 14, 4, -8, Hue.Alpha(SKColors.White, 0.6f), 1.5f);
        }

        foreach (var x in new[] { 44f, 86f })
        {
            using var pin = Shape.Circle(x, 47, 6);
            Ink.Body(canvas, pin, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 2.5f, 0.5f);
        }

        using (var plate = Shape.Round(56, 38, 74, 54, 4))
        {
            Ink.Body(canvas, plate, fancy ? Hue.RedLight : Hue.GoldLight, fancy ? Hue.Red : Hue.Gold, fancy ? Hue.RedDeep : Hue.GoldDeep, 2.5f, 0.5f);
        }

        canvas.Restore();
    }

    /// <summary>A flame standing on (baseX, baseY): red-orange outside, gold, then a cream core; four frames of flicker.</summary>
    public static void DrawFlame(SKCanvas canvas, float baseX, float baseY, float k, int frame)
    {
        // The three tables are read together by frame number, so each needs an entry for every
        // frame and frame must be 0 to 3; anything else throws.
        float[] sway = [-4f, 3f, 6f, -1f];
        float[] lean = [2f, -3f, 1f, 4f];
        float[] height = [70f, 64f, 68f, 60f];
        var rng = new Rng(0xF1A3E0UL + (ulong)frame);
        var s = sway[frame] * k;
        var h = height[frame] * k;
        // Builds the flame outline at a given scale. Width, height, sway and lean shrink together
        // while the foot stays 2k above baseY, so the smaller layers nest inside the larger from a
        // common base. In frame 0 at full size the tip is 4 px left and 70 up, at y 6 in the 80 px
        // sprite. The caller disposes the path.
        SKPath Layer(float scale)
        {
            var w = 20f * k * scale;
            var hh = h * scale;
            var bx = baseX;
            var by = baseY - (2 * k);
            var l = lean[frame] * k * scale;
            return Shape.Smooth(
            [
                new(bx + (s * scale), by - hh),
                new(bx + (w * 0.42f) + l, by - (hh * 0.66f)),
                new(bx + (w * 0.92f), by - (hh * 0.34f)),
                new(bx + (w * 0.8f), by - (hh * 0.1f)),
                new(bx + (w * 0.4f), by),
                new(bx - (w * 0.4f), by),
                new(bx - (w * 0.8f), by - (hh * 0.1f)),
                new(bx - (w * 0.92f), by - (hh * 0.34f)),
                new(bx - (w * 0.4f) + (l * 0.5f), by - (hh * 0.62f)),
            ], 1f);
        }

        using var outer = Layer(1f);
        Ink.Soft(canvas, outer, Hue.Alpha(Hue.Flame, 0.45f), 4f * k);
        Ink.Fill(canvas, outer, Ink.Vertical(baseY - h, baseY, [Hue.Red, Hue.Shade(Hue.Flame, -0.05f)]));
        using var middle = Layer(0.74f);
        Ink.Fill(canvas, middle, Ink.Vertical(baseY - (h * 0.74f), baseY, [Hue.Flame, Hue.Gold]));
        using var inner = Layer(0.48f);
        Ink.Fill(canvas, inner, Ink.Vertical(baseY - (h * 0.48f), baseY, [Hue.Gold, Hue.GoldLight]));
        using var core = Layer(0.26f);
        Ink.Fill(canvas, core, Hue.Cream);
        // Only the outer shape is outlined, after the inner layers, so none of them covers the
        // line.
        Ink.Line(canvas, outer, 2.5f * k, Hue.RedDeep);

        // A loose ember above the tip.
        var ex = baseX + ((rng.Chance(0.5f) ? 1 : -1) * rng.Range(9f, 14f) * k);
        // Between 75% and 95% of the flame's height, so with the 9 to 14 px sideways shift the
        // ember floats beside the tip.
        var ey = baseY - (h * rng.Range(0.75f, 0.95f));
        // Leaves the ember out when it would touch the canvas top. In the sprite it is at y 11.5
        // or lower, so this matters for flames placed higher on another canvas.
        if (ey > 4 * k)
        {
            using var ember = Shape.Circle(ex, ey, 2.2f * k);
            Ink.Fill(canvas, ember, Hue.GoldLight);
        }
    }
}
