using Raylib_cs;

namespace ClawRush.Desktop.Fonts;

/// <summary>
/// Makes a font atlas's outline twin: the same glyphs at the same places, each grown by a radius in every direction
/// with a soft edge. Drawn under the text in the outline colour, it outlines a whole line in one pass where nine
/// offset copies of the text took eight. Any thread.
/// </summary>
internal static class OutlineAtlas
{
    /// <summary>
    /// A copy of <paramref name="atlas"/> (raylib's gray-and-alpha atlas, one level) whose alpha is the largest alpha
    /// within <paramref name="radius"/> pixels, fading out over the last pixel; default when the atlas is not one.
    /// The radius must stay within the glyphs' padding, or a glyph's outline reaches into its neighbour's box.
    /// </summary>
    public static unsafe Image Grow(Image atlas, float radius)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || atlas.Data == null || radius <= 0f)
        {
            return default;
        }

        var outline = Raylib.ImageCopy(atlas);
        if (outline.Data == null)
        {
            return default;
        }

        var (width, height) = (atlas.Width, atlas.Height);
        var reach = (int)MathF.Ceiling(radius);

        // Each neighbour's weight by its distance: 1 inside the radius, falling to 0 over the pixel beyond it.
        var weights = new float[((2 * reach) + 1) * ((2 * reach) + 1)];
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                weights[((dy + reach) * ((2 * reach) + 1)) + dx + reach] = Math.Clamp(radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
            }
        }

        var (source, target) = ((nint)atlas.Data, (nint)outline.Data);
        Parallel.For(0, height, y => Row((byte*)source, (byte*)target, width, height, y, reach, weights));
        return outline;
    }

    private static unsafe void Row(byte* source, byte* target, int width, int height, int y, int reach, float[] weights)
    {
        var side = (2 * reach) + 1;
        for (var x = 0; x < width; x++)
        {
            var grown = 0f;
            for (var dy = Math.Max(-reach, -y); dy <= Math.Min(reach, height - 1 - y); dy++)
            {
                var row = source + ((long)(y + dy) * width * 2);
                for (var dx = Math.Max(-reach, -x); dx <= Math.Min(reach, width - 1 - x); dx++)
                {
                    var alpha = row[((x + dx) * 2) + 1];
                    if (alpha != 0)
                    {
                        grown = MathF.Max(grown, alpha * weights[((dy + reach) * side) + dx + reach]);
                    }
                }
            }

            target[(((long)y * width) + x) * 2] = 255;
            target[((((long)y * width) + x) * 2) + 1] = (byte)MathF.Round(grown);
        }
    }
}
