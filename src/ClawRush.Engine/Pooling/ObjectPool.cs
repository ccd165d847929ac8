namespace ClawRush.Engine.Pooling;

/// <summary>
/// Keeps released instances of <typeparamref name="T"/> for reuse so that frequently spawned objects
/// (pickups, effects, list rows) cost no allocation once the pool is warm. The last released instance is the
/// next one handed out. Not thread-safe: used from the game thread only.
/// </summary>
/// <typeparam name="T">The pooled type.</typeparam>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly List<T> _inactive;
    private readonly Func<T> _createFunc;
    private readonly Action<T>? _actionOnGet;
    private readonly Action<T>? _actionOnRelease;
    private readonly Action<T>? _actionOnDestroy;
    private readonly bool _collectionCheck;
    private readonly int _maxSize;

    /// <summary>
    /// Creates an empty pool. <paramref name="createFunc"/> makes a new instance when none is inactive;
    /// <paramref name="actionOnGet"/> runs on every instance handed out by <see cref="Get"/>,
    /// <paramref name="actionOnRelease"/> on every instance given back to <see cref="Release"/>, and
    /// <paramref name="actionOnDestroy"/> on every instance the pool drops (overflow past
    /// <paramref name="maxSize"/>, or <see cref="Clear"/>). With <paramref name="collectionCheck"/> a second release
    /// of the same instance throws (costs a scan of the inactive instances per release).
    /// <paramref name="defaultCapacity"/> only pre-sizes the inactive list; <paramref name="maxSize"/> is the most
    /// inactive instances kept and must be positive.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="createFunc"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxSize"/> ≤ 0 or <paramref name="defaultCapacity"/> &lt; 0.</exception>
    public ObjectPool(
        Func<T> createFunc,
        Action<T>? actionOnGet = null,
        Action<T>? actionOnRelease = null,
        Action<T>? actionOnDestroy = null,
        bool collectionCheck = true,
        int defaultCapacity = 10,
        int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        ArgumentOutOfRangeException.ThrowIfNegative(defaultCapacity);
        _createFunc = createFunc;
        _actionOnGet = actionOnGet;
        _actionOnRelease = actionOnRelease;
        _actionOnDestroy = actionOnDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
        _inactive = new List<T>(defaultCapacity);
    }

    /// <summary>Instances created by this pool and not yet destroyed by it, whether handed out or waiting.</summary>
    public int CountAll { get; private set; }

    /// <summary>Instances handed out and not released: <see cref="CountAll"/> − <see cref="CountInactive"/>.</summary>
    public int CountActive => CountAll - CountInactive;

    /// <summary>Released instances waiting in the pool for the next <see cref="Get"/>.</summary>
    public int CountInactive => _inactive.Count;

    /// <summary>
    /// Hands out the most recently released instance, or a new one from the create function when none is waiting,
    /// then runs the get action on it.
    /// </summary>
    public T Get()
    {
        T element;
        var last = _inactive.Count - 1;
        if (last < 0)
        {
            element = _createFunc();
            CountAll++;
        }
        else
        {
            element = _inactive[last];
            _inactive.RemoveAt(last);
        }

        _actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>
    /// Gives <paramref name="element"/> back: runs the release action, then keeps it for reuse while fewer than
    /// maxSize instances are waiting, else runs the destroy action on it and forgets it.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="element"/> is null.</exception>
    /// <exception cref="InvalidOperationException">The collection check is on and the instance is already in the pool.</exception>
    public void Release(T element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (_collectionCheck)
        {
            // By reference: a type with value equality must not look released because an equal twin is waiting.
            for (var i = 0; i < _inactive.Count; i++)
            {
                if (ReferenceEquals(_inactive[i], element))
                {
                    throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
                }
            }
        }

        _actionOnRelease?.Invoke(element);
        if (_inactive.Count < _maxSize)
        {
            _inactive.Add(element);
        }
        else
        {
            CountAll--;
            _actionOnDestroy?.Invoke(element);
        }
    }

    /// <summary>
    /// Runs the destroy action on every waiting instance and empties the pool. Instances still handed out stay
    /// counted in <see cref="CountAll"/> and may be released back later.
    /// </summary>
    public void Clear()
    {
        if (_actionOnDestroy is not null)
        {
            foreach (var element in _inactive)
            {
                _actionOnDestroy(element);
            }
        }

        CountAll -= _inactive.Count;
        _inactive.Clear();
    }
}
