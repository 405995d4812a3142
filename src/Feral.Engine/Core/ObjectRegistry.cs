using System.Buffers;

namespace Feral.Engine;

/// <summary>
/// Every live scene object of one runtime: activation and enabling, the per-step call lists,
/// the finds, and destruction at the end of the frame.
/// </summary>
public sealed class ObjectRegistry
{
    private const int UpdateBit = 1;
    private const int PhysicsBit = 2;
    private const int AfterFrameBit = 4;

    private readonly Runtime runtime;
    private readonly List<GameObject> objects = [];
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> byType = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<GameObject> batchObjects = [];
    private readonly List<GameObject> destroyNow = [];
    private readonly List<(GameObject Target, double Due)> destroyLater = [];
    private readonly List<Component> componentsToDestroy = [];
    private long nextSerial;
    private bool needsCompaction;
    private int batchDepth;

    internal ObjectRegistry(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => objects.Count;

    internal CallList UpdateList { get; } = new(UpdateBit);

    internal CallList PhysicsList { get; } = new(PhysicsBit);

    internal CallList AfterFrameList { get; } = new(AfterFrameBit);

    internal bool IsBatching => batchDepth > 0;

    /// <summary>All objects, in creation order (a copy).</summary>
    public void GetAll(List<GameObject> results) => results.AddRange(objects);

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

    internal GameObject Create(string name, GameObject? parent)
    {
        var created = new GameObject(runtime, name) { Serial = nextSerial++, IsRegistered = true };
        objects.Add(created);
        AddToTag(created, created.Tag);
        if (IsBatching)
        {
            created.HeldInBatch = true;
            batchObjects.Add(created);
        }

        if (parent is not null)
        {
            created.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }
        else
        {
            RefreshActive(created);
        }

        return created;
    }

    /// <summary>Objects made inside a batch get their created and enabled calls only when the batch ends.</summary>
    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        // Copy first: hooks that run now may start a batch of their own.
        GameObject[] made = [.. batchObjects];
        batchObjects.Clear();
        for (int i = 0; i < made.Length; i++)
        {
            made[i].HeldInBatch = false;
        }

        for (int i = 0; i < made.Length; i++)
        {
            if (!made[i].IsDestroyed)
            {
                RefreshActive(made[i]);
            }
        }
    }

    internal void OnComponentAdded(GameObject owner, Component component)
    {
        foreach (KeyValuePair<Type, List<Component>> index in byType)
        {
            if (index.Key.IsInstanceOfType(component))
            {
                index.Value.Add(component);
            }
        }

        if (owner.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void Retag(GameObject target, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out List<GameObject>? old))
        {
            old.Remove(target);
        }

        AddToTag(target, newTag);
    }

    /// <summary>Recomputes whether the object is active in the hierarchy and runs the hooks that follow.</summary>
    internal void RefreshActive(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        bool parentActive = target.Transform.Parent is null || target.Transform.Parent.GameObject.ActiveInHierarchy;
        bool active = target.ActiveSelf && parentActive && !IsHeldInBatch(target);
        if (active == target.ActiveInHierarchy)
        {
            return;
        }

        target.ActiveInHierarchy = active;
        List<Component> components = target.MutableComponents;
        for (int i = 0; i < components.Count && target.ActiveInHierarchy == active; i++)
        {
            if (active)
            {
                Activate(components[i]);
            }
            else
            {
                SetEffectivelyEnabled(components[i], false);
            }
        }

        if (!active)
        {
            runtime.Scheduler.StopRoutinesOf(target);
        }

        // Hooks may re-parent or destroy children meanwhile: walk the children as they were.
        int childCount = target.Transform.ChildCount;
        if (childCount > 0)
        {
            Transform[] children = target.Transform.RentChildren();
            try
            {
                for (int i = 0; i < childCount; i++)
                {
                    RefreshActive(children[i].GameObject);
                }
            }
            finally
            {
                ArrayPool<Transform>.Shared.Return(children, clearArray: true);
            }
        }
    }

    internal void RefreshEnabled(Component component)
    {
        GameObject? owner = component.RawGameObject;
        if (owner is not null && component.IsCreated)
        {
            SetEffectivelyEnabled(component, component.Enabled && owner.ActiveInHierarchy);
        }
    }

