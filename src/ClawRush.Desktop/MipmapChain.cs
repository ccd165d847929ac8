using Raylib_cs;

namespace ClawRush.Desktop;

/// <summary>
/// Builds every mipmap level of an RGBA image on the CPU, any thread: each level halves the one before (down to
/// 1×1, as the GL upload expects) with a 2×2 box filter weighted by alpha, so transparent pixels lend no colour to
/// a sprite's edge. Raylib's own <c>ImageMipmaps</c> resizes with a bicubic filter and took ~70 ms for a map.
/// </summary>
internal static class MipmapChain
{
    // Levels smaller than this are filtered on one thread: splitting them costs more than it saves.
    private const int ParallelPixels = 64 * 1024;

    /// <summary>Adds the levels to <paramref name="image"/> (raylib-allocated, uncompressed RGBA, one level); anything else is left as it is.</summary>
    public static unsafe void Build(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Mipmaps != 1 || image.Data == null || (image.Width <= 1 && image.Height <= 1))
        {
            return;
        }

        var levels = 1;
        var total = (long)image.Width * image.Height * 4;
        var (width, height) = (image.Width, image.Height);
        while (width > 1 || height > 1)
        {
            (width, height) = Half(width, height);
            total += (long)width * height * 4;
            levels++;
        }

        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null)
        {
            return;
        }

        var baseBytes = (long)image.Width * image.Height * 4;
        Buffer.MemoryCopy(image.Data, data, total, baseBytes);
        var source = data;
        var target = data + baseBytes;
        (width, height) = (image.Width, image.Height);
        for (var level = 1; level < levels; level++)
        {
            var (w, h) = Half(width, height);
            Downsample(source, width, height, target, w, h);
            source = target;
            target += (long)w * h * 4;
            (width, height) = (w, h);
        }

        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    private static (int Width, int Height) Half(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    private static unsafe void Downsample(byte* source, int width, int height, byte* target, int w, int h)
    {
        var (from, to) = ((nint)source, (nint)target);
        if ((long)w * h < ParallelPixels)
        {
            for (var y = 0; y < h; y++)
            {
                Row(from, width, height, to, w, y);
            }

            return;
        }

        Parallel.For(0, h, y => Row(from, width, height, to, w, y));
    }

    private static unsafe void Row(nint source, int width, int height, nint target, int w, int y)
    {
        // An odd last row or column is folded into its neighbour's box rather than read past the edge.
        var top = (byte*)source + ((long)Math.Min(2 * y, height - 1) * width * 4);
        var bottom = (byte*)source + ((long)Math.Min((2 * y) + 1, height - 1) * width * 4);
        var output = (byte*)target + ((long)y * w * 4);
        for (var x = 0; x < w; x++)
        {
            var left = Math.Min(2 * x, width - 1) * 4;
            var right = Math.Min((2 * x) + 1, width - 1) * 4;
            int a0 = top[left + 3], a1 = top[right + 3], a2 = bottom[left + 3], a3 = bottom[right + 3];
            var alpha = a0 + a1 + a2 + a3;
            var pixel = output + (x * 4);
            for (var c = 0; c < 3; c++)
            {
                pixel[c] = alpha == 0
                    ? (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) / 4)
                    : (byte)(((top[left + c] * a0) + (top[right + c] * a1) + (bottom[left + c] * a2) + (bottom[right + c] * a3) + (alpha / 2)) / alpha);
            }

            pixel[3] = (byte)((alpha + 2) / 4);
        }
    }
}
