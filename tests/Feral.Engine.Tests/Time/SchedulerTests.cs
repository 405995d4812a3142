/*
 * Covers the normal timing of delayed calls, repeating calls and routines, and how they end with
 * their object. The constructor attaches a recorder component and runs one frame, so every test
 * begins with a live owner. Tests schedule through that owner, move time on with `Step` (frames)
 * or `Advance` (seconds), and look at markers left by the callbacks. With frames of 0.1 s,
 * expected frame numbers follow directly from the delays.
 */
using System.Collections;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Time;

public sealed class SchedulerTests
{
    private readonly TestHost host = new(frameTime: 0.1);
    private readonly Recorder owner = new();

    public SchedulerTests()
    {
        host.Runtime.CreateObject("owner").AddComponent(owner);
        host.Step();
    }

    [Fact]
    public void DelayedCallWaitsWhileTimeScaleIsZero()
    {
        bool fired = false;
        owner.Invoke(() => fired = true, 8f);
        // Scaled time adds up to 4 + 0 + 3.9 = 7.9 s at the second check, just short of the 8 s
        // delay, and the last 0.1 s completes it.
        host.Advance(4);
        host.Runtime.Time.TimeScale = 0;
        host.Advance(10);
        Assert.False(fired);
        host.Runtime.Time.TimeScale = 1;
        host.Advance(3.9);
        Assert.False(fired);
        host.Advance(0.1);
        Assert.True(fired);
    }

    [Fact]
    public void RepeatingCallWithZeroDelayRunsInTheSameFrameThenEveryPeriod()
    {
        var ticks = new List<long>();
        owner.OnUpdateDo = r =>
        {
            // The constructor has already run frame 1, so `Step(2)` reaches frame 3 and schedules
            // the call from inside an update.
            if (ticks.Count == 0 && r.Runtime.Time.FrameCount == 3)
            {
                r.InvokeRepeating(() => ticks.Add(host.Runtime.Time.FrameCount), 0f, 1f);
            }
        };
        host.Step(2);
        Assert.Equal([3L], ticks);
        // One second is ten frames, hence 3, 13 and 23; the extra 0.05 s leaves slack for rounding
        // around the second period.
        host.Advance(2.05);
        Assert.Equal([3L, 13L, 23L], ticks);
    }

    [Fact]
    public void CancelInvokeByMethodStopsEveryPendingCallOfIt()
    {
        int count = 0;
        void Tick() => count++;
        // A repeating and a single call share one method, and one cancel must remove both. The two
        // seconds that follow would have covered either delay.
        owner.InvokeRepeating(Tick, 0.5f, 0.5f);
        owner.Invoke(Tick, 0.3f);
        Assert.True(owner.IsInvoking(Tick));
        owner.CancelInvoke(Tick);
        host.Advance(2);
        Assert.Equal(0, count);
        Assert.False(owner.IsInvoking(Tick));
    }

    [Fact]
    public void RoutineWaitingOneSecondDoesNotAdvanceAtTimeScaleZero()
    {
        var marks = new List<string>();
        IEnumerator Body()
        {
            marks.Add("begin");
            yield return Wait.Seconds(1f);
            marks.Add("after 1 s");
        }

        owner.StartRoutine(Body());
        // No frame has run since the start, so the body must have reached its first yield inside
        // `StartRoutine`.
        Assert.Equal(["begin"], marks);
        host.Runtime.Time.TimeScale = 0;
        host.Advance(5);
        Assert.Equal(["begin"], marks);
        host.Runtime.Time.TimeScale = 1;
        host.Advance(1);
        Assert.Equal(["begin", "after 1 s"], marks);
    }

    [Fact]
    public void RoutineStartedFromARoutineRunsToItsFirstWaitAtOnceAndCanBeAwaited()
    {
        var marks = new List<string>();
        IEnumerator Inner()
        {
            marks.Add("inner begin");
            yield return null;
            marks.Add("inner end");
        }

        IEnumerator Outer()
        {
            marks.Add("outer begin");
            yield return owner.StartRoutine(Inner());
            marks.Add("outer end");
        }

        owner.StartRoutine(Outer());
        Assert.Equal(["outer begin", "inner begin"], marks);
        host.Step();
        // The inner routine ends in this frame, but the outer one, which waits for it, goes on
        // only in the next.
        Assert.Equal(["outer begin", "inner begin", "inner end"], marks);
        host.Step();
        Assert.Equal(["outer begin", "inner begin", "inner end", "outer end"], marks);
    }

    [Fact]
    public void RoutinesEndWhenTheirObjectIsDeactivatedAndCallsEndWhenItIsDestroyed()
    {
        int routineSteps = 0;
        int calls = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }

        owner.StartRoutine(Forever());
        owner.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        owner.GameObject.SetActive(false);
        // Read after the deactivation, so steps taken before it don't count against the routine.
        int stepsWhenOff = routineSteps;
        host.Advance(1);
        Assert.Equal(stepsWhenOff, routineSteps);
        // One second at a period of 0.1 s gives about ten calls; the loose bound keeps the test
        // independent of rounding.
        Assert.True(calls > 5, "delayed calls go on while the object is inactive");

        owner.GameObject.SetActive(true);
        host.Runtime.Destroy(owner.GameObject);
        // The count is taken one frame after the destroy, so a call that still runs in that frame
        // is allowed and only later ones fail the test.
        host.Step();
        int callsAtDestroy = calls;
        host.Advance(1);
        Assert.Equal(callsAtDestroy, calls);
    }

    [Fact]
    public void WaitUntilGoesOnAtTheFirstFrameTheConditionHolds()
    {
        bool open = false;
        bool done = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => open);
            done = true;
        }

        owner.StartRoutine(Body());
        host.Step(5);
        Assert.False(done);
        open = true;
        // A single frame must be enough, as the condition is looked at again in each frame and not
        // on a timer.
        host.Step();
        Assert.True(done);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutineThatTurnsOffItsOwnObjectEndsQuietly(bool destroy)
    {
        IEnumerator HideSelf()
        {
            yield return Wait.Seconds(0.2f);
            if (destroy)
            {
                // The immediate form removes the object while its own routine is still executing,
                // the hardest case for the scheduler's bookkeeping.
                host.Runtime.DestroyImmediate(owner.GameObject);
            }
            else
            {
                owner.GameObject.SetActive(false);
            }
        }

        owner.StartRoutine(HideSelf());
        host.Advance(1);
        // The routine must be dropped from the running set, and its end must not be logged as an
        // error.
        Assert.Equal(0, host.Runtime.Scheduler.RunningRoutines);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Feral.Engine.Device.LogLevel.Error);
    }
}
