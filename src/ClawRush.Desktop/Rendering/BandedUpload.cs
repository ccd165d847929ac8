using System.Diagnostics;
using System.Runtime.InteropServices;
using ClawRush.Engine.Graphics;
using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// A decoded picture going up to the GPU a band of rows at a time, level after level, so a full-screen one ahead of
/// its screen costs a few milliseconds in each of several frames instead of ~20-30 ms in one (Mesa's software
/// renderer). Its storage is allocated in one call (glTexStorage2D: 7-13 ms for a full-screen picture there, against
/// 17-21 ms for raylib's level-by-level glTexImage2D), and the texture is not handed out until its last band is up.
/// </summary>
internal sealed unsafe class BandedUpload
{
    /// <summary>Pictures above this many bytes (all levels) go up in bands; smaller ones at once.</summary>
    public const long MinimumBytes = 1 << 20;

    // Rows of a band are sized so one band is about this many bytes (~0.5 ms on Mesa's software renderer).
    private const int BandBytes = 256 << 10;

    private const int GlTexture2D = 0x0DE1;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;
    private const int GlRgba8 = 0x8058;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexSubImage2D");
    private static readonly delegate* unmanaged<int, int, int, int, int, void> _texStorage = (delegate* unmanaged<int, int, int, int, int, void>)Find("glTexStorage2D");
    private static readonly delegate* unmanaged<int, uint*, void> _genTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");

    private readonly DecodedImage _decoded;
    private readonly Texture2D _handle;
    private int _level;
    private int _row;
    private long _offset;

    private BandedUpload(Texture texture, DecodedImage decoded, Texture2D handle)
    {
        Texture = texture;
        _decoded = decoded;
        _handle = handle;
    }

    public Texture Texture { get; }

    /// <summary>True once every level is on the GPU.</summary>
    public bool IsDone => _level >= _handle.Mipmaps;

    /// <summary>
    /// Starts the banded upload of <paramref name="decoded"/>, which it then owns; null when the picture is small, not
    /// RGBA, or the GL entry points are missing (Windows' and macOS' GL export only older ones): then it goes up at once.
    /// </summary>
    public static BandedUpload? TryStart(Texture texture, DecodedImage decoded)
    {
        var image = decoded.Image;
        if (_texSubImage == null || _texStorage == null || _genTextures == null || !Raylib.IsImageValid(image)
            || image.Format != PixelFormat.UncompressedR8G8B8A8
            || Raylib.GetPixelDataSize(image.Width, image.Height, image.Format) * 4L / 3 < MinimumBytes)
        {
            return null;
        }

        uint id = 0;
        _genTextures(1, &id);
        if (id == 0)
        {
            return null;
        }

        Rlgl.EnableTexture(id);
        _texStorage(GlTexture2D, image.Mipmaps, GlRgba8, image.Width, image.Height);
        Rlgl.DisableTexture();

        var handle = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
        return new BandedUpload(texture, decoded, handle);
    }

    /// <summary>Uploads bands until <paramref name="deadline"/> (a stopwatch timestamp) passes, one band at least.</summary>
    public void Step(long deadline)
    {
        Rlgl.EnableTexture(_handle.Id);
        do
        {
            UploadBand();
        }
        while (!IsDone && Stopwatch.GetTimestamp() < deadline);

        Rlgl.DisableTexture();
    }

    /// <summary>Uploads what is left, for a picture needed in this frame.</summary>
    public void Finish() => Step(long.MaxValue);

    /// <summary>The finished texture; the decoded pixels are freed.</summary>
    public GpuTexture Complete()
    {
        _decoded.Free();
        return new GpuTexture(_handle, _decoded.Opaque);
    }

    /// <summary>Drops an upload whose texture was released before it finished.</summary>
    public void Abandon()
    {
        _decoded.Free();
        Rlgl.UnloadTexture(_handle.Id);
    }

    private void UploadBand()
    {
        var width = Math.Max(1, _handle.Width >> _level);
        var height = Math.Max(1, _handle.Height >> _level);
        var rows = Math.Clamp(BandBytes / (width * 4), 1, height - _row);
        _texSubImage(GlTexture2D, _level, 0, _row, width, rows, GlRgba, GlUnsignedByte, (byte*)_decoded.Image.Data + _offset);
        _offset += (long)width * rows * 4;
        _row += rows;
        if (_row == height)
        {
            _row = 0;
            _level++;
        }
    }

    // raylib-cs wraps neither immutable storage nor an upload into a mipmap level; the system's GL library exports
    // them (on Linux all of them; elsewhere the lookup may fail and the caller uploads at once).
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