    internal void RequestDestroy(GameObject target, float delaySeconds)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0)
        {
            destroyLater.Add((target, runtime.Time.GameTime + delaySeconds));
        }
        else if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            destroyNow.Add(target);
        }
    }

    internal void RequestDestroy(Component component)
    {
        if (!component.IsDestroyed && !componentsToDestroy.Contains(component))
        {
            componentsToDestroy.Add(component);
        }
    }

    /// <summary>Runs the first-frame call of every component enabled since the last pass.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            Component component = pendingStart[i];
            if (component.IsStarted || component.IsDestroyed || !component.IsEffectivelyEnabled)
            {
                continue;
            }

            component.IsStarted = true;
            component.State = LifecycleState.Started;
            runtime.Guard(component, "first frame", static c => c.OnStart());
        }

        pendingStart.Clear();
    }

    /// <summary>End of frame: the destroys whose time has come, oldest request first.</summary>
    internal void ProcessDestroys()
    {
        double now = runtime.Time.GameTime;
        for (int i = destroyLater.Count - 1; i >= 0; i--)
        {
            (GameObject target, double due) = destroyLater[i];
            if (due <= now + Scheduler.TimeEpsilon || target.IsDestroyed)
            {
                destroyLater.RemoveAt(i);
                RequestDestroy(target, 0);
            }
        }

        for (int i = 0; i < componentsToDestroy.Count; i++)
        {
            DestroyComponentNow(componentsToDestroy[i]);
        }

        componentsToDestroy.Clear();

        for (int i = 0; i < destroyNow.Count; i++)
        {
            DestroyNow(destroyNow[i]);
        }

        destroyNow.Clear();
        Compact();
    }

    /// <summary>Destroys every object not marked to survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        GameObject[] snapshot = [.. objects];
        for (int i = 0; i < snapshot.Length; i++)
        {
            GameObject target = snapshot[i];
            if (target.Transform.Parent is null && !target.SurvivesSceneLoads)
            {
                DestroyNow(target);
            }
        }

        destroyLater.RemoveAll(static entry => entry.Target.IsDestroyed);
        Compact();
    }

    /// <summary>Destroys the object and its children at once, with their disabled and destroyed calls.</summary>
    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.IsDestroyPending = true;
        target.SetActiveSelfSilently(false);
        RefreshActive(target);
        DestroyTree(target);
        target.Transform.SetParentDetached();
    }

    private void DestroyTree(GameObject target)
    {
        if (target.IsDestroyed)
        {
            // Destroyed at once by a hook of an object destroyed before it in this tree.
            return;
        }

        List<Component> components = target.MutableComponents;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.IsCreated && !component.IsDestroyed)
            {
                runtime.Guard(component, "destroyed", static c => c.OnDestroy());
            }

            Forget(component);
        }

        int childCount = target.Transform.ChildCount;
        if (childCount > 0)
        {
            Transform[] children = target.Transform.RentChildren();
            try
            {
                for (int i = 0; i < childCount; i++)
                {
                    DestroyTree(children[i].GameObject);
                }
            }
            finally
            {
                ArrayPool<Transform>.Shared.Return(children, clearArray: true);
            }
        }

        target.IsDestroyed = true;
        needsCompaction = true;
    }

    /// <summary>Drops destroyed entries from the lists in one pass, instead of one search per destroyed object.</summary>
    private void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }

        objects.RemoveAll(static o => o.IsDestroyed);
        foreach (List<GameObject> tagged in byTag.Values)
        {
            tagged.RemoveAll(static o => o.IsDestroyed);
        }

        foreach (List<Component> index in byType.Values)
        {
            index.RemoveAll(static c => c.IsDestroyed);
        }

        needsCompaction = false;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || component.RawGameObject is not { } owner)
        {
            return;
        }

        SetEffectivelyEnabled(component, false);
        if (component.IsCreated)
        {
            runtime.Guard(component, "destroyed", static c => c.OnDestroy());
        }

        Forget(component);
        owner.MutableComponents.Remove(component);
    }

    private void Forget(Component component)
    {
        component.State = LifecycleState.Destroyed;
        UpdateList.Remove(component);
        PhysicsList.Remove(component);
        AfterFrameList.Remove(component);
        runtime.Scheduler.CancelAll(component);
        runtime.Scheduler.StopRoutines(component);
        needsCompaction = true;
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.IsCreated)
        {
            component.IsCreated = true;
            component.State = LifecycleState.Created;
            runtime.Guard(component, "created", static c => c.OnCreate());
        }

        GameObject? owner = component.RawGameObject;
        if (owner is not null && !component.IsDestroyed)
        {
            SetEffectivelyEnabled(component, component.Enabled && owner.ActiveInHierarchy);
        }
    }

    private void SetEffectivelyEnabled(Component component, bool enabled)
    {
        if (component.IsEffectivelyEnabled == enabled || component.IsDestroyed || !component.IsCreated)
        {
            return;
        }

        component.IsEffectivelyEnabled = enabled;
        if (enabled)
        {
            if (component.State == LifecycleState.Created)
            {
                component.State = LifecycleState.Enabled;
            }

            Register(component);
            if (component is IEngineHooks engineSide)
            {
                engineSide.OnEngineEnable();
            }

            runtime.Guard(component, "enabled", static c => c.OnEnable());
            if (!component.IsStarted)
            {
                pendingStart.Add(component);
            }
        }
        else
        {
            runtime.Guard(component, "disabled", static c => c.OnDisable());
            if (component is IEngineHooks engineSide)
            {
                engineSide.OnEngineDisable();
            }

            UpdateList.Remove(component);
            PhysicsList.Remove(component);
            AfterFrameList.Remove(component);
        }
    }

    private void Register(Component component)
    {
        if ((component.Hooks & HookSet.Update) != 0)
        {
            UpdateList.Add(component);
        }

        if ((component.Hooks & HookSet.PhysicsStep) != 0)
        {
            PhysicsList.Add(component);
        }

        if ((component.Hooks & HookSet.AfterFrame) != 0)
        {
            AfterFrameList.Add(component);
        }
    }

    private static bool IsHeldInBatch(GameObject target) => target.HeldInBatch;

    /// <summary>Alive, not on its way out (itself or an ancestor asked to be destroyed), and active unless asked otherwise.</summary>
    private static bool IsFindable(GameObject target, bool includeInactive)
    {
        if (target.IsDestroyed || (!includeInactive && !target.ActiveInHierarchy))
        {
            return false;
        }

        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyPending)
            {
                return false;
            }
        }

        return true;
    }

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
