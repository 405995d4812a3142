/*
 * Collects destroy requests and carries them out in ProcessDestroys: delayed entries that are due
 * join the immediate queue, then single components go, then whole objects. DestroyNow takes down
 * one tree, first deactivating it, then running the destroyed hooks through DestroyTree, then
 * detaching it. Forget cuts a component off from the call lists and the scheduler. Destroyed
 * entries stay in the registry's lists until Compact sweeps them, guided by the needsCompaction
 * flag.
 */
using System.Buffers;

namespace Feral.Engine;

/// <summary>The destroy queue: immediate and delayed destroys, committed at the end of the frame.</summary>
public sealed partial class ObjectRegistry
{
    internal void RequestDestroy(GameObject target, float delaySeconds)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0)
        {
            // Stores an absolute due time: a delay of 2 requested at game time 10 is due at 12.
            destroyLater.Add((target, runtime.Time.GameTime + delaySeconds));
        }
        else if (!target.IsDestroyPending)
        {
            // The flag keeps an object from being queued twice for immediate destruction.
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

    /// <summary>End of frame: the destroys whose time has come, oldest request first.</summary>
    internal void ProcessDestroys()
    {
        double now = runtime.Time.GameTime;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = destroyLater.Count - 1; i >= 0; i--)
        {
            (GameObject target, double due) = destroyLater[i];
            // The epsilon absorbs rounding in the due time. Entries whose target is already gone
            // are dropped here too, since RequestDestroy ignores them.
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

        // Count is read again each round, so an object that a destroyed hook queues for immediate
        // destruction goes in this same pass. A component queued by these hooks waits for the next
        // call.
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
        // Hooks run during the loop and may change the object list, so it walks a snapshot;
        // objects they create are not in it.
        GameObject[] snapshot = [.. objects];
        for (int i = 0; i < snapshot.Length; i++)
        {
            GameObject target = snapshot[i];
            // Only roots are tested; children share the fate of their root.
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
        // Switching off the whole tree first lets the disabled hooks run while its objects still
        // count as alive.
        target.SetActiveSelfSilently(false);
        RefreshActive(target);
        DestroyTree(target);
        // Detaching comes last, so destroyed hooks can still reach the parent.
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
            // A component that was never created gets no destroyed hook, but is still forgotten
            // below.
            if (component.IsCreated && !component.IsDestroyed)
            {
                runtime.Guard(component, "destroyed", static c => c.OnDestroy());
            }

            Forget(component);
        }

        int childCount = target.Transform.ChildCount;
        if (childCount > 0)
        {
            // Works on a copy of the child list, because hooks may reparent or destroy children. A
            // pooled array can be longer than requested, so childCount bounds the loop.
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

        // Set only after the hooks of this object and its children, because Component.GameObject
        // throws once its object is marked destroyed.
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

        // Disabling comes before the destroyed hook, matching the order used for whole objects.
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
        // Remove only clears the membership bit; the entry leaves the list at its next Commit, so
        // a walk in progress is not disturbed.
        UpdateList.Remove(component);
        PhysicsList.Remove(component);
        AfterFrameList.Remove(component);
        runtime.Scheduler.CancelAll(component);
        runtime.Scheduler.StopRoutines(component);
        needsCompaction = true;
    }
}
