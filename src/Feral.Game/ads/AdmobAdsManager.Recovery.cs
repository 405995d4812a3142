using Feral.Engine.Device;

namespace Feral.Game.Ads;

/// <summary>
/// No format or banner slot is lost for the run to one fault: a load refused offline runs again when the
/// connection comes back, and a full-screen load that ended in an error, or a low-tier banner view that never
/// brought an ad, loads again after a backoff. Everything here runs on the main thread once handed off.
/// </summary>
public sealed partial class AdmobAdsManager
{
    private readonly LoadRetry interstitialRetry;
    private readonly LoadRetry rewardedRetry;
    private readonly LoadRetry rewardedInterstitialRetry;
    private readonly LoadRetry smallBanner1Retry;
    private readonly LoadRetry smallBanner2Retry;
    private readonly LoadRetry mediumBannerRetry;
    private readonly LoadRetry secondRewardedRetry;
    private readonly LoadRetry[] retries;

    // The backoff's jitter has its own stream: ad faults must not shift the game's random numbers.
    private readonly GameRandom jitter = new(0);

    public AdmobAdsManager()
    {
        interstitialRetry = new LoadRetry("int", LoadInterstitialAd, static () => iAdStatus);
        rewardedRetry = new LoadRetry("rew", LoadRewardedVideo, static () => rAdStatus);
        rewardedInterstitialRetry = new LoadRetry("rewInt", LoadRewardedInterstitial, static () => riAdStatus);
        smallBanner1Retry = new LoadRetry("b1", Load_SmallBanner1, static () => smallBannerStatus);
        smallBanner2Retry = new LoadRetry("b2", Load_SmallBanner2, static () => small2ndBannerStatus);
        mediumBannerRetry = new LoadRetry("mrec", LoadMediumBanner, static () => mediumBannerStatus);
        secondRewardedRetry = new LoadRetry("rew2", ReloadSecondNetworkRewarded, status: null);

        // Start-up's order, so a connection that comes back requests the loads as start-up does.
        retries = [smallBanner1Retry, smallBanner2Retry, mediumBannerRetry, rewardedInterstitialRetry, rewardedRetry, interstitialRetry, secondRewardedRetry];
    }

    /// <summary>
    /// Each slot's and format's retry: the three banners, the rewarded interstitial, the rewarded video, the
    /// interstitial, and the second network's rewarded reload.
    /// </summary>
    public IReadOnlyList<LoadRetry> Retries => retries;

    /// <summary>Every frame, on real time: the loads whose connection came back or whose backoff has run out.</summary>
    protected override void OnUpdate()
    {
        double now = Runtime.Time.RealTime;
        bool online = !AnyWaitsForConnection() || IsOnline;
        for (int i = 0; i < retries.Length; i++)
        {
            retries[i].Tick(now, online);
        }
    }

    private bool AnyWaitsForConnection()
    {
        for (int i = 0; i < retries.Length; i++)
        {
            if (retries[i].WaitsForConnection)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A load's last guard: offline, it returns and is kept for the connection's return.</summary>
    private bool IsRefusedOffline(LoadRetry retry)
    {
        if (IsOnline)
        {
            return false;
        }

        retry.RefusedOffline();
        return true;
    }

    /// <summary>
    /// Where a full-screen load error arrives (any thread), after its line: on the main thread the format stops
    /// loading and its load is due again after the backoff.
    /// </summary>
    private void RetryAfterLoadError(LoadRetry retry, Action markNotLoaded)
    {
        OnMainThread(markNotLoaded);
        ScheduleRetry(retry);
    }

    /// <summary>Where a load brought an ad (any thread): its next error waits the shortest time again.</summary>
    private void LoadSucceeded(LoadRetry retry) => OnMainThread(retry.Succeeded);

    private void ScheduleRetry(LoadRetry retry) => OnMainThread(() => retry.Failed(Runtime.Time.RealTime, jitter.Value));

    /// <summary>A low-tier banner view brought its first ad: from now on it refreshes itself.</summary>
    private void LowTierFilled(LowTierFill fill, LoadRetry retry)
    {
        if (!fill.Filled)
        {
            fill.Filled = true;
            LoadSucceeded(retry);
        }
    }

    /// <summary>
    /// A low-tier view that never held an ad does not refresh: after its failure the slot loads its low tier again
    /// after the backoff. A view that held one keeps its last ad and refreshes by itself.
    /// </summary>
    private void LowTierFailed(LowTierFill fill, LoadRetry retry)
    {
        if (!fill.Filled)
        {
            ScheduleRetry(retry);
        }
    }

    /// <summary>An ad on screen or a late second-network report may have moved the state on since the error.</summary>
    private static AdsLoadingStatus NotLoadedIfLoading(AdsLoadingStatus status) =>
        status == AdsLoadingStatus.Loading ? AdsLoadingStatus.NotLoaded : status;

    private void SeedJitter(DeviceServices device) => jitter.Reseed(device.Clock.UtcNow.GetHashCode());
}
