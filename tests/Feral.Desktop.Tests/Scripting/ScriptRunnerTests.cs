/*
 * Runs parsed scripts through `ScriptRunner` frame by frame without a window. The tests play the
 * part of the main loop: `BeforeFrame` lets the runner carry out script lines, then `host.Step`
 * advances the engine, and this repeats until `Finished`. The constructor builds a small menu
 * scene whose buttons count presses in `clicks`. xUnit creates a new instance for each test case,
 * so host, input and counter start fresh.
 */
using System.Numerics;
using Feral.Desktop.Input;
using Feral.Desktop.Scripting;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Input;
using Feral.Engine.Testing;
using Feral.Engine.Ui;

namespace Feral.Desktop.Tests.Scripting;

public sealed class ScriptRunnerTests
{
    private readonly TestHost host = new();
    private readonly DesktopInput input = new();
    private int clicks;

    public ScriptRunnerTests()
    {
        // The scene holds one button for each way a click can resolve. `HiddenBtn` is inactive and
        // must not be found, `LevelsPanel/2` needs a path, and the name `1` exists both under the
        // panel and directly under the canvas, so it is ambiguous.
        host.Runtime.Scenes.Register("Menu", runtime =>
        {
            GameObject canvas = runtime.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // `OnPlay` is added on top of the `OnClicked` that `AddButton` attaches, so the target
            // `ScriptRunnerTests.OnPlay` singles out this button by its listener while the press
            // is still counted.
            AddButton(canvas, "PlayBtn").GetComponent<Button>()!.OnClick.AddListener(OnPlay);
            GameObject hidden = AddButton(canvas, "HiddenBtn");
            hidden.SetActive(false);
            GameObject panel = canvas.AddChild("LevelsPanel");
            AddButton(panel, "1");
            AddButton(panel, "2");
            AddButton(canvas, "1");
        });
        host.Load("Menu");
    }

    [Fact]
    public void OfflineTakesTheDeviceOffAndOnWithoutTakingAFrame()
    {
        var seen = new List<InternetReachability?>();
        var runner = new ScriptRunner(ScriptParser.Parse("offline on\nframes 1\noffline off\nframes 1\n", "net.txt"), "net.txt", ".");
        while (!runner.Finished)
        {
            runner.BeforeFrame(host.Runtime, input);
            // Read after the runner has acted and before the step. The first call runs `offline
            // on` and starts a one-frame wait, the second runs `offline off` and starts the next,
            // and the third just finds the end. That gives three entries, and the last shows that
            // going online leaves an explicit override rather than null.
            seen.Add(host.Runtime.Device.ReachabilityOverride);
            host.Step();
        }

        Assert.Equal([InternetReachability.NotReachable, InternetReachability.ReachableViaLocalArea, InternetReachability.ReachableViaLocalArea], seen);
    }

    [Fact]
    public void WaitAndFramesCountFramesOfTheFixedStep()
    {
        // Half a second takes 30 frames at 60 steps per second, and `frames 30` adds 30 more.
        Assert.Equal(60, FramesUntilFinished("wait 0.5\nframes 30\n"));
    }

    [Fact]
    public void KeyIsHeldForItsSecondsThenReleased()
    {
        ScriptRunner runner = Runner("key W 0.1\nframes 2\n");
        var held = new List<bool>();
        // 0.1 seconds at 60 steps per second is 6 frames, so the key is down for the first six
        // calls and up for the remaining three.
        for (int frame = 0; frame < 9; frame++)
        {
            runner.BeforeFrame(host.Runtime, input);
            held.Add(input.IsScriptHeld(Key.W));
            host.Step();
        }

        Assert.Equal([true, true, true, true, true, true, false, false, false], held);
    }

    [Fact]
    public void KeyWithoutSecondsIsATapOfOneFrame()
    {
        ScriptRunner runner = Runner("key Space\nframes 1\n");

        runner.BeforeFrame(host.Runtime, input);
        Assert.True(input.IsScriptHeld(Key.Space));
        // No engine step lies between the two calls: the runner counts its own `BeforeFrame`
        // calls, so the second one already releases the key.
        runner.BeforeFrame(host.Runtime, input);
        Assert.False(input.IsScriptHeld(Key.Space));
    }

