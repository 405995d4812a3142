/*
 * Drives one iterator body, plus the iterators it yields, as a stack. Step advances the innermost
 * one until a yielded value calls for a wait and records that wait. IsReady then tells the
 * scheduler's timer pass when to call Step again. Once IsRunning turns false, by Stop or by the
 * stack running empty, the routine cannot be resumed.
 */
using System.Collections;

namespace Feral.Engine;

/// <summary>A running timed routine; stop it to end it before its end.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    internal Wait? CurrentWait { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal Routine? WaitingFor { get; private set; }

    public void Stop()
    {
        // The body may call this from inside its own MoveNext, so Step checks IsRunning again
        // before it pops the stack.
        IsRunning = false;
        stack.Clear();
        CurrentWait = null;
        WaitingFor = null;
    }

    internal bool IsReady(GameClock clock)
    {
        if (WaitingFor is not null)
        {
            // A stopped or failed routine releases its waiter just as a finished one does.
            return !WaitingFor.IsRunning;
        }

        if (CurrentWait is not null)
        {
            return CurrentWait.IsOver(clock);
        }

        return clock.FrameCount >= ResumeFrame;
    }

    /// <summary>Runs the routine up to its next wait; false when it has ended.</summary>
    internal bool Step(GameClock clock, Scheduler scheduler)
    {
        CurrentWait = null;
        WaitingFor = null;
        while (IsRunning && stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool more = top.MoveNext();
            if (!IsRunning)
            {
                // The routine turned off or destroyed its own object while it ran.
                return false;
            }

            if (!more)
            {
                // The outer iterator goes on within this same call, so the end of a nested one
                // costs no frame.
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    // A routine started by a delayed call is reached again later in that same
                    // pass; with the + 1, one that yields in frame 10 is not ready before frame
                    // 11.
                    ResumeFrame = clock.FrameCount + 1;
                    return true;
                case Wait wait:
                    wait.Begin(clock);
                    CurrentWait = wait;
                    ResumeFrame = clock.FrameCount + 1;
                    if (wait.IsOver(clock))
                    {
                        // A zero wait still yields until the next frame.
                        CurrentWait = null;
                    }

                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    WaitingFor = other;
                    return true;
                default:
                    scheduler.ReportBadYield(Owner, top.Current);
                    ResumeFrame = clock.FrameCount + 1;
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
