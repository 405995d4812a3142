/*
 * Changes the object tree from inside lifecycle hooks and checks that enabled and disabled calls
 * still match what is really active. Recorder components write each hook call to a shared log and
 * can run an action from a hook; the tests compare that log with an expected order.
 * AssertEnabledCallsMatchTheEffectiveState then replays the log for each recorder made through
 * Add. Further tests cover searches during a pending destroy and objects created in different
 * phases of a frame.
 */
using Feral.Engine.Testing;
using Feral.Engine.Tests.Ui;

namespace Feral.Engine.Tests.Core;

/// <summary>Structural changes made from inside hooks: the effective enabled state must stay exact.</summary>
public sealed class HierarchyChangeTests
{
    private readonly TestHost host = new();
    private readonly CallLog log = new();
    /// <summary>
    /// Filled by Add and read by the closing state check; a recorder created without Add is not
    /// checked there.
    /// </summary>
    private readonly List<Recorder> recorders = [];

    private Recorder Add(GameObject target, string label)
    {
        var recorder = new Recorder { Log = log, Label = label };
        recorders.Add(recorder);
        target.AddComponent(recorder);
        return recorder;
    }

    /// <summary>
    /// The text of a case selects its setup in the test's switch, and its opening words decide
    /// whether the parent gets children, so rewording one changes more than a label.
    /// </summary>
    public static TheoryData<string, string[]> HookChanges => new()
    {
        {
            "a child destroys itself at once in its enabled call",
            ["P.created", "P.enabled", "A.created", "A.enabled", "A.disabled", "A.destroyed", "B.created", "B.enabled", "C.created", "C.enabled",
                "P.start", "B.start", "C.start", "P.update", "B.update", "C.update"]
        },
        {
            "a child re-parents itself to the root in its enabled call",
            ["P.created", "P.enabled", "A.created", "A.enabled", "B.created", "B.enabled", "C.created", "C.enabled",
                "P.start", "A.start", "B.start", "C.start", "P.update", "A.update", "B.update", "C.update"]
        },
        {
            "a child deactivates its parent in its enabled call",
            ["P.created", "P.enabled", "A.created", "A.enabled", "P.disabled", "A.disabled"]
        },
        {
            "an object destroys itself at once in its created call",
            ["P.created", "P.destroyed"]
        },
        {
            "an object asks for its destroy in its enabled call",
            ["P.created", "P.enabled", "P.start", "P.update", "P.disabled", "P.destroyed"]
        },
        {
            "a component switches itself off in its enabled call",
            ["P.created", "P.enabled", "P.disabled"]
        },
        {
            "a component switched off while inactive is not enabled by the activation",
            ["P.created"]
        },
        {
            "re-parented under an inactive object and back",
            ["P.created", "P.enabled", "A.created", "A.enabled", "A.disabled", "A.enabled", "P.start", "A.start", "P.update", "A.update"]
        },
    };

