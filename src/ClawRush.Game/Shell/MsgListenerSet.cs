namespace ClawRush.Game.Shell;

/// <summary>A registry of one owner's subscriptions, so that they can all be removed together.</summary>
public sealed class MsgListenerSet
{
    private readonly Dictionary<string, List<Action<MsgData>>> _callbacks = new();

    /// <summary>Records and subscribes <paramref name="callback"/> under <paramref name="name"/> unless it is already recorded there.</summary>
    public void Add(string name, Action<MsgData> callback)
    {
        if (!_callbacks.TryGetValue(name, out var list))
        {
            list = new List<Action<MsgData>>();
            _callbacks.Add(name, list);
        }

        if (list.Contains(callback))
        {
            return;
        }

        list.Add(callback);
        MsgSystem.AddListener(name, callback);
    }

    /// <summary>Unsubscribes every recorded callback; the record itself is kept.</summary>
    public void RemoveAll()
    {
        foreach (var (name, list) in _callbacks)
        {
            foreach (var callback in list)
            {
                MsgSystem.RemoveListener(name, callback);
            }
        }
    }
}
