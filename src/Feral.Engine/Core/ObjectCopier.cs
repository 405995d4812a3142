/*
 * Builds an independent copy of an object tree in two passes. CopyTree first creates the objects
 * and memberwise component clones, recording each original and its copy in a map; RemapFields then
 * walks the clones' fields and lets RemapValue replace references through that map. Both passes
 * run inside one Runtime.Batch, and the second needs the finished map. FieldCache keeps the
 * reflected field list per component type across copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Feral.Engine.Ui;

namespace Feral.Engine;

/// <summary>
/// Copies a template tree. Fields that point at objects, transforms or components inside the copied tree
/// are pointed at their copies; fields that point outside are kept. Lists, arrays and dictionaries are copied, not shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(Runtime runtime, GameObject template, Vector3? position, Quaternion? rotation, GameObject? parent)
    {
        template.EnsureAlive();
        // Originals are matched by identity, so a type that overrides Equals cannot be confused
        // with another instance.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        GameObject root = null!;
        // Objects made in a batch stay inactive and run no hooks until it ends, so no hook sees
        // fields that still point into the template.
        runtime.Batch(() =>
        {
            root = CopyTree(runtime, template, parent, map, pairs);
            root.Transform.CopyLocalFrom(template.Transform);
            if (parent is null && template.Transform.Parent is not null)
            {
                // A copy of a child placed at the root keeps where the template is in the world.
                root.Transform.LocalPosition = template.Transform.Position;
                root.Transform.LocalRotation = template.Transform.Rotation;
                root.Transform.LocalScale = template.Transform.LossyScale;
            }

            // The requested placement is in world space and is applied last, over whatever was
            // taken from the template.
            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            // Waits for the whole tree, since a component may refer to an object that is copied
            // after it.
            for (int i = 0; i < pairs.Count; i++)
            {
                RemapFields(pairs[i].Copy, map);
            }

        });
        return root;
    }

    private static GameObject CopyTree(Runtime runtime, GameObject original, GameObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        GameObject copy = runtime.CreateObject(original.Name, parent);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.Transform.CopyLocalFrom(original.Transform);
        // New objects start with ActiveSelf on, so only the off state has to be carried over.
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[original] = copy;
        // Transforms need their own entry because a field may hold the Transform instead of its
        // object.
        map[original.Transform] = copy.Transform;

        IReadOnlyList<Component> components = original.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component source = components[i];
            // A destroyed component gets no clone and no map entry, so a field that refers to it
            // keeps the old reference.
            if (source.IsDestroyed)
            {
                continue;
            }

            // Until RemapFields runs, the clone's lists and other references are the template's
            // own instances.
            Component clone = source.CloneUnattached();
            map[source] = clone;
            pairs.Add((source, clone));
            copy.AddComponent(clone);
        }

        for (int i = 0; i < original.Transform.ChildCount; i++)
        {
            CopyTree(runtime, original.Transform.GetChild(i).GameObject, copy, map, pairs);
        }

        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        FieldInfo[] fields = FieldCache.GetOrAdd(copy.GetType(), CollectFields);
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo field = fields[i];
            object? value = field.GetValue(copy);
            if (value is not null)
            {
                field.SetValue(copy, RemapValue(value, field.FieldType, map));
            }
        }
    }

    private static object? RemapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (value is GameObject or Transform or Component)
        {
            // A reference to a child of the template becomes that child's copy; one to an object
            // elsewhere in the scene has no entry and is kept.
            return map.TryGetValue(value, out object? mapped) ? mapped : value;
        }

        if (value is UiEvent uiEvent)
        {
            return uiEvent.CopyWith(target => target is not null && map.TryGetValue(target, out object? mapped) ? mapped : target);
        }

        // Elements are remapped one by one: [a, null, b] with only a inside the tree becomes [copy
        // of a, null, b].
        if (value is Array array)
        {
            var clone = (Array)array.Clone();
            Type element = declared.GetElementType() ?? typeof(object);
            for (int i = 0; i < clone.Length; i++)
            {
                object? item = clone.GetValue(i);
                if (item is not null)
                {
                    clone.SetValue(RemapValue(item, element, map), i);
                }
            }

            return clone;
        }

        // Matches List<T> exactly; a class derived from it falls through and stays shared.
        // Elements recurse, so a list of lists is copied at both levels.
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var clone = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            Type element = value.GetType().GetGenericArguments()[0];
            for (int i = 0; i < list.Count; i++)
            {
                object? item = list[i];
                clone.Add(item is null ? null : RemapValue(item, element, map));
            }

            return clone;
        }

        if (value is IDictionary dictionary && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Same comparer, own entries: a copy's state (animation parameters, lookups) must not leak into the template.
            var clone = (IDictionary)Activator.CreateInstance(value.GetType(), value.GetType().GetProperty("Comparer")!.GetValue(value))!;
            Type valueType = value.GetType().GetGenericArguments()[1];
            foreach (DictionaryEntry entry in dictionary)
            {
                // Keys are carried over as they are; only values are remapped.
                clone[entry.Key] = entry.Value is null ? null : RemapValue(entry.Value, valueType, map);
            }

            return clone;
        }

        // Strings, delegates and other plain objects end up here and are shared between template
        // and copy.
        return value;
    }

    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Going level by level reaches private fields of base classes, which GetFields on the
        // derived type leaves out. Component's own fields are excluded because CloneUnattached and
        // Attach set them.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value-type fields were already duplicated by the memberwise clone.
                if (!field.FieldType.IsValueType || field.FieldType.IsArray)
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }
}
