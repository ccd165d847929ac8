using System.Buffers.Binary;
using ClawRush.Engine.Platform;
using StbImageSharp;

namespace ClawRush.Engine.Graphics;

/// <summary>
/// A picture with its size in pixels. Loaded from PNG bytes, it knows its size at once (read from the header) and
/// decodes its pixels only when asked, so layout works headless and start-up stays cheap; the host uploads the
/// encoded bytes (or the pixels) to the GPU on first draw and frees them after <see cref="Release"/>.
/// </summary>
public sealed class Texture
{
    private readonly Logger? _log;
    private byte[]? _pixels;

    private Texture(string name, int width, int height, byte[]? encodedPng, byte[]? pixels, Logger? log = null)
    {
        _log = log;
        Name = name;
        Width = width;
        Height = height;
        EncodedPng = encodedPng;
        _pixels = pixels;
    }

    /// <summary>The resource name (file name without extension).</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The PNG file's bytes when the texture came from one; null for textures made from pixels.</summary>
    public byte[]? EncodedPng { get; }

    /// <summary>True once <see cref="Release"/> was called; the host then frees its GPU copy.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The longest side a PNG may have, in pixels.</summary>
    public const int MaxSide = 16384;

    /// <summary>The most pixels a PNG may have: 64 MiB decoded.</summary>
    public const long MaxPixels = 4096L * 4096;

    /// <summary>Slot for the host's GPU handle; the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Pixels as RGBA bytes, rows from the top; decoded on first use.</summary>
    public byte[] Pixels => _pixels ??= Decode();

    /// <summary>
    /// Makes a texture from PNG bytes. Returns null (with <paramref name="error"/>) when the bytes are not a PNG
    /// whose header can be read; the pixels are decoded later, on first use, and a failure then is logged to
    /// <paramref name="log"/> (the resource store passes its own), else the shared log.
    /// </summary>
    public static Texture? FromPng(string name, byte[] png, out string? error, Logger? log = null)
    {
        // Signature (8) + IHDR length (4) + "IHDR" (4) + width (4) + height (4).
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature) || png[12] != (byte)'I' || png[13] != (byte)'H')
        {
            error = "not a PNG file";
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        // A few bytes of PNG can claim gigabytes of pixels: the count is bounded too, well above the game's largest.
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            error = $"unsupported PNG size {width}x{height}";
            return null;
        }

        error = null;
        return new Texture(name, width, height, png, null, log);
    }

    /// <summary>Makes a texture from RGBA pixels (rows from the top); <paramref name="rgba"/> must hold width × height × 4 bytes.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer size does not match the texture size.", nameof(rgba));
        }

        return new Texture(name, width, height, null, rgba);
    }

    /// <summary>Tells the host to free the GPU copy; the texture must not be drawn afterwards.</summary>
    public void Release() => IsReleased = true;

    private byte[] Decode()
    {
        try
        {
            var image = ImageResult.FromMemory(EncodedPng!, ColorComponents.RedGreenBlueAlpha);
            return image.Data;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            (_log ?? Log.Shared).Warn($"Texture '{Name}' could not be decoded ({ex.Message}); drawing it blank.");
            return new byte[Width * Height * 4];
        }
    }
}
