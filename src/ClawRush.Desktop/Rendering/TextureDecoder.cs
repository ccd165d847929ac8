using ClawRush.Engine.Graphics;
using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>An engine texture decoded into raylib's memory with all its mipmap levels, ready to upload; knows whether it is opaque.</summary>
internal readonly record struct DecodedImage(Image Image, bool Opaque)
{
    /// <summary>Frees the pixels of an image that will not be uploaded.</summary>
    public void Free() => Raylib.UnloadImage(Image);
}

/// <summary>Turns an engine texture into RGBA pixels with mipmaps on the CPU; touches no GL state, so any thread may call it.</summary>
internal static class TextureDecoder
{
    // RGBA pixels with every mipmap level, made on the CPU so any thread can do it and the driver never generates
    // mipmaps itself (why, and what it saves: the README's start-up figures).
    public static unsafe DecodedImage Decode(Texture texture)
    {
        var image = default(Image);
        if (texture.EncodedPng is { } png)
        {
            image = Raylib.LoadImageFromMemory(".png", png);
        }

        if (!Raylib.IsImageValid(image))
        {
            // Textures made from pixels, or PNGs raylib cannot read (the engine's decoder logs those and gives blank pixels).
            var pixels = texture.Pixels;
            if (pixels.Length != texture.Width * texture.Height * 4)
            {
                return new DecodedImage(default, false);
            }

            fixed (byte* data = pixels)
            {
                // Copied into raylib's memory, which the mipmaps grow in place.
                image = Raylib.ImageCopy(new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }

        // A PNG without alpha is opaque by its format; others are looked at while still on this thread.
        var opaque = image.Format == PixelFormat.UncompressedR8G8B8;
        RgbaImage.Convert(ref image);
        opaque = opaque || (Raylib.IsImageValid(image) && image.Format == PixelFormat.UncompressedR8G8B8A8 && IsOpaque(image));
        MipmapChain.Build(ref image);
        return new DecodedImage(image, opaque);
    }

    // Only the full-size level is looked at: the smaller ones are averages of it.
    private static unsafe bool IsOpaque(Image image)
    {
        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        foreach (var pixel in pixels)
        {
            // RGBA bytes in memory: alpha is the top byte of the little-endian word.
            if (pixel < 0xFF00_0000u)
            {
                return false;
            }
        }

        return true;
    }
}
