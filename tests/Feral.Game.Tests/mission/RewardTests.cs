/*
 * Checks what a completed level pays and how the reward can be doubled. The tests build an
 * `OutcomeFixture`, step once so that the controller starts its level, and call the controller's
 * reward methods directly instead of killing the creature. Results are read from two places that
 * must agree: the shared save data, which holds the balance, and the labels and rows of the
 * completion panel.
 */
using Feral.Game.Save;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Mission;

/// <summary>The reward rows, the payment and the doubled reward.</summary>
public sealed class RewardTests
{
    /// <summary>
    /// An amount of zero hides its own row only. Without a gem label the gem row still shows, but
    /// the gems are not paid. A level without rewards hides both rows and the button and pays
    /// nothing.
    /// </summary>
    public static TheoryData<Reward, bool, bool, bool, bool, int, int> Rows => new()
    {
        // reward, gem label, coin row, gem row, double button, coins, gems
        { new Reward(true, 100, 2), true, true, true, true, 100, 2 },
        { new Reward(true, 0, 5), true, false, true, true, 0, 5 },
        { new Reward(true, 100, 0), true, true, false, true, 100, 0 },
        { new Reward(true, 100, 2), false, true, true, true, 100, 0 },
        { new Reward(false, 100, 2), true, false, false, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void CompletionPaysAndShowsTheRewardRows(Reward reward, bool gemLabel, bool coinRow, bool gemRow, bool doubleButton, int coins, int gems)
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game, reward: reward, gemLabel: gemLabel);
        game.Host.Step();

        mission.Controller.checkLevelReward();

        Assert.Equal(coinRow, mission.Ui.gameCompleteRewardCoinsObj!.ActiveSelf);
        Assert.Equal(gemRow, mission.Ui.gameCompleteRewardGemsObj!.ActiveSelf);
        Assert.Equal(doubleButton, mission.Ui.doubleRewardBtn!.ActiveSelf);
        Assert.Equal(coins, KZ_SaveData.Instance.Coins);
        Assert.Equal(gems, KZ_SaveData.Instance.Gems);
        // The text matters only when the row can be seen. Level 0 multiplies the fixture's reward
        // by one, so the plain amount is expected.
        if (coinRow)
        {
            Assert.Equal(reward.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), mission.Ui.levelCompleteReward!.Text);
        }
    }

    [Fact]
    public void DoubledRewardPaysTheRewardASecondTime()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game, reward: new Reward(true, 150, 3));
        game.Host.Step();
        mission.Controller.checkLevelReward();

        // The first payment gave 150 coins and 3 gems; this adds the same again, for 300 and 6.
        // The labels show the total, not the added part.
        mission.Controller.doubleTheReward();

        Assert.Equal(300, KZ_SaveData.Instance.Coins);
        Assert.Equal(6, KZ_SaveData.Instance.Gems);
        Assert.Equal("300", mission.Ui.levelCompleteReward!.Text);
        Assert.Equal("6", mission.Ui.levelCompleteGem!.Text);
        Assert.False(mission.Ui.doubleRewardBtn!.ActiveSelf);
        // Doubling is also written into the level record, so code that reads the record afterwards
        // sees 300.
        Assert.Equal(300, mission.Controller.levels[0].coinReward);
    }

    [Fact]
    public void DoubleRewardButtonAsksForARewardedAdAndWaitsForItsReward()
    {
        var game = new GameHost();
        var ads = new RecordingAds();
        var mission = new OutcomeFixture(game, ads: ads);
        game.Host.Step();
        mission.Controller.checkLevelReward();

        // Two presses end in one call for each of the two rewarded formats. The third press comes
        // after the service is destroyed and must neither throw nor raise a count.
        mission.Controller.doubleRewardBtn();
        mission.Controller.doubleRewardBtn();
        game.Runtime.DestroyImmediate(ads.GameObject);
        mission.Controller.doubleRewardBtn();

        Assert.Equal(1, ads.Count(nameof(ads.ShowRewardedVideo)));
        Assert.Equal(1, ads.Count(nameof(ads.ShowRewardedInterstitialAd)));
        // Asking for an ad pays nothing by itself: the balance stays at the first payment and the
        // button remains on offer.
        Assert.Equal(100, KZ_SaveData.Instance.Coins);
        Assert.True(mission.Ui.doubleRewardBtn!.ActiveSelf);
    }
}
