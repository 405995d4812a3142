/*
 * Takes components through creation, enabling, first start and disabling as their objects gain or
 * lose active state. RefreshActive works out an object's state and carries a change to its
 * components, then to its children. Activate creates a component if needed, and
 * SetEffectivelyEnabled switches it, updates the call lists and queues its start in pendingStart
 * for RunPendingStarts. Hooks can call back into this code, so state flags are set before the
 * hooks run.
 */
using System.Buffers;

namespace Feral.Engine;

/// <summary>Activation and enabling: created, enabled, started and disabled calls follow the effective state.</summary>
public sealed partial class ObjectRegistry
{
    /// <summary>Recomputes whether the object is active in the hierarchy and runs the hooks that follow.</summary>
    internal void RefreshActive(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        bool parentActive = target.Transform.Parent is null || target.Transform.Parent.GameObject.ActiveInHierarchy;
        // Three conditions must hold together: own switch on, parent active, and not held by an
        // open batch. An object with ActiveSelf true under an inactive parent therefore gets
        // false.
        bool active = target.ActiveSelf && parentActive && !IsHeldInBatch(target);
        if (active == target.ActiveInHierarchy)
        {
            return;
        }

        target.ActiveInHierarchy = active;
        List<Component> components = target.MutableComponents;
        // A hook may flip the object's state through a nested call; the loop then stops, since its
        // direction is out of date. Count is read anew each turn, so components added by hooks are
        // visited too.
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
                    // Recomputed from the child's present parent, so a child moved away by a hook
                    // gets the state of its new place.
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

    /// <summary>Runs the first-frame call of every component enabled since the last pass.</summary>
    internal void RunPendingStarts()
    {
        // Starts queued by a hook during the pass extend the list and run in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            Component component = pendingStart[i];
            // A component switched on, off and on again before the pass is queued twice; IsStarted
            // rejects the second entry. One that is off now is dropped here and queued again when
            // next enabled.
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

        // OnCreate may have destroyed the component or changed Enabled, so the state is read again
        // here.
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
            // Only the first enabling moves State on; a component that has started keeps Started
            // when enabled again.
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
            // Undoes enabling in reverse order: OnDisable first, then the engine side, then the
            // call lists.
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

    /// <summary>
    /// Hooks is a set of flags, so one component can join several lists or none.
    /// </summary>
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
}
