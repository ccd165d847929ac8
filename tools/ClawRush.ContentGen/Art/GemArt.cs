/*
 * Draws cut gems as flat polygons, each filled with a colour picked from a three-step ramp.
 * StepCut and BrilliantTop show a gem from above and pass their facets to Facet, which gets a
 * brightness from the facet's direction relative to Ink.Light. Brilliant shows one from the side
 * and takes its brightness values from fixed tables. Both ways end in Shaded, which turns
 * brightness into a colour and fills the polygon. The three cuts share one order: shadow, deep
 * base colour, facets, edge lines, inner shade, outline and sparkles.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Faceted gems: each facet takes its own shade from which way it faces the light.</summary>
internal static class GemArt
{
    /// <summary>A gem colour ramp: deep (facets turned away), body, light (facets facing the lamp).</summary>
    public sealed record Ramp(SKColor Deep, SKColor Body, SKColor Light);

    public static readonly Ramp Green = new(Hue.GemDeep, Hue.Gem, Hue.GemLight);
    public static readonly Ramp Violet = new(Hue.MasonryDeep, Hue.Masonry, Hue.MasonryLight);

    /// <summary>Goods/10101: an emerald (step) cut seen from above.</summary>
    public static byte[] EmeraldCut() => Raster.Sprite(200, 156, canvas => StepCut(canvas, new SKRect(12, 12, 188, 140), Green, 6f, true));

    /// <summary>Goods/10102: a round brilliant seen from the side.</summary>
    public static byte[] RoundCut() => Raster.Sprite(180, 164, canvas => Brilliant(canvas, new SKRect(12, 12, 168, 150), Green, 6f, true));

    /// <summary>An octagonal step cut in the rectangle: two rings of trapezoid facets around a flat table.</summary>
    public static void StepCut(SKCanvas canvas, SKRect r, Ramp ramp, float outline, bool shadow)
    {
        // Sizes follow the shorter side. For the 176×128 rectangle in EmeraldCut the corner cut is
        // 30.72, and the insets below are 16.64 for the middle ring and 34.56 for the table.
        var cut = MathF.Min(r.Width, r.Height) * 0.24f;
        var outer = Octagon(r, cut);
        var midRect = Inset(r, 0.13f);
        var mid = Octagon(midRect, cut * 0.7f);
        var tableRect = Inset(r, 0.27f);
        var table = Octagon(tableRect, cut * 0.45f);
        var centre = new SKPoint(r.MidX, r.MidY);
        using var silhouette = Shape.Polygon(outer);
        if (shadow)
        {
            Ink.DropShadow(canvas, silhouette, 0, outline * 0.5f, outline * 0.6f, 0.35f);
        }

        // The deep colour underneath shows through the thin antialiased seams between facets,
        // where the background would otherwise be visible.
        Ink.Fill(canvas, silhouette, ramp.Deep);
        for (var i = 0; i < 8; i++)
        {
            // The three octagons list their corners in the same order, so equal indices face each
            // other and i with j bounds one side. The modulo joins corner 7 back to corner 0.
            var j = (i + 1) % 8;
            Facet(canvas, [outer[i], outer[j], mid[j], mid[i]], centre, ramp, 1f, i);
            // The lower tilt makes this ring react less to the light than the outer one. Adding 3
            // to the index flips odd and even, so the two facets on one side get opposite jitter.
            Facet(canvas, [mid[i], mid[j], table[j], table[i]], centre, ramp, 0.55f, i + 3);
        }

        using (var top = Shape.Polygon(table))
        {
            Ink.Fill(canvas, top, SKShader.CreateLinearGradient(
                new SKPoint(tableRect.Left, tableRect.Top), new SKPoint(tableRect.Right, tableRect.Bottom),
                [Hue.Mix(ramp.Body, ramp.Light, 0.5f), ramp.Body, Hue.Mix(ramp.Body, ramp.Deep, 0.45f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp));

            // A reflection streak across the table.
            Ink.Within(canvas, top, () =>
            {
                using var streak = Shape.Polygon(
                    new SKPoint(tableRect.Left + (tableRect.Width * 0.1f), tableRect.Bottom),
                    new SKPoint(tableRect.Left + (tableRect.Width * 0.35f), tableRect.Top),
                    new SKPoint(tableRect.Left + (tableRect.Width * 0.55f), tableRect.Top),
                    new SKPoint(tableRect.Left + (tableRect.Width * 0.3f), tableRect.Bottom));
                Ink.Fill(canvas, streak, Hue.Alpha(SKColors.White, 0.35f));
            });
        }

        // The lines have to follow the facets and the table, whose fills would cover them.
        EdgeLines(canvas, outer, mid, table, ramp, outline);
        Ink.InnerShade(canvas, silhouette, r.Width * 0.04f, r.Height * 0.05f, Hue.Alpha(ramp.Deep, 0.5f), r.Height * 0.03f);
        Ink.Outline(canvas, silhouette, outline);
        // The large sparkle sits by the top-left corner and the small one by table[4], the right
        // end of the table's bottom edge.
        Ink.Sparkle(canvas, outer[0].X + (cut * 0.2f), outer[0].Y + (cut * 0.25f), r.Height * 0.17f, ramp.Light);
        Ink.Sparkle(canvas, table[4].X - (cut * 0.1f), table[4].Y, r.Height * 0.08f, ramp.Light);
    }

    /// <summary>A round brilliant in profile: a crown of zig-zag facets over a pavilion tapering to the culet.</summary>
    public static void Brilliant(SKCanvas canvas, SKRect r, Ramp ramp, float outline, bool shadow)
    {
        // The girdle, the widest line, lies 34% down. In RoundCut's 156×138 rectangle that is y =
        // 58.92, and the middle of the pavilion is y = 104.46.
        var girdleY = r.Top + (r.Height * 0.34f);
        // Turns a fraction of the width, measured from the centre line, into an x position, so
        // -0.5 and 0.5 are the rectangle's sides.
        float X(float k) => r.MidX + (k * r.Width);
        SKPoint[] top = [new(X(-0.29f), r.Top), new(X(-0.1f), r.Top), new(X(0.1f), r.Top), new(X(0.29f), r.Top)];
        // The inner points hang 2 or 3 units lower, which bows the line as if it curved towards
        // the viewer. These offsets are absolute and do not scale with the rectangle.
        SKPoint[] girdle = [new(X(-0.5f), girdleY), new(X(-0.25f), girdleY + 2), new(X(0f), girdleY + 3), new(X(0.25f), girdleY + 2), new(X(0.5f), girdleY)];
        var culet = new SKPoint(r.MidX, r.Bottom);
        var midY = girdleY + ((r.Bottom - girdleY) * 0.5f);
        SKPoint[] mid = [new(X(-0.22f), midY), new(X(-0.08f), midY + 6), new(X(0.08f), midY + 6), new(X(0.22f), midY)];

        // Only the outermost points form the silhouette, so moving top[0], top[3] or either end of
        // the girdle changes the outline as well as the facets.
        using var silhouette = Shape.Polygon(top[0], top[3], girdle[4], culet, girdle[0]);
        if (shadow)
        {
            Ink.DropShadow(canvas, silhouette, 0, outline * 0.5f, outline * 0.6f, 0.35f);
        }

        Ink.Fill(canvas, silhouette, ramp.Deep);

        // Crown: light falls from the top-left, so brightness steps down to the right with a glassy alternation.
        float[] crown = [0.8f, 0.98f, 0.62f, 0.85f, 0.42f, 0.5f, 0.2f];
        // Facets pair with the brightness table by index, from left to right. A facet added here
        // needs a value at the same position there, or the loop reads past the end of the table.
        SKPoint[][] crownFacets =
        [
            [girdle[0], top[0], girdle[1]], [top[0], top[1], girdle[1]], [girdle[1], top[1], girdle[2]],
            [top[1], top[2], girdle[2]], [girdle[2], top[2], girdle[3]], [top[2], top[3], girdle[3]], [girdle[3], top[3], girdle[4]],
        ];
        for (var i = 0; i < crownFacets.Length; i++)
        {
            Shaded(canvas, crownFacets[i], ramp, crown[i]);
        }

        // Pavilion: long facets meeting at the culet, darker, with a bright refraction in the middle.
        float[] pavilion = [0.5f, 0.22f, 0.66f, 0.34f, 0.12f, 0.26f, 0.04f, 0.36f];
        // These pair by index with the table above in the same way. The last entry is the narrow
        // sliver along the left side.
        SKPoint[][] pavilionFacets =
        [
            [girdle[0], girdle[1], mid[0]], [girdle[1], mid[1], culet, mid[0]], [girdle[1], girdle[2], mid[1]], [girdle[2], mid[2], culet, mid[1]],
            [girdle[2], girdle[3], mid[2]], [girdle[3], mid[3], culet, mid[2]], [girdle[3], girdle[4], mid[3]], [girdle[0], mid[0], culet],
        ];
        for (var i = 0; i < pavilionFacets.Length; i++)
        {
            Shaded(canvas, pavilionFacets[i], ramp, pavilion[i]);
        }

        // The matching sliver on the right is drawn outside the array, so the edge loop skips it.
        // Its two inner edges are still stroked, as they belong to neighbouring facets, and its
        // outer edge lies under the outline.
        Shaded(canvas, [girdle[4], mid[3], culet], ramp, 0.08f);

        // Facet edges catch the light.
        var edge = Hue.Alpha(ramp.Light, 0.55f);
        foreach (var facet in crownFacets.Concat(pavilionFacets))
        {
            // Each facet is stroked all the way round, so an edge shared by two facets gets the
            // half-transparent line twice and looks brighter than an edge with one.
            using var p = Shape.Polygon(facet);
            Ink.Line(canvas, p, MathF.Max(1.2f, outline * 0.25f), edge);
        }

        using (var girdleLine = Shape.Polyline(girdle))
        {
            Ink.Line(canvas, girdleLine, outline * 0.45f, Hue.Alpha(ramp.Light, 0.8f));
        }

        using (var streak = Shape.Polygon(new SKPoint(X(-0.36f), girdleY - 4), new SKPoint(X(-0.22f), r.Top + 6), new SKPoint(X(-0.14f), r.Top + 6), new SKPoint(X(-0.28f), girdleY - 4)))
        {
            Ink.Fill(canvas, streak, Hue.Alpha(SKColors.White, 0.5f));
        }

        Ink.InnerShade(canvas, silhouette, r.Width * 0.05f, r.Height * 0.04f, Hue.Alpha(ramp.Deep, 0.55f), r.Height * 0.03f);
        Ink.Outline(canvas, silhouette, outline);
        Ink.Sparkle(canvas, top[0].X + 4, top[0].Y + 4, r.Height * 0.17f, ramp.Light);
        Ink.Sparkle(canvas, X(0.16f), midY + 2, r.Height * 0.08f, ramp.Light);
    }

    /// <summary>A round brilliant seen from above: a table, star and kite facets, girdle triangles.</summary>
    public static void BrilliantTop(SKCanvas canvas, float cx, float cy, float r, Ramp ramp, float outline)
    {
        var centre = new SKPoint(cx, cy);
        SKPoint At(float angleIndex, float radius)
        {
            // One index step is 45 degrees, and the shift of 22.5 puts the octagon's flat side,
            // not a corner, at the right. Half steps fall midway between corners: index 0.5 gives
            // 0 degrees.
            var a = (angleIndex * MathF.PI / 4) - (MathF.PI / 8);
            return new SKPoint(cx + (MathF.Cos(a) * radius), cy + (MathF.Sin(a) * radius));
        }

        var outer = Enumerable.Range(0, 8).Select(i => At(i, r)).ToArray();
        var table = Enumerable.Range(0, 8).Select(i => At(i, r * 0.5f)).ToArray();
        // At 0.8 of the radius these points stay inside the octagon, whose sides come no nearer
        // than about 0.92 of it, so the girdle triangles keep some height.
        var mid = Enumerable.Range(0, 8).Select(i => At(i + 0.5f, r * 0.8f)).ToArray();
        using var silhouette = Shape.Polygon(outer);
        Ink.DropShadow(canvas, silhouette, 0, outline * 0.6f, outline * 0.6f, 0.4f);
        Ink.Fill(canvas, silhouette, ramp.Deep);
        for (var i = 0; i < 8; i++)
        {
            var j = (i + 1) % 8;
            // Adding 7 steps back by one without going negative: corner 0 gets mid[7], the point
            // on its other side.
            var prev = (i + 7) % 8;
            Facet(canvas, [mid[i], outer[i], outer[j]], centre, ramp, 1f, i);
            // The kite runs from a table corner to the outer corner at the same angle, with the
            // two neighbouring middle points as its sides.
            Facet(canvas, [table[i], mid[prev], outer[i], mid[i]], centre, ramp, 0.85f, i + 1);
            Facet(canvas, [table[i], table[j], mid[i]], centre, ramp, 0.6f, i);
        }

        using (var top = Shape.Polygon(table))
        {
            // Corners 5 and 1 lie opposite each other, at 202.5 and 22.5 degrees, so the table
            // runs from light at the upper left to dark at the lower right.
            Ink.Fill(canvas, top, SKShader.CreateLinearGradient(
                table[5], table[1], [Hue.Mix(ramp.Body, ramp.Light, 0.6f), ramp.Body, Hue.Mix(ramp.Body, ramp.Deep, 0.4f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp));
            Ink.Line(canvas, top, MathF.Max(1.2f, outline * 0.3f), Hue.Alpha(ramp.Light, 0.8f));
        }

        var edge = Hue.Alpha(ramp.Light, 0.55f);
        for (var i = 0; i < 8; i++)
        {
            var prev = (i + 7) % 8;
            using var lines = Shape.Polyline(mid[prev], table[i], mid[i], outer[i]);
            Ink.Line(canvas, lines, MathF.Max(1.2f, outline * 0.25f), edge);
        }

        Ink.InnerShade(canvas, silhouette, r * 0.06f, r * 0.08f, Hue.Alpha(ramp.Deep, 0.5f), r * 0.05f);
        Ink.Outline(canvas, silhouette, outline);
        Ink.Sparkle(canvas, table[5].X, table[5].Y, r * 0.32f, ramp.Light);
    }

    /// <summary>
    /// Finds how far a facet faces the light by comparing the direction from the gem's centre to
    /// the facet's middle with Ink.Light. Three or four points work equally, as only their average
    /// is used.
    /// </summary>
    private static void Facet(SKCanvas canvas, SKPoint[] quad, SKPoint centre, Ramp ramp, float tilt, int index)
    {
        var c = new SKPoint(quad.Average(p => p.X), quad.Average(p => p.Y));
        var d = c - centre;
        // The lower limit avoids dividing by zero when a facet's middle falls on the gem's centre.
        var len = MathF.Max(d.Length, 1e-3f);
        var facing = ((d.X / len) * Ink.Light.X) + ((d.Y / len) * Ink.Light.Y);
        var jitter = index % 2 == 0 ? 0.06f : -0.06f;
        // Alternating jitter separates neighbours that face almost the same way. At tilt 1 an even
        // facet with facing 1 gets 0.48 + 0.62 + 0.06 = 1.16, which Shaded limits to 1. A lower
        // tilt weakens the light term and adds a little base brightness.
        Shaded(canvas, quad, ramp, 0.48f + (tilt * 0.62f * facing) + jitter + ((1f - tilt) * 0.12f));
    }

    private static void Shaded(SKCanvas canvas, SKPoint[] points, Ramp ramp, float brightness)
    {
        var b = Math.Clamp(brightness, 0f, 1f);
        // Two ramps meet at the body colour: 0.25 mixes deep and body by 0.5, and 0.75 mixes body
        // and light by 0.5.
        var color = b < 0.5f ? Hue.Mix(ramp.Deep, ramp.Body, b * 2f) : Hue.Mix(ramp.Body, ramp.Light, (b - 0.5f) * 2f);
        using var path = Shape.Polygon(points);
        var bounds = path.Bounds;
        Ink.Fill(canvas, path, SKShader.CreateLinearGradient(
            new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.Right, bounds.Bottom),
            [Hue.Shade(color, 0.12f), color, Hue.Shade(color, -0.1f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp));
    }

    private static void EdgeLines(SKCanvas canvas, SKPoint[] outer, SKPoint[] mid, SKPoint[] table, Ramp ramp, float outline)
    {
        var edge = Hue.Alpha(ramp.Light, 0.6f);
        // An outline of 6 gives 1.5, and 1.2 is the minimum for thin outlines. The table's edge is
        // drawn 1.3 times as wide, so it stands out from the other lines.
        var width = MathF.Max(1.2f, outline * 0.25f);
        for (var i = 0; i < 8; i++)
        {
            using var spoke = Shape.Polyline(outer[i], mid[i], table[i]);
            Ink.Line(canvas, spoke, width, edge);
        }

        using var m = Shape.Polygon(mid);
        using var t = Shape.Polygon(table);
        Ink.Line(canvas, m, width, edge);
        Ink.Line(canvas, t, width * 1.3f, Hue.Alpha(ramp.Light, 0.8f));
    }

    /// <summary>
    /// Corners run clockwise on screen from the left end of the top edge. StepCut relies on this
    /// order to match its three rings. The cut should stay under half the shorter side, or the
    /// corners cross.
    /// </summary>
    private static SKPoint[] Octagon(SKRect r, float cut) =>
    [
        new(r.Left + cut, r.Top), new(r.Right - cut, r.Top), new(r.Right, r.Top + cut), new(r.Right, r.Bottom - cut),
        new(r.Right - cut, r.Bottom), new(r.Left + cut, r.Bottom), new(r.Left, r.Bottom - cut), new(r.Left, r.Top + cut),
    ];

    private static SKRect Inset(SKRect r, float k)
    {
        // One distance serves both axes, so the border is equally wide on all sides even in a long
        // rectangle. A k of 0.5 or more would leave no area.
        var d = MathF.Min(r.Width, r.Height) * k;
        return new SKRect(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);
    }
}
