using ClawRush.Engine.Platform;
using ClawRush.Engine.Timing;
using ClawRush.Engine.Tweening;

namespace ClawRush.Engine.Scenes;

/// <summary>
/// The one scene of a run: its root objects, the lifecycle calls (through its update registry), the routine
/// scheduler, the tweens and the services the host injected (clock, wall clock, input, audio, resources, application).
/// The host makes it <see cref="Current"/> for game code that reaches the scene through static accessors.
/// </summary>
public sealed class Scene
{
    // What this flow made current: a scene, _noScene once it cleared it, null while it never set one.
    private static readonly AsyncLocal<object?> _current = new();
    private static readonly object _noScene = new();
    private static Scene? _lastMadeCurrent;

    private readonly List<SceneObject> _roots = new();
    private readonly UpdateRegistry _registry;
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _destroyComponentQueue = new();

    /// <summary>Creates an empty scene over the given services.</summary>
    public Scene(EngineServices services)
    {
        Services = services;
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        _registry = new UpdateRegistry((c, ex) => Report(c, ex));
    }

    /// <summary>
    /// The scene the host runs; set by the host for the game's static accessors. The engine itself never reads it.
    /// Each thread, or async flow, sees the scene it last made current, so hosts on different threads (tests side by
    /// side) each see their own; a flow that never set one (a main thread handed a scene built on a worker) sees the
    /// scene made current last anywhere, and one that cleared it sees none.
    /// </summary>
    public static Scene? Current
    {
        get => _current.Value is { } mine ? mine as Scene : _lastMadeCurrent;
        set
        {
            _current.Value = (object?)value ?? _noScene;
            _lastMadeCurrent = value;
        }
    }

    /// <summary>What the host injected.</summary>
    public EngineServices Services { get; }

    /// <summary>The frame clock (<see cref="EngineServices.Clock"/>): game seconds for play, real seconds for what runs while game time stands still.</summary>
    public IClock Clock => Services.Clock;

    /// <summary>Routines and timed calls of this scene's components.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The tweens of this scene's objects (and of detached ones started on it); advanced once a frame after Update.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>Root objects in the order they were added, which is the order <c>Find</c> searches them.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Called with every exception that escapes a lifecycle method or routine (after it is logged).</summary>
    public event Action<Exception>? ComponentError;

