/*
 * Follows a level that opens by watching a video, from the tap on its "AD" overlay to the stored
 * unlock. Each test builds a LevelScreen with the overlay on jungle button 4, steps a frame, opens
 * mode 1 and taps the overlay. What varies is whether an ad service exists, whether it pays the
 * reward and whether the overlay knows its button.
 */
namespace Feral.Game.Tests.Menus;

public sealed class VideoLevelTests
{
    [Fact]
    public void RewardOpensTheLevelForGoodAndLaterVisitsKeepItOpen()
    {
        var menu = new MenuHost(withAds: true);
        menu.Ads!.PayRewards = true;
        var screen = new LevelScreen(menu, locked: true, videoLevelAt: 4, videoId: 5);
        menu.Host.Step();
        menu.Host.Click("KZ_LevelSelection.playMode(1)");
        Assert.False(screen.Jungle(4).Interactable);

        menu.Host.Click("AD");

        Assert.Equal(5, menu.Runtime.Settings.GetInt("ID5"));
        Assert.True(screen.Jungle(4).Interactable);
        Assert.False(screen.Video!.GameObject.ActiveSelf);
        Assert.False(screen.Jungle(4).Transform.GetChild(1).GameObject.ActiveSelf);
        // The neighbouring level keeps its second child showing and Save.Level stays at 1, so the
        // reward opens a single level without advancing progress.
        Assert.True(screen.Jungle(5).Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(1, menu.Save.Level);

        // A fresh host with the key seeded and no ads: the level can only be open because of the
        // stored ID5.
        var later = new MenuHost(withAds: false);
        later.Runtime.Settings.SetInt("ID5", 5);
        var again = new LevelScreen(later, locked: true, videoLevelAt: 4, videoId: 5);
        later.Host.Step();
        later.Host.Click("KZ_LevelSelection.playMode(1)");

        Assert.True(again.Jungle(4).Interactable);
        Assert.False(again.Jungle(5).Interactable);
        Assert.False(again.Video!.GameObject.ActiveSelf);
        Assert.False(again.Jungle(4).Transform.GetChild(1).GameObject.ActiveSelf);
    }

    /// <summary>
    /// One tap sends two different rewarded requests, in this order. No reward is paid, so the
    /// overlay stays and the level remains closed.
    /// </summary>
    [Fact]
    public void EveryEnablingAddsAnotherVideoRequestToTheTap()
    {
        var menu = new MenuHost(withAds: true);
        var screen = new LevelScreen(menu, videoLevelAt: 4);
        menu.Host.Step();
        menu.Host.Click("KZ_LevelSelection.playMode(1)");

        menu.Host.Click("AD");

        Assert.Equal(["ShowRewardedVideo", "ShowRewardedInterstitialAd"], menu.Ads!.Names.FindAll(c => c.StartsWith("ShowRewarded", StringComparison.Ordinal)));
        Assert.True(screen.Video!.GameObject.ActiveSelf);
        Assert.False(screen.Jungle(4).Interactable);
    }

    [Fact]
    public void AnOverlayWithoutItsLevelButtonSaysSoWhenTheRewardArrives()
    {
        var menu = new MenuHost(withAds: true);
        menu.Ads!.PayRewards = true;
        var screen = new LevelScreen(menu, videoLevelAt: 4);
        // With no button to open, the reward is still stored under ID5 and the problem is only
        // logged.
        screen.Video!.btn = null;
        menu.Host.Step();
        menu.Host.Click("KZ_LevelSelection.playMode(1)");

        menu.Host.Click("AD");

        Assert.Equal(5, menu.Runtime.Settings.GetInt("ID5"));
        Assert.True(menu.Host.Log.Contains("Video level 5: no level button"));
    }

    /// <summary>
    /// Without ads the tap must leave no ID5 key at all, or a later visit could find the level
    /// open.
    /// </summary>
    [Fact]
    public void WithoutAnAdServiceTheVideoLevelStaysClosed()
    {
        var menu = new MenuHost(withAds: false);
        var screen = new LevelScreen(menu, videoLevelAt: 4);
        menu.Host.Step();
        menu.Host.Click("KZ_LevelSelection.playMode(1)");

        menu.Host.Click("AD");

        Assert.False(menu.Runtime.Settings.HasKey("ID5"));
        Assert.False(screen.Jungle(4).Interactable);
    }
}
