using ClawRush.Engine.Graphics;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Decodes textures on worker threads as soon as the game loads them, which is usually some frames before it first
/// draws them: the frame that shows a new screen then finds its pictures decoded, or already uploaded
/// (<see cref="GpuTextureCache.UploadPreloaded"/>), instead of decoding a full-screen PNG itself (~75 ms).
/// </summary>
internal sealed class TexturePreloader : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<Texture, Task<DecodedImage>> _decoding = [];

    // Load order, so the first ready is the one loaded first.
    private readonly List<Texture> _order = [];
    private bool _disposed;

    /// <summary>Starts decoding <paramref name="texture"/> unless it is on the GPU or under way already; any thread.</summary>
    public void Preload(Texture texture)
    {
        if (texture.IsReleased || texture.HostHandle is not null)
        {
            return;
        }

        lock (_gate)
        {
            if (_disposed || _decoding.ContainsKey(texture))
            {
                return;
            }

            _decoding[texture] = Task.Run(() => TextureDecoder.Decode(texture));
            _order.Add(texture);
        }
    }

    /// <summary>Takes the decoded <paramref name="texture"/>, waiting while it is still being decoded; false when it was never preloaded.</summary>
    public bool TryTake(Texture texture, out DecodedImage image)
    {
        Task<DecodedImage>? decoding;
        lock (_gate)
        {
            if (!_decoding.Remove(texture, out decoding))
            {
                image = default;
                return false;
            }

            _order.Remove(texture);
        }

        image = decoding.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Takes the first preloaded texture whose decoding has finished; false when none has.</summary>
    public bool TryTakeReady(out Texture texture, out DecodedImage image)
    {
        lock (_gate)
        {
            for (var i = 0; i < _order.Count; i++)
            {
                var candidate = _order[i];
                var decoding = _decoding[candidate];
                if (decoding.IsCompleted)
                {
                    _order.RemoveAt(i);
                    _decoding.Remove(candidate);
                    texture = candidate;
                    image = decoding.GetAwaiter().GetResult();
                    return true;
                }
            }
        }

        texture = null!;
        image = default;
        return false;
    }

    /// <summary>Waits for the decodes under way and frees what was never taken.</summary>
    public void Dispose()
    {
        Task<DecodedImage>[] left;
        lock (_gate)
        {
            _disposed = true;
            left = [.. _decoding.Values];
            _decoding.Clear();
            _order.Clear();
        }

        foreach (var decoding in left)
        {
            try
            {
                decoding.GetAwaiter().GetResult().Free();
            }
            catch (Exception ex)
            {
                ClawRush.Engine.Platform.Log.Warn($"A texture decoded ahead failed: {ex.Message}");
            }
        }
    }
}
