using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Uploads engine textures on first draw (mipmapped on the CPU, filtered within the nearest level, clamped) and frees the GPU copy of those the game
/// released, looking for them once every <see cref="SweepInterval"/> frames.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    public const int SweepInterval = 60;

    private readonly List<Texture> _uploaded = [];
    private readonly HashSet<Texture> _failed = [];
    private readonly List<Texture> _pending = [];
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

        return Store(texture, Decode(texture));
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

    /// <summary>
    /// Decodes, side by side on worker threads, the textures of <paramref name="list"/> that are not on the GPU yet,
    /// and uploads them: a screen's new pictures cost the slowest decode, not the sum. Call before drawing the list.
    /// </summary>
    public void Prefetch(RenderList list)
    {
        _pending.Clear();
        foreach (ref readonly var command in list.Items)
        {
            if (command.Texture is { IsReleased: false, HostHandle: null } texture && !_failed.Contains(texture) && !_pending.Contains(texture))
            {
                _pending.Add(texture);
            }
        }

        if (_pending.Count < 2)
        {
            return;
        }

        var images = new DecodedImage[_pending.Count];
        Parallel.For(0, _pending.Count, i => images[i] = Decode(_pending[i]));
        for (var i = 0; i < _pending.Count; i++)
        {
            Store(_pending[i], images[i]);
        }

        _pending.Clear();
    }

    // RGBA pixels with every mipmap level, made on the CPU so any thread can do it and the driver never generates
    // mipmaps itself (why, and what it saves: the README's start-up figures).
    private static unsafe DecodedImage Decode(Texture texture)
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

    // Uploads a decoded image and takes ownership of it; a failure is remembered and logged once.
    private GpuTexture? Store(Texture texture, DecodedImage decoded)
    {
        var image = decoded.Image;
        var handle = Raylib.IsImageValid(image) ? Raylib.LoadTextureFromImage(image) : default;
        Raylib.UnloadImage(image);
        if (handle.Id == 0)
        {
            _failed.Add(texture);
            Log.Warn($"Texture '{texture.Name}' could not be uploaded; it is not drawn.");
            return null;
        }

        // Bilinear within the nearest mipmap level: smooth when scaled down, and half the texel reads of trilinear.
        Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        var gpu = new GpuTexture(handle, decoded.Opaque);
        texture.HostHandle = gpu;
        _uploaded.Add(texture);
        return gpu;
    }

    private readonly record struct DecodedImage(Image Image, bool Opaque);
}
