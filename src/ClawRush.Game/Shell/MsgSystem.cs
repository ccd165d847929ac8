using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Shell;

/// <summary>
/// The message bus, one per scene (one per run). <see cref="Send"/> queues a message; the bus delivers the whole queue once per
/// frame in its Update, each message to its listeners newest first. Messages sent during delivery are delivered in
/// the same pass, after those already queued. A name without listeners is dropped.
/// </summary>
public sealed class MsgSystem : Component
{
    /// <summary>Fixed name of the bus object.</summary>
    public const string ObjectName = "[MsgSystem]";


    private readonly Dictionary<string, List<MsgListener>> _listeners = new();
    private readonly Queue<MsgData> _queue = new();

    /// <summary>The running scene's bus, created on first use (under <see cref="PerScene{T}"/>'s creation lock); it survives scene changes.</summary>
    public static MsgSystem Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("The message bus needs a running scene.");
            return PerScene<MsgSystem>.Get(scene, Create, IsAlive);
        }
    }

    /// <summary>Number of messages waiting for the next delivery.</summary>
    public int QueuedCount => _queue.Count;

    /// <summary>Queues a message; it is delivered in the bus's next update.</summary>
    public static void Send(string name, object? payload) => Instance._queue.Enqueue(new MsgData(name, payload));

    /// <summary>Delivers a message at once, newest listener first, without queueing.</summary>
    public static void SendNow(string name, object? payload) => Instance.Deliver(new MsgData(name, payload));

    /// <summary>Subscribes <paramref name="callback"/> to <paramref name="name"/>; subscribing twice makes it run twice.</summary>
    public static void AddListener(string name, Action<MsgData> callback)
    {
        var listeners = Instance._listeners;
        if (!listeners.TryGetValue(name, out var list))
        {
            list = new List<MsgListener>();
            listeners.Add(name, list);
        }

        list.Add(new MsgListener(name, callback));
    }

    /// <summary>
    /// Removes the first equal subscription; nothing happens when there is none — nor when there is no bus, so
    /// components unsubscribing while the scene is torn down never build a new one.
    /// </summary>
    public static void RemoveListener(string name, Action<MsgData> callback)
    {
        if (Scene.Current is not { } scene || PerScene<MsgSystem>.Find(scene, IsAlive) is not { } live)
        {
            return;
        }

        var listeners = live._listeners;
        if (!listeners.TryGetValue(name, out var list))
        {
            return;
        }

        var index = list.IndexOf(new MsgListener(name, callback));
        if (index < 0)
        {
            return;
        }

        list.RemoveAt(index);
        if (list.Count == 0)
        {
            listeners.Remove(name);
        }
    }

    /// <summary>Number of subscriptions to <paramref name="name"/>.</summary>
    public int ListenerCount(string name) => _listeners.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>
    /// Delivers every queued message. A listener that throws ends this pass (the engine logs it); the failing message
    /// has left the queue and the rest waits for the next frame.
    /// </summary>
    public void Dispatch()
    {
        while (_queue.Count > 0)
        {
            Deliver(_queue.Dequeue());
        }
    }

    /// <inheritdoc/>
    protected override void Update() => Dispatch();

    private static MsgSystem Create(Scene scene)
    {
        var obj = scene.CreateObject(ObjectName);
        obj.SurvivesSceneChanges = true;
        return obj.AddComponent<MsgSystem>();
    }

    private static bool IsAlive(MsgSystem bus, Scene scene) => !bus.IsDestroyed && bus.Scene == scene;

    private void Deliver(MsgData message)
    {
        if (!_listeners.TryGetValue(message.Name, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            // A listener may unsubscribe others while we walk.
            if (i < list.Count)
            {
                list[i].Callback(message);
            }
        }
    }
}
