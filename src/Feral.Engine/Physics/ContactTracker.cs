using System.Numerics;
using System.Runtime.InteropServices;

namespace Feral.Engine.Physics;

/// <summary>
/// Remembers which pairs touch, turns each contact pass into enter / stay / exit calls, and delivers them to
/// the components of both objects (and of a rigid body above a child collider). Buffers are pooled.
/// </summary>
internal sealed class ContactTracker
{
    // Room for a level's busiest moment (a herd bunching up): tables grown in the middle of play would allocate
    // in a frame of it.
    private const int RoomForPairs = 128;

    private readonly Runtime runtime;
    private readonly Dictionary<long, ContactPair> pairs = new(RoomForPairs);
    private readonly List<ContactEvent> stepEvents = new(RoomForPairs);
    private readonly Stack<List<ContactEvent>> spareLists = new();
    private int step;

    public ContactTracker(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int PairCount => pairs.Count;

    public void BeginPass() => step++;

    /// <summary>Records that the pair touches in this pass; a new pair enters, a known trigger pair stays.</summary>
    public void Touch(Collider a, Collider b, bool isTrigger, Vector3 point, Vector3 normal)
    {
        ref ContactPair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a, b), out bool known);
        pair.LastStep = step;
        if (known)
        {
            if (isTrigger)
            {
                stepEvents.Add(new ContactEvent(ContactKind.TriggerStay, pair.A, pair.B, point, normal));
            }

            return;
        }

        pair.A = a;
        pair.B = b;
        pair.IsTrigger = isTrigger;
        stepEvents.Add(new ContactEvent(isTrigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b, point, normal));
    }

    /// <summary>
    /// Pairs not seen in this pass end when one side could have moved; the others still overlap, since static
    /// pairs are not checked again. Call before the moved flags are cleared.
    /// </summary>
    public void CloseUnseen()
    {
        foreach (KeyValuePair<long, ContactPair> entry in pairs)
        {
            ContactPair pair = entry.Value;
            if (pair.LastStep == step)
            {
                continue;
            }

            if (pair.A.IsDynamic || pair.B.IsDynamic)
            {
                pairs.Remove(entry.Key);
                if (pair.IsTrigger)
                {
                    stepEvents.Add(new ContactEvent(ContactKind.TriggerExit, pair.A, pair.B, default, default));
                }
            }
            else if (pair.IsTrigger)
            {
                stepEvents.Add(new ContactEvent(ContactKind.TriggerStay, pair.A, pair.B, default, default));
            }
        }
    }

    /// <summary>Delivers every call of the pass, in the order they were found.</summary>
    public void DeliverPass()
    {
        Deliver(stepEvents);
        stepEvents.Clear();
    }

    /// <summary>A collider left the world: its pairs end, and the other side of each trigger pair is told at once.</summary>
    public void Forget(Collider gone)
    {
        List<ContactEvent> exits = spareLists.Count > 0 ? spareLists.Pop() : [];
        foreach (KeyValuePair<long, ContactPair> entry in pairs)
        {
            ContactPair pair = entry.Value;
            if (pair.A != gone && pair.B != gone)
            {
                continue;
            }

            pairs.Remove(entry.Key);
            if (pair.IsTrigger)
            {
                Collider other = pair.A == gone ? pair.B : pair.A;
                exits.Add(new ContactEvent(ContactKind.TriggerExit, other, gone, default, default));
            }
        }

        for (int i = 0; i < exits.Count; i++)
        {
            Notify(exits[i].A, exits[i].B, ContactKind.TriggerExit, default);
        }

        exits.Clear();
        spareLists.Push(exits);
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Deliver(List<ContactEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent contact = events[i];

            // An earlier call may have switched one side off; it has had its exit already.
            if (contact.Kind != ContactKind.TriggerExit && (!contact.A.IsRegistered || !contact.B.IsRegistered))
            {
                continue;
            }

            Collision forA = default;
            Collision forB = default;
            if (contact.Kind == ContactKind.CollisionEnter)
            {
                forA = new Collision(contact.B, contact.Point, contact.Normal);
                forB = new Collision(contact.A, contact.Point, -contact.Normal);
            }

            Notify(contact.A, contact.B, contact.Kind, in forA);
            Notify(contact.B, contact.A, contact.Kind, in forB);
        }
    }

    /// <summary>Calls the contact hook on the receiver's object, and on its rigid body's object when that is another one.</summary>
    private void Notify(Collider receiver, Collider other, ContactKind kind, in Collision collision)
    {
        if (receiver.RawGameObject is not { IsDestroyed: false } owner)
        {
            return;
        }

        NotifyObject(owner, other, kind, in collision);
        if (receiver.Body?.RawGameObject is { IsDestroyed: false } bodyOwner && bodyOwner != owner)
        {
            NotifyObject(bodyOwner, other, kind, in collision);
        }
    }

    private void NotifyObject(GameObject target, Collider other, ContactKind kind, in Collision collision)
    {
        List<Component> components = target.MutableComponents;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if ((component.Hooks & HookSet.Contacts) == 0 || !component.IsEffectivelyEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter:
                        component.OnTriggerEnter(other);
                        break;
                    case ContactKind.TriggerStay:
                        component.OnTriggerStay(other);
                        break;
                    case ContactKind.TriggerExit:
                        component.OnTriggerExit(other);
                        break;
                    default:
                        component.OnCollisionEnter(collision);
                        break;
                }
            }
            catch (Exception error)
            {
                runtime.ReportException(error, component, HookName(kind));
            }
        }
    }

    private static string HookName(ContactKind kind) => kind switch
    {
        ContactKind.TriggerEnter => "trigger enter",
        ContactKind.TriggerStay => "trigger stay",
        ContactKind.TriggerExit => "trigger exit",
        _ => "collision enter",
    };
}
