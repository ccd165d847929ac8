using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Builds every mipmap level of an RGBA or gray-and-alpha image on the CPU, any thread: each level halves the one
/// before (down to 1×1, as the GL upload expects) with a 2×2 box filter weighted by alpha, so transparent pixels
/// lend no colour to a sprite's or glyph's edge. Raylib's own <c>ImageMipmaps</c> resizes with a bicubic filter and
/// took ~70 ms for a map.
/// </summary>
internal static class MipmapChain
{
    // Levels smaller than this are filtered on one thread: splitting them costs more than it saves.
    private const int ParallelPixels = 64 * 1024;

    /// <summary>Adds the levels to <paramref name="image"/> (raylib-allocated, uncompressed RGBA or gray-alpha, one level); anything else is left as it is.</summary>
    public static unsafe void Build(ref Image image)
    {
        var bytes = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (bytes == 0 || image.Mipmaps != 1 || image.Data == null || (image.Width <= 1 && image.Height <= 1))
        {
            return;
        }

        var levels = 1;
        var total = (long)image.Width * image.Height * bytes;
        var (width, height) = (image.Width, image.Height);
        while (width > 1 || height > 1)
        {
            (width, height) = Half(width, height);
            total += (long)width * height * bytes;
            levels++;
        }

        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null)
        {
            return;
        }

        var baseBytes = (long)image.Width * image.Height * bytes;
        Buffer.MemoryCopy(image.Data, data, total, baseBytes);
        var source = data;
        var target = data + baseBytes;
        (width, height) = (image.Width, image.Height);
        for (var level = 1; level < levels; level++)
        {
            var (w, h) = Half(width, height);
            Downsample(source, width, height, target, w, h, bytes);
            source = target;
            target += (long)w * h * bytes;
            (width, height) = (w, h);
        }

        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    private static (int Width, int Height) Half(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    private static unsafe void Downsample(byte* source, int width, int height, byte* target, int w, int h, int bytes)
    {
        var (from, to) = ((nint)source, (nint)target);
        if ((long)w * h < ParallelPixels)
        {
            for (var y = 0; y < h; y++)
            {
                Row(from, width, height, to, w, y, bytes);
            }

            return;
        }

        Parallel.For(0, h, y => Row(from, width, height, to, w, y, bytes));
    }

    // Alpha is the last byte of a pixel; the ones before it are colour (or gray).
    private static unsafe void Row(nint source, int width, int height, nint target, int w, int y, int bytes)
    {
        // An odd last row or column is folded into its neighbour's box rather than read past the edge.
        var top = (byte*)source + ((long)Math.Min(2 * y, height - 1) * width * bytes);
        var bottom = (byte*)source + ((long)Math.Min((2 * y) + 1, height - 1) * width * bytes);
        var output = (byte*)target + ((long)y * w * bytes);
        var a = bytes - 1;
        for (var x = 0; x < w; x++)
        {
            var left = Math.Min(2 * x, width - 1) * bytes;
            var right = Math.Min((2 * x) + 1, width - 1) * bytes;
            int a0 = top[left + a], a1 = top[right + a], a2 = bottom[left + a], a3 = bottom[right + a];
            var alpha = a0 + a1 + a2 + a3;
            var pixel = output + (x * bytes);
            for (var c = 0; c < a; c++)
            {
                pixel[c] = alpha == 0
                    ? (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) / 4)
                    : (byte)(((top[left + c] * a0) + (top[right + c] * a1) + (bottom[left + c] * a2) + (bottom[right + c] * a3) + (alpha / 2)) / alpha);
            }

            pixel[a] = (byte)((alpha + 2) / 4);
        }
    }
}
