using System.Collections;
using ClawRush.Engine.Timing;

namespace ClawRush.Engine.Scenes;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>. The scene calls the lifecycle methods in this order:
/// <list type="number">
/// <item><see cref="Awake"/> — once, when the component is added to an object that is active in a scene (before
/// <c>AddComponent</c> returns), else at the object's first activation in a scene. Templates never run it.</item>
/// <item><see cref="OnEnable"/> — after <c>Awake</c>, and on every later activation (object activated or component enabled).</item>
/// <item><see cref="Start"/> — once, before the component's first <see cref="FixedUpdate"/> or <see cref="Update"/>.</item>
/// <item><see cref="FixedUpdate"/> — every fixed step of <see cref="IClock.FixedDeltaTime"/> (0.02 s), before the frame's updates.</item>
/// <item><see cref="Update"/> — every frame.</item>
/// <item><see cref="OnDisable"/> — on deactivation; the component's routines end with it.</item>
/// <item><see cref="OnDestroy"/> — once, when the object or component is destroyed (at the end of the frame), only if <c>Awake</c> ran.</item>
/// </list>
/// Frame order of the host: input → fixed steps (FixedUpdate, fixed-step waits) → Update → frame and second waits → tweens → render → deferred destroys.
/// Exceptions thrown by these methods are logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The scene the object is in; null for templates.</summary>
    public Scene? Scene => _sceneObject?.Scene;

    /// <summary>The scene's clock (game and real time, frame and fixed step).</summary>
    protected IClock Clock => (Scene ?? throw new InvalidOperationException("Component is not in a scene.")).Clock;

    /// <summary>The component's own enabled flag; toggling it runs OnEnable/OnDisable while the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is { ActiveInHierarchy: true } obj && IsAwake)
            {
                if (value)
                {
                    obj.Scene!.ActivateComponent(this);
                }
                else
                {
                    obj.Scene!.DeactivateComponent(this);
                }
            }
        }
    }

    /// <summary>True when enabled and on an object active in a scene.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true } && IsEnabledCalled;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledCalled { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs before this returns. Returns a handle for
    /// <see cref="StopRoutine"/>. On an inactive object nothing runs and the returned handle is already done.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        var handle = new RoutineHandle(this, routine);
        if (Scene is null || !SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            handle.IsDone = true;
            return handle;
        }

        Scene.Routines.Start(handle);
        return handle;
    }

    /// <summary>Stops a routine started by this component; null or an ended routine is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is null || handle.IsDone)
        {
            return;
        }

        handle.IsDone = true;
    }

    /// <summary>Stops every routine and timed call of this component.</summary>
    public void StopAllRoutines() => Scene?.Routines.StopOwnedBy(this);

    /// <summary>
    /// Calls <paramref name="method"/> after <paramref name="delaySeconds"/> of game time, as a timed call named after
    /// the method (see <see cref="CancelInvoke(string)"/>). Ends like a routine when the object is deactivated.
    /// </summary>
    public void Invoke(Action method, float delaySeconds)
    {
        if (Scene is null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Scene.Routines.StartTimedCall(this, method.Method.Name, method, delaySeconds);
    }

    /// <summary>Cancels this component's pending timed calls named <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Scene?.Routines.CancelTimedCalls(this, methodName);

    /// <summary>Cancels all of this component's pending timed calls.</summary>
    public void CancelInvoke() => Scene?.Routines.CancelTimedCalls(this, null);

    /// <summary>True while a timed call named <paramref name="methodName"/> of this component is pending.</summary>
    public bool IsInvoking(string methodName) => Scene?.Routines.HasTimedCall(this, methodName) ?? false;

    /// <summary>Creation: once, when first active in a scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Every activation, the first included.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Every fixed step (0.02 s) while active and enabled.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Every deactivation.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when destroyed (only if <see cref="Awake"/> ran).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application is about to quit (window closed, frame limit reached, quit requested).</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The window gained (true) or lost (false) the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>
    /// Runs on the copy right after <see cref="Scene.Instantiate"/> cloned this component and remapped its references;
    /// override to reset caches and runtime state that must not be shared with the template.
    /// </summary>
    protected internal virtual void OnCloned()
    {
    }

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal Component CloneUnbound()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsEnabledCalled = false;
        copy.IsDestroyed = false;
        copy.UpdateSlot = -1;
        copy.FixedSlot = -1;
        return copy;
    }
}
