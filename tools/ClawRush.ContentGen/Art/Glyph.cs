/*
 * Builds symbol outlines as filled paths that callers can paint, outline or cut with. The methods
 * put simple shapes together in proportions of the requested size and join or subtract them
 * through Shape, and Rounded softens the corners of a finished polygon for ArrowUp and for other
 * drawing code. Helper paths are disposed inside each method, and the returned path belongs to the
 * caller.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Symbols drawn as paths (no fonts in committed textures), centred on (cx, cy) and sized by height.</summary>
internal static class Glyph
{
    public static SKPath Question(float cx, float cy, float h)
    {
        using var hook = Shape.Build(b =>
        {
            // The arc starts at the left, just above the middle of its circle, and sweeps 215
            // degrees over the top to the lower right. The final true starts a new contour, so no
            // stray line leads into it.
            b.ArcTo(new SKRect(cx - (0.25f * h), cy - (0.47f * h), cx + (0.25f * h), cy + (0.03f * h)), 195, 215, true);
            b.QuadTo(cx, cy + (0.04f * h), cx, cy + (0.14f * h));
            b.LineTo(cx, cy + (0.18f * h));
        });
        using var stroke = Shape.Stroked(hook, 0.17f * h);
        // The dot's top is at 0.29h. The hook ends at 0.18h, and even a cap of half the stroke
        // width would reach only 0.265h, so the two stay apart.
        using var dot = Shape.Circle(cx, cy + (0.39f * h), 0.1f * h);
        return Shape.Union(stroke, dot);
    }

    public static SKPath Exclamation(float cx, float cy, float h)
    {
        // The stem narrows from 0.22h at the top to 0.1h at the bottom, and ends 0.1h above the
        // dot.
        using var stem = Shape.Smooth(
            [new(cx - (0.11f * h), cy - (0.42f * h)), new(cx + (0.11f * h), cy - (0.42f * h)), new(cx + (0.05f * h), cy + (0.17f * h)), new(cx - (0.05f * h), cy + (0.17f * h))],
            0.35f);
        using var dot = Shape.Circle(cx, cy + (0.37f * h), 0.1f * h);
        return Shape.Union(stem, dot);
    }

    /// <summary>A skull with eye, nose and teeth holes cut out, so whatever is behind shows through.</summary>
    public static SKPath Skull(float cx, float cy, float h)
    {
        float X(float k) => cx + (k * h);
        float Y(float k) => cy + (k * h);
        using var cranium = Shape.Oval(X(0), Y(-0.12f), 0.4f * h, 0.37f * h);
        using var jaw = Shape.Round(X(-0.23f), Y(0.05f), X(0.23f), Y(0.45f), 0.1f * h);
        using var head = Shape.Union(cranium, jaw);
        using var eyeL = Shape.Oval(X(-0.16f), Y(-0.06f), 0.12f * h, 0.13f * h);
        using var eyeR = Shape.Oval(X(0.16f), Y(-0.06f), 0.12f * h, 0.13f * h);
        using var nose = Shape.Polygon(new SKPoint(X(0), Y(0.08f)), new SKPoint(X(0.06f), Y(0.19f)), new SKPoint(X(-0.06f), Y(0.19f)));
        using var holes = Shape.Union(eyeL, eyeR, nose);
        // The skull and jaw are joined before cutting, so a hole goes through both where they
        // overlap. This path has no using because it is replaced in the loop and finally returned.
        var skull = Shape.Minus(head, holes);
        for (var i = -1; i <= 1; i++)
        {
            // Three slots at -0.1h, 0 and 0.1h. They run down to 0.47h, past the jaw's end at
            // 0.45h, so they open through the bottom edge instead of leaving a thin strip.
            using var tooth = Shape.Round(X((i * 0.1f) - 0.018f), Y(0.31f), X((i * 0.1f) + 0.018f), Y(0.47f), 0.01f * h);
            var next = Shape.Minus(skull, tooth);
            // Minus gives a new path each time, so the previous one is released here before the
            // variable moves on.
            skull.Dispose();
            skull = next;
        }

        return skull;
    }

    public static SKPath Plus(float cx, float cy, float size, float thickness)
    {
        using var a = Shape.Round(cx - (size / 2), cy - (thickness / 2), cx + (size / 2), cy + (thickness / 2), thickness * 0.3f);
        using var b = Shape.Round(cx - (thickness / 2), cy - (size / 2), cx + (thickness / 2), cy + (size / 2), thickness * 0.3f);
        // Joining the bars gives one outline, so a stroke around the plus does not cross its
        // middle.
        return Shape.Union(a, b);
    }

    /// <summary>A chunky arrow pointing up, its tip at (cx, top).</summary>
    public static SKPath ArrowUp(float cx, float top, float width, float height)
    {
        // For a width and height of 100 the head is 55 high, the shaft 42 wide and the corner
        // radius 6. The rounding also blunts the tip, so it ends slightly below top.
        var head = height * 0.55f;
        var shaft = width * 0.42f;
        using var raw = Shape.Polygon(
            new SKPoint(cx, top), new SKPoint(cx + (width / 2), top + head), new SKPoint(cx + (shaft / 2), top + head),
            new SKPoint(cx + (shaft / 2), top + height), new SKPoint(cx - (shaft / 2), top + height), new SKPoint(cx - (shaft / 2), top + head),
            new SKPoint(cx - (width / 2), top + head));
        return Rounded(raw, width * 0.06f);
    }

    /// <summary>The same path with its corners rounded by <paramref name="radius"/>.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        // The paint keeps its default fill style, so GetFillPath returns the outline with the
        // corner effect applied and not a stroked version. The input path is left unchanged and
        // still belongs to the caller.
        using var paint = new SKPaint { PathEffect = effect };
        using var builder = new SKPathBuilder();
        paint.GetFillPath(path, builder);
        return builder.Detach();
    }
}
