using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// The listeners of a <see cref="Button"/>'s click, called in the order they were added. Listeners added or removed
/// while the event runs take effect from the next click. <see cref="Scene.Instantiate"/> does not copy them: a
/// cloned button starts with no listeners.
/// </summary>
public sealed class ButtonClickedEvent
{
    private Action[] _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds <paramref name="listener"/> at the end; the same delegate added twice is called twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added occurrence of <paramref name="listener"/>; nothing when it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }

        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener in order; an exception stops the call and reaches the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            listener();
        }
    }

    // The pointer's path: one failing listener is logged and reported, and the others still run.
    internal void InvokeGuarded(Button source)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                if (source.Scene is { } scene)
                {
                    scene.Report(source, ex);
                }
                else
                {
                    Log.Error($"Unhandled error in a click listener of '{source.Name}': {ex.GetType().Name}: {ex.Message}", ex);
                }
            }
        }
    }
}
