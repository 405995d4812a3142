/*
 * Answers lookups over the registry's objects and keeps the tag and type tables they read. Name
 * lookups scan the object list, tag lookups read byTag, and component lookups read byType, whose
 * lists IndexFor builds on first request and OnComponentAdded then extends. These tables also hold
 * inactive objects and their components, so a match by name, tag or type has to pass IsFindable
 * before it is returned.
 */
namespace Feral.Engine;

/// <summary>The finds: by name, by tag and by component type, over objects that are alive and not on their way out.</summary>
public sealed partial class ObjectRegistry
{
    /// <summary>All objects, in creation order (a copy).</summary>
    public void GetAll(List<GameObject> results) => results.AddRange(objects);

    /// <summary>
    /// Compares names by exact, case-sensitive text and returns the first match in list order. The
    /// name test comes first, so the hierarchy walk in IsFindable runs only for objects whose name
    /// matches.
    /// </summary>
    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject candidate = objects[i];
            if (candidate.Name == name && IsFindable(candidate, includeInactive: false))
            {
                return candidate;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (byTag.TryGetValue(tag, out List<GameObject>? tagged))
        {
            for (int i = 0; i < tagged.Count; i++)
            {
                if (IsFindable(tagged[i], includeInactive: false))
                {
                    return tagged[i];
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller that reuses the list must empty it
    /// first.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (byTag.TryGetValue(tag, out List<GameObject>? tagged))
        {
            for (int i = 0; i < tagged.Count; i++)
            {
                if (IsFindable(tagged[i], includeInactive: false))
                {
                    results.Add(tagged[i]);
                }
            }
        }
    }

    /// <summary>The earliest-made component of type T on an active object, or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        List<Component> candidates = IndexFor(typeof(T));
        for (int i = 0; i < candidates.Count; i++)
        {
            Component component = candidates[i];
            if (!component.IsDestroyed && IsFindable(component.RawGameObject!, includeInactive))
            {
                // T may be an interface, so the cast goes through object.
                return (T)(object)component;
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        List<Component> candidates = IndexFor(typeof(T));
        for (int i = 0; i < candidates.Count; i++)
        {
            Component component = candidates[i];
            if (!component.IsDestroyed && IsFindable(component.RawGameObject!, includeInactive))
            {
                results.Add((T)(object)component);
            }
        }
    }

    /// <summary>Alive, not on its way out (itself or an ancestor asked to be destroyed), and active unless asked otherwise.</summary>
    private static bool IsFindable(GameObject target, bool includeInactive)
    {
        if (target.IsDestroyed || (!includeInactive && !target.ActiveInHierarchy))
        {
            return false;
        }

        // The pending mark is read on the object and then on its ancestors: in a chain A, B, C
        // with only A marked, C is rejected two steps up although its own mark is unset.
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyPending)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns the stored list itself, so callers must not change it. A type with no match still
    /// gets an empty list, which spares later lookups the full scan.
    /// </summary>
    private List<Component> IndexFor(Type type)
    {
        if (!byType.TryGetValue(type, out List<Component>? index))
        {
            index = [];
            for (int i = 0; i < objects.Count; i++)
            {
                List<Component> components = objects[i].MutableComponents;
                for (int j = 0; j < components.Count; j++)
                {
                    if (type.IsInstanceOfType(components[j]) && !components[j].IsDestroyed)
                    {
                        index.Add(components[j]);
                    }
                }
            }

            byType[type] = index;
        }

        return index;
    }

    /// <summary>
    /// Puts the object at the end of the new tag's list, so tag lookups reach it after those
    /// already there.
    /// </summary>
    internal void Retag(GameObject target, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out List<GameObject>? old))
        {
            old.Remove(target);
        }

        AddToTag(target, newTag);
    }

    private void AddToTag(GameObject target, string tag)
    {
        if (!byTag.TryGetValue(tag, out List<GameObject>? tagged))
        {
            tagged = [];
            byTag[tag] = tagged;
        }

        tagged.Add(target);
    }
}