    /// <summary>
    /// The tree is built under an inactive parent, so the hook actions are in place before any hook
    /// runs. SetActive(true) then sets off the created and enabled calls, and one step adds the
    /// start and update calls.
    /// </summary>
    [Theory]
    [MemberData(nameof(HookChanges))]
    public void EnabledCallsFollowTheEffectiveStateThroughChangesMadeInHooks(string change, string[] expected)
    {
        GameObject parent = host.Runtime.CreateObject("parent");
        parent.SetActive(false);
        Recorder p = Add(parent, "P");
        // Cases that begin with "an object" or "a component" use the parent alone; the others get
        // children a, b and c.
        bool hasChildren = !change.StartsWith("an object", StringComparison.Ordinal) && !change.StartsWith("a component", StringComparison.Ordinal);
        Recorder[] children = hasChildren
            ? [Add(parent.AddChild("a"), "A"), Add(parent.AddChild("b"), "B"), Add(parent.AddChild("c"), "C")]
            : [];
        GameObject shelf = host.Runtime.CreateObject("shelf");
        shelf.SetActive(false);
        switch (change)
        {
            case "a child destroys itself at once in its enabled call":
                // The activation must carry on with B and C although A vanishes during the walk,
                // and A gets no start call.
                children[0].OnEnableDo = r => host.Runtime.DestroyImmediate(r.GameObject);
                break;
            case "a child re-parents itself to the root in its enabled call":
                // At the root A is still active, so no disabled call is due, and it keeps its
                // place before B in the frame.
                children[0].OnEnableDo = r => r.GameObject.SetParent(null);
                break;
            case "a child deactivates its parent in its enabled call":
                // The activation stops here: B and C are not even created, and P is disabled
                // before A.
                children[0].OnEnableDo = _ => parent.SetActive(false);
                break;
            case "an object destroys itself at once in its created call":
                // A component that was never enabled gets no disabled call, only destroyed.
                p.OnCreateDo = r => host.Runtime.DestroyImmediate(r.GameObject);
                break;
            case "an object asks for its destroy in its enabled call":
                // Destroy waits for the end of the frame, so start and update still run first.
                p.OnEnableDo = r => r.GameObject.Destroy();
                break;
            case "a component switches itself off in its enabled call":
                p.OnEnableDo = r => r.Enabled = false;
                break;
            case "a component switched off while inactive is not enabled by the activation":
                // Switching the component off holds back enabled but not created.
                p.Enabled = false;
                break;
            case "re-parented under an inactive object and back":
                // B and C go before the parent is first activated, so they leave nothing in the
                // log.
                host.Runtime.DestroyImmediate(children[1].GameObject);
                host.Runtime.DestroyImmediate(children[2].GameObject);
                children[0].OnEnableDo = r =>
                {
                    // Cleared first, because coming back under the parent enables A again and
                    // would run this action without end.
                    children[0].OnEnableDo = null;
                    // The shelf is inactive, so this move disables A and the next one enables it
                    // again, both inside A's first enabled call.
                    r.GameObject.SetParent(shelf);
                    r.GameObject.SetParent(parent);
                };
                break;
        }

        parent.SetActive(true);
        host.Step();
        Assert.Equal(expected, log.Calls.Where(c => !c.EndsWith(".physics", StringComparison.Ordinal) && !c.EndsWith(".after", StringComparison.Ordinal)));
        AssertEnabledCallsMatchTheEffectiveState();
    }

    /// <summary>
    /// Switching A off makes its disabled hook deactivate the parent while that change is still
    /// under way. The balance check catches a second disabled call for A, and after both are
    /// switched back on all three recorders must be active.
    /// </summary>
    [Fact]
    public void ParentDeactivatedFromAChildsDisabledCallLeavesEveryoneOff()
    {
        GameObject parent = host.Runtime.CreateObject("parent");
        Add(parent, "P");
        Recorder a = Add(parent.AddChild("a"), "A");
        Add(parent.AddChild("b"), "B");
        host.Step();
        a.OnDisableDo = _ => parent.SetActive(false);
        a.Enabled = false;
        Assert.False(parent.ActiveInHierarchy);
        parent.SetActive(true);
        a.OnDisableDo = null;
        a.Enabled = true;
        host.Step();
        AssertEnabledCallsMatchTheEffectiveState();
        Assert.All(recorders, r => Assert.True(r.IsActiveAndEnabled));
    }

