/*
 * Guards the rule that a running frame allocates no managed memory once it has warmed up. A
 * hundred Busy components use the update, physics, after-frame, repeating-call and coroutine
 * paths, with a UiFixture supplying the host. The test warms up, takes its baselines, ticks 20
 * times and compares the thread's allocation counter. The Busy counters prove that the work really
 * ran, since an idle frame would pass trivially.
 */
using System.Collections;
using System.Numerics;
using Feral.Engine.Testing;
using Feral.Engine.Tests.Ui;

namespace Feral.Engine.Tests.Core;

public sealed class SteadyFrameTests
{
    private sealed class Busy : Component
    {
        public int Updates;
        public int Steps;
        public int Afters;
        public int Repeats;
        public int RoutineSteps;

        protected internal override void OnStart()
        {
            InvokeRepeating(Repeat, 0f, 0.05f);
            StartRoutine(Loop());
        }

        protected internal override void OnUpdate() => Updates++;

        protected internal override void OnPhysicsStep() => Steps++;

        protected internal override void OnAfterFrame() => Afters++;

        private void Repeat() => Repeats++;

        private IEnumerator Loop()
        {
            while (true)
            {
                RoutineSteps++;
                // Waits for the next frame, so 20 ticks add exactly 20 to RoutineSteps.
                yield return null;
            }
        }
    }

    [Fact]
    public void SteadyFrameAllocatesNothing()
    {
        var ui = new UiFixture();
        TestHost host = ui.Host;
        host.Runtime.Input.SetPointer(new Vector2(host.Runtime.Input.ScreenWidth / 2f, host.Runtime.Input.ScreenHeight / 2f), down: false);
        var busy = new List<Busy>();
        for (int i = 0; i < 100; i++)
        {
            busy.Add(host.Runtime.CreateObject("busy").AddComponent<Busy>());
        }

        // Lets one-time costs such as OnStart, the coroutine objects and growing buffers fall
        // before the measurement.
        host.Step(30);
        int updatesBefore = busy[^1].Updates;
        int repeatsBefore = busy[^1].Repeats;
        int routineBefore = busy[^1].RoutineSteps;
        // Read after the other baselines, so nothing but the ticks lies between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            host.Runtime.Tick(host.FrameTime);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(updatesBefore + 20, busy[^1].Updates);
        Assert.True(busy[^1].Repeats > repeatsBefore);
        Assert.Equal(routineBefore + 20, busy[^1].RoutineSteps);
        Assert.True(busy[^1].Steps > 0 && busy[^1].Afters > 0);
        Assert.Equal(0, allocated);
    }
}
