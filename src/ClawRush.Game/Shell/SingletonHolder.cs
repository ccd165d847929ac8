namespace ClawRush.Game.Shell;

/// <summary>The one scene object under which every component singleton lives.</summary>
public static class SingletonHolder
{
    /// <summary>Fixed name of the holder object; every <see cref="MonoSingleton{T}"/> type looks it up by this name.</summary>
    public const string Name = "[Singletons]";
}
