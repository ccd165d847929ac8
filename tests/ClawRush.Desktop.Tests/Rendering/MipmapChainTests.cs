/*
 * Checks the mipmap levels that MipmapChain.Build appends to a raylib image, reading them straight
 * from the image's native memory. Each test generates an image, builds the chain through a ref,
 * compares bytes at a computed offset, and unloads the image in a finally block, after which the
 * pointer is no longer valid.
 */
using Raylib_cs;
using Xunit;

namespace ClawRush.Desktop.Tests.Rendering;

public unsafe class MipmapChainTests
{
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(4, 2, new[] { 8, 2, 1 })]
    [InlineData(5, 3, new[] { 15, 2, 1 })]
    [InlineData(2134, 1200, new[] { 2134 * 1200, 1067 * 600, 533 * 300, 266 * 150, 133 * 75, 66 * 37, 33 * 18, 16 * 9, 8 * 4, 4 * 2, 2 * 1, 1 })]
    public void Each_level_halves_the_last_down_to_one_pixel_as_the_upload_walks_them(int width, int height, int[] pixelsPerLevel)
    {
        var image = Raylib.GenImageColor(width, height, new Color(10, 20, 30, 255));
        try
        {
            MipmapChain.Build(ref image);

            Assert.Equal(pixelsPerLevel.Length, image.Mipmaps);
            // Levels lie back to back at 4 bytes a pixel, so the last starts after all the others:
            // for 4x2, (8 + 2) * 4 = byte 40.
            var last = (byte*)image.Data + (4L * pixelsPerLevel[..^1].Sum());
            Assert.Equal(new byte[] { 10, 20, 30, 255 }, new ReadOnlySpan<byte>(last, 4).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_gray_and_alpha_atlas_gets_its_levels_too()
    {
        var image = Raylib.GenImageColor(4, 4, new Color(255, 255, 255, 255));
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            MipmapChain.Build(ref image);

            Assert.Equal(3, image.Mipmaps);
            // Two bytes a pixel here, so the 1x1 level starts at 2 * (16 + 4) = byte 40.
            Assert.Equal(new byte[] { 255, 255 }, new ReadOnlySpan<byte>((byte*)image.Data + (2 * (16 + 4)), 2).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Transparent_pixels_lend_no_colour_to_the_level_below()
    {
        // A 2x2 block: one opaque red pixel, three fully transparent black ones.
        var image = Raylib.GenImageColor(2, 2, new Color(0, 0, 0, 0));
        try
        {
            Raylib.ImageDrawPixel(ref image, 0, 0, new Color(200, 0, 0, 255));
            MipmapChain.Build(ref image);

            var small = new ReadOnlySpan<byte>((byte*)image.Data + 16, 4).ToArray();
            // Colour is weighted by alpha, so red stays 200 where a plain average gives 50; alpha
            // averages to 255 / 4, rounded to 64.
            Assert.Equal(new byte[] { 200, 0, 0, 64 }, small);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
