using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Decodes the textures the game loads ahead of their first draw, on <see cref="Workers"/> worker threads, the largest
/// first (a full-screen PNG takes ~75 ms, an icon well under one), so the frame that shows a new screen finds its
/// pictures decoded or already uploaded (<see cref="GpuTextureCache.UploadPreloaded"/>) instead of decoding them
/// itself. Nothing is decoded before <see cref="Start"/>, called once the first picture is shown: start-up pays only
/// for what it draws. Few decodes at a time keep the memory they hold small.
/// </summary>
internal sealed class TexturePreloader : IDisposable
{
    /// <summary>Decodes under way at most: the loading screen's two full-screen pictures side by side.</summary>
    public const int Workers = 2;

    private readonly object _gate = new();

    // Loaded and not yet started.
    private readonly List<Texture> _queued = [];

    // Started or finished, in the order they were started.
    private readonly List<(Texture Texture, Task<DecodedImage> Decoding)> _started = [];
    private readonly HashSet<Texture> _known = [];
    private int _workers;
    private bool _running;
    private bool _disposed;

    /// <summary>Decodes <paramref name="texture"/> soon unless it is on the GPU or known already; any thread.</summary>
    public void Preload(Texture texture)
    {
        if (texture.IsReleased || texture.HostHandle is not null)
        {
            return;
        }

        lock (_gate)
        {
            if (_disposed || !_known.Add(texture))
            {
                return;
            }

            _queued.Add(texture);
            Wake();
        }
    }

    /// <summary>Starts decoding what was loaded so far and whatever is loaded from now on.</summary>
    public void Start()
    {
        lock (_gate)
        {
            _running = true;
            Wake();
        }
    }

    /// <summary>True while <paramref name="texture"/> waits for its turn, is being decoded, or is decoded and not yet taken.</summary>
    public bool IsPending(Texture texture)
    {
        lock (_gate)
        {
            return _known.Contains(texture);
        }
    }

    /// <summary>
    /// Takes the decoded <paramref name="texture"/>: waits while the worker decodes it, decodes it now when the worker
    /// has not reached it; false when it was never preloaded.
    /// </summary>
    public bool TryTake(Texture texture, out DecodedImage image)
    {
        Task<DecodedImage>? decoding = null;
        lock (_gate)
        {
            if (!_known.Remove(texture))
            {
                image = default;
                return false;
            }

            if (!_queued.Remove(texture))
            {
                var at = _started.FindIndex(s => s.Texture == texture);
                decoding = _started[at].Decoding;
                _started.RemoveAt(at);
            }
        }

        image = decoding is null ? TextureDecoder.Decode(texture) : decoding.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Takes the first preloaded texture whose decoding has finished; false when none has.</summary>
    public bool TryTakeReady(out Texture texture, out DecodedImage image)
    {
        lock (_gate)
        {
            var at = _started.FindIndex(s => s.Decoding.IsCompleted);
            if (at >= 0)
            {
                (texture, var decoding) = _started[at];
                _started.RemoveAt(at);
                _known.Remove(texture);
                image = decoding.GetAwaiter().GetResult();
                return true;
            }
        }

        texture = null!;
        image = default;
        return false;
    }

    /// <summary>Frees what was decoded and never taken; a decode under way is freed by the worker when it ends, not waited for.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _queued.Clear();
            foreach (var (_, decoding) in _started)
            {
                if (decoding.IsCompleted)
                {
                    decoding.GetAwaiter().GetResult().Free();
                }
            }

            _started.Clear();
            _known.Clear();
        }
    }

    // Under the lock: workers for the queue, as many as there is work for.
    private void Wake()
    {
        while (_running && !_disposed && _workers < Math.Min(Workers, _queued.Count))
        {
            _workers++;
            Task.Run(Work);
        }
    }

    private void Work()
    {
        while (true)
        {
            Texture texture;
            TaskCompletionSource<DecodedImage> result;
            lock (_gate)
            {
                if (_disposed || _queued.Count == 0)
                {
                    _workers--;
                    return;
                }

                var next = Largest();
                texture = _queued[next];
                _queued.RemoveAt(next);
                if (texture.IsReleased)
                {
                    // Released before its turn (a map picked ahead, then not played): nothing to decode.
                    _known.Remove(texture);
                    continue;
                }

                result = new TaskCompletionSource<DecodedImage>(TaskCreationOptions.RunContinuationsAsynchronously);
                _started.Add((texture, result.Task));
            }

            DecodedImage image;
            try
            {
                image = TextureDecoder.Decode(texture);
            }
            catch (Exception ex)
            {
                // An invalid image: the upload then says the texture is not drawn, as a failed decode on the main thread would.
                Log.Warn($"Texture '{texture.Name}' could not be decoded: {ex.Message}");
                image = default;
            }

            lock (_gate)
            {
                if (_disposed)
                {
                    image.Free();
                    _workers--;
                    return;
                }

                result.SetResult(image);
            }
        }
    }

    // Under the lock: the queued texture with the most pixels, the first loaded among equals.
    private int Largest()
    {
        var best = 0;
        for (var i = 1; i < _queued.Count; i++)
        {
            if ((long)_queued[i].Width * _queued[i].Height > (long)_queued[best].Width * _queued[best].Height)
            {
                best = i;
            }
        }

        return best;
    }
}
