/*
 * Checks that the consent form blocks input and full-screen ads until it is answered, and how
 * focus moves once an ad is up. The constructor brings each test to the same start: the main menu
 * with the form open and both ad formats loaded. The tests then send keys, clicks or show requests
 * and step a few frames, so that the effects have landed before they assert.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Engine.Ui;
using Feral.Game.Menus;
using Feral.Game.Platform.Ads.Screens;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// The unanswered consent form holds the screen: keys, the back key and clicks beside it reach nothing beneath,
/// and no full-screen ad opens over it, while the loads and the banners go on.
/// </summary>
public sealed class ConsentFormModalTests
{
    private readonly AdsGameHost game = new();

    public ConsentFormModalTests()
    {
        game.Host.Load(FeralGame.StartScene);
        game.Host.StepUntil(() => game.Host.Scene == "KZ_MainMenu" && game.Runtime.Find("ConsentDialog") is not null, 10);
        // Both ads must be loaded first; otherwise a show refused under the form could simply mean
        // there was no ad.
        game.Host.StepUntil(() => game.Manager.IsInterstitialAdReady() && game.Manager.IsRewardedAdReady(), 10);
    }

    [Fact]
    public void EscapeKeysAndClicksBesideTheFormDoNothingBeneathIt()
    {
        KZ_MainMenu menu = game.Runtime.FindObjectOfType<KZ_MainMenu>()!;
        GameObject gift = game.Runtime.Find("rewardPanel")!;
        Vector2 play = game.Runtime.Find("PlayBtn")!.GetComponent<UiImage>()!.ScreenRect.Center;

        game.Host.HoldKey(Key.Escape, 0.5);
        game.Host.PressKey(Key.Tab);
        // The raw pointer is placed over the play button, so what lies on top there decides who
        // gets the click. The step between down and up gives the press a frame of its own.
        game.Runtime.Input.SetPointer(play, down: true);
        game.Host.Step();
        game.Runtime.Input.SetPointer(play, down: false);
        game.Host.Step(2);

        Assert.False(menu.ExitDialogue!.ActiveSelf);
        Assert.True(gift.ActiveSelf);
        Assert.Equal("KZ_MainMenu", game.Host.Scene);
        Assert.Empty(ButtonTargeting.Find(game.Runtime, "PlayBtn"));

        // The keys act on the form: Tab went from CONSENT to the other answer.
        Assert.Equal("NoConsentBtn", game.Runtime.Ui.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void AShowAskedForUnderTheFormIsRefusedAsNotReadyAndWorksOnceItIsAnswered()
    {
        int paid = 0;
        game.Manager.ShowInterstitialAd();
        game.Manager.ShowRewardedAdsBoth(() => paid++);
        game.Host.Step(3);

        Assert.False(game.AdOnScreen);
        Assert.Equal(0, paid);
        // The refused shows have not spent the ads: both are still ready for later.
        Assert.True(game.Manager.IsInterstitialAdReady());
        Assert.True(game.Manager.IsRewardedAdReady());

        game.Host.Click("ConsentBtn");
        game.Manager.ShowInterstitialAd();
        game.Host.Step(2);
        Assert.True(game.AdOnScreen);
    }

    [Fact]
    public void AFullScreenAdsCloseTakesTheFocusOnceItShowsAndItsPageNever()
    {
        game.Host.Click("ConsentBtn");
        game.Manager.ShowInterstitialAd();
        game.Host.Step(2);
        // Nothing holds the focus during the close delay, so the Enter below has no button to
        // press and the ad stays.
        Assert.Null(game.Runtime.Ui.Focus.Focused);
        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        Assert.True(game.AdOnScreen);

        game.Host.Advance(FullScreenAdScreen.CloseDelaySeconds + 0.1);
        Assert.Equal(FullScreenAdScreen.CloseButtonName, game.Runtime.Ui.Focus.Focused?.GameObject.Name);
        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        Assert.False(game.AdOnScreen);
    }
}
