using System.Diagnostics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Uploads engine textures on first draw, or earlier once a <see cref="TexturePreloader"/> has decoded them (mipmapped on
/// the CPU, filtered within the nearest level, clamped), and frees the GPU copy of those the game released, looking for
/// them once every <see cref="SweepInterval"/> frames.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    public const int SweepInterval = 60;

    /// <summary>
    /// Below this opacity a quad whose picture is still on its way ahead waits for it undrawn rather than stall its
    /// frame: a picture fading in from nothing over three seconds stays under it for 0.3 s, time for the decode of a
    /// full-screen PNG (~65 ms) and its banded upload; at 5 % the intro's opening picture lost that race.
    /// </summary>
    public const float FaintAlpha = 0.1f;

    // Preloaded textures are uploaded a frame's share at a time: small ones together, a full-screen one alone.
    private static readonly TimeSpan _uploadBudget = TimeSpan.FromMilliseconds(2);

    private readonly TexturePreloader? _preloader;

    private readonly List<Texture> _uploaded = [];
    private readonly HashSet<Texture> _failed = [];
    private readonly List<Texture> _pending = [];
    private int _framesSinceSweep;

    // A large preloaded picture on its way up over several frames.
    private BandedUpload? _banding;

    // Time spent uploading in this frame, in stopwatch ticks.
    private long _uploadTicks;

    public GpuTextureCache(TexturePreloader? preloader = null) => _preloader = preloader;

    /// <summary>Number of textures on the GPU.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading it now if needed; null when it is released or cannot be uploaded.</summary>
    public GpuTexture? Get(Texture texture, float alpha = 1f)
    {
        if (texture.IsReleased)
        {
            return null;
        }

        if (texture.HostHandle is GpuTexture gpu)
        {
            return gpu;
        }

        if (Waits(texture, alpha))
        {
            return null;
        }

        if (_failed.Contains(texture))
        {
            return null;
        }

        return texture == _banding?.Texture ? FinishBanding() : Store(texture, Take(texture));
    }

    /// <summary>
    /// Uploads textures the preloader has finished decoding while the frame's upload budget lasts, counting what the
    /// frame's own drawing uploaded: one at least when the frame uploaded nothing else. A large picture goes up in
    /// bands over several frames, before the screen that shows it.
    /// </summary>
    public void UploadPreloaded()
    {
        if (_preloader is null)
        {
            return;
        }

        while (_uploadTicks == 0 || Stopwatch.GetElapsedTime(0, _uploadTicks) < _uploadBudget)
        {
            if (_banding is not null)
            {
                StepBanding();
                continue;
            }

            if (!_preloader.TryTakeReady(out var texture, out var image))
            {
                return;
            }

            if (texture.IsReleased || texture.HostHandle is not null || _failed.Contains(texture))
            {
                image.Free();
            }
            else
            {
                // Its storage alone can take the frame's budget: that counts, so its first band waits for the next frame.
                var start = Stopwatch.GetTimestamp();
                _banding = BandedUpload.TryStart(texture, image);
                if (_banding is null)
                {
                    StoreWhole(texture, image);
                }
                else
                {
                    CountUpload(start);
                }
            }
        }
    }

    // Uploads bands for what is left of the frame's budget, and hands the texture out once its last band is up.
    private void StepBanding()
    {
        var banding = _banding!;
        if (banding.Texture.IsReleased)
        {
            banding.Abandon();
            _banding = null;
            return;
        }

        var start = Stopwatch.GetTimestamp();
        var left = Math.Max(0, (long)(_uploadBudget.TotalSeconds * Stopwatch.Frequency) - _uploadTicks);
        banding.Step(start + left);
        CountUpload(start);
        if (banding.IsDone)
        {
            Install(banding.Texture, banding.Complete());
            _banding = null;
        }
    }

    // A picture wanted in this frame while it is still going up in bands: the rest goes up now.
    private GpuTexture FinishBanding()
    {
        var banding = _banding!;
        var start = Stopwatch.GetTimestamp();
        banding.Finish();
        CountUpload(start);
        _banding = null;
        return Install(banding.Texture, banding.Complete());
    }

    /// <summary>Called once per frame after drawing.</summary>
    public void EndFrame()
    {
        _uploadTicks = 0;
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
        _banding?.Abandon();
        _banding = null;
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
            if (command.Texture is not { IsReleased: false, HostHandle: null } texture || Waits(texture, command.Color.A))
            {
                continue;
            }

            if (texture == _banding?.Texture)
            {
                FinishBanding();
            }
            else if (!_failed.Contains(texture) && !_pending.Contains(texture))
            {
                _pending.Add(texture);
            }
        }

        if (_pending.Count < 2)
        {
            return;
        }

        var images = new DecodedImage[_pending.Count];
        Parallel.For(0, _pending.Count, i => images[i] = Take(_pending[i]));
        for (var i = 0; i < _pending.Count; i++)
        {
            Store(_pending[i], images[i]);
        }

        _pending.Clear();
    }

    // A picture still on its way ahead (decoding, decoded, going up in bands) is left out while it is barely visible
    // (fading in from nothing) rather than stall the frame: it shows a few frames later, from where the fade has got to.
    private bool Waits(Texture texture, float alpha) =>
        alpha < FaintAlpha && _preloader is not null && (_preloader.IsPending(texture) || texture == _banding?.Texture);

    // The preloader's decode when it has one (waiting for it rather than decoding twice), else a decode now.
    private DecodedImage Take(Texture texture) =>
        _preloader is not null && _preloader.TryTake(texture, out var image) ? image : TextureDecoder.Decode(texture);

    // Uploads a decoded image and takes ownership of it. A large picture needed at once still goes up through its
    // one-call storage (~8 ms less than raylib's upload of a full screen).
    private GpuTexture? Store(Texture texture, DecodedImage decoded)
    {
        var start = Stopwatch.GetTimestamp();
        if (BandedUpload.TryStart(texture, decoded) is not { } whole)
        {
            return StoreWhole(texture, decoded);
        }

        whole.Finish();
        CountUpload(start);
        return Install(texture, whole.Complete());
    }

    // Uploads a decoded image through raylib and takes ownership of it; a failure is remembered and logged once.
    private GpuTexture? StoreWhole(Texture texture, DecodedImage decoded)
    {
        var start = Stopwatch.GetTimestamp();
        var image = decoded.Image;
        var handle = Raylib.IsImageValid(image) ? Raylib.LoadTextureFromImage(image) : default;
        Raylib.UnloadImage(image);
        CountUpload(start);
        if (handle.Id == 0)
        {
            _failed.Add(texture);
            Log.Warn($"Texture '{texture.Name}' could not be uploaded; it is not drawn.");
            return null;
        }

        return Install(texture, new GpuTexture(handle, decoded.Opaque));
    }

    // Adds the time since start to the frame's upload time; one tick at least, so an upload always counts.
    private void CountUpload(long start) => _uploadTicks += Math.Max(1, Stopwatch.GetTimestamp() - start);

    private GpuTexture Install(Texture texture, GpuTexture gpu)
    {
        // Bilinear within the nearest mipmap level: smooth when scaled down, and half the texel reads of trilinear.
        Raylib.SetTextureFilter(gpu.Handle, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu.Handle, TextureWrap.Clamp);
        texture.HostHandle = gpu;
        _uploaded.Add(texture);
        return gpu;
    }
}
