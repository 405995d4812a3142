/*
 * Keeps pending calls in a list sorted by due time, then sequence number, and routines in a second
 * list in start order. StartRoutine runs a body at once up to its first wait; RunDue later fires
 * the due calls and then steps the routines that are ready. Cancelling and stopping only mark
 * entries, and RunDue drops them, so a callback can do either while the lists are being walked.
 */
using System.Collections;

namespace Feral.Engine;

/// <summary>
/// Delayed and repeating calls and timed routines, all in game time and all owned by a component.
/// What is scheduled while the timer pass runs first runs in the next frame's pass.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Tolerance for comparing accumulated frame times with due times.</summary>
    internal const double TimeEpsilon = 1e-6;

    private readonly Runtime runtime;
    private readonly List<ScheduledCall> calls = [];
    private readonly List<Routine> routines = [];
    /// <summary>
    /// Breaks ties between equal due times and lets RunDue tell calls queued during its pass from
    /// earlier ones.
    /// </summary>
    private long nextSequence;

    internal Scheduler(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>
    /// Cancelled calls count until a pass removes them.
    /// </summary>
    public int PendingCalls => calls.Count;

    public int RunningRoutines => routines.Count;

    internal ScheduledCall Invoke(Component owner, Action action, float delay, float period)
    {
        EnsureAlive(owner);
        var call = new ScheduledCall(owner, action, runtime.Time.GameTime + Math.Max(delay, 0f), period, nextSequence++);
        Insert(call);
        return call;
    }

    internal void Cancel(Component owner, Action action)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            ScheduledCall call = calls[i];
            if (call.Owner == owner && SameMethod(call.Action, action))
            {
                // Removing the entry here would shift the indexes under RunDue when an action
                // cancels a call.
                call.IsActive = false;
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].Owner == owner)
            {
                calls[i].IsActive = false;
            }
        }
    }

    /// <summary>
    /// Asked from within its own action, a one-off call is already gone, while a repeating one has
    /// been queued again and counts.
    /// </summary>
    internal bool IsInvoking(Component owner, Action action)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            ScheduledCall call = calls[i];
            if (call.IsActive && call.Owner == owner && SameMethod(call.Action, action))
            {
                return true;
            }
        }

        return false;
    }

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        EnsureAlive(owner);
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            runtime.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            // The caller still gets a routine, already ended, so code that waits for it goes on.
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so that StopRoutines called from the body finds it.
        routines.Add(routine);
        StepRoutine(routine);
        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].Stop();
            }
        }
    }

    internal void StopRoutinesOf(GameObject target)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner.RawGameObject == target)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>The timer pass of a frame: due calls in due order, then routines whose wait is over.</summary>
    internal void RunDue()
    {
        GameClock clock = runtime.Time;
        long sequenceLimit = nextSequence;
        // Summed frame times can fall just short: a call due at 1.0 fires at game time 0.9999995.
        double now = clock.GameTime + TimeEpsilon;

        // Calls scheduled in this pass (a repeating call's next turn too) wait for the next pass, but they
        // may sort before calls that are due now: step over them instead of stopping there.
        int index = 0;
        while (index < calls.Count)
        {
            ScheduledCall call = calls[index];
            if (!call.IsActive)
            {
                calls.RemoveAt(index);
                continue;
            }

            if (call.Due > now)
            {
                break;
            }

            if (call.Sequence >= sequenceLimit)
            {
                index++;
                continue;
            }

            calls.RemoveAt(index);
            if (call.Period >= 0)
            {
                // Counted from the old due time, not from now, so lateness does not add up: due at
                // 1.0 with period 0.5 and run at 1.01, the next turn is at 1.5. The new sequence
                // number limits a call to one turn per pass, even with period 0.
                call.Due += call.Period;
                call.Sequence = nextSequence++;
                // Queued before the action runs, so that the action can cancel its own next turn.
                Insert(call);
            }
            else
            {
                call.IsActive = false;
            }

            runtime.Guard(call.Owner, "delayed call", call.Action);
        }

        // Routines started by the steps below have already had their first step and lie beyond
        // this count.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            if (routine.IsRunning && routine.IsReady(clock))
            {
                StepRoutine(routine);
            }
        }

        routines.RemoveAll(static r => !r.IsRunning);
        // The loop above stops at the first call not yet due, so cancelled calls behind it would
        // otherwise stay until their time came.
        if (calls.Count > 64)
        {
            calls.RemoveAll(static c => !c.IsActive);
        }
    }

    internal void Clear()
    {
        calls.Clear();
        routines.Clear();
    }

    internal void ReportBadYield(Component owner, object? value) =>
        runtime.Log.Warning($"{owner}: a routine yielded {value?.GetType().Name ?? "null"}, which waits one frame.");

    /// <summary>
    /// Converting a method name to an Action can give a new delegate each time, so method and
    /// target decide, not the delegate's identity.
    /// </summary>
    private static bool SameMethod(Action a, Action b) => a == b || (a.Method == b.Method && a.Target == b.Target);

    private static void EnsureAlive(Component owner)
    {
        if (owner.IsDestroyed)
        {
            throw new DestroyedObjectException($"{owner.GetType().Name} cannot schedule after it was destroyed.");
        }
    }

    private void StepRoutine(Routine routine)
    {
        try
        {
            routine.Step(runtime.Time, this);
        }
        catch (Exception error)
        {
            // Ends the routine, so that the next pass drops it instead of resuming a failed body.
            routine.Stop();
            runtime.ReportException(error, routine.Owner, "routine");
        }
    }

    private void Insert(ScheduledCall call)
    {
        // Binary search for the first entry that sorts after the call. With dues 1, 2, 2, a new
        // call due at 2 goes to index 3, so equal times run in the order they were queued.
        int low = 0;
        int high = calls.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            ScheduledCall other = calls[mid];
            if (other.Due < call.Due || (other.Due == call.Due && other.Sequence < call.Sequence))
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        calls.Insert(low, call);
    }
}
