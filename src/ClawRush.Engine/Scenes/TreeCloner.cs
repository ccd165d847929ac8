/*
 * Clones a scene subtree in three passes that share one map from each source object, transform and
 * component to its copy. CopyTree builds the copies depth first and fills the map, Remap then
 * rewrites the reference fields of each copied component through it, and OnCloned runs last. The
 * order matters: a field may point at a part of the tree that is copied later, so no reference can
 * be resolved until the map is complete.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ClawRush.Engine.Scenes;

/// <summary>
/// Deep copy of an object tree for <see cref="Scene.Instantiate"/>: objects, transforms and components are copied,
/// then every field that refers to an object, transform or component of the source tree (directly, or inside an
/// array or list) is pointed at its copy. References leaving the tree, and every other field, are shared as they are.
/// </summary>
internal static class TreeCloner
{
    /// <summary>
    /// Keyed by the component's runtime type, so the reflection walk in FieldsOf is reused by later
    /// clones.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _referenceFields = new();

    public static SceneObject Clone(SceneObject source)
    {
        // Compares by identity, so a type that overrides Equals cannot make two distinct objects
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copy = CopyTree(source, map, pairs);
        foreach (var (_, c) in pairs)
        {
            Remap(c, map);
        }

        // A separate loop, so that OnCloned can follow references to other copied components and
        // find their fields already remapped.
        foreach (var (_, c) in pairs)
        {
            c.OnCloned();
        }

        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = source.RectTransform is null ? new SceneObject(source.Name) : SceneObject.CreateUI(source.Name);
        copy.Transform.CopyLocalFrom(source.Transform);
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so a copied field that refers to it keeps
            // pointing at the source's instance.
            if (component.IsDestroyed)
            {
                continue;
            }

            var c = component.CloneUnbound();
            copy.AddComponent(c);
            map[component] = c;
            pairs.Add((component, c));
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyTree(source.Transform.GetChild(i).SceneObject, map, pairs);
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            switch (value)
            {
                case null:
                    break;
                case Array array:
                    // The container is copied even when no element is mapped; otherwise source and
                    // copy would share one array and a write through either would show in both.
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        var element = newArray.GetValue(i);
                        if (element is not null && map.TryGetValue(element, out var mapped))
                        {
                            newArray.SetValue(mapped, i);
                        }
                    }

                    field.SetValue(c, newArray);
                    break;
                case IList list:
                    // Unmapped elements and nulls keep their positions: with A inside the tree and
                    // X outside, [A, null, X] becomes [copy of A, null, X].
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var element in list)
                    {
                        newList.Add(element is not null && map.TryGetValue(element, out var m) ? m : element);
                    }

                    field.SetValue(c, newList);
                    break;
                default:
                    if (map.TryGetValue(value, out var target))
                    {
                        field.SetValue(c, target);
                    }

                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => _referenceFields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is read on its own, with DeclaredOnly preventing duplicates. The walk stops before
        // Component, whose own fields are left alone.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(f.FieldType))
                {
                    result.Add(f);
                }
            }
        }

        return result.ToArray();
    });

    /// <summary>
    /// Decides by the declared type, not the value held: a field declared as object, an interface
    /// or a class derived from List&lt;T&gt; is not remapped.
    /// </summary>
    private static bool IsSceneReference(Type type)
    {
        if (IsSceneType(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return IsSceneType(type.GetElementType()!);
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSceneType(type.GetGenericArguments()[0]);
    }

    private static bool IsSceneType(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}
