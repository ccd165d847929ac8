using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Shell;

/// <summary>Base of the plain (non-component) singletons: one instance per run (per scene), made on first use.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static readonly Lazy<T> _detached = new(() => new T());

    /// <summary>The current scene's instance, created with T's parameterless constructor on first use; without a scene, one for the process.</summary>
    public static T Instance => Scene.Current is { } scene ? PerScene<T>.Get(scene, static _ => new T(), static (_, _) => true) : _detached.Value;
}
