using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Shell;

/// <summary>A component owning one <see cref="MsgListenerSet"/>; its subscriptions end when it is destroyed.</summary>
public sealed class MsgListenerBehaviour : Component
{
    private MsgListenerSet _set = new();

    /// <summary>Subscribes through the set (at most once per name and callback).</summary>
    public void Add(string name, Action<MsgData> callback) => _set.Add(name, callback);

    /// <summary>Unsubscribes everything the set recorded.</summary>
    public void RemoveAll() => _set.RemoveAll();

    /// <inheritdoc/>
    protected override void OnDestroy() => RemoveAll();

    /// <inheritdoc/>
    protected override void OnCloned() => _set = new MsgListenerSet();
}
