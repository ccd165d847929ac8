using ClawRush.Engine.UI;

namespace ClawRush.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, an active flag, a <see cref="Transform"/> (a <see cref="RectTransform"/>
/// for UI objects) and an ordered list of components.
/// A new object is detached: it belongs to no scene and runs no lifecycle code until it is parented under an
/// object of a scene or added as a root with <see cref="Scene.AddRoot"/>. Detached trees serve as templates
/// for <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;

    /// <summary>Creates a detached object with a plain transform (a world object).</summary>
    public SceneObject(string name)
        : this(name, ui: false)
    {
    }

    private SceneObject(string name, bool ui)
    {
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
    }

    /// <summary>The object's name, used by the find operations.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The transform as a UI rect transform, or null for a world object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene the object is in, or null while detached (templates).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active and it is in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed; a destroyed object must not be used again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// The object's own pause flag. A paused object and everything under it stand still while staying active and
    /// visible: no <c>FixedUpdate</c> or <c>Update</c>, routines and timed calls wait (their seconds do not run),
    /// tweens of its transform and components hold. Clearing the flag resumes each where it was.
    /// </summary>
    public bool IsPaused { get; set; }

    /// <summary>True when the object or one of its parents is paused.</summary>
    public bool IsPausedInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.IsPaused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Kept when the scene is cleared for a scene change.</summary>
    public bool SurvivesSceneChanges { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates a detached UI object whose transform is a <see cref="RectTransform"/>.</summary>
    public static SceneObject CreateUI(string name) => new(name, ui: true);

    /// <summary>
    /// Adds a component. On an object active in a scene, its <c>Awake</c> and then <c>OnEnable</c> run before this
    /// returns; otherwise they run at the object's first activation in a scene.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds an already constructed component (used by cloning and by factories); same lifecycle as <see cref="AddComponent{T}"/>.</summary>
    public Component AddComponent(Component component)
    {
        Attach(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (or derived), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object and its descendants to <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Sets the object's own active flag. Activation runs <c>Awake</c> (first time) and <c>OnEnable</c> on the
    /// components of every object that becomes active in the hierarchy; deactivation runs <c>OnDisable</c> and ends
    /// their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Finds a descendant by name path (see <see cref="Transform.Find"/>), inactive ones included.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged(bool wasActive)
    {
        var parent = Transform.Parent;
        var newScene = parent is null ? Scene : parent.SceneObject.Scene;
        if (newScene is null && Scene is not null)
        {
            throw new InvalidOperationException($"Cannot move scene object '{Name}' into a detached tree.");
        }

        if (parent is null && newScene is not null)
        {
            newScene.AddRootInternal(this);
        }

        if (newScene != Scene)
        {
            SetSceneRecursive(newScene);
        }

        if (wasActive != ComputeActive())
        {
            RefreshActive();
        }
    }

    internal void JoinScene(Scene scene)
    {
        SetSceneRecursive(scene);
        RefreshActive();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Bind(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            Scene!.ActivateComponent(component);
        }
    }

    private bool ComputeActive() =>
        !IsDestroyed && _activeSelf && Scene is not null && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    private void RefreshActive()
    {
        var active = ComputeActive();
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        var scene = Scene!;
        // Index loops: lifecycle code may add components or children while we walk.
        for (var i = 0; i < _components.Count; i++)
        {
            if (active)
            {
                scene.ActivateComponent(_components[i]);
            }
            else
            {
                scene.DeactivateComponent(_components[i]);
            }

            if (ActiveInHierarchy != active)
            {
                return; // lifecycle code flipped us again; that call finished the job
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActive();
        }
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }
}
