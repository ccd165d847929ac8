/*
 * Reflects over a component type once to see whether it overrides Update or FixedUpdate, then
 * answers later queries for that type from a shared cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ClawRush.Engine.Scenes;

/// <summary>Which per-frame methods a component type overrides, so the scene only calls the ones that do work.</summary>
internal readonly record struct LifecycleOverrides(bool HasUpdate, bool HasFixedUpdate)
{
    private static readonly ConcurrentDictionary<Type, LifecycleOverrides> _cache = new();

    public static LifecycleOverrides Of(Type type) => _cache.GetOrAdd(type, static t => new LifecycleOverrides(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.FixedUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A same-named method declared with "new" fails the base-definition test; an override
        // inherited from an intermediate class passes, because its declaring type is not
        // Component.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
