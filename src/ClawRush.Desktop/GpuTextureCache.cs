using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop;

/// <summary>
/// Uploads engine textures on first draw (mipmapped, trilinear, clamped) and frees the GPU copy of those the game
/// released, looking for them once every <see cref="SweepInterval"/> frames.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    public const int SweepInterval = 60;

    private readonly List<Texture> _uploaded = [];
    private readonly HashSet<Texture> _failed = [];
    private int _framesSinceSweep;

    /// <summary>Number of textures on the GPU.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading it now if needed; null when it is released or cannot be uploaded.</summary>
    public GpuTexture? Get(Texture texture)
    {
        if (texture.IsReleased)
        {
            return null;
        }

        if (texture.HostHandle is GpuTexture gpu)
        {
            return gpu;
        }

        if (_failed.Contains(texture))
        {
            return null;
        }

        var handle = Upload(texture);
        if (handle.Id == 0)
        {
            _failed.Add(texture);
            Log.Warn($"Texture '{texture.Name}' could not be uploaded; it is not drawn.");
            return null;
        }

        gpu = new GpuTexture(handle);
        texture.HostHandle = gpu;
        _uploaded.Add(texture);
        return gpu;
    }

    /// <summary>Called once per frame after drawing.</summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < SweepInterval)
        {
            return;
        }

        _framesSinceSweep = 0;
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var texture = _uploaded[i];
            if (texture.IsReleased)
            {
                Free(texture);
                _uploaded.RemoveAt(i);
            }
        }

        _failed.RemoveWhere(t => t.IsReleased);
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded)
        {
            Free(texture);
        }

        _uploaded.Clear();
    }

    private static void Free(Texture texture)
    {
        if (texture.HostHandle is GpuTexture gpu)
        {
            Raylib.UnloadTexture(gpu.Handle);
            texture.HostHandle = null;
        }
    }

    private static Texture2D Upload(Texture texture)
    {
        var image = default(Image);
        var ownsImage = false;
        if (texture.EncodedPng is { } png)
        {
            image = Raylib.LoadImageFromMemory(".png", png);
            ownsImage = Raylib.IsImageValid(image);
        }

        Texture2D handle;
        if (ownsImage)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            handle = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        else
        {
            // Textures made from pixels, or PNGs raylib cannot read (the engine's decoder logs those and gives blank pixels).
            handle = FromPixels(texture);
        }

        if (handle.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref handle);
            Raylib.SetTextureFilter(handle, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        }

        return handle;
    }

    private static unsafe Texture2D FromPixels(Texture texture)
    {
        var pixels = texture.Pixels;
        if (pixels.Length != texture.Width * texture.Height * 4)
        {
            return default;
        }

        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };

            // LoadTextureFromImage copies the pixels to the GPU before returning.
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
