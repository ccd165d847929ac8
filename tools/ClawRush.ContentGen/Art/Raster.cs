using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Paints one texture into a fresh bitmap and encodes it as PNG.</summary>
internal static class Raster
{
    /// <summary>A sprite: RGBA on a transparent background.</summary>
    public static byte[] Sprite(int width, int height, Action<SKCanvas> paint) => Paint(width, height, SKAlphaType.Premul, paint);

    /// <summary>A backdrop: fully opaque, so the PNG is stored as RGB and stays small.</summary>
    public static byte[] Backdrop(int width, int height, Action<SKCanvas> paint) => Paint(width, height, SKAlphaType.Opaque, paint);

    private static byte[] Paint(int width, int height, SKAlphaType alpha, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, alpha));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
