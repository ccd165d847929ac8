using ClawRush.Engine.Pooling;
using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Play;

/// <summary>
/// A pool of instances of one template component, kept as children of the pool's own object. Got objects are
/// activated, released ones deactivated and kept while fewer than <see cref="maxSize"/> wait; the rest are destroyed.
/// Call <see cref="Build"/> before the first <see cref="Get"/>.
/// </summary>
public class BasePool<T> : Component
    where T : Component
{
    /// <summary>The template instantiated for each new pooled object.</summary>
    public T? prefab;

    /// <summary>Initial capacity of the list of waiting objects.</summary>
    public int defaultSize = 100;

    /// <summary>The most waiting (released) objects kept; further releases destroy the object.</summary>
    public int maxSize = 500;

    /// <summary>The pool, once built.</summary>
    protected ObjectPool<T>? pool;

    /// <summary>Objects created by the pool and not destroyed by it.</summary>
    public int CountAll => pool?.CountAll ?? 0;

    /// <summary>Objects handed out and not released.</summary>
    public int CountActive => pool?.CountActive ?? 0;

    /// <summary>Released objects waiting for reuse.</summary>
    public int CountInactive => pool?.CountInactive ?? 0;

    /// <summary>
    /// Creates the pool. With <paramref name="collectionCheck"/>, releasing an object that already waits in the pool
    /// throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public void Build(bool collectionCheck) =>
        pool = new ObjectPool<T>(CreatePooledItem, OnTakeFromPool, OnReturnedToPool, OnDestroyPoolObject, collectionCheck, defaultSize, maxSize);

    /// <summary>A waiting object, or a new one when none waits; it is active when returned.</summary>
    public T Get() => RequirePool().Get();

    /// <summary>Deactivates <paramref name="item"/> and keeps it for reuse (or destroys it when the pool is full).</summary>
    public void Release(T item) => RequirePool().Release(item);

    /// <summary>Destroys every waiting object; objects handed out stay counted and may come back.</summary>
    public void Clear() => pool?.Clear();

    /// <summary>Makes a new object: an instance of <see cref="prefab"/> under the pool's own object.</summary>
    protected virtual T CreatePooledItem()
    {
        if (prefab is null)
        {
            throw new InvalidOperationException($"Pool '{Name}' has no template to create objects from.");
        }

        var scene = Scene ?? throw new InvalidOperationException($"Pool '{Name}' is not in a scene.");
        var copy = scene.Instantiate(prefab.SceneObject, Transform);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of '{prefab.Name}' lost its {typeof(T).Name}.");
    }

    /// <summary>Runs on every object handed out: activates it.</summary>
    protected virtual void OnTakeFromPool(T item) => item.SceneObject.SetActive(true);

    /// <summary>Runs on every object given back: deactivates it (its routines end).</summary>
    protected virtual void OnReturnedToPool(T item) => item.SceneObject.SetActive(false);

    /// <summary>Runs on every object the pool drops: destroys it at the end of the frame.</summary>
    protected virtual void OnDestroyPoolObject(T item) => item.Scene?.Destroy(item.SceneObject);

    private ObjectPool<T> RequirePool() => pool ?? throw new InvalidOperationException($"Pool '{Name}' is used before Build.");
}
