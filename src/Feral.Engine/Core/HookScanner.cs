/*
 * Uses reflection to work out which per-step and contact hooks a component type overrides, and
 * returns them as HookSet flags. For answers from the cache and runs Scan for a type not yet in
 * it; Scan asks Overrides about each hook by name. GameObject.AddComponent stores the result in
 * Component.Hooks.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Feral.Engine;

/// <summary>Finds, once per component type, which hooks it overrides.</summary>
internal static class HookScanner
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Scan);

    private static HookSet Scan(Type type)
    {
        HookSet hooks = HookSet.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            hooks |= HookSet.Update;
        }

        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            hooks |= HookSet.PhysicsStep;
        }

        if (Overrides(type, nameof(Component.OnAfterFrame)))
        {
            hooks |= HookSet.AfterFrame;
        }

        // Four contact hooks share one flag, so overriding OnTriggerExit alone sets it.
        if (Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerStay))
            || Overrides(type, nameof(Component.OnTriggerExit)) || Overrides(type, nameof(Component.OnCollisionEnter)))
        {
            hooks |= HookSet.Contacts;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own empty virtuals would match for every type. Base
        // classes count: if B derives from A and only A overrides OnUpdate, the second round finds
        // it.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (method is not null)
            {
                return true;
            }
        }

        return false;
    }
}