    [Fact]
    public void FindsSkipTheChildrenOfAnObjectWhoseDestroyIsPending()
    {
        GameObject parent = host.Runtime.CreateObject("parent");
        GameObject child = parent.AddChild("child");
        child.Tag = "Enemy";
        Add(child, "C");
        // Only the parent is asked to go, and nothing is destroyed until the step; the child must
        // be hidden from searches all the same.
        parent.Destroy();

        Assert.Null(host.Runtime.Find("parent"));
        Assert.Null(host.Runtime.Find("child"));
        Assert.Null(host.Runtime.FindWithTag("Enemy"));
        Assert.Null(host.Runtime.FindObjectOfType<Recorder>());
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Runtime.FindObjectOfType<Recorder>());
    }

    public static TheoryData<string> Phases => ["per-frame", "physics", "after-frame", "timer", "click", "post", "first-frame", "routine"];

    /// <summary>
    /// Wherever in a step the object is created, its log must begin with created, enabled and
    /// start, and start must come exactly once. The phase name decides which hook, timer, click or
    /// routine calls Spawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Phases))]
    public void ObjectMadeInAnyPhaseGetsItsFirstFrameCallOnceBeforeAnyOtherStepCall(string phase)
    {
        var ui = new UiFixture();
        TestHost uiHost = ui.Host;
        GameObject? spawned = null;
        // The hooks fire on each frame, so the null check keeps it to one object.
        void Spawn()
        {
            if (spawned is null)
            {
                spawned = uiHost.Runtime.CreateObject("spawned");
                spawned.AddComponent(new Recorder { Log = log, Label = "S" });
            }
        }

        var driver = new Recorder();
        uiHost.Runtime.CreateObject("driver").AddComponent(driver);
        // Takes the driver past its own start, so the chosen phase acts on a component already
        // running.
        uiHost.Step();
        switch (phase)
        {
            case "per-frame":
                driver.OnUpdateDo = _ => Spawn();
                break;
            case "physics":
                driver.OnPhysicsDo = _ => Spawn();
                break;
            case "after-frame":
                driver.OnAfterDo = _ => Spawn();
                break;
            case "timer":
                // 0.05 s has to pass within the four steps below and leave a frame for the new
                // object's own calls.
                driver.Invoke(Spawn, 0.05f);
                break;
            case "click":
                ui.Play.OnClick.AddListener(Spawn);
                uiHost.Click("PlayBtn");
                break;
            case "post":
                uiHost.Runtime.MainThread.Post(Spawn);
                break;
            case "first-frame":
                // Created after the first step, so its start call, and with it Spawn, falls in the
                // next one.
                uiHost.Runtime.CreateObject("starter").AddComponent(new Recorder { OnStartDo = _ => Spawn() });
                break;
            case "routine":
                driver.StartRoutine(SpawnAfterAFrame(Spawn));
                break;
        }

        uiHost.Step(4);
        List<string> calls = log.For("S");
        Assert.Equal(["S.created", "S.enabled", "S.start"], calls.Take(3));
        Assert.Single(calls, c => c == "S.start");
        Assert.Contains("S.update", calls);
        Assert.Contains("S.physics", calls);
        Assert.Contains("S.after", calls);
    }

    /// <summary>
    /// Yields once, so Spawn runs when the routine is resumed and not when it is started.
    /// </summary>
    private static System.Collections.IEnumerator SpawnAfterAFrame(Action spawn)
    {
        yield return null;
        spawn();
    }

    /// <summary>
    /// Adds 1 for enabled and takes 1 off for disabled. The sum must stay at 0 or 1 throughout, so
    /// a doubled or unpaired call fails at once: enabled, disabled, enabled gives 1, 0, 1. The last
    /// value must agree with the state worked out from the recorder.
    /// </summary>
    private void AssertEnabledCallsMatchTheEffectiveState()
    {
        foreach (Recorder recorder in recorders)
        {
            List<string> calls = log.For(recorder.Label);
            int balance = 0;
            foreach (string call in calls)
            {
                balance += call.EndsWith(".enabled", StringComparison.Ordinal) ? 1 : call.EndsWith(".disabled", StringComparison.Ordinal) ? -1 : 0;
                Assert.InRange(balance, 0, 1);
            }

            bool alive = !recorder.IsDestroyed;
            // The alive test comes first, so a destroyed recorder is not asked for its object.
            bool effective = alive && recorder.Enabled && recorder.GameObject.ActiveInHierarchy;
            Assert.Equal(effective, recorder.IsActiveAndEnabled);
            Assert.Equal(effective ? 1 : 0, balance);
        }
    }
}
