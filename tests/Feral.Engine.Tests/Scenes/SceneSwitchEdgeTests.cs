/*
 * Drives a test host through scene switches to check what outlives a switch and when a load
 * requested in the middle of one takes effect. The constructor registers three scenes and loads
 * "First"; the builders of "First" and "Second" attach recorders that write to one shared call
 * log. The tests then request loads and advance the host frame by frame, because a requested load
 * is carried out by a later step. xUnit builds a new instance for each case, so host and log start
 * fresh.
 */
using System.Collections;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Scenes;

/// <summary>Scene switches with survivors, and loads asked for while a switch is under way.</summary>
public sealed class SceneSwitchEdgeTests
{
    private readonly TestHost host = new(frameTime: 0.1);
    private readonly CallLog log = new();
    /// <summary>
    /// Read when the "Second" builder runs, not when it is registered, so a test can still set it
    /// after the constructor has finished.
    /// </summary>
    private Action<Runtime>? extraInSecond;

    public SceneSwitchEdgeTests()
    {
        host.Runtime.Scenes.Register("First", runtime => runtime.CreateObject("first-thing").AddComponent(new Recorder { Log = log, Label = "First" }));
        host.Runtime.Scenes.Register("Second", runtime =>
        {
            runtime.CreateObject("second-thing").AddComponent(new Recorder { Log = log, Label = "Second" });
            extraInSecond?.Invoke(runtime);
        });
        host.Runtime.Scenes.Register("Third", runtime => runtime.CreateObject("third-thing"));
        host.Load("First");
    }

    [Fact]
    public void SurvivorsChildrenRoutinesAndDelayedCallsKeepRunningAcrossTheSwitch()
    {
        GameObject keeper = host.Runtime.CreateObject("keeper");
        var keeperRecorder = new Recorder { Log = log, Label = "Keeper" };
        keeper.AddComponent(keeperRecorder);
        GameObject child = keeper.AddChild("keeper-child");
        child.AddComponent(new Recorder { Log = log, Label = "Child" });
        host.Runtime.DontDestroyOnLoad(keeper);
        host.Step();
        int routineSteps = 0;
        int repeats = 0;
        bool delayed = false;
        IEnumerator Count()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }

        keeperRecorder.StartRoutine(Count());
        keeperRecorder.InvokeRepeating(() => repeats++, 0.1f, 0.1f);
        keeperRecorder.Invoke(() => delayed = true, 0.5f);
        host.Runtime.Scenes.Load("Second");
        host.Step();
        // Counted after the frame that switches, so the comparisons below measure only progress
        // made in the new scene.
        int stepsAtSwitch = routineSteps;
        int repeatsAtSwitch = repeats;
        host.Step(5);

        Assert.Equal("Second", host.Scene);
        Assert.True(routineSteps >= stepsAtSwitch + 5);
        // Five frames of 0.1 s span about five periods of 0.1 s; asking for four leaves room for
        // one call falling just outside.
        Assert.True(repeats >= repeatsAtSwitch + 4);
        Assert.True(delayed);
        Assert.Same(child, host.Find("keeper-child"));
        // The label and a lower-case d match "destroyed" entries, which would betray a survivor
        // being torn down.
        Assert.DoesNotContain(log.Calls, c => c.StartsWith("Keeper.d", StringComparison.Ordinal) || c.StartsWith("Child.d", StringComparison.Ordinal));
        Assert.Single(log.Calls, c => c == "Child.created");
    }

    public static TheoryData<string> LateRequests => ["from a destroyed call during the switch", "from the new scene's builder"];

    [Theory]
    [MemberData(nameof(LateRequests))]
    public void LoadAskedForDuringASwitchRunsAfterTheNextFrameAndNotInsideThisOne(string where)
    {
        if (where == "from a destroyed call during the switch")
        {
            // Tearing down "First" triggers this handler, so the request arrives while "Second" is
            // being switched in.
            host.Find("first-thing").GetComponent<Recorder>()!.OnDestroyDo = _ => host.Runtime.Scenes.Load("Third");
        }
        else
        {
            extraInSecond = runtime => runtime.Scenes.Load("Third");
        }

        host.Runtime.Scenes.Load("Second");
        host.Step();
        Assert.Equal("Second", host.Scene);
        Assert.NotNull(host.Runtime.Find("second-thing"));
        Assert.Contains("Second.created", log.Calls);
        host.Step();
        Assert.Equal("Third", host.Scene);
        // Counts "First" from the constructor, then "Second" and "Third"; a dropped or repeated
        // request would change it.
        Assert.Equal(3, host.Runtime.Scenes.LoadCount);
        Assert.Single(log.Calls, c => c == "Second.destroyed");
    }
}
