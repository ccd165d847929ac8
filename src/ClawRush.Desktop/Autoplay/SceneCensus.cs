using System.Diagnostics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Screens;

namespace ClawRush.Desktop.Autoplay;

/// <summary>
/// How much the scene holds: every object (pooled ones included, shown or not), the pooled ones, and the screens;
/// with the process's peak memory so far. A long run must not see these grow.
/// </summary>
internal readonly record struct SceneCensus(int Objects, int Pooled, int Screens)
{
    public static SceneCensus Take(Scene scene)
    {
        var census = default(SceneCensus);
        foreach (var root in scene.Roots)
        {
            census = Count(root.Transform, census);
        }

        return census;
    }

    // Peak memory is the same process's high-water mark, so two counts of one run compare without run-to-run noise.
    public string Line(int levels)
    {
        using var process = Process.GetCurrentProcess();
        // The live heap after a full collection is what a leak would grow; the peak also carries GC and JIT timing.
        var live = GC.GetTotalMemory(forceFullCollection: true) / 1024;
        return $"Autoplay census after {levels} levels: {Objects} scene objects, {Pooled} pooled, {Screens} screens, live heap {live} KiB, peak memory {process.PeakWorkingSet64 / 1024} KiB.";
    }

    private static SceneCensus Count(Transform transform, SceneCensus census)
    {
        var item = transform.SceneObject;
        census = new SceneCensus(
            census.Objects + 1,
            census.Pooled + PoolSize(item),
            census.Screens + (item.GetComponent<BasePanel>() is null ? 0 : 1));
        for (var i = 0; i < transform.ChildCount; i++)
        {
            census = Count(transform.GetChild(i), census);
        }

        return census;
    }

    // The game's pools are BasePool<T> for each kind of goods; their size counts what they made and still hold.
    private static int PoolSize(SceneObject item)
    {
        var size = 0;
        foreach (var component in item.Components)
        {
            for (var type = component.GetType(); type is not null; type = type.BaseType)
            {
                if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(BasePool<>))
                {
                    size += (int)type.GetProperty("CountAll")!.GetValue(component)!;
                    break;
                }
            }
        }

        return size;
    }
}
