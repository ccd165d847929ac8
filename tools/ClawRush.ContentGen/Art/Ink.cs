using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>
/// The game's one hand: soft gradient bodies lit from the top-left, a shade on the far side, a rim light,
/// glossy spots and a dark ink outline. Every texture is painted through these.
/// </summary>
internal static class Ink
{
    /// <summary>Where the light comes from, as a unit vector (top-left).</summary>
    public static readonly SKPoint Light = new(-0.6f, -0.8f);

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Fills with a shader and disposes it.</summary>
    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using (shader)
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>A blurred fill: shadows, glows and soft shading.</summary>
    public static void Soft(SKCanvas canvas, SKPath path, SKColor color, float blur)
    {
        using var filter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = filter };
        canvas.DrawPath(path, paint);
    }

    public static void Line(SKCanvas canvas, SKPath path, float width, SKColor color, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    public static void SoftLine(SKCanvas canvas, SKPath path, float width, SKColor color, float blur)
    {
        using var filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, MaskFilter = filter,
        };
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, float width) => Line(canvas, path, width, Hue.Ink);

    /// <summary>Runs <paramref name="draw"/> with the canvas clipped to the path.</summary>
    public static void Within(SKCanvas canvas, SKPath clip, Action draw)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        canvas.Restore();
    }

    /// <summary>A radial fill lit from the top-left of the bounds: light, body, dark edge.</summary>
    public static SKShader Radial(SKRect bounds, SKColor light, SKColor body, SKColor dark, float reach = 0.9f)
    {
        var centre = new SKPoint(bounds.Left + (bounds.Width * 0.36f), bounds.Top + (bounds.Height * 0.3f));
        var radius = MathF.Max(bounds.Width, bounds.Height) * reach;
        return SKShader.CreateRadialGradient(centre, radius, [light, body, dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
    }

    public static SKShader Vertical(float top, float bottom, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, positions, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(float left, float right, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colors, positions, SKShaderTileMode.Clamp);

    public static SKShader Glow(SKPoint centre, float radius, SKColor color) =>
        SKShader.CreateRadialGradient(centre, radius, [color, Hue.Alpha(color, 0.45f), color.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);

    /// <summary>
    /// A shadow inside the path, thrown away from the light by (dx, dy): the part of the path that its
    /// light-shifted copy leaves uncovered, blurred. With a light colour and a negative offset it is a rim light.
    /// </summary>
    public static void InnerShade(SKCanvas canvas, SKPath path, float dx, float dy, SKColor color, float blur)
    {
        var bounds = path.Bounds;
        bounds.Inflate(blur * 3f + MathF.Abs(dx) + MathF.Abs(dy) + 4f, blur * 3f + MathF.Abs(dx) + MathF.Abs(dy) + 4f);
        using var frame = Shape.Rect(bounds.Left, bounds.Top, bounds.Right, bounds.Bottom);
        using var shifted = Shape.Moved(path, -dx, -dy);
        using var uncovered = Shape.Minus(frame, shifted);
        Within(canvas, path, () => Soft(canvas, uncovered, color, blur));
    }

    /// <summary>
    /// The standard body: a radial gradient, a shade on the bottom-right, a rim light on the top-left and an ink outline.
    /// </summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor light, SKColor body, SKColor dark, float outline, float shade = 1f)
    {
        var b = path.Bounds;
        var size = MathF.Min(b.Width, b.Height);
        Fill(canvas, path, Radial(b, light, body, dark));
        if (shade > 0)
        {
            InnerShade(canvas, path, size * 0.1f * shade, size * 0.12f * shade, Hue.Alpha(dark, 0.75f), size * 0.05f);
            InnerShade(canvas, path, -size * 0.04f, -size * 0.05f, Hue.Alpha(light, 0.7f), size * 0.02f);
        }

        if (outline > 0)
        {
            Outline(canvas, path, outline);
        }
    }

    /// <summary>A flat-lit body for things seen as cylinders or plates: a gradient across, then shade and outline.</summary>
    public static void Plate(SKCanvas canvas, SKPath path, SKShader fill, SKColor light, SKColor dark, float outline)
    {
        var b = path.Bounds;
        var size = MathF.Min(b.Width, b.Height);
        Fill(canvas, path, fill);
        InnerShade(canvas, path, size * 0.06f, size * 0.09f, Hue.Alpha(dark, 0.6f), size * 0.04f);
        InnerShade(canvas, path, -size * 0.03f, -size * 0.04f, Hue.Alpha(light, 0.6f), size * 0.015f);
        if (outline > 0)
        {
            Outline(canvas, path, outline);
        }
    }

    /// <summary>A soft glossy spot (blurred oval), clipped to the path.</summary>
    public static void Gloss(SKCanvas canvas, SKPath clip, float cx, float cy, float rx, float ry, float rotationDegrees, SKColor color, float blur)
    {
        Within(canvas, clip, () =>
        {
            canvas.Save();
            canvas.RotateDegrees(rotationDegrees, cx, cy);
            using var spot = Shape.Oval(cx, cy, rx, ry);
            Soft(canvas, spot, color, blur);
            canvas.Restore();
        });
    }

    /// <summary>A soft dark shadow under an object, so it reads on any backdrop.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, float alpha = 0.45f)
    {
        using var moved = Shape.Moved(path, dx, dy);
        Soft(canvas, moved, Hue.Alpha(Hue.Ink, alpha), blur);
    }

    /// <summary>A four-pointed sparkle with a small glow, white core and a warm tint.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float r, SKColor? tint = null)
    {
        var glowColor = tint ?? Hue.GoldLight;
        using (var glow = Shape.Circle(x, y, r * 0.9f))
        {
            Fill(canvas, glow, Glow(new SKPoint(x, y), r * 0.9f, Hue.Alpha(glowColor, 0.8f)));
        }

        using var big = Shape.Glint(x, y, r, r);
        using var small = Shape.Glint(x, y, r * 0.45f, r * 0.45f);
        canvas.Save();
        canvas.RotateDegrees(45, x, y);
        Fill(canvas, small, Hue.Alpha(SKColors.White, 0.85f));
        canvas.Restore();
        Fill(canvas, big, SKColors.White);
    }

    /// <summary>An oval light patch, for backdrops: a radial fade to nothing.</summary>
    public static void Pool(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor color)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(1f, ry / rx);
        using var circle = Shape.Circle(0, 0, rx);
        Fill(canvas, circle, SKShader.CreateRadialGradient(new SKPoint(0, 0), rx, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp));
        canvas.Restore();
    }
}
