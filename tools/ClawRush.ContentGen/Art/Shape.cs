/*
 * Builds the vector outlines that the art code fills, shades and strokes. Basic shapes pass a
 * drawing callback to Build, while Blob, Star and Tapered first compute points and then hand them
 * to Smooth or Polygon. FillOf turns a paint's stroke or path effect into plain geometry, which
 * lets SoftStar and Stroked return ordinary fillable paths. Methods that return a path return a
 * new one and leave their inputs undisposed, so the caller owns both. Coordinates follow the
 * canvas, with y growing downwards.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Path builders for the art: smooth blobs, polygons, tapered strokes and boolean combinations.</summary>
internal static class Shape
{
    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    public static SKPath Rect(float left, float top, float right, float bottom) =>
        Build(b => b.AddRect(new SKRect(left, top, right, bottom), SKPathDirection.Clockwise));

    public static SKPath Round(float left, float top, float right, float bottom, float radius) =>
        Build(b => b.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius, SKPathDirection.Clockwise));

    /// <summary>
    /// The contour is closed, so a stroke also draws the edge from the last point back to the
    /// first.
    /// </summary>
    public static SKPath Polygon(params SKPoint[] points) => Build(b => b.AddPoly(points, true));

    /// <summary>
    /// The contour stays open, so a stroke along it has two free ends and no edge joining them.
    /// </summary>
    public static SKPath Polyline(params SKPoint[] points) => Build(b => b.AddPoly(points, false));

    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        // Detach hands the finished path over to the caller, so disposing the builder on return
        // does not take the path with it.
        return builder.Detach();
    }

    /// <summary>A closed curve through the points (Catmull-Rom turned into cubics); tension 1 is the usual roundness.</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> points, float tension = 1f) => Build(b =>
    {
        var n = points.Count;
        b.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            // Adding n before the modulo keeps the index from going negative: with 5 points, i = 0
            // takes point 4 as its predecessor. The wrap is what makes the join at the first point
            // as smooth as the others.
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            // The Catmull-Rom tangent at p1 is (p2 - p0) / 2 and a cubic's handle is a third of
            // its tangent, hence the 6. With p0 = (0, 0), p2 = (6, 0) and tension 1, the first
            // handle sits 1 unit right of p1. Tension 0 puts both handles on their end points and
            // gives straight sides.
            b.CubicTo(p1 + Scale(p2 - p0, tension / 6f), p2 - Scale(p3 - p1, tension / 6f), p2);
        }

        // The last cubic has already returned to the first point, so closing adds no visible edge;
        // it only makes a stroke join there instead of ending.
        b.Close();
    });

    /// <summary>An open smooth curve through the points.</summary>
    public static SKPath Curve(IReadOnlyList<SKPoint> points, float tension = 1f) => Build(b =>
    {
        var n = points.Count;
        b.MoveTo(points[0]);
        for (var i = 0; i < n - 1; i++)
        {
            // An open curve has no neighbour beyond its ends, so the end point stands in for it.
            // The first and last tangents then come from a single segment.
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, n - 1)];
            b.CubicTo(p1 + Scale(p2 - p0, tension / 6f), p2 - Scale(p3 - p1, tension / 6f), p2);
        }
    });

    /// <summary>A lumpy closed outline: n points around an ellipse, each radius jittered by up to <paramref name="wobble"/>.</summary>
    public static SKPath Blob(float cx, float cy, float rx, float ry, int n, float wobble, Rng rng, float rotation = 0f)
    {
        var points = new SKPoint[n];
        // The phase is drawn first, then an angle and a radius for each point. Changing that order
        // or the number of draws alters this blob and whatever the same generator draws next.
        var phase = rng.Range(0f, MathF.Tau);
        for (var i = 0; i < n; i++)
        {
            // The jitter is a fraction of the spacing between points. With n = 8 they are 45
            // degrees apart, and a Signed value of 1 moves one by 0.12 of that, 5.4 degrees, so
            // neighbours keep their order round the outline.
            var a = phase + (MathF.Tau * (i + (rng.Signed() * 0.12f)) / n);
            var k = 1f + (rng.Signed() * wobble);
            var x = MathF.Cos(a) * rx * k;
            var y = MathF.Sin(a) * ry * k;
            // Rotation comes after the radii are applied, so it tilts the whole ellipse about its
            // centre and does not just shift the points along it.
            points[i] = new SKPoint(
                cx + (x * MathF.Cos(rotation)) - (y * MathF.Sin(rotation)),
                cy + (x * MathF.Sin(rotation)) + (y * MathF.Cos(rotation)));
        }

        return Smooth(points);
    }

    /// <summary>A star with <paramref name="points"/> tips; rotation 0 puts a tip straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0f)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Subtracting a quarter turn points the first tip up, because y grows downwards. Tips
            // and dips alternate at half the tip spacing: for 5 points the step is 36 degrees,
            // with a tip at -90 and a dip at -54.
            var a = rotation - (MathF.PI / 2f) + (MathF.PI * i / points);
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return Polygon(pts);
    }

    /// <summary>A star with rounded tips and dips (the friendly cartoon star).</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float inner, int points, float roundness)
    {
        using var star = Star(cx, cy, outer, inner, points);
        using var effect = SKPathEffect.CreateCorner(roundness);
        // The paint keeps its default fill style, so FillOf applies only the corner effect and
        // adds no stroke width.
        using var paint = new SKPaint { PathEffect = effect };
        return FillOf(paint, star);
    }

    /// <summary>A four-pointed glint with concave sides.</summary>
    public static SKPath Glint(float cx, float cy, float rx, float ry) => Build(b =>
    {
        // Each side's control point lies at this fraction of the radii from the centre. At 0.5 it
        // would lie on the straight line between two tips; smaller values pull the side inwards.
        var pinch = 0.16f;
        b.MoveTo(cx, cy - ry);
        b.QuadTo(cx + (rx * pinch), cy - (ry * pinch), cx + rx, cy);
        b.QuadTo(cx + (rx * pinch), cy + (ry * pinch), cx, cy + ry);
        b.QuadTo(cx - (rx * pinch), cy + (ry * pinch), cx - rx, cy);
        b.QuadTo(cx - (rx * pinch), cy - (ry * pinch), cx, cy - ry);
        b.Close();
    });

    /// <summary>A tapered stroke along a smooth centreline, from width w0 to w1 (0 gives a point).</summary>
    public static SKPath Tapered(IReadOnlyList<SKPoint> centre, float w0, float w1, int samples = 48)
    {
        // Gives samples + 1 points, so the default 48 makes 49 points and an outline of 98
        // corners.
        var line = SampleCurve(centre, samples);
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (var i = 0; i < line.Count; i++)
        {
            var prev = line[Math.Max(i - 1, 0)];
            var next = line[Math.Min(i + 1, line.Count - 1)];
            var d = next - prev;
            // The floor avoids dividing by zero where neighbouring samples coincide. The normal is
            // then zero and both edges meet on the centreline at that sample.
            var len = MathF.Max(d.Length, 1e-4f);
            var normal = new SKPoint(-d.Y / len, d.X / len);
            var t = i / (float)(line.Count - 1);
            // Half the width goes to each side. From w0 = 10 to w1 = 0, the middle sample is 5
            // wide and gets an offset of 2.5.
            var w = (w0 + ((w1 - w0) * t)) / 2f;
            left.Add(line[i] + Scale(normal, w));
            right.Add(line[i] - Scale(normal, w));
        }

        // The outline runs down the left edge and back up the right one; without the reversal the
        // polygon would cross itself.
        right.Reverse();
        return Polygon([.. left, .. right]);
    }

    /// <summary>Points along an open Catmull-Rom curve through <paramref name="points"/>.</summary>
    public static List<SKPoint> SampleCurve(IReadOnlyList<SKPoint> points, int samples)
    {
        var result = new List<SKPoint>();
        var n = points.Count;
        for (var s = 0; s <= samples; s++)
        {
            var u = s / (float)samples * (n - 1);
            // The cap makes the last sample end the final segment instead of starting one that
            // does not exist. With 4 points and 6 samples, s = 3 gives u = 1.5, so segment 1 at t
            // = 0.5, and s = 6 gives segment 2 at t = 1. At least two points and one sample are
            // needed.
            var i = Math.Min((int)u, n - 2);
            var t = u - i;
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, n - 1)];
            result.Add(CatmullRom(p0, p1, p2, p3, t));
        }

        return result;
    }

    /// <summary>
    /// Evaluates the segment between p1 and p2: t = 0 gives p1 and t = 1 gives p2, while p0 and p3
    /// only shape the tangents. It traces the same line as Curve at tension 1.
    /// </summary>
    public static SKPoint CatmullRom(SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        float F(float a, float b, float c, float d) =>
            0.5f * ((2f * b) + ((-a + c) * t) + (((2f * a) - (5f * b) + (4f * c) - d) * t2) + ((-a + (3f * b) - (3f * c) + d) * t3));
        return new SKPoint(F(p0.X, p1.X, p2.X, p3.X), F(p0.Y, p1.Y, p2.Y, p3.Y));
    }

    /// <summary>The filled area of a stroke, so that a line can itself be shaded and outlined.</summary>
    public static SKPath Stroked(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join };
        using var outline = FillOf(paint, path);
        // Simplify merges the overlaps a stroke outline has at bends and crossings. If it yields
        // null, a copy is returned, since the outline itself is disposed here.
        return outline.Simplify() ?? new SKPath(outline);
    }

    public static SKPath Union(params SKPath[] paths)
    {
        // Starting from a copy keeps the caller's first path out of the disposal in the loop. At
        // least one path is required.
        var result = new SKPath(paths[0]);
        for (var i = 1; i < paths.Length; i++)
        {
            var next = result.Op(paths[i], SKPathOp.Union) ?? result;
            // Each intermediate result is disposed once replaced. When Op yields null, next is
            // still the current result, and disposing it would destroy the value about to be
            // returned.
            if (!ReferenceEquals(next, result))
            {
                result.Dispose();
            }

            result = next;
        }

        return result;
    }

    /// <summary>
    /// Order matters: b is cut out of a. If the operation yields null, the result is an uncut copy
    /// of a, whereas Intersect falls back to an empty path.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    public static SKPath Moved(SKPath path, float dx, float dy) => Transformed(path, SKMatrix.CreateTranslation(dx, dy));

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var result = new SKPath();
        path.Transform(in matrix, result);
        return result;
    }

    /// <summary>The mirror image about the vertical line x = <paramref name="axis"/>.</summary>
    public static SKPath Mirrored(SKPath path, float axis) => Transformed(path, new SKMatrix(-1, 0, 2 * axis, 0, 1, 0, 0, 0, 1));

    public static SKPoint Scale(SKPoint p, float k) => new(p.X * k, p.Y * k);

    /// <summary>
    /// t is not clamped, so values outside 0 to 1 continue along the line past a or b.
    /// </summary>
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    private static SKPath FillOf(SKPaint paint, SKPath path)
    {
        using var builder = new SKPathBuilder();
        paint.GetFillPath(path, builder);
        return builder.Detach();
    }
}