    /// <summary>Creates an object as a new root of this scene (active at once).</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(name);
        AddRoot(obj);
        return obj;
    }

    /// <summary>Creates a UI object as a new root of this scene.</summary>
    public SceneObject CreateUIObject(string name)
    {
        var obj = SceneObject.CreateUI(name);
        AddRoot(obj);
        return obj;
    }

    /// <summary>Adds a detached root object (and its subtree) to the scene; its lifecycle starts if it is active.</summary>
    public void AddRoot(SceneObject obj)
    {
        if (obj.Scene is not null || obj.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{obj.Name}' is already in a tree.");
        }

        _roots.Add(obj);
        obj.JoinScene(this);
    }

    /// <summary>
    /// Finds an object by name, depth first over the roots in order; inactive objects only when
    /// <paramref name="includeInactive"/>. A name path "A/B" finds B under a root named A.
    /// </summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var rootName = name[..slash];
            foreach (var root in _roots)
            {
                if (root.Name == rootName && (includeInactive || root.ActiveInHierarchy))
                {
                    var found = root.FindChild(name[(slash + 1)..]);
                    if (found is not null && (includeInactive || found.ActiveInHierarchy))
                    {
                        return found;
                    }
                }
            }

            return null;
        }

        foreach (var root in _roots)
        {
            var found = FindIn(root, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Deep-copies <paramref name="template"/> (a detached tree or a live object) with every component cloned and
    /// every reference that points inside the tree remapped to the copy; the copy is placed under
    /// <paramref name="parent"/> (keeping its local layout unless <paramref name="worldPositionStays"/>) or as a root
    /// of this scene, and its lifecycle starts there.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = TreeCloner.Clone(template);
        if (parent is null)
        {
            AddRoot(copy);
        }
        else
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }

        return copy;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame (OnDisable, then OnDestroy, then removal).</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !_destroyComponentQueue.Contains(component))
        {
            _destroyComponentQueue.Add(component);
        }
    }

    /// <summary>Destroys an object now; prefer <see cref="Destroy(SceneObject)"/> inside a frame.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.ActiveInHierarchy)
        {
            obj.SetActive(false);
        }

        DestroyTree(obj);
        if (obj.Transform.Parent is null)
        {
            _roots.Remove(obj);
        }
        else
        {
            obj.Transform.DetachFromParentList();
        }
    }

    /// <summary>Destroys every root that does not survive scene changes (all of them with <paramref name="everything"/>).</summary>
    public void Clear(bool everything)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && (everything || !_roots[i].SurvivesSceneChanges))
            {
                DestroyImmediate(_roots[i]);
            }
        }
    }

    /// <summary>Tells every active component that the application is quitting.</summary>
    public void BroadcastApplicationQuit() => Broadcast(static c => c.OnApplicationQuit());

    /// <summary>Tells every active component that the window gained or lost the focus.</summary>
    public void BroadcastApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Broadcast(static c => c.OnApplicationFocus(true));
        }
        else
        {
            Broadcast(static c => c.OnApplicationFocus(false));
        }
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void AddRootInternal(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Guard(c, static x => x.Awake());
            if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed)
            {
                return;
            }
        }

        if (!c.Enabled || c.IsEnabledCalled)
        {
            return;
        }

        c.IsEnabledCalled = true;
        _registry.Register(c);
        Guard(c, static x => x.OnEnable());
    }

    internal void DeactivateComponent(Component c)
    {
        if (c.IsEnabledCalled)
        {
            c.IsEnabledCalled = false;
            _registry.Unregister(c);
            Guard(c, static x => x.OnDisable());
        }

        Routines.StopOwnedBy(c);
    }

    /// <summary>Runs one fixed step: pending Starts, then every FixedUpdate, then the routines waiting for it.</summary>
    internal void RunFixedStep()
    {
        _registry.RunStarts();
        _registry.RunFixedUpdates();
        Routines.ResumeAfterFixedStep();
    }

    /// <summary>Runs the frame's updates: pending Starts, every Update, then frame and second waits.</summary>
    internal void RunUpdate()
    {
        _registry.RunStarts();
        _registry.RunUpdates();
        Routines.ResumeAfterUpdate();
    }

    /// <summary>Runs the destroys requested during the frame.</summary>
    internal void RunDeferredDestroys()
    {
        for (var i = 0; i < _destroyComponentQueue.Count; i++)
        {
            DestroyComponentNow(_destroyComponentQueue[i]);
        }

        _destroyComponentQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    internal void Report(Component? c, Exception ex, string? what = null)
    {
        var where = c is null ? what ?? "engine callback" : $"{c.GetType().Name} on '{c.SceneObject.Name}'";
        Services.Log.Error($"Unhandled error in {where}", ex);
        ComponentError?.Invoke(ex);
    }

    private static SceneObject? FindIn(SceneObject obj, string name, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].SceneObject, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void DestroyTree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Routines.StopOwnedBy(c);
            if (c.IsAwake && !c.IsDestroyed)
            {
                c.IsDestroyed = true;
                Guard(c, static x => x.OnDestroy());
            }

            c.IsDestroyed = true;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].SceneObject);
        }

        obj.MarkDestroyed();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DeactivateComponent(c);
        if (c.IsAwake)
        {
            c.IsDestroyed = true;
            Guard(c, static x => x.OnDestroy());
        }

        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    private void Broadcast(Action<Component> call)
    {
        var snapshot = new List<Component>();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(snapshot);
        }

        foreach (var c in snapshot)
        {
            if (c.IsActiveAndEnabled)
            {
                Guard(c, call);
            }
        }
    }

    private void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            Report(c, ex);
        }
    }
}
