using Feral.Desktop.Input;
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game;
using Feral.Game.Ads;
using Feral.Game.Menus;
using Feral.Game.Mission;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Ads.Screens;

namespace Feral.Desktop.Tests.Input;

/// <summary>Escape on the desktop: pause and resume a mission, close the topmost panel by its back or close button, else the back key.</summary>
[Collection(InProcessGame.Collection)]
public sealed class BackKeyTests
{
    private readonly TestHost host = new();

    public BackKeyTests() => FeralGame.Register(host.Runtime);

    private Runtime Game => host.Runtime;

    [Fact]
    public void InAMissionItPausesThenResumes()
    {
        host.Load("KZ_Gameplay");
        host.Step(2);
        Game_Dialogues panels = KZ_GameController.instance!.Game_Elements;

        Escape();
        Assert.True(panels.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Game.Time.TimeScale);

        Escape();
        Assert.False(panels.PauseMenu.ActiveSelf);
        Assert.Equal(1f, Game.Time.TimeScale);
    }

    [Fact]
    public void UnderAnOutcomePanelThereIsNothingToPress()
    {
        host.Load("KZ_Gameplay");
        host.Step(2);
        KZ_GameController.instance!.Game_Elements.LevelFailed!.SetActive(true);

        Assert.Null(BackKey.Find(Game));
    }

    /// <summary>
    /// Each screen with what is open on it, and the button Escape presses (empty: none, so it counts as the back key).
    /// On the main menu a fresh start opens the daily gift by itself; it is closed first where the case says so.
    /// </summary>
    [Theory]
    [InlineData("KZ_MainMenu", "", "rewardPanel/CloseBtn")]
    [InlineData("KZ_MainMenu", "rewardPanel/CloseBtn", "")]
    [InlineData("KZ_MainMenu", "rewardPanel/CloseBtn,SettingsBtn", "SettingDialogue/CloseBtn")]
    [InlineData("KZ_MainMenu", "rewardPanel/CloseBtn,ShopBtn", "Shop/CloseBtn")]
    [InlineData("KZ_MainMenu", "rewardPanel/CloseBtn,ExitBtn", "ExitDialogue/NoBtn")]
    [InlineData("KZ_LevelSelection", "", "BackBtn")]
    [InlineData("KZ_LevelSelection", "KZ_LevelSelection.playMode(1)", "ModesBtn")]
    [InlineData("KZ_PlayerSelection", "", "BackBtn")]
    [InlineData("KZ_PlayerSelection", "customizedButton", "CustomizationPanel/backBtn")]
    public void OnAMenuItPressesTheTopmostBackButton(string scene, string opened, string expected)
    {
        host.Load(scene);
        host.Step(2);
        foreach (string target in opened.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            host.Click(target);
            host.Step(2);
        }

        Button? back = BackKey.Find(Game);

        Assert.Equal(expected.Length == 0 ? [] : ButtonTargeting.Find(Game, expected), back is null ? [] : [back]);
    }

    /// <summary>
    /// On the main menu: a press that closed a dialog is not the back key, even held; only a press with nothing
    /// open opens the exit dialog, and the next one answers it with NO.
    /// </summary>
    [Fact]
    public void OnTheMainMenuEscapeClosesFirstAndOnlyThenAsksToLeave()
    {
        host.Load("KZ_MainMenu");
        host.Step(2);
        GameObject gift = Game.Find("rewardPanel")!;
        GameObject exit = Game.FindObjectOfType<KZ_MainMenu>()!.ExitDialogue!;

        HoldEscape(0.5);
        Assert.False(gift.ActiveSelf);
        Assert.False(exit.ActiveSelf);

        HoldEscape(0.1);
        Assert.True(exit.ActiveSelf);

        HoldEscape(0.1);
        Assert.False(exit.ActiveSelf);
    }

    /// <summary>The daily gift's thank-you has no way back for a moment: Escape then does not ask to leave.</summary>
    [Fact]
    public void APanelWithoutAWayBackIsStillOpenSoEscapeIsNotTheBackKey()
    {
        host.Load("KZ_MainMenu");
        host.Step(2);
        host.Click("Day0/ClaimBtn");
        host.Step();
        Assert.Null(BackKey.Find(Game));

        HoldEscape(0.1);

        Assert.False(Game.FindObjectOfType<KZ_MainMenu>()!.ExitDialogue!.ActiveSelf);
    }

    /// <summary>Over a full-screen ad Escape does nothing until the ad's close button shows; then it closes the ad.</summary>
    [Fact]
    public void AFullScreenAdsCloseAnswersEscapeOnceItShows()
    {
        var ads = new TestHost();
        FeralGame.Register(ads.Runtime, new GameOptions { Ads = SandboxAdSettings.Default, AdView = runtime => new WindowAdView(runtime) });
        ads.Load(FeralGame.StartScene);
        ads.StepUntil(() => ButtonTargeting.Find(ads.Runtime, "ConsentBtn").Count == 1, 10);
        ads.Click("ConsentBtn");
        ads.StepUntil(() => ads.Scene == "KZ_MainMenu" && ads.Runtime.FindObjectOfType<Handler>()!.IsInterstitialAdReady(), 10);

        ads.Runtime.FindObjectOfType<Handler>()!.ShowInterstitialAd();
        ads.Step(2);
        Assert.True(ads.Runtime.Covers.Active);
        Assert.Null(BackKey.Find(ads.Runtime));

        ads.Advance(FullScreenAdScreen.CloseDelaySeconds + 0.1);
        Assert.Equal(FullScreenAdScreen.CloseButtonName, BackKey.Find(ads.Runtime)?.GameObject.Name);
    }

    private void HoldEscape(double seconds)
    {
        Game.Input.SetKey(Key.Escape, true);
        BackKey.Handle(Game);
        host.Advance(seconds);
        Game.Input.SetKey(Key.Escape, false);
        host.Step();
    }

    private void Escape()
    {
        Game.Ui.QueueClick(BackKey.Find(Game)!);
        host.Step(2);
    }
}
