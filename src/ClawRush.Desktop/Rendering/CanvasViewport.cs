using System.Numerics;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Where the 1920 × 1080 canvas sits in the window: scaled uniformly to fit and centred on whole pixels, with black
/// bars on the sides that are left over. Converts canvas pixels (y down) to window pixels and window pixels to the
/// engine's canvas units (y up).
/// </summary>
public readonly record struct CanvasViewport(float Scale, int OffsetX, int OffsetY, int Width, int Height)
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    /// <summary>The canvas area in window pixels.</summary>
    public PixelRect Area => new(OffsetX, OffsetY, Width, Height);

    /// <summary>The viewport of a window of the given size in pixels; a window of no size has scale 0.</summary>
    public static CanvasViewport Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new CanvasViewport(0f, 0, 0, 0, 0);
        }

        var scale = Math.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        var width = Math.Min(windowWidth, (int)MathF.Round(CanvasWidth * scale));
        var height = Math.Min(windowHeight, (int)MathF.Round(CanvasHeight * scale));

        // Whole-pixel offsets keep textures and text from being resampled half a pixel off.
        return new CanvasViewport(scale, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A point of the render list (canvas pixels, y down) in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvasPixel) => new(OffsetX + (canvasPixel.X * Scale), OffsetY + (canvasPixel.Y * Scale));

    /// <summary>A window pixel in canvas units (origin lower-left, y up); outside the canvas the values run past 0..1920 / 0..1080.</summary>
    public Vector2 ToCanvasUnits(Vector2 windowPixel)
    {
        if (Scale <= 0f)
        {
            return new Vector2(-1f, -1f);
        }

        return new Vector2((windowPixel.X - OffsetX) / Scale, CanvasHeight - ((windowPixel.Y - OffsetY) / Scale));
    }

    /// <summary>The window pixels covered by the canvas rectangle from <paramref name="topLeft"/> to <paramref name="bottomRight"/> (canvas pixels, y down), kept inside the canvas.</summary>
    public PixelRect ToWindowRect(Vector2 topLeft, Vector2 bottomRight)
    {
        var a = ToWindow(Vector2.Min(topLeft, bottomRight));
        var b = ToWindow(Vector2.Max(topLeft, bottomRight));
        var x = (int)MathF.Round(a.X);
        var y = (int)MathF.Round(a.Y);
        var rect = new PixelRect(x, y, (int)MathF.Round(b.X) - x, (int)MathF.Round(b.Y) - y);
        return rect.Intersect(Area);
    }
}