    [Theory]
    [InlineData("PlayBtn")]
    [InlineData("LevelsPanel/2")]
    [InlineData("ScriptRunnerTests.OnPlay")]
    public void ClickPressesTheOneButtonTheTargetNames(string target)
    {
        FramesUntilFinished($"click {target}\n");

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("HiddenBtn", "no visible, interactable button matches \"HiddenBtn\"")]
    [InlineData("NoSuchBtn", "no visible, interactable button matches \"NoSuchBtn\"")]
    [InlineData("1", "2 visible buttons match \"1\"")]
    public void ClickThatFindsNoneOrSeveralStopsAtItsLine(string target, string reason)
    {
        ScriptRunner runner = Runner($"frames 1\n# then\nclick {target}\nquit\n");

        while (!runner.Finished)
        {
            runner.BeforeFrame(host.Runtime, input);
            host.Step();
        }

        Assert.StartsWith("play.txt:3: cannot click: " + reason, runner.Failure, StringComparison.Ordinal);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ScreenshotIsAskedForOneFrameWithAPathFromTheScriptFolder()
    {
        ScriptRunner runner = Runner("screenshot shots/a.png\nquit\nframes 100\n");

        runner.BeforeFrame(host.Runtime, input);
        // `GetFullPath` is applied to the expected value too, because a rooted path without a
        // drive gains one on Windows.
        Assert.Equal(Path.GetFullPath("/scripts/shots/a.png"), runner.ScreenshotPath);
        // The screenshot uses up the first frame; this call clears the request and reaches `quit`,
        // which ends the script before the 100 frames behind it.
        runner.BeforeFrame(host.Runtime, input);
        Assert.Null(runner.ScreenshotPath);
        Assert.True(runner.Finished);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void ClockAndAwayMoveTheDeviceClockWithoutRunningFrames()
    {
        DateTime start = host.Clock.Now;
        var focus = new List<(bool Focused, DateTime At)>();
        host.Runtime.Device.FocusChanged += focused => focus.Add((focused, host.Clock.Now));

        Assert.Equal(1, FramesUntilFinished("clock +25h\nclock -30m\naway 60\nframes 1\n"));

        // The moves add up to 25 h − 0.5 h = 24.5 h, plus the 60 seconds away. Focus is lost
        // before those 60 seconds pass and regained after them, which the handler shows by noting
        // the clock at each change.
        DateTime back = start + TimeSpan.FromHours(24.5) + TimeSpan.FromSeconds(60);
        Assert.Equal(back, host.Clock.Now);
        Assert.Equal([(false, back.AddSeconds(-60)), (true, back)], focus);
        Assert.True(host.Runtime.Device.HasFocus);
    }

    [Fact]
    public void ClockMovesStopTheScriptWhenTheClockIsTheMachines()
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = new Feral.Engine.Device.SystemClock() });
        ScriptRunner runner = Runner("frames 1\naway 60\n");
        runner.BeforeFrame(runtime, input);
        runner.BeforeFrame(runtime, input);

        Assert.StartsWith("play.txt:2: the device clock cannot be moved", runner.Failure, StringComparison.Ordinal);
        Assert.True(runtime.Device.HasFocus);
    }

    private GameObject AddButton(GameObject parent, string name)
    {
        GameObject widget = parent.AddChild(name);
        // Buttons get identical placement, so a target can tell them apart only by name, path or
        // listener.
        widget.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        widget.AddComponent<Panel>();
        widget.AddComponent<Button>().OnClick.AddListener(OnClicked);
        return widget;
    }

    private void OnClicked() => clicks++;

    /// <summary>
    /// Does nothing on purpose of counting; its method name is what the click target refers to.
    /// </summary>
    private void OnPlay()
    {
    }

    private ScriptRunner Runner(string text) => new(ScriptParser.Parse(text, "play.txt"), "play.txt", "/scripts");

    /// <summary>
    /// Counts the engine steps a script needs. `Finished` is checked between `BeforeFrame` and
    /// `Step`, so the call that discovers the end adds no frame, and commands that take no frame
    /// add nothing. A script that stops with a failure fails the test here.
    /// </summary>
    private int FramesUntilFinished(string text)
    {
        ScriptRunner runner = Runner(text);
        int frames = 0;
        while (true)
        {
            runner.BeforeFrame(host.Runtime, input);
            if (runner.Finished)
            {
                Assert.Null(runner.Failure);
                return frames;
            }

            host.Step();
            frames++;
        }
    }
}
