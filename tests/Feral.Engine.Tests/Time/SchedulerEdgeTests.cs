/*
 * Exercises the scheduler where its own state changes during a pass: calls that cancel themselves
 * or each other, a routine whose awaited routine is stopped, and work scheduled from disable and
 * destroy hooks. The constructor attaches one recorder component as owner and runs a frame; each
 * test then schedules work, steps frames of 0.1 s and compares run counts.
 */
using System.Collections;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Time;

/// <summary>Delayed calls and routines under cancels, stops and destroys made from inside the timer pass.</summary>
public sealed class SchedulerEdgeTests
{
    private readonly TestHost host = new(frameTime: 0.1);
    private readonly Recorder owner = new();

    public SchedulerEdgeTests()
    {
        host.Runtime.CreateObject("owner").AddComponent(owner);
        host.Step();
    }

    [Fact]
    public void RepeatingCallShorterThanAFrameDoesNotHoldBackOtherDueCalls()
    {
        int fast = 0;
        var slow = new List<long>();
        // The period is a tenth of a frame, so this call falls due many times in each pass.
        owner.InvokeRepeating(() => fast++, 0f, 0.01f);
        owner.Invoke(() => slow.Add(host.Runtime.Time.FrameCount), 0.05f);
        long frame = host.Runtime.Time.FrameCount;
        host.Step(3);
        // The delay of 0.05 s is shorter than one frame, so the call must run in the very next
        // one, however often the fast call is due.
        Assert.Equal([frame + 1], slow);
        // Asks for at least one run per frame and leaves open how many missed periods are caught
        // up.
        Assert.True(fast >= 3);
    }

    public static TheoryData<string, int, int> Cancels => new()
    {
        // What the first call does, then how often the first and the second call ran over five frames.
        { "cancels itself from inside", 1, 5 },
        { "cancels the other repeating call due in the same pass", 5, 0 },
        { "cancels by method from inside", 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void CancelsFromInsideTheTimerPassTakeEffectAtOnce(string change, int firstRuns, int secondRuns)
    {
        int first = 0;
        int second = 0;
        // `First` needs handles that exist only once both calls are scheduled. It first runs
        // inside `Step`, after both assignments, so the null-forgiving accesses hold.
        ScheduledCall? self = null;
        ScheduledCall? other = null;
        void First()
        {
            first++;
            switch (change)
            {
                case "cancels itself from inside":
                    self!.Cancel();
                    break;
                case "cancels the other repeating call due in the same pass":
                    other!.Cancel();
                    break;
                default:
                    // This delegate is a different object from the scheduled one, but both have
                    // the same method and target and so compare equal, which is what cancelling by
                    // method depends on.
                    owner.CancelInvoke(First);
                    break;
            }
        }

        self = owner.InvokeRepeating(First, 0.1f, 0.1f);
        other = owner.InvokeRepeating(() => second++, 0.1f, 0.1f);
        host.Step(5);
        Assert.Equal(firstRuns, first);
        // Both calls are due at 0.1 s and the first was scheduled first, so when it cancels the
        // other in that pass, the other must not run even once.
        Assert.Equal(secondRuns, second);
    }

    [Fact]
    public void RoutineWaitingOnARoutineWhoseObjectIsDeactivatedGoesOn()
    {
        var helper = new Recorder();
        host.Runtime.CreateObject("helper").AddComponent(helper);
        var marks = new List<string>();
        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }

        IEnumerator Outer()
        {
            yield return helper.StartRoutine(Forever());
            marks.Add("outer end");
        }

        owner.StartRoutine(Outer());
        host.Step(3);
        Assert.Empty(marks);
        // This stops only the helper's routine. The outer one belongs to the owner, which stays
        // active, and must treat the stopped routine as finished instead of waiting forever.
        helper.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(["outer end"], marks);
    }

    /// <summary>An ending hook: where the scheduling is armed, and how the component then ends.</summary>
    public sealed record EndingHook(string Name, Action<Recorder, Action<Recorder>> Arm, Action<TestHost, Recorder> End)
    {
        /// <summary>
        /// Gives the test case a readable label in place of the record's default text, which would
        /// print the delegates as well.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<EndingHook> EndingHooks =>
    [
        new("disabled by destroy", static (r, schedule) => r.OnDisableDo = schedule, static (_, r) => r.GameObject.Destroy()),
        new("destroyed", static (r, schedule) => r.OnDestroyDo = schedule, static (_, r) => r.GameObject.Destroy()),
        new("component destroyed", static (r, schedule) => r.OnDestroyDo = schedule, static (h, r) => h.Runtime.Destroy(r)),
    ];

    /// <summary>
    /// The cases hold delegates, which can't be serialized, so they are enumerated when the test
    /// runs and not at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndingHooks), DisableDiscoveryEnumeration = true)]
    public void RoutinesAndCallsStartedInEndingHooksNeverRunAfterTheDestroy(EndingHook hook)
    {
        var doomed = new Recorder();
        host.Runtime.CreateObject("doomed").AddComponent(doomed);
        host.Step();
        int afterDestroy = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                // Counted after the yield, because `StartRoutine` runs the body up to its first
                // yield at once, and that part may still happen inside the hook.
                afterDestroy++;
            }
        }

        void Schedule(Recorder r)
        {
            r.StartRoutine(Tick());
            r.Invoke(() => afterDestroy++, 0f);
            r.InvokeRepeating(() => afterDestroy++, 0.1f, 0.1f);
        }

        hook.Arm(doomed, Schedule);
        hook.End(host, doomed);

        // Five frames cover 0.5 s, well past the delays of 0 s and 0.1 s, so anything left over
        // would have run.
        host.Step(5);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(0, afterDestroy);
        // The calls must be gone from the queue, not merely skipped when due.
        Assert.Equal(0, host.Runtime.Scheduler.PendingCalls);
    }
}
