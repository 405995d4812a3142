/*
 * Pins down the order of a component's hooks: created and enabled at once, start at the beginning
 * of a later frame, then physics, update and after, with disabled and destroyed at the end. The
 * tests add Recorder components that write to one log, advance the runtime by ticks or steps, and
 * compare the log. Many of them filter out physics entries and look at the remaining order only.
 * Delayed destroys, use after destruction and errors thrown in hooks are covered too.
 */
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    private readonly TestHost host = new();
    private readonly CallLog log = new();

    /// <summary>
    /// On an active object outside a batch, created and enabled are logged before this returns.
    /// Actions for later hooks, such as OnUpdateDo, can still be set on the result.
    /// </summary>
    private Recorder Add(GameObject target, string label)
    {
        var recorder = new Recorder { Log = log, Label = label };
        target.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void SceneObjectsAreAllCreatedBeforeAnyFirstFrameAndPhysicsRunsBeforeUpdate()
    {
        host.Runtime.Batch(() =>
        {
            GameObject a = host.Runtime.CreateObject("a");
            Add(a, "A");
            GameObject b = host.Runtime.CreateObject("b", a);
            Add(b, "B");
            // Inside the batch the hooks are held back; they run when it closes, parent before
            // child.
            Assert.Empty(log.Calls);
        });

        Assert.Equal(["A.created", "A.enabled", "B.created", "B.enabled"], log.Calls);
        log.Clear();
        // One tick of 0.02 s holds one physics pass here, and it comes before the updates.
        host.Runtime.Tick(0.02);
        Assert.Equal(["A.start", "B.start", "A.physics", "B.physics", "A.update", "B.update", "A.after", "B.after"], log.Calls);
    }

    [Fact]
    public void ObjectMadeDuringUpdateStartsAndUpdatesFromTheNextFrame()
    {
        GameObject spawner = host.Runtime.CreateObject("spawner");
        Recorder? child = null;
        Recorder parent = Add(spawner, "P");
        parent.OnUpdateDo = _ =>
        {
            // Update runs on each frame, so this check keeps it to a single child.
            if (child is null)
            {
                child = Add(host.Runtime.CreateObject("child"), "C");
            }
        };
        host.Step();
        // The child is created and enabled in the middle of P's update, but gets neither update
        // nor after in that frame.
        Assert.Equal(["P.created", "P.enabled", "P.start", "P.update", "C.created", "C.enabled", "P.after"], log.Calls.Where(c => !c.EndsWith(".physics", StringComparison.Ordinal)));
        log.Clear();
        host.Step();
        // C.start comes ahead of P.update: waiting start calls run before any update of the frame.
        Assert.Equal(["C.start", "P.update", "C.update", "P.after", "C.after"], log.Calls.Where(c => !c.EndsWith(".physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void InactiveAtLoadIsCreatedOnlyWhenFirstActivated()
    {
        GameObject panel = null!;
        host.Runtime.Batch(() =>
        {
            panel = host.Runtime.CreateObject("panel");
            Add(panel, "Panel");
            // Switched off before the batch closes, so not even created runs at load.
            panel.SetActive(false);
        });
        host.Step(3);
        Assert.Empty(log.Calls);

        panel.SetActive(true);
        // Both calls happen inside SetActive, with no step needed.
        Assert.Equal(["Panel.created", "Panel.enabled"], log.Calls);
        host.Step();
        panel.SetActive(false);
        panel.SetActive(true);
        host.Step();
        // The second activation repeats enabled only; created and start happen once in a
        // component's life.
        Assert.Equal(1, log.Calls.Count(c => c == "Panel.created"));
        Assert.Equal(1, log.Calls.Count(c => c == "Panel.start"));
        Assert.Equal(2, log.Calls.Count(c => c == "Panel.enabled"));
    }

    [Fact]
    public void DisabledComponentGetsNoCallsAndStartsWhenEnabled()
    {
        GameObject target = host.Runtime.CreateObject("t");
        Recorder recorder = Add(target, "R");
        // The recorder was already created and enabled when it was added, so the log shows one
        // disabled call and no start. The start call is kept for the first frame after it is
        // enabled again.
        recorder.Enabled = false;
        host.Step(2);
        Assert.Equal(["R.created", "R.enabled", "R.disabled"], log.Calls);

        log.Clear();
        recorder.Enabled = true;
        host.Step();
        Assert.Equal(["R.enabled", "R.start", "R.update", "R.after"], log.Calls.Where(c => !c.EndsWith(".physics", StringComparison.Ordinal)));
    }

    public static TheoryData<string, string[]> StructuralChanges => new()
    {
        { "add and remove in one frame", ["X.created", "X.enabled", "X.disabled", "X.destroyed"] },
        { "destroy during its own update", ["X.created", "X.enabled", "X.start", "X.update", "X.after", "X.disabled", "X.destroyed"] },
        { "deactivate during its own update", ["X.created", "X.enabled", "X.start", "X.update", "X.disabled"] },
    };

    /// <summary>
    /// Three changes made during an update, told apart by when they take effect. Destroy waits for
    /// the end of the frame, so X.after is still logged; SetActive(false) works at once, so it is
    /// not.
    /// </summary>
    [Theory]
    [MemberData(nameof(StructuralChanges))]
    public void StructuralChangesWhileIteratingAreSafeAndOrdered(string change, string[] expected)
    {
        GameObject? target = null;
        if (change == "add and remove in one frame")
        {
            // Made and destroyed by another component inside one frame: it never reaches the call lists.
            var driver = new Recorder();
            host.Runtime.CreateObject("driver").AddComponent(driver);
            host.Step();
            driver.OnUpdateDo = _ =>
            {
                if (target is null)
                {
                    target = host.Runtime.CreateObject("x");
                    Add(target, "X");
                    // The object is gone by the end of the frame that made it, so it never gets a
                    // start call.
                    target.Destroy();
                }
            };
        }
        else
        {
            target = host.Runtime.CreateObject("x");
            Recorder recorder = Add(target, "X");
            recorder.OnUpdateDo = change == "destroy during its own update"
                ? r => r.GameObject.Destroy()
                : r => r.GameObject.SetActive(false);
        }

        host.Step(3);
        Assert.Equal(expected, log.Calls.Where(c => !c.EndsWith(".physics", StringComparison.Ordinal)));
        Assert.Equal(change != "deactivate during its own update", target!.IsDestroyed);
    }

    [Fact]
    public void DestroyedObjectFailsLoudlyWhenUsed()
    {
        GameObject target = host.Runtime.CreateObject("gone");
        Recorder recorder = Add(target, "G");
        host.Runtime.DestroyImmediate(target);
        Assert.Throws<DestroyedObjectException>(() => target.SetActive(true));
        // Reading a property of a destroyed component throws as well, not just calling a method on
        // its object.
        Assert.Throws<DestroyedObjectException>(() => recorder.Transform);
        Assert.Null(host.Runtime.Find("gone"));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        GameObject target = host.Runtime.CreateObject("later");
        target.Destroy(1f);
        // 0.9 s is short of the 1 s delay; the next 0.2 s brings the total to 1.1 s and passes it.
        host.Advance(0.9);
        Assert.False(target.IsDestroyed);
        host.Advance(0.2);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void ErrorInAHookIsLoggedAndDoesNotStopOtherComponents()
    {
        // A separate runtime with default options, whose log can be cast to DebugLog and searched
        // below.
        var runtime = new Runtime(new RuntimeOptions());
        GameObject target = runtime.CreateObject("faulty");
        // Added before the OK recorder, whose update must still run after this one throws.
        var faulty = new Recorder { Log = log, Label = "F", OnUpdateDo = _ => throw new InvalidOperationException("boom") };
        target.AddComponent(faulty);
        target.AddComponent(new Recorder { Log = log, Label = "OK" });
        runtime.Tick(0.016);
        Assert.Contains("OK.update", log.Calls);
        Assert.Contains(((Feral.Engine.Device.DebugLog)runtime.Log).Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }
}
