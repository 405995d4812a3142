/*
 * Checks what a cover pushed onto the runtime holds back and what it lets through. Game time, game
 * callbacks, delayed calls, scene loads and the game's sounds wait, while main-thread posts and
 * the cover's own tick go on. `CoveredMenu` builds the common start: the menu fixture, a logging
 * game component and a cover already in place. Most tests then act under the cover, remove it and
 * check that the held work resumes.
 */
using System.Numerics;
using Feral.Engine.Ui;

namespace Feral.Engine.Tests.Ui;

/// <summary>A cover over the whole window (a full-screen ad) stops the game beneath and alone takes input.</summary>
public sealed class CoverTests
{
    private sealed class TestCover : ICover
    {
        public TestCover(Runtime runtime)
        {
            GameObject root = runtime.CreateObject("CoverCanvas");
            Canvas = root.AddComponent<Canvas>();
            // Puts the cover's canvas above the menu's, which is given no sort order of its own.
            Canvas.SortOrder = 1000;
            // Sized to the full 1280 by 720 layout, so no point of the menu stays uncovered.
            GameObject veil = UiFixture.Widget(root, "Veil", Vector2.Zero, new Vector2(1280, 720), withImage: true);
            Close = UiFixture.Widget(veil, "CloseBtn", new Vector2(500, -250), new Vector2(80, 80), withImage: true).AddComponent<Button>();
        }

        public Canvas Canvas { get; }

        public Button Close { get; }

        public float TickedSeconds { get; private set; }

        /// <summary>
        /// Adds up the seconds handed to the cover, so a test can compare them with the time it
        /// advanced.
        /// </summary>
        public void Tick(float unscaledDeltaSeconds) => TickedSeconds += unscaledDeltaSeconds;
    }

    private static (UiFixture Ui, Recorder Game, CallLog Log, TestCover Cover) CoveredMenu()
    {
        var ui = new UiFixture();
        var log = new CallLog();
        Recorder game = ui.Host.Runtime.CreateObject("Game").AddComponent<Recorder>();
        game.Log = log;
        // The game component gets a frame before the cover arrives, and the log is cleared after a
        // covered frame, so whatever a test finds in it happened later.
        ui.Host.Step();
        var cover = new TestCover(ui.Host.Runtime);
        ui.Host.Runtime.Covers.Push(cover);
        ui.Host.Step();
        log.Clear();
        return (ui, game, log, cover);
    }

    [Fact]
    public void UnderACoverNoGameTimePassesAndNoGameCodeRunsButPostsAndTheCoverDo()
    {
        (UiFixture ui, Recorder game, CallLog log, TestCover cover) = CoveredMenu();
        Runtime runtime = ui.Host.Runtime;
        double gameTime = runtime.Time.GameTime;
        int delayed = 0;
        game.Invoke(() => delayed++, 0.1f);
        bool posted = false;
        runtime.MainThread.Post(() => posted = true);
        // The cover has already ticked during the setup, so only the difference from here on is
        // compared.
        float ticked = cover.TickedSeconds;

        ui.Host.Advance(1);

        Assert.Equal(gameTime, runtime.Time.GameTime);
        Assert.Empty(log.Calls);
        Assert.Equal(0, delayed);
        Assert.True(posted);
        Assert.Equal(1f, cover.TickedSeconds - ticked, 2);

        runtime.Covers.Remove(cover);
        // The 0.1 s delay starts to count only now: the covered second didn't use it up, and 0.2 s
        // is enough to fire it once.
        ui.Host.Advance(0.2);
        Assert.Contains("R.update", log.Calls);
        Assert.Equal(1, delayed);
        Assert.True(runtime.Time.GameTime > gameTime);
    }

    [Fact]
    public void ASceneAskedForUnderACoverLoadsInTheFirstFrameAfterItGoes()
    {
        (UiFixture ui, _, _, TestCover cover) = CoveredMenu();
        Runtime runtime = ui.Host.Runtime;
        runtime.Scenes.Register("Next", static r => r.CreateObject("NextRoot"));
        // The request goes through a post because posts still run under a cover, where game code
        // does not.
        runtime.MainThread.Post(() => runtime.Scenes.Load("Next"));
        ui.Host.Step(30);
        Assert.Equal(0, runtime.Scenes.LoadCount);

        runtime.Covers.Remove(cover);
        ui.Host.Step();
        Assert.Equal("Next", runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void OnlyTheTopCoversButtonsCanBePressedByPointerOrScript()
    {
        (UiFixture ui, _, _, TestCover cover) = CoveredMenu();
        int closes = 0;
        cover.Close.OnClick.AddListener(() => closes++);
        ui.Host.Step();

        Assert.False(ui.Play.IsVisible);
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("PlayBtn"));
        // Tries the two ways past the lookup by name: a click queued straight on the button, then
        // a pointer tap at its centre. The frames inside `Tap` give both a chance to arrive.
        ui.Host.Runtime.Ui.QueueClick(ui.Play);
        Tap(ui, ui.Play.GetComponent<UiImage>()!.ScreenRect.Center);
        Assert.Empty(ui.Menu.Clicks);

        ui.Host.Click("CloseBtn");
        Tap(ui, cover.Close.GetComponent<UiImage>()!.ScreenRect.Center);
        // One close comes from the scripted click and one from the tap.
        Assert.Equal(2, closes);

        ui.Host.Runtime.Covers.Remove(cover);
        ui.Host.Click("PlayBtn");
        Assert.Equal(["PlayBtn"], ui.Menu.Clicks);
    }

    [Fact]
    public void TheGamesSoundsHoldUnderACoverWhateverTheGameAsksOfThePause()
    {
        (UiFixture ui, _, _, TestCover cover) = CoveredMenu();
        Runtime runtime = ui.Host.Runtime;
        Assert.True(ui.Host.Audio.Paused);

        // Clearing the game's own pause must not start the sounds while the cover is up.
        runtime.Audio.Paused = false;
        Assert.True(ui.Host.Audio.Paused);

        runtime.Audio.Paused = true;
        runtime.Covers.Remove(cover);
        // The pause asked for under the cover is remembered, so sound returns only when the cover
        // is gone and the game's own pause is off.
        Assert.True(ui.Host.Audio.Paused);
        runtime.Audio.Paused = false;
        Assert.False(ui.Host.Audio.Paused);
    }

    private static void Tap(UiFixture ui, Vector2 at)
    {
        // Press and release each need a frame of their own, or the input would never see the
        // pointer down.
        ui.Host.Runtime.Input.SetPointer(at, down: true);
        ui.Host.Step();
        ui.Host.Runtime.Input.SetPointer(at, down: false);
        ui.Host.Step();
    }
}
