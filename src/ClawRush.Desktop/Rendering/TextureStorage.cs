using System.Runtime.InteropServices;
using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Immutable texture storage, which raylib-cs does not wrap: every level of a texture allocated in one call
/// (glTexStorage2D), then filled a band of rows at a time (glTexSubImage2D). On Mesa's software renderer a picture
/// goes up in about half the time of raylib's level-by-level glTexImage2D (a full screen: 7-13 ms against 17-21).
/// RGBA and gray-and-alpha pictures only; where the system's GL library lacks the entry points (on Linux it has them
/// all; Windows' and macOS' may export only older ones) <see cref="Allocate"/> says no and the caller uses raylib.
/// </summary>
internal static unsafe class TextureStorage
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlUnsignedByte = 0x1401;
    private const int GlRed = 0x1903;
    private const int GlGreen = 0x1904;
    private const int GlRgba = 0x1908;
    private const int GlRgba8 = 0x8058;
    private const int GlRg = 0x8227;
    private const int GlRg8 = 0x822B;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlUnpackAlignment = 0x0CF5;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexSubImage2D");
    private static readonly delegate* unmanaged<int, int, int, int, int, void> _texStorage = (delegate* unmanaged<int, int, int, int, int, void>)Find("glTexStorage2D");
    private static readonly delegate* unmanaged<int, uint*, void> _genTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
    private static readonly delegate* unmanaged<int, int, int*, void> _texParameterv = (delegate* unmanaged<int, int, int*, void>)Find("glTexParameteriv");
    private static readonly delegate* unmanaged<int, int, void> _pixelStore = (delegate* unmanaged<int, int, void>)Find("glPixelStorei");

    /// <summary>Bytes a pixel of <paramref name="format"/> takes here; 0 for a format this storage does not take.</summary>
    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedR8G8B8A8 => 4,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => 0,
    };

    /// <summary>
    /// The texture <paramref name="image"/>'s size, format and levels need, allocated and empty; bound as raylib
    /// binds a texture. Null when the format is not taken or the entry points are missing.
    /// </summary>
    public static Texture2D? Allocate(Image image)
    {
        if (_texSubImage == null || _texStorage == null || _genTextures == null || _texParameterv == null || _pixelStore == null
            || !Raylib.IsImageValid(image) || BytesPerPixel(image.Format) == 0)
        {
            return null;
        }

        uint id = 0;
        _genTextures(1, &id);
        if (id == 0)
        {
            return null;
        }

        var gray = image.Format == PixelFormat.UncompressedGrayAlpha;
        Rlgl.EnableTexture(id);
        _texStorage(GlTexture2D, image.Mipmaps, gray ? GlRg8 : GlRgba8, image.Width, image.Height);
        if (gray)
        {
            // As raylib stores gray and alpha: the gray in red, read into every colour, the alpha in green.
            var swizzle = stackalloc int[] { GlRed, GlRed, GlRed, GlGreen };
            _texParameterv(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        }

        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
    }

    /// <summary>Fills <paramref name="rows"/> rows from <paramref name="row"/> on of <paramref name="level"/>; the texture must be bound.</summary>
    public static void Fill(Texture2D texture, int level, int row, int rows, void* pixels)
    {
        // Gray rows of an odd width are not a multiple of 4 bytes, GL's default.
        _pixelStore(GlUnpackAlignment, 1);
        var width = Math.Max(1, texture.Width >> level);
        var format = texture.Format == PixelFormat.UncompressedGrayAlpha ? GlRg : GlRgba;
        _texSubImage(GlTexture2D, level, 0, row, width, rows, format, GlUnsignedByte, pixels);
    }

    /// <summary>Allocates and fills every level of <paramref name="image"/> at once; null as for <see cref="Allocate"/>.</summary>
    public static Texture2D? Upload(Image image)
    {
        if (Allocate(image) is not { } texture)
        {
            return null;
        }

        var bytes = BytesPerPixel(image.Format);
        var offset = 0L;
        Rlgl.EnableTexture(texture.Id);
        for (var level = 0; level < image.Mipmaps; level++)
        {
            var width = Math.Max(1, image.Width >> level);
            var height = Math.Max(1, image.Height >> level);
            Fill(texture, level, 0, height, (byte*)image.Data + offset);
            offset += (long)width * height * bytes;
        }

        Rlgl.DisableTexture();
        return texture;
    }

    // The system's GL library exports what raylib-cs does not wrap.
    private static void* Find(string name)
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address)
            ? (void*)address
            : null;
    }
}
