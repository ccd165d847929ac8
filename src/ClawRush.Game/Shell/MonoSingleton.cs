using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Shell;

/// <summary>
/// Base of the managers that live as scene components. <see cref="Instance"/> creates the manager on first use
/// under the shared holder object (its Awake runs before the accessor returns) and never searches the scene for a
/// hand-placed component of the same type. Each scene has its own (see <see cref="PerScene{T}"/>).
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    /// <summary>The manager of the current scene, created on first use; never null while a scene runs.</summary>
    public static T Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running scene.");
            return PerScene<T>.Get(scene, Create, static (instance, owner) => !instance.IsDestroyed && instance.Scene == owner);
        }
    }

    private static T Create(Scene scene)
    {
        var holder = scene.Find(SingletonHolder.Name, includeInactive: true) ?? scene.CreateObject(SingletonHolder.Name);
        var obj = new SceneObject(typeof(T).FullName!);
        obj.Transform.SetParent(holder.Transform, worldPositionStays: false);
        return obj.AddComponent<T>();
    }
}
