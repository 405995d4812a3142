/*
 * Checks when scene loads take effect and what survives them. The constructor registers two
 * scenes, each creating one object with a Recorder on a shared log, and loads "First", so each
 * test starts with that scene running. A load is only a request: the switch happens in a later
 * host.Step(), which is why the tests step before they look at the scene or the log.
 */
using Feral.Engine.Scenes;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private readonly TestHost host = new();
    private readonly CallLog log = new();

    public SceneManagerTests()
    {
        host.Runtime.Scenes.Register("First", runtime =>
        {
            runtime.CreateObject("first-thing").AddComponent(new Recorder { Log = log, Label = "First" });
        });
        host.Runtime.Scenes.Register("Second", runtime =>
        {
            runtime.CreateObject("second-thing").AddComponent(new Recorder { Log = log, Label = "Second" });
        });
        host.Load("First");
    }

    [Fact]
    public void LoadTakesEffectAfterTheFrameAndStatementsAfterTheRequestStillRun()
    {
        bool afterRequest = false;
        var driver = host.Find("first-thing").GetComponent<Recorder>()!;
        // The load is requested from inside an update, so the check in this callback sees the
        // scene in the middle of a frame.
        driver.OnUpdateDo = _ =>
        {
            host.Runtime.Scenes.Load("Second");
            afterRequest = true;
            Assert.Equal("First", host.Scene);
        };
        host.Step();
        Assert.True(afterRequest);
        Assert.Equal("Second", host.Scene);
        // The old scene still gets its after-frame hook in the frame that asked for the switch.
        Assert.Contains("First.after", log.Calls);
        // SkipWhile drops what the first scene logged while running. The rest must be the full
        // teardown of the old scene before anything of the new one is created, and no start call
        // yet, as the new scene has not had a frame.
        Assert.Equal(["First.disabled", "First.destroyed", "Second.created", "Second.enabled"], log.Calls.SkipWhile(c => c != "First.disabled"));
    }

    [Fact]
    public void SurvivorsKeepTheirStateAndGetNoSecondCreatedCall()
    {
        GameObject keeper = host.Runtime.CreateObject("keeper");
        keeper.AddComponent(new Recorder { Log = log, Label = "Keeper" });
        host.Runtime.DontDestroyOnLoad(keeper);
        // A position other than the default shows that the object itself was kept and not built
        // anew.
        keeper.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        host.Runtime.Scenes.Load("Second");
        host.Step();
        // The second switch returns to the starting scene, so the keeper goes through two
        // teardowns.
        host.Runtime.Scenes.Load("First");
        host.Step();
        Assert.Same(keeper, host.Find("keeper"));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), keeper.Transform.Position);
        Assert.Single(log.Calls, c => c == "Keeper.created");
        Assert.DoesNotContain("Keeper.destroyed", log.Calls);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheCurrentSceneKeepsRunning()
    {
        // An unknown name is refused at once with false and a log entry, not with an exception,
        // and no switch is left pending for the step.
        Assert.False(host.Runtime.Scenes.Load("Nowhere"));
        host.Step();
        Assert.Equal("First", host.Scene);
        Assert.True(host.Log.Contains("\"Nowhere\" is not in the scene catalogue"));
    }

    [Fact]
    public void TwoLoadsInOneFrameSwitchOnceToTheLastOne()
    {
        host.Runtime.Scenes.Load("Second");
        host.Runtime.Scenes.Load("First");
        // Read after both requests, so the difference of one shows that requests are not counted
        // and that the later one replaced the earlier. Asking for the scene already running still
        // counts as a load.
        int before = host.Runtime.Scenes.LoadCount;
        host.Step();
        Assert.Equal("First", host.Scene);
        Assert.Equal(before + 1, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        SceneLoadOperation load = host.Runtime.Scenes.LoadAsync("Second")!;
        // Must be set before the first step, or the load could finish and switch by itself.
        load.AllowSceneActivation = false;
        // Twenty frames leave ample time to reach the hold, so a load that ignored the flag would
        // show up as a changed scene.
        host.Step(20);
        Assert.Equal(SceneLoadOperation.HeldProgress, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("First", host.Scene);

        load.AllowSceneActivation = true;
        // Everything but the switch was done during the hold, so a single step must be enough to
        // finish.
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", host.Scene);
    }
}
