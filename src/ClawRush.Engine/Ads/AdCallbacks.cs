using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Ads;

/// <summary>
/// The service-wide listeners and the one guard every callback goes through: a listener that throws is reported to
/// the scene (or logged without one) and the next listener is still told.
/// </summary>
internal sealed class AdCallbacks
{
    private readonly List<IAdsListener> _listeners = [];
    private readonly Func<Scene?> _scene;
    private readonly Func<Logger> _log;

    public AdCallbacks(Func<Scene?> scene, Func<Logger> log) => (_scene, _log) = (scene, log);

    public void Add(IAdsListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void Remove(IAdsListener listener) => _listeners.Remove(listener);

    // A snapshot: listeners may add or remove listeners while they are told.
    public void TellAll(Action<IAdsListener> tell)
    {
        foreach (var listener in _listeners.ToArray())
        {
            Guard(() => tell(listener));
        }
    }

    public void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            if (_scene() is { } scene)
            {
                scene.Report(null, ex, "an advertising listener");
            }
            else
            {
                _log().Error("Unhandled error in an advertising listener", ex);
            }
        }
    }
}
