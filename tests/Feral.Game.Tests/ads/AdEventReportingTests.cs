/*
 * Pins how ad events become analytics names and log lines. The tests call the static
 * Admob_LogHelper and then look in the two places its output lands: the recent events of the
 * host's analytics service and the host's log. The helper takes no host argument, so registering
 * the game through GameHost is what ties its output to the running test.
 */
using Feral.Game.Ads;

namespace Feral.Game.Tests.Ads;

public sealed class AdEventReportingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each data row starts with
    /// its own host and an empty event list. That is why the tests can compare the whole list
    /// instead of searching it.
    /// </summary>
    private readonly GameHost game = new();

    private List<string> Events => game.Analytics.RecentEvents.Select(e => e.Name).ToList();

    [Theory]
    [InlineData(AdmobEvents.Initializing, 0, "AdmobInitializing")]
    [InlineData(AdmobEvents.Initialized, 1, "AdmobInitialized")]
    [InlineData(AdmobEvents.LoadIntersitiatial_Low_Ecpm, 4, "Admob_iAd_LoadRequest_L_Ecpm")]
    [InlineData(AdmobEvents.Interstilial_NoInventory_Medium_Ecpm, 15, "Admob_iAd_NoInventery_M_Ecpm")]
    [InlineData(AdmobEvents.Interstitial_Loaded_Low_Ecpm, 22, "Admob_iAd_Loaded_L_Ecpm")]
    [InlineData(AdmobEvents.SmallBanner_Load_HighEcpm, 23, "Admob_AB_LoadRequest_H_Ecpm")]
    [InlineData(AdmobEvents.SmallBannner_Loaded_MediumEcpm, 30, "Admob_AB_Loaded_M_Ecpm")]
    [InlineData(AdmobEvents.SmallBanner_NoInventory_LowEcpm, 37, "Admob_AB_NoInventory_L_Ecpm")]
    [InlineData(AdmobEvents.MediumBanner_Show_LowEcpm, 43, "Admob_MB_ShowCall_L_Ecpm")]
    [InlineData(AdmobEvents.MediumBanner_NoInventory_MediumEcpm, 51, "Admob_MB_NoInventory_M_Ecpm")]
    [InlineData(AdmobEvents.LoadRewardedVideo_High_Ecpm, 53, "Admob_rAd_LoadRequest_H_Ecpm")]
    [InlineData(AdmobEvents.RewardedVideo_NoInventory_High_Ecpm, 65, "Admob_rAd_NoInventery_H_Ecpm")]
    [InlineData(AdmobEvents.RewardedVideo_Loaded_Low_Ecpm, 73, "Admob_rAd_Loaded_L_Ecpm")]
    [InlineData(AdmobEvents.LoadRewardedInterstitialAd_H_ECPM, 77, "Admob_riAd_LoadRequest_H_Ecpm")]
    [InlineData(AdmobEvents.RewardedInterstitialNoInventory_L_ECPM, 85, "Admob_riAd_NoInventery_L_Ecpm")]
    [InlineData(AdmobEvents.RewardedInterstitialAdDisplayed_H_ECPM, 86, "Admob_riAd_Displayed_H_Ecpm")]
    [InlineData(AdmobEvents.RewardedInterstitialAdClosed_M_ECPM, 90, "Admob_riAd_Closed_M_Ecpm")]
    [InlineData(AdmobEvents.RewardedInterstitialAdClosed_L_ECPM, 93, "Admob_riAd_Closed_L_Ecpm")]
    public void EventsHaveTheirValueAndAnalyticsName(AdmobEvents adEvent, int value, string name)
    {
        Admob_LogHelper.LogSender(adEvent);

        // The number is pinned beside the name, so inserting or reordering enum members fails here
        // even when the names still match.
        Assert.Equal(value, (int)adEvent);
        Assert.Equal([name], Events);
        Assert.True(game.Logged("KZ >> " + name));
    }

    [Fact]
    public void NinetyFiveValuesOfWhichOnlyTheSixRewardsAreNamelessAndEveryNameIsDistinct()
    {
        AdmobEvents[] values = Enum.GetValues<AdmobEvents>();
        string?[] names = values.Select(Admob_LogHelper.EventName).ToArray();

        // Enum.GetValues returns the values in ascending order, so equality with 0 to 94 rules out
        // gaps, duplicates and values outside the range.
        Assert.Equal(Enumerable.Range(0, 95), values.Select(v => (int)v));
        Assert.Equal(
            [AdmobEvents.RewardedAdReward_H_ECPM, AdmobEvents.RewardedAdReward_M_ECPM, AdmobEvents.RewardedAdReward_L_ECPM, AdmobEvents.RewardedInterstitialAdReward_H_ECPM, AdmobEvents.RewardedInterstitialAdReward_M_ECPM, AdmobEvents.RewardedInterstitialAdReward_L_ECPM],
            values.Where(v => Admob_LogHelper.EventName(v) is null));
        // OfType drops the nulls, which leaves 95 - 6 = 89 names; two events sharing a name would
        // bring the distinct count below that.
        Assert.Equal(89, names.OfType<string>().Distinct().Count());
    }

    /// <summary>
    /// The last two rows are casts to values just outside 0 to 94, which C# allows; they must
    /// behave like the nameless rewards and not throw.
    /// </summary>
    [Theory]
    [InlineData(AdmobEvents.RewardedAdReward_M_ECPM)]
    [InlineData(AdmobEvents.RewardedInterstitialAdReward_L_ECPM)]
    [InlineData((AdmobEvents)95)]
    [InlineData((AdmobEvents)(-1))]
    public void ValuesWithoutANameWriteAndSendNothing(AdmobEvents adEvent)
    {
        int lines = game.Host.Log.Entries.Count;

        Admob_LogHelper.LogSender(adEvent);

        Assert.Empty(Events);
        Assert.Equal(lines, game.Host.Log.Entries.Count);
    }

    [Fact]
    public void SilencedLogStillSendsTheEventButWritesNoLine()
    {
        // True means silenced: the helper's line and a plain Logging.Log call both disappear,
        // while the analytics event still goes out.
        AdmobAdsManager.Logs = true;

        Admob_LogHelper.LogGAEvent("Load_Unity_Int");
        Logging.Log("a debug line");

        Assert.Equal(["Load_Unity_Int"], Events);
        Assert.False(game.Logged("Load_Unity_Int"));
        Assert.False(game.Logged("a debug line"));
    }

    [Fact]
    public void LevelEventsWriteTheirLineAndSendTheirName()
    {
        Admob_LogHelper.MissionOrLevelStartedEventLog("snowMode", 3);
        Admob_LogHelper.MissionOrLevelFailEventLog("snowMode", 3);
        Admob_LogHelper.MissionOrLevelCompletedEventLog("snowMode", 10);

        Assert.Equal(["LevelStarted_snowMode_Level_3", "LevelFail_snowMode_Level_3", "LevelComplete_snowMode_Level_10"], Events);
        // The fail line in the log says "Level_Number_3" where its event says "Level_3"; for a
        // completed level, line and event share the same text.
        Assert.True(game.Logged("KZ >> LevelFail_snowMode_Level_Number_3"));
        Assert.True(game.Logged("KZ >> LevelComplete_snowMode_Level_10"));
    }
}
