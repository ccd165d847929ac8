using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Shell;

/// <summary>
/// Base of the managers that live as scene components. <see cref="Instance"/> creates the manager on first use
/// under the shared holder object (its Awake runs before the accessor returns) and never searches the scene for a
/// hand-placed component of the same type.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    private static T? _instance;
    private static SceneObject? _holder;

    /// <summary>The manager, created on first use; never null while a scene runs.</summary>
    public static T Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running scene.");
            if (_holder is null || _holder.IsDestroyed || _holder.Scene != scene)
            {
                _holder = scene.Find(SingletonHolder.Name, includeInactive: true) ?? scene.CreateObject(SingletonHolder.Name);
            }

            // An instance left in another scene (a host torn down) is not ours.
            if (_instance is null || _instance.IsDestroyed || _instance.Scene != scene)
            {
                var obj = new SceneObject(typeof(T).FullName!);
                obj.Transform.SetParent(_holder.Transform, worldPositionStays: false);
                _instance = obj.AddComponent<T>();
            }

            return _instance;
        }
    }

    /// <summary>Clears the instance so the next access creates a new one. Overrides call the base first.</summary>
    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
