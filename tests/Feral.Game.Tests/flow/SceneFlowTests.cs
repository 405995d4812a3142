/*
 * Runs three timed or gated steps of the scene flow on a GameHost: the splash panel, the
 * self-hiding banner and the loader that waits for its button. Each test builds a small scene in
 * code, wires the component's fields by hand and moves the clock with Advance or Step, checking
 * just before and just after the expected moment.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Flow;

namespace Feral.Game.Tests.Flow;

public sealed class SceneFlowTests
{
    private readonly GameHost game = new();

    [Fact]
    public void SplashLoadsItsNextSceneFiveSecondsAfterItStartsThoughItsBarIsFullEarlier()
    {
        UiImage bar = null!;
        // An empty scene is enough: it only has to exist so that the splash has something to load.
        game.Runtime.Scenes.Register("KZ_MainMenu", static _ => { });
        game.Load("Splash", runtime =>
        {
            GameObject splash = runtime.CreateObject("Splash");
            bar = splash.AddComponent<UiImage>();
            SplashPanel panel = splash.AddComponent<SplashPanel>();
            panel.filBar = bar;
            panel.NextScene = Scenes.KZ_MainMenu;
        });

        game.Host.Advance(3.5);
        Assert.Equal(1f, bar.FillAmount);
        // 3.5 + 1.4 = 4.9 seconds, just short of five; the next 0.15 brings it to 5.05.
        game.Host.Advance(1.4);
        Assert.Equal("Splash", game.Host.Scene);
        game.Host.Advance(0.15);

        Assert.Equal("KZ_MainMenu", game.Host.Scene);
    }

    [Fact]
    public void TimedHideHidesItsObjectAfterEachShowing()
    {
        GameObject banner = null!;
        game.Load("Scene", runtime =>
        {
            banner = runtime.CreateObject("levelFailedText");
            banner.AddComponent<DisableAfterTime>().time = 2f;
        });

        game.Host.Advance(1.9);
        Assert.True(banner.ActiveSelf);
        game.Host.Advance(0.2);
        Assert.False(banner.ActiveSelf);

        banner.SetActive(true);
        // The countdown runs on scaled time: three seconds at scale 0 use up none of the two, and
        // showing the banner again has started a full new countdown.
        game.Runtime.Time.TimeScale = 0f;
        game.Host.Advance(3);
        Assert.True(banner.ActiveSelf);
        game.Runtime.Time.TimeScale = 1f;
        game.Host.Advance(2.1);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void AsyncLoaderHoldsTheSceneUntilContinueIsPressed()
    {
        // Static, so it carries the target's name across scenes and must be set before the loader
        // starts.
        LoadScene.SceneName = "Next";
        GameObject continueButton = null!;
        GameObject caption = null!;
        LoadScene loader = null!;
        UiImage slider = null!;
        game.Runtime.Scenes.Register("Next", static _ => { });
        game.Load("Loader", runtime =>
        {
            continueButton = runtime.CreateObject("ContinueButton");
            continueButton.SetActive(false);
            caption = runtime.CreateObject("Loadingtext");
            GameObject screen = runtime.CreateObject("Loader");
            loader = screen.AddComponent<LoadScene>();
            slider = screen.AddComponent<UiImage>();
            loader.loadingslider = slider;
            loader.ContinueButton = continueButton;
            loader.Loadingtext = caption;
        });

        // Loading has finished by now, yet the scene stays until ContinueLoadScene is called.
        game.Host.Step(20);
        Assert.Equal("Loader", game.Host.Scene);
        Assert.Equal(1f, slider.FillAmount);
        Assert.True(continueButton.ActiveSelf);
        Assert.False(caption.ActiveSelf);

        loader.ContinueLoadScene();
        game.Host.Step();

        Assert.Equal("Next", game.Host.Scene);
    }
}
