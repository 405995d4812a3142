/*
 * Calls a method by name on the components of one object, using reflection. Send walks the
 * component list and takes each type's method from Cache, which Find fills when a type and name
 * are first asked for. An exception thrown by a receiver reaches the caller wrapped in
 * TargetInvocationException, and the components after it are not called.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Feral.Engine;

/// <summary>Delivers named notifications to whichever components declare a method of that name.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static void Send(GameObject target, string message, object? argument)
    {
        List<Component> components = target.MutableComponents;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            // A null result is cached too, so a type without such a method is not searched again.
            MethodInfo? method = Cache.GetOrAdd((component.GetType(), message), key => Find(key.Item1, key.Item2));
            if (method is null)
            {
                continue;
            }

            object?[] args = method.GetParameters().Length == 0 ? [] : [argument];
            method.Invoke(component, args);
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Starting at the component's own type lets the most derived declaration win; searching
        // level by level also finds private methods of base classes.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && method.GetParameters().Length <= 1)
                {
                    return method;
                }
            }
        }

        return null;
    }
}
