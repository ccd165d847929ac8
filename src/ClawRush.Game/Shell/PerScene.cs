using System.Runtime.CompilerServices;
using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Shell;

/// <summary>
/// Where the game's single managers are kept: one of each per scene. A run has one scene, so each manager is single
/// within it; a process that runs several scenes side by side (tests on their own threads) gives each its own.
/// </summary>
internal static class PerScene<T>
    where T : class
{
    private static readonly ConditionalWeakTable<Scene, T> _instances = new();
    private static readonly Lock _gate = new();

    // The last answer: every access within one scene is a reference compare, no lookup and no allocation.
    private static Entry? _last;

    /// <summary>
    /// The scene's instance: the one kept while <paramref name="isAlive"/> says so, else a new one from
    /// <paramref name="create"/>. Pass delegates that capture nothing, so that an access allocates nothing.
    /// </summary>
    public static T Get(Scene scene, Func<Scene, T> create, Func<T, Scene, bool> isAlive)
    {
        var last = _last;
        if (last is not null && ReferenceEquals(last.Scene, scene) && isAlive(last.Value, scene))
        {
            return last.Value;
        }

        lock (_gate)
        {
            if (!_instances.TryGetValue(scene, out var value) || !isAlive(value, scene))
            {
                value = create(scene);
                _instances.AddOrUpdate(scene, value);
            }

            _last = new Entry(scene, value);
            return value;
        }
    }

    /// <summary>The scene's instance while <paramref name="isAlive"/> says so, else null; never creates one.</summary>
    public static T? Find(Scene scene, Func<T, Scene, bool> isAlive)
    {
        lock (_gate)
        {
            return _instances.TryGetValue(scene, out var value) && isAlive(value, scene) ? value : null;
        }
    }

    private sealed record Entry(Scene Scene, T Value);
}
