/*
 * Runs the game's start scene through a GameHost and checks two things: the state the main menu
 * opens in, and whether the load into the animal selection shows an interstitial. Both tests load
 * FeralGame.StartScene and advance LoadingSeconds before they touch the menu. The second reaches
 * the same snow level button by two routes, through stored settings or through menu clicks, and
 * compares ad counts around the last load.
 */
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Menus;

/// <summary>The loading screens between the real menu scenes and the interstitial rule they follow.</summary>
public sealed class MenuPathTests
{
    /// <summary>
    /// Time advanced after a load that passes a loading screen; the lookups and clicks that follow
    /// need the target scene to be up by then.
    /// </summary>
    private const double LoadingSeconds = 5.1;

    private readonly GameHost game = new();

    [Fact]
    public void MainMenuSceneShowsItsSceneryAndOpensWithEveryDialogClosed()
    {
        game.Host.Load(FeralGame.StartScene);
        game.Host.Advance(LoadingSeconds);
        game.Host.Step();

        KZ_MainMenu menu = game.Runtime.FindObjectOfType<KZ_MainMenu>()!;
        Assert.True(menu.env!.ActiveSelf && menu.env1!.ActiveSelf && menu.env2!.ActiveSelf);
        Assert.False(menu.SettingDialogue!.ActiveSelf || menu.ExitDialogue!.ActiveSelf || menu.Shop!.ActiveSelf || menu.LoadingScreen!.ActiveSelf);
        Assert.Equal("High", game.Settings.GetString("QualityLevel"));
        Assert.Equal(4, game.Runtime.Rendering.QualityLevel);
        Assert.Equal(Scenes.KZ_LevelSelection, menu.NextScene);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheLoadingIntoTheAnimalSelectionShowsAnInterstitialOnlyAfterAMissionsNextButton(bool fromNextButton, int interstitials)
    {
        RecordingAds ads = null!;
        // The recorder is created before the first load and kept across loads, so one object
        // counts the ads of the whole path.
        game.Runtime.Batch(() =>
        {
            ads = game.Runtime.CreateObject("Ads").AddComponent<RecordingAds>();
            game.Runtime.DontDestroyOnLoad(ads.GameObject);
        });
        game.Host.Load(FeralGame.StartScene);
        game.Host.Advance(LoadingSeconds);
        if (fromNextButton)
        {
            game.Settings.SetInt("levelSelection", 5);
            game.Settings.SetString("modeSelectedValue", "KZ_Gameplay Snow");
            game.Host.Load("KZ_LevelSelection");
            game.Host.Step();
            // The stored mode alone must open the snow panel here, because no mode button is
            // pressed on this route.
            Assert.True(game.Host.Find("LevelSelectionSnow").ActiveSelf);
        }
        else
        {
            game.Host.Click("KZ_MainMenu.PlayBtn");
            game.Host.Advance(LoadingSeconds);
            game.Host.Step();
            game.Host.Click("KZ_LevelSelection.playMode(2)");
        }

        // Counted just before the press, so interstitials shown earlier on the route do not enter
        // the difference.
        int before = ads.Count("ShowInterstitialAd");
        game.Host.Click("LevelsPanelSnow/1");
        game.Host.Advance(LoadingSeconds);

        Assert.Equal("KZ_PlayerSelection", game.Host.Scene);
        Assert.Equal(interstitials, ads.Count("ShowInterstitialAd") - before);
    }
}
