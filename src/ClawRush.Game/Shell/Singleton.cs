namespace ClawRush.Game.Shell;

/// <summary>Base of the plain (non-component) singletons: one instance per run, made on first use.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? _instance;

    /// <summary>The instance, created with T's parameterless constructor on first use.</summary>
    public static T Instance => _instance ??= new T();
}
