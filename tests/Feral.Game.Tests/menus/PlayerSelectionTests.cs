/*
 * Exercises the animal selection screen built by PlayerScreen: browsing, buying, stored unlocks,
 * the eased bars and camera, and leaving the scene. Tests usually build the screen, adjust it,
 * step one frame so it takes in the store and the chosen animal, then press a button and read
 * widgets, wallet and settings. Unlocks are kept in the settings under "UnlockedPlayer" plus the
 * playerID, with the value "Purchased", and several tests seed or read that key directly.
 */
using Feral.Engine;
using Feral.Game.Menus;
using Feral.Game.Save;

namespace Feral.Game.Tests.Menus;

public sealed class PlayerSelectionTests
{
    /// <summary>
    /// xUnit creates a new test class instance for each case, so wallet, settings and recorded
    /// events start afresh every time.
    /// </summary>
    private readonly MenuHost menu = new(withAds: true);

    [Fact]
    public void FirstVisitShowsTheFreeAnimalPlayableAndTheArrowsStopAtTheEnds()
    {
        // Three animals give each arrow state once: only next at index 0, both at index 1, only
        // previous at index 2.
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), PlayerScreen.Coins(1, 500), PlayerScreen.Gems(2, 20));
        menu.Host.Step();

        Assert.Equal(["playerSelection_Screen_Open"], menu.Events);
        Assert.True(screen.Ui.PlayBtn!.GameObject.ActiveSelf);
        Assert.False(screen.Ui.priceObject!.ActiveSelf);
        Assert.True(screen.Ui.customizedButton!.ActiveSelf);
        Assert.False(screen.Ui.PrevBtn!.ActiveSelf);
        Assert.True(screen.Ui.NextBtn!.ActiveSelf);
        Assert.True(screen.Screen.Players[0].PlayerObject!.ActiveSelf);
        Assert.False(screen.Screen.Players[1].PlayerObject!.ActiveSelf);

        menu.Host.Click("NextBtn");
        Assert.True(screen.Ui.PrevBtn.ActiveSelf);
        Assert.True(screen.Ui.NextBtn.ActiveSelf);
        Assert.False(screen.Ui.PlayBtn.GameObject.ActiveSelf);
        Assert.True(screen.Ui.priceObject.ActiveSelf);
        Assert.False(screen.Ui.customizedButton.ActiveSelf);

        screen.Screen.Next();
        Assert.False(screen.Ui.NextBtn.ActiveSelf);
        Assert.True(screen.Screen.Players[2].PlayerObject!.ActiveSelf);
    }

    /// <summary>
    /// One row per kind of lock. The watch column is watchBtn, which shows only beside a coin price
    /// and is separate from the button of a video-locked animal.
    /// </summary>
    [Theory]
    [InlineData("coins", true, false, false, true, "500")]
    [InlineData("gems", false, true, false, false, "20")]
    [InlineData("video", false, false, true, false, "0")]
    public void LockedAnimalShowsTheControlsOfItsPurchase(string kind, bool coins, bool gems, bool video, bool watch, string price)
    {
        PlayerAttributes locked = kind switch
        {
            "coins" => PlayerScreen.Coins(1, 500),
            "gems" => PlayerScreen.Gems(1, 20),
            _ => PlayerScreen.Video(1),
        };
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), locked);
        // Set before the first step, so the opening frame already shows the locked animal without
        // pressing next.
        screen.Screen.current = 1;
        menu.Host.Step();

        Assert.Equal(coins, screen.Ui.BuyButton!.GameObject.ActiveSelf);
        Assert.Equal(gems, screen.Ui.buywithGems!.GameObject.ActiveSelf);
        Assert.Equal(video, screen.Ui.buywithWatchVideo!.GameObject.ActiveSelf);
        Assert.Equal(watch, screen.Screen.watchBtn!.ActiveSelf);
        Assert.Equal(price, screen.Ui.playerPrice!.Text);
    }

    /// <summary>
    /// The exact price is enough: 500 coins leave 0 and 800 leave 300, while 499 stay as they are
    /// and bring up the unsufficintCash notice.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    [InlineData(800, true)]
    public void BuyingWithCoinsSpendsOnlyWhatTheWalletHolds(int coins, bool buys)
    {
        menu.Save.Coins = coins;
        int notices = 0;
        KZ_SaveData.allCashUpdate += () => notices++;
        // The playerID is 7 while the list index is 1, so the UnlockedPlayer7 check proves the key
        // is built from the id.
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), PlayerScreen.Coins(7, 500));
        screen.Screen.current = 1;
        menu.Host.Step();

        menu.Host.Click("BuyButton");

        Assert.Equal(buys ? coins - 500 : coins, menu.Save.Coins);
        // The cash event is raised once for a purchase and not at all for a refusal.
        Assert.Equal(buys ? 1 : 0, notices);
        Assert.Equal(!buys, screen.Ui.BuyButton!.GameObject.ActiveSelf);
        Assert.Equal(!buys, screen.Screen.unsufficintCash!.ActiveSelf);
        Assert.Equal(buys, screen.Ui.PlayBtn!.GameObject.ActiveSelf);
        Assert.Equal(buys ? "Purchased" : string.Empty, menu.Runtime.Settings.GetString("UnlockedPlayer7"));
    }

    /// <summary>
    /// Start 9 of three animals ends on index 2 and start -2 on index 0. A press of next on a lone
    /// animal stays at 0, and an empty list leaves current at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, "showing animal 0")]
    [InlineData(3, 9, 0, 2, "showing animal 2")]
    [InlineData(3, -2, 0, 0, "showing animal 0")]
    [InlineData(0, 0, 0, 0, "no animals")]
    public void AnAnimalIndexOutsideTheListShowsTheNearestAnimalAndSaysSo(int animals, int start, int nextPresses, int shown, string logged)
    {
        PlayerAttributes[] all = [PlayerScreen.Free(), PlayerScreen.Coins(1, 500), PlayerScreen.Gems(2, 20)];
        var screen = new PlayerScreen(menu, all[..animals]);
        screen.Screen.current = start;
        menu.Host.Step();
        for (int i = 0; i < nextPresses; i++)
        {
            menu.Host.Click("NextBtn");
        }

        // Neither purchase call may throw or log an analytics event, even when the list is empty
        // and there is no animal to buy.
        screen.Screen.buyPlayer();
        screen.Screen.buyWithWatchVideo();
        menu.Host.Step();

        Assert.True(menu.Host.Log.Contains(logged));
        Assert.Equal(shown, screen.Screen.current);
        Assert.Equal(["playerSelection_Screen_Open"], menu.Events);
        for (int i = 0; i < animals; i++)
        {
            Assert.Equal(i == shown, screen.Screen.Players[i].PlayerObject!.ActiveSelf);
        }
    }

    /// <summary>
    /// Unlike a coin shortage, a gem shortage shows no notice: the animal just stays locked and no
    /// key is written.
    /// </summary>
    [Fact]
    public void TooFewGemsDoNothingVisible()
    {
        menu.Save.Gems = 19;
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), PlayerScreen.Gems(2, 20));
        screen.Screen.current = 1;
        menu.Host.Step();

        menu.Host.Click("buywithGems");

        Assert.Equal(19, menu.Save.Gems);
        Assert.False(screen.Screen.unsufficintCash!.ActiveSelf);
        Assert.True(screen.Screen.Players[1].Locked);
        Assert.False(menu.Runtime.Settings.HasKey("UnlockedPlayer2"));

        // One more gem meets the price of 20 exactly, so the same button now buys and empties the
        // wallet.
        menu.Save.Gems = 20;
        menu.Host.Click("buywithGems");
        Assert.Equal(0, menu.Save.Gems);
        Assert.False(screen.Screen.Players[1].Locked);
    }

    /// <summary>
    /// The first animal stays open whatever its key holds, here "nope". Two animals share id 3, so
    /// one stored purchase opens both, while id 4 has no key and stays locked.
    /// </summary>
    [Fact]
    public void LocksComeFromTheStoreByPlayerIdForEveryAnimalButTheFirst()
    {
        menu.Runtime.Settings.SetString("UnlockedPlayer3", "Purchased");
        menu.Runtime.Settings.SetString("UnlockedPlayer0", "nope");
        PlayerAttributes first = PlayerScreen.Free(id: 0);
        var screen = new PlayerScreen(menu, first, PlayerScreen.Coins(3, 100), PlayerScreen.Gems(3, 5), PlayerScreen.Video(4));
        menu.Host.Step();

        Assert.False(first.Locked);
        Assert.False(screen.Screen.Players[1].Locked);
        Assert.False(screen.Screen.Players[2].Locked);
        Assert.True(screen.Screen.Players[3].Locked);
    }

    [Fact]
    public void VideoRewardUnlocksTheAnimalShownWhenItArrivesAndNothingWithoutAds()
    {
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), PlayerScreen.Video(4));
        screen.Screen.current = 1;
        menu.Host.Step();

        // Rewards are not being paid yet, so the tap alone must not unlock anything.
        menu.Host.Click("buywithWatchVideo");
        Assert.True(screen.Screen.Players[1].Locked);

        menu.Ads!.PayRewards = true;
        menu.Host.Click("buywithWatchVideo");
        Assert.False(screen.Screen.Players[1].Locked);
        Assert.Equal("Purchased", menu.Runtime.Settings.GetString("UnlockedPlayer4"));
        Assert.True(screen.Ui.PlayBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Bars aim at the stat divided by 100, so speed 100 fills to 1 and speed 20 to 0.2.
    /// </summary>
    [Fact]
    public void BarsEaseTowardsTheShownAnimalsValues()
    {
        var screen = new PlayerScreen(menu, PlayerScreen.Free(speed: 100), PlayerScreen.Coins(1, 10, speed: 20));
        menu.Host.Step(60);
        Assert.Equal(1f, screen.Ui.Speed_Bar!.FillAmount, 3);

        screen.Screen.Next();
        menu.Host.Step();
        // Each step covers 0.3 of the remaining distance: 1 - 0.3 × 0.8 = 0.76, then 0.76 - 0.3 ×
        // 0.56 = 0.592.
        Assert.Equal(0.76f, screen.Ui.Speed_Bar.FillAmount, 3);
        menu.Host.Step();
        Assert.Equal(0.592f, screen.Ui.Speed_Bar.FillAmount, 3);

        // The easing follows game time, so with a time scale of 0 five more steps leave the bar
        // where it was.
        menu.Runtime.Time.TimeScale = 0f;
        menu.Host.Step(5);
        Assert.Equal(0.592f, screen.Ui.Speed_Bar.FillAmount, 3);

        menu.Runtime.Time.TimeScale = 1f;
        menu.Host.Step(60);
        Assert.Equal(0.2f, screen.Ui.Speed_Bar.FillAmount, 3);
        Assert.Equal(0.3f, screen.Ui.Acceleration_Bar!.FillAmount, 3);
    }

    /// <summary>
    /// The camera stays at 4 until defaultPosition is set, then covers half the remaining way to
    /// the rest object on each step: 4, 2, 1.
    /// </summary>
    [Fact]
    public void CameraGlidesBackToItsRestingPlaceWhenAsked()
    {
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), PlayerScreen.Video(1));
        GameObject camera = menu.Runtime.CreateObject("mainCamera", new System.Numerics.Vector3(4, 0, 0));
        screen.Screen.mainCamera = camera;
        screen.Screen.cameraDefaultPosition = menu.Runtime.CreateObject("rest").Transform;
        menu.Host.Step();
        Assert.Equal(4f, camera.Transform.Position.X);

        screen.Screen.defaultPosition = true;
        menu.Host.Step();
        Assert.Equal(2f, camera.Transform.Position.X, 3);
        menu.Host.Step();
        Assert.Equal(1f, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void PlayStoresTheAnimalAndLoadsTheChosenModeThroughLoading()
    {
        menu.Runtime.Settings.SetString("UnlockedPlayer1", "Purchased");
        menu.Runtime.Settings.SetString("modeSelectedValue", "KZ_Gameplay Snow");
        // Starts at 1 so that the 5 read after play must have been written by PlayLevel.
        menu.Runtime.Settings.SetInt("newAD", 1);
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), PlayerScreen.Coins(1, 10));
        menu.Host.Step();
        menu.Host.Click("NextBtn");

        menu.Host.Click("KZ_PlayerSelection.PlayLevel");

        Assert.Equal(1, menu.Save.finalPlayer);
        Assert.Equal(5, menu.Runtime.Settings.GetInt("newAD"));
        // The chosen mode is handed on through the sceneName setting, while the scene actually
        // entered first is FakeLoading.
        Assert.Equal("KZ_Gameplay Snow", menu.Runtime.Settings.GetString("sceneName"));
        Assert.Equal("FakeLoading", menu.Host.Scene);
        // The instance is a class-wide field, so it has to be cleared with its scene or it would
        // carry over into later tests.
        Assert.Null(KZ_PlayerSelection.instance);
    }

    /// <summary>
    /// newAD is unset beforehand and must read 5 afterwards. The target comes from PreviousScene,
    /// which PlayerScreen sets to the level selection.
    /// </summary>
    [Fact]
    public void BackArmsTheInterstitialAndReturnsToThePreviousScene()
    {
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), PlayerScreen.Video(1));
        menu.Host.Step();
        int clicks = menu.Clicks;

        screen.Screen.BackBtn();
        menu.Host.Step();

        Assert.Equal(5, menu.Runtime.Settings.GetInt("newAD"));
        Assert.Equal("KZ_LevelSelection", menu.Runtime.Settings.GetString("sceneName"));
        // BackBtn adds nothing to the click count, whereas cutmizationActive adds one.
        Assert.Equal(clicks, menu.Clicks);
    }

    [Fact]
    public void CustomizeButtonClicksAndRaisesItsEvent()
    {
        var screen = new PlayerScreen(menu, PlayerScreen.Free(), PlayerScreen.Video(1));
        int opened = 0;
        screen.Screen.onCustomization.AddListener(() => opened++);
        menu.Host.Step();
        int clicks = menu.Clicks;

        screen.Screen.cutmizationActive();

        Assert.Equal(1, opened);
        Assert.Equal(clicks + 1, menu.Clicks);
    }
}
