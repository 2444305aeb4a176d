/*
 * Copies in passes, all inside CopyAll, where each entry point ends. CopyTree first builds the new
 * objects with blank components and records each original with its counterpart in one map.
 * RemapFields then fills the blank components, looking references up in that map, and only after
 * that is the world told of them. The order matters: a field may refer to anything in the copied
 * trees, so the map has to be complete before the first field is read. Apart from the cached field
 * lists, nothing is kept between calls.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Arrowcube.Engine;

/// <summary>
/// Deep-copies an object with its descendants and components. References inside the copy
/// that pointed into the original (objects, nodes, components, also inside arrays and lists)
/// are pointed at their counterparts in the copy; references to anything outside stay as
/// they are. Arrays and lists held by components are copied, so copies never share them.
/// </summary>
internal static class Instantiator
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];

    public static SceneObject Copy(SceneObject original, SceneNode? parent, World world) =>
        Copy(original, parent, world, out _);

    public static SceneObject Copy(SceneObject original, SceneNode? parent, World world, out Dictionary<object, object> map) =>
        Copy(original, parent, world, leftOut: null, out map);

    /// <summary>Copies <paramref name="original"/> without the children of <paramref name="leftOut"/>, one of its nodes.</summary>
    public static SceneObject Copy(SceneObject original, SceneNode? parent, World world, SceneNode? leftOut, out Dictionary<object, object> map)
    {
        ArgumentNullException.ThrowIfNull(original);
        return CopyAll([original], parent, world, leftOut, out map)[0];
    }

    /// <summary>
    /// Copies <paramref name="count"/> children of <paramref name="original"/> from index
    /// <paramref name="first"/> on, in their order, under <paramref name="parent"/>: one copy, so
    /// a reference from one of them to another points at its copy.
    /// </summary>
    public static void CopyChildren(SceneNode original, int first, int count, SceneNode parent, World world)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentOutOfRangeException.ThrowIfNegative(first);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        // With 5 children, first 3 and count 2 pass, while count 3 throws; a count of 0 copies
        // nothing.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(first + count, original.ChildCount);
        var sources = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            sources[i] = original.GetChild(first + i).SceneObject;
        }

        CopyAll(sources, parent, world, leftOut: null, out _);
    }

    private static SceneObject[] CopyAll(SceneObject[] originals, SceneNode? parent, World world, SceneNode? leftOut, out Dictionary<object, object> map)
    {
        // All originals are checked before anything is created, so a destroyed one throws without
        // leaving a partial copy in the world.
        foreach (var original in originals)
        {
            if (original.IsDestroyed)
            {
                throw new InvalidOperationException($"'{original.Name}' has been destroyed and cannot be copied.");
            }
        }

        // Keys match by identity, so a component type that overrides Equals cannot be taken for
        // another instance.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var roots = new SceneObject[originals.Length];
        world.MakeCurrent();
        // Paired with the call in the finally block, so the deferral ends even if copying throws.
        world.BeginDeferredWake();
        try
        {
            for (var i = 0; i < originals.Length; i++)
            {
                var original = originals[i];
                roots[i] = CopyTree(original, parent, world, leftOut, map, pairs);
                roots[i].Node.SetLocalPlacement(original.Node.LocalPosition, original.Node.LocalRotation, original.Node.LocalScale);
            }

            // Runs after the last tree is built: a field under the first root that refers to a
            // component under the second finds its copy.
            foreach (var (source, copy) in pairs)
            {
                RemapFields(source, copy, map);
            }

            // Announced only once all fields are filled, an object's components ahead of those of
            // its descendants.
            foreach (var (_, copy) in pairs)
            {
                world.ComponentAdded(copy);
            }
        }
        finally
        {
            world.EndDeferredWake();
        }

        return roots;
    }

    private static SceneObject CopyTree(SceneObject source, SceneNode? parent, World world, SceneNode? leftOut, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateDetachedCopy(source.Name, world);
        copy.CopyStateFrom(source);
        // Fields may hold either the object or its node, so both get an entry.
        map[source] = copy;
        map[source.Node] = copy.Node;
        if (parent is null)
        {
            world.AddRoot(copy);
        }
        else
        {
            parent.InsertChildForCopy(copy.Node);
        }

        copy.Node.SetLocalPlacement(source.Node.LocalPosition, source.Node.LocalRotation, source.Node.LocalScale);
        foreach (var component in source.Components)
        {
            // A skipped component gets no map entry, so a copied field that refers to it keeps the
            // original reference. One whose destruction is only requested is still copied.
            if (component.IsDestroyed)
            {
                continue;
            }

            // No constructor or field initializer runs, so fields start at zero or null until
            // RemapFields sets them, and the lifecycle state starts at None.
            var clone = (Component)RuntimeHelpers.GetUninitializedObject(component.GetType());
            map[component] = clone;
            copy.AddCopiedComponent(clone);
            pairs.Add((component, clone));
        }

        // The node itself and its components are copied by now; only its children are skipped.
        // This lets the parent be this same node: its child list already holds the new copy, and
        // walking it would copy the copy.
        if (source.Node == leftOut)
        {
            return copy;
        }

        foreach (var child in source.Node.Children)
        {
            CopyTree(child.SceneObject, copy.Node, world, leftOut, map, pairs);
        }

        return copy;
    }

    private static void RemapFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(copy, RemapValue(field.GetValue(source), map));
        }
    }

    private static object? RemapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or SceneNode or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate handler:
                return RemapDelegate(handler, map);
            // Elements are remapped one by one, nested arrays included. An array of higher rank is
            // only cloned, its elements kept as they are.
            case Array array when !array.GetType().GetElementType()!.IsValueType || array.Rank != 1:
                var copiedArray = (Array)array.Clone();
                if (array.Rank == 1)
                {
                    for (var i = 0; i < copiedArray.Length; i++)
                    {
                        copiedArray.SetValue(RemapValue(array.GetValue(i), map), i);
                    }
                }

                return copiedArray;
            case Array valueArray:
                return valueArray.Clone();
            // Only List itself matches, not a type derived from it. The count is passed as the
            // capacity, so the new list starts empty.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copiedList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copiedList.Add(RemapValue(item, map));
                }

                return copiedList;
            default:
                // Strings, structs, dictionaries and other plain objects pass through; references
                // inside them are not remapped.
                return value;
        }
    }

    // Handlers bound to components of the original are bound to their copies instead.
    private static Delegate? RemapDelegate(Delegate handler, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in handler.GetInvocationList())
        {
            // Static handlers have no target and stay as they are, as do handlers bound to
            // something outside the map.
            var rebound = single.Target is not null && map.TryGetValue(single.Target, out var target)
                ? Delegate.CreateDelegate(single.GetType(), target, single.Method)
                : single;
            result = Delegate.Combine(result, rebound);
        }

        return result;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out var fields))
            {
                return fields;
            }

            var collected = new List<FieldInfo>();
            // Walks up the base types because GetFields on a derived type leaves out the private
            // fields of its bases.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Of the base's own state only the enabled switch is copied: the copy has
                    // its own owner and lifecycle.
                    if (t == typeof(Component) && field.Name != "enabled")
                    {
                        // The switch is matched by its name as text. If the field were renamed,
                        // copies would come out disabled, since no initializer sets it to true.
                        continue;
                    }

                    collected.Add(field);
                }
            }

            fields = [.. collected];
            FieldsByType[type] = fields;
            return fields;
        }
    }
}
