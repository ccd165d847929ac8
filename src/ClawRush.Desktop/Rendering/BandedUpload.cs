using System.Diagnostics;
using ClawRush.Engine.Graphics;
using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// A decoded picture going up to the GPU a band of rows at a time, level after level, so a full-screen one ahead of
/// its screen costs a few milliseconds in each of several frames instead of ~20-30 ms in one (Mesa's software
/// renderer). Its storage is allocated in one call (<see cref="TextureStorage"/>), and the texture is not handed out
/// until its last band is up.
/// </summary>
internal sealed unsafe class BandedUpload
{
    /// <summary>Pictures above this many bytes (all levels) go up in bands; smaller ones at once.</summary>
    public const long MinimumBytes = 1 << 20;

    // Rows of a band are sized so one band is about this many bytes (~0.5 ms on Mesa's software renderer).
    private const int BandBytes = 256 << 10;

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
    /// Starts the banded upload of <paramref name="decoded"/>, which it then owns; null when the picture is small, or
    /// its format or the GL entry points are not there for <see cref="TextureStorage"/>: then it goes up at once.
    /// </summary>
    public static BandedUpload? TryStart(Texture texture, DecodedImage decoded)
    {
        var image = decoded.Image;
        if (!Raylib.IsImageValid(image) || Raylib.GetPixelDataSize(image.Width, image.Height, image.Format) * 4L / 3 < MinimumBytes
            || TextureStorage.Allocate(image) is not { } handle)
        {
            return null;
        }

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
        var rowBytes = width * TextureStorage.BytesPerPixel(_handle.Format);
        var rows = Math.Clamp(BandBytes / rowBytes, 1, height - _row);
        TextureStorage.Fill(_handle, _level, _row, rows, (byte*)_decoded.Image.Data + _offset);
        _offset += (long)rowBytes * rows;
        _row += rows;
        if (_row == height)
        {
            _row = 0;
            _level++;
        }
    }
}
