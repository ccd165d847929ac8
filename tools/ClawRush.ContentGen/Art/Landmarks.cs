/*
 * Draws single scenery pieces straight onto the caller's canvas, each centred on x and standing on
 * y = ground, with y growing downwards. Sizes are fractions of the height or width passed in, so a
 * piece keeps its proportions at any scale, while outlines follow the separate line argument.
 * Within a method the order of calls is the depth: later shapes cover the ends and edges of
 * earlier ones. The methods share no state. RoundTree takes its irregularity from the caller's
 * generator, Cart seeds its own, and the others use no randomness. MapTileArt repeats some pieces
 * at tile offsets, so equal input must give equal shapes.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Scene pieces shared by the intro, home and map pictures: headframe, houses, trees, the mine mouth, a cart.</summary>
internal static class Landmarks
{
    /// <summary>A timber headframe: two raked legs, cross braces, a platform and the sheave wheel on top.</summary>
    public static void Headframe(SKCanvas canvas, float x, float ground, float height, SKColor wood, SKColor dark, float line)
    {
        // The wheel rises above this y, so the drawing is taller than height: at height 150 its
        // centre lies 3 below top and its radius is 18, which puts its upper edge 15 above top.
        var top = ground - height;
        var half = height * 0.28f;
        var w = height * 0.05f;
        // Each pair runs from foot to upper end, so t = 0 is the ground for both legs and equal t
        // gives a level rung. The feet stand at the full half width and the upper ends at 0.3 of
        // it, which makes the rake.
        var legs = new[]
        {
            (new SKPoint(x - half, ground), new SKPoint(x - (half * 0.3f), top + (height * 0.1f))),
            (new SKPoint(x + half, ground), new SKPoint(x + (half * 0.3f), top + (height * 0.1f))),
        };
        // Rungs sit at t = 0.2, 0.4, 0.6 and 0.8. Each brace climbs from the left leg to the right
        // leg one step higher, so the last one ends at t = 1, the leg's upper end; a further pass
        // would overshoot it. All are drawn before the legs, which then hide their ends.
        for (var i = 1; i < 5; i++)
        {
            var t = i / 5f;
            var a = Shape.Lerp(legs[0].Item1, legs[0].Item2, t);
            var b = Shape.Lerp(legs[1].Item1, legs[1].Item2, t);
            var c = Shape.Lerp(legs[1].Item1, legs[1].Item2, t + 0.2f);
            using var rung = Shape.Polyline(a, b);
            Ink.Line(canvas, rung, w * 0.7f, dark);
            using var brace = Shape.Polyline(a, c);
            Ink.Line(canvas, brace, w * 0.5f, dark);
        }

        foreach (var (from, to) in legs)
        {
            using var leg = Shape.Polyline(from, to);
            // The wide dark stroke goes first and the wood over it, leaving a border of width line
            // on each side: with w = 7.5 and line = 2.5, 12.5 under 7.5. Butt caps keep both
            // strokes from running past the ground.
            Ink.Line(canvas, leg, w + (line * 2), Hue.Alpha(Hue.Ink, 0.9f), SKStrokeCap.Butt);
            Ink.Line(canvas, leg, w, wood, SKStrokeCap.Butt);
        }

        // The legs end at 0.1 of the height below top, inside the deck's 0.08 to 0.13, so the deck
        // covers their cut ends and must come after them.
        using (var deck = Shape.Rect(x - (half * 0.45f), top + (height * 0.08f), x + (half * 0.45f), top + (height * 0.13f)))
        {
            Ink.Fill(canvas, deck, wood);
            Ink.Line(canvas, deck, line, Hue.Alpha(Hue.Ink, 0.9f));
        }

        var r = height * 0.12f;
        using var wheel = Shape.Circle(x, top + (height * 0.02f), r);
        using var hub = Shape.Circle(x, top + (height * 0.02f), r * 0.62f);
        // Only the ring between 0.62 r and r is filled, which leaves the spokes visible through
        // the middle.
        using var rim = Shape.Minus(wheel, hub);
        // Each line is a full diameter, so four angles 45° apart give eight spokes; going on past
        // 180° would only repeat them. The rim is painted afterwards and covers their outer ends.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 4;
            using var spoke = Shape.Polyline(
                new SKPoint(x + (MathF.Cos(a) * r), top + (height * 0.02f) + (MathF.Sin(a) * r)),
                new SKPoint(x - (MathF.Cos(a) * r), top + (height * 0.02f) - (MathF.Sin(a) * r)));
            Ink.Line(canvas, spoke, line * 1.2f, dark);
        }

        Ink.Fill(canvas, rim, Hue.Mix(dark, Hue.Iron, 0.5f));
        Ink.Line(canvas, rim, line, Hue.Alpha(Hue.Ink, 0.9f));
        using var rope = Shape.Polyline(new SKPoint(x + r, top + (height * 0.02f)), new SKPoint(x + r, ground));
        Ink.Line(canvas, rope, line * 0.9f, Hue.Alpha(Hue.Ink, 0.8f));
    }

    /// <summary>A small house: wall, pitched roof, a door and windows (lit or dark), an optional chimney.</summary>
    public static void House(SKCanvas canvas, float x, float ground, float w, float h, SKColor wall, SKColor roof, bool lit, bool chimney, float line)
    {
        // The wall takes all of h and the roof adds 0.45 w above it, so a house with w = 100 and h
        // = 80 stands 125 tall.
        var eave = ground - h;
        var roofTop = eave - (w * 0.45f);
        if (chimney)
        {
            // Drawn before the gable, whose slope then hides the foot of the stack. The foot ends
            // 0.1 w above the eave, where the roof still reaches 0.23 w or more across the stack's
            // width, so no gap shows.
            using var stack = Shape.Rect(x + (w * 0.18f), roofTop + (w * 0.05f), x + (w * 0.3f), eave - (w * 0.1f));
            Ink.Fill(canvas, stack, Hue.Shade(roof, -0.2f));
            Ink.Line(canvas, stack, line, Hue.Alpha(Hue.Ink, 0.85f));
        }

        using var body = Shape.Rect(x - (w / 2), eave, x + (w / 2), ground);
        Ink.Fill(canvas, body, Ink.Vertical(eave, ground, [wall, Hue.Shade(wall, -0.2f)]));
        Ink.Line(canvas, body, line, Hue.Alpha(Hue.Ink, 0.85f));
        // The roof overhangs the wall by 0.12 w on each side and dips 2 px below the eave to cover
        // the wall's top outline.
        using var gable = Shape.Polygon(new SKPoint(x - (w * 0.62f), eave + 2), new SKPoint(x, roofTop), new SKPoint(x + (w * 0.62f), eave + 2));
        Ink.Fill(canvas, gable, Ink.Vertical(roofTop, eave, [Hue.Shade(roof, 0.15f), roof]));
        Ink.Line(canvas, gable, line, Hue.Alpha(Hue.Ink, 0.85f));
        var window = lit ? Hue.GoldLight : Hue.Shade(wall, -0.45f);
        foreach (var wx in new[] { x - (w * 0.28f), x + (w * 0.28f) })
        {
            if (lit)
            {
                // The glow has to come before the pane, or it would wash over the window and its
                // frame.
                Scenery.Glow(canvas, wx, eave + (h * 0.35f), w * 0.3f, Hue.Alpha(Hue.Gold, 0.45f));
            }

            using var pane = Shape.Rect(wx - (w * 0.09f), eave + (h * 0.22f), wx + (w * 0.09f), eave + (h * 0.48f));
            Ink.Fill(canvas, pane, window);
            Ink.Line(canvas, pane, line * 0.8f, Hue.Alpha(Hue.Ink, 0.8f));
        }

        using var door = Shape.Round(x - (w * 0.1f), ground - (h * 0.55f), x + (w * 0.1f), ground, w * 0.04f);
        Ink.Fill(canvas, door, Hue.Shade(roof, -0.3f));
        Ink.Line(canvas, door, line * 0.8f, Hue.Alpha(Hue.Ink, 0.8f));
    }

    /// <summary>A round cartoon tree: trunk and a canopy of overlapping balls, lit from the top-left.</summary>
    public static void RoundTree(SKCanvas canvas, float x, float ground, float size, SKColor leaf, SKColor leafDark, Rng rng, float line)
    {
        using var trunk = Shape.Polygon(new SKPoint(x - (size * 0.07f), ground), new SKPoint(x - (size * 0.04f), ground - (size * 0.6f)), new SKPoint(x + (size * 0.04f), ground - (size * 0.6f)), new SKPoint(x + (size * 0.07f), ground));
        Ink.Fill(canvas, trunk, Hue.WoodDeep);
        Ink.Line(canvas, trunk, line, Hue.Alpha(Hue.Ink, 0.8f));
        // The main ball reaches down to about 0.43 size above the ground while the trunk goes up
        // to 0.6, so the canopy covers the trunk's top. The highest ball brings the tree to
        // roughly 1.15 size.
        var cy = ground - (size * 0.75f);
        // Joining the balls first gives one outline and one light gradient, with no lines where
        // they overlap. The four blobs draw from rng in this order, so reordering them changes the
        // shape for a given seed.
        using var canopy = Shape.Union(
            Shape.Blob(x, cy, size * 0.4f, size * 0.32f, 8, 0.08f, rng),
            Shape.Blob(x - (size * 0.25f), cy + (size * 0.1f), size * 0.26f, size * 0.22f, 7, 0.08f, rng),
            Shape.Blob(x + (size * 0.26f), cy + (size * 0.08f), size * 0.27f, size * 0.23f, 7, 0.08f, rng),
            Shape.Blob(x + (size * 0.05f), cy - (size * 0.2f), size * 0.25f, size * 0.2f, 7, 0.08f, rng));
        Ink.Fill(canvas, canopy, Ink.Radial(canopy.Bounds, Hue.Mix(leaf, Hue.Cream, 0.3f), leaf, leafDark));
        Ink.InnerShade(canvas, canopy, size * 0.05f, size * 0.07f, Hue.Alpha(leafDark, 0.7f), size * 0.04f);
        Ink.Line(canvas, canopy, line, Hue.Alpha(Hue.Ink, 0.8f));
    }

    /// <summary>A timber-framed mine mouth: a dark arched opening with posts and a lintel.</summary>
    public static void MineMouth(SKCanvas canvas, float x, float ground, float w, float h, float line)
    {
        using var hole = Shape.Build(b =>
        {
            b.MoveTo(x - (w / 2), ground);
            b.LineTo(x - (w / 2), ground - (h * 0.6f));
            // The control point at 1.25 h only pulls the curve: its peak is 0.6 h / 2 + 1.25 h / 2
            // = 0.925 h above the ground, which stays under the lintel.
            b.QuadTo(x, ground - (h * 1.25f), x + (w / 2), ground - (h * 0.6f));
            b.LineTo(x + (w / 2), ground);
            b.Close();
        });
        Ink.Fill(canvas, hole, SKShader.CreateRadialGradient(new SKPoint(x, ground - (h * 0.3f)), w * 0.7f, [Hue.Shade(Hue.Soil, -0.2f), Hue.Night], SKShaderTileMode.Clamp));
        Scenery.Glow(canvas, x, ground - (h * 0.35f), w * 0.28f, Hue.Alpha(Hue.Gold, 0.35f));
        var beam = w * 0.13f;
        // Both posts reach 0.4 of a beam into the opening and 0.6 outside it, which hides the
        // hole's unstroked sides. The offsets differ because px is the left edge of each post.
        foreach (var px in new[] { x - (w / 2) - (beam * 0.6f), x + (w / 2) - (beam * 0.4f) })
        {
            using var post = Shape.Rect(px, ground - h, px + beam, ground);
            Ink.Fill(canvas, post, Ink.Horizontal(px, px + beam, [Hue.WoodLight, Hue.Wood, Hue.WoodDeep]));
            Ink.Line(canvas, post, line, Hue.Ink);
        }

        // Sticks out half a beam beyond the posts and overlaps their tops by a tenth of a beam, so
        // it is drawn last.
        using var lintel = Shape.Rect(x - (w / 2) - (beam * 1.1f), ground - h - (beam * 0.9f), x + (w / 2) + (beam * 1.1f), ground - h + (beam * 0.1f));
        Ink.Fill(canvas, lintel, Ink.Vertical(lintel.Bounds.Top, lintel.Bounds.Bottom, [Hue.WoodLight, Hue.Wood, Hue.WoodDeep]));
        Ink.Line(canvas, lintel, line, Hue.Ink);
    }

    /// <summary>A mine cart heaped with gold, standing on the ground at (x, ground).</summary>
    public static void Cart(SKCanvas canvas, float x, float ground, float w, float line)
    {
        var h = w * 0.5f;
        // A fixed seed gives the same heap on each call.
        var rng = new Rng(0xCA47);
        var heapTop = ground - (h * 1.45f);
        for (var i = 0; i < 7; i++)
        {
            var nx = x + ((i - 3) * w * 0.12f);
            // The middle lump (i = 3) is centred 1.3 h above the ground and the outer ones (i = 0
            // and 6) 1.0 h. The tub's rim is at 1.15 h, so the tub, painted next, hides the lower
            // part of the heap.
            var ny = heapTop + (MathF.Abs(i - 3) * h * 0.1f) + (h * 0.15f);
            using var lump = Shape.Blob(nx, ny, w * 0.1f, w * 0.08f, 7, 0.12f, rng);
            Ink.Body(canvas, lump, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, line, 0.6f);
        }

        using var tub = Shape.Polygon(new SKPoint(x - (w / 2), ground - (h * 1.15f)), new SKPoint(x + (w / 2), ground - (h * 1.15f)), new SKPoint(x + (w * 0.4f), ground - (h * 0.3f)), new SKPoint(x - (w * 0.4f), ground - (h * 0.3f)));
        Ink.Plate(canvas, tub, Ink.Vertical(ground - (h * 1.15f), ground - (h * 0.3f), [Hue.Steel, Hue.Iron, Hue.IronDeep]), Hue.Steel, Hue.IronDeep, line);
        using var band = Shape.Polyline(new SKPoint(x - (w * 0.46f), ground - (h * 0.9f)), new SKPoint(x + (w * 0.46f), ground - (h * 0.9f)));
        Ink.Line(canvas, band, line * 1.5f, Hue.Alpha(Hue.Ink, 0.7f));
        foreach (var wx in new[] { x - (w * 0.26f), x + (w * 0.26f) })
        {
            // Centre height equals radius, so the wheel just touches the ground, and its top at
            // 0.44 h overlaps the tub's bottom at 0.3 h.
            using var wheel = Shape.Circle(wx, ground - (h * 0.22f), h * 0.22f);
            Ink.Body(canvas, wheel, Hue.Steel, Hue.Iron, Hue.IronDeep, line, 0.5f);
            using var axle = Shape.Circle(wx, ground - (h * 0.22f), h * 0.07f);
            Ink.Fill(canvas, axle, Hue.Gold);
        }
    }
}
