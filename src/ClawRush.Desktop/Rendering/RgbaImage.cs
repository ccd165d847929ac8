using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>Brings a decoded image to 8-bit RGBA, the one format the texture cache uploads; any thread.</summary>
internal static class RgbaImage
{
    /// <summary>
    /// Converts <paramref name="image"/> in place. Opaque PNGs decode as RGB, and raylib's general conversion goes
    /// through floats (~60 ms for a map), so that case is widened here directly; other formats are left to raylib.
    /// </summary>
    public static unsafe void Convert(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8 || image.Mipmaps != 1 || image.Data == null)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return;
        }

        var pixels = (long)image.Width * image.Height;
        var rgba = (byte*)Raylib.MemAlloc((uint)(pixels * 4));
        if (rgba == null)
        {
            return;
        }

        var rgb = (byte*)image.Data;
        for (long i = 0; i < pixels; i++)
        {
            rgba[(i * 4) + 0] = rgb[(i * 3) + 0];
            rgba[(i * 4) + 1] = rgb[(i * 3) + 1];
            rgba[(i * 4) + 2] = rgb[(i * 3) + 2];
            rgba[(i * 4) + 3] = 255;
        }

        Raylib.MemFree(image.Data);
        image.Data = rgba;
        image.Format = PixelFormat.UncompressedR8G8B8A8;
    }
}
