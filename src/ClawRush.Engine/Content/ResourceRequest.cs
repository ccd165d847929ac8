using System.Collections;
using ClawRush.Engine.Platform;

namespace ClawRush.Engine.Content;

/// <summary>
/// An asynchronous load from <see cref="ResourceStore.LoadAsync{T}"/>. An asset that was already in the store's
/// cache is done when the request is returned; any other finishes at the start of a later frame. Use it by polling
/// <see cref="IsDone"/>, by <see cref="Completed"/>, or by yielding it from a routine (which resumes once it is done).
/// </summary>
public sealed class ResourceRequest : IEnumerator
{
    private readonly Logger _log;
    private Action<ResourceRequest>? _completed;

    internal ResourceRequest(string path, ResourceKind kind, Logger log)
    {
        Path = path;
        Kind = kind;
        _log = log;
    }

    /// <summary>The requested path.</summary>
    public string Path { get; }

    /// <summary>True once the load has finished, whether or not it found the asset.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded asset; null until done, and null when the load failed (the store logged why).</summary>
    public object? Asset { get; private set; }

    /// <summary>
    /// Called once with this request when it is done. A handler added to a request that is already done runs at
    /// once, inside the <c>add</c>. Exceptions from handlers are logged.
    /// </summary>
    public event Action<ResourceRequest>? Completed
    {
        add
        {
            if (IsDone)
            {
                Invoke(value);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    internal ResourceKind Kind { get; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset()
    {
    }

    internal void Complete(object? asset)
    {
        Asset = asset;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        Invoke(handlers);
    }

    private void Invoke(Action<ResourceRequest>? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        // One failing handler must not keep the others from hearing about the asset.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<ResourceRequest>)handler)(this);
            }
            catch (Exception ex)
            {
                _log.Error($"A completion handler of the load of '{Path}' failed", ex);
            }
        }
    }
}
