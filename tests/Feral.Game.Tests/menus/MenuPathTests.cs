using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Menus;

/// <summary>The loading screens between the real menu scenes and the interstitial rule they follow.</summary>
public sealed class MenuPathTests
{
    private const double LoadingSeconds = 5.1;

    private readonly GameHost game = new();

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheLoadingIntoTheAnimalSelectionShowsAnInterstitialOnlyAfterAMissionsNextButton(bool fromNextButton, int interstitials)
    {
        RecordingAds ads = null!;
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
            Assert.True(game.Host.Find("LevelSelectionSnow").ActiveSelf);
        }
        else
        {
            game.Host.Click("KZ_MainMenu.PlayBtn");
            game.Host.Advance(LoadingSeconds);
            game.Host.Step();
            game.Host.Click("KZ_LevelSelection.playMode(2)");
        }

        int before = ads.Count("ShowInterstitialAd");
        game.Host.Click("LevelsPanelSnow/1");
        game.Host.Advance(LoadingSeconds);

        Assert.Equal("KZ_PlayerSelection", game.Host.Scene);
        Assert.Equal(interstitials, ads.Count("ShowInterstitialAd") - before);
    }
}
