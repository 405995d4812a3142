/*
 * Builds the ad lines of the debug overlay by reading live state and changing none of it. Describe
 * looks up the manager, the services and the consent flow again on each call, so a service that is
 * absent shows as a placeholder or drops its lines instead of stopping the section. States turns
 * the manager's retry list into text, while Tier and OnScreen word the waterfall flags and the
 * banner views. The last lines come from the analytics service's recent events, filtered by
 * IsAdEvent.
 */
using System.Globalization;
using System.Text;
using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Services;

namespace Feral.Game.Ads;

/// <summary>The ads section of the debug overlay: loading states, waterfall flags, start-up and the last ad events.</summary>
public static class AdsDebugSummary
{
    /// <summary>
    /// Bounds the search, not the output: when other events fill these entries, fewer than
    /// AdEventsShown lines appear.
    /// </summary>
    private const int RecentScanned = 60;
    private const int AdEventsShown = 4;

    // The manager's retries come in start-up order: the three banner slots first.
    private const int BannerSlots = 3;

    /// <summary>Adds the section's lines to <paramref name="lines"/>; called a few times a second while the overlay is up.</summary>
    public static void Describe(Runtime runtime, List<string> lines)
    {
        AdmobAdsManager? manager = runtime.FindObjectOfType<AdmobAdsManager>();
        if (manager is null)
        {
            lines.Add("Ads: no ad service in this run");
            return;
        }

        SandboxAds? sandbox = runtime.Services.Get<SandboxAds>();
        GDPR_Manager? consent = runtime.FindObjectOfType<GDPR_Manager>();
        lines.Add($"Ads: initialized {manager.isAdmobInitialized}   online {manager.IsOnline}   consent {consent?.FlowState.ToString() ?? "-"}   pending {sandbox?.PendingCount ?? 0}");
        // Must be the clock that LoadRetry.DueAt is set from, because States subtracts one from
        // the other.
        double now = runtime.Time.RealTime;
        IReadOnlyList<LoadRetry> retries = manager.Retries;
        // The list is split by position, with the entries after the banner slots printed first.
        // Both calls index it directly, so it must hold at least BannerSlots entries.
        lines.Add("  " + States(retries, BannerSlots, retries.Count, now));
        lines.Add("  " + States(retries, 0, BannerSlots, now));
        lines.Add(
            $"  int {(AdmobAdsManager.UnityAds ? "second" : "primary")}  rew {(AdmobAdsManager.UnityRewarded ? "second" : "primary")}"
            + $"  b1 {Tier(AdmobAdsManager.FirstBanner_Low_Ecpm)}  b2 {Tier(AdmobAdsManager.SecondBanner_Low_Ecpm)}  mrec {Tier(AdmobAdsManager.MediumBanner_Low_Ecpm)}"
            + $"  fallbacks {AdmobAdsManager.Int_UnityCount}/{AdmobAdsManager.RewardVideo_UnityCount}/{AdmobAdsManager.First_Small_Banner_Low_EcpmCount}/{AdmobAdsManager.Second_Small_banner_Low_EcpmCount}/{AdmobAdsManager.MediumbannerLowEcpmCount}");
        // Read from the views themselves, so it can differ from the tier flags in the line above.
        lines.Add(
            $"  on screen: b1 {OnScreen(manager.SmallBanner_L_Medium_Ecpm, manager.SmallBanner_L_Low_ECPM, AdmobAdsManager.isSmallBannerLoadedFirst)}"
            + $"  b2 {OnScreen(manager.SmallBanner_R_Medium_Ecpm, manager.SmallBanner_R_Low_ECPM, AdmobAdsManager.isSmallBannerLoadedSecond)}"
            + $"  mrec {OnScreen(manager.MediumBannerMediumEcpm, manager.MediumBannerLowEcpm, AdmobAdsManager.isMediumBannerLoaded)}");
        if (runtime.Services.Get<AnalyticsService>() is { } analytics)
        {
            var recent = new List<AnalyticsEvent>(RecentScanned);
            analytics.CopyRecent(recent, RecentScanned);
            int shown = 0;
            // Walks back from the end of the copy and stops once enough ad events are found.
            for (int i = recent.Count - 1; i >= 0 && shown < AdEventsShown; i--)
            {
                if (IsAdEvent(recent[i].Name))
                {
                    lines.Add("  " + recent[i].Name);
                    shown++;
                }
            }
        }
    }

    /// <summary>Each format's loading state and when its load runs again by itself, if it will.</summary>
    private static string States(IReadOnlyList<LoadRetry> retries, int from, int to, double now)
    {
        var text = new StringBuilder();
        for (int i = from; i < to; i++)
        {
            LoadRetry retry = retries[i];
            AdsLoadingStatus? status = retry.Status;
            // A load without a status of its own is listed only while a retry is pending; one with
            // a status is listed even when idle.
            if (status is null && !retry.WaitsForConnection && !retry.IsScheduled)
            {
                continue;
            }

            text.Append(text.Length > 0 ? "  " : string.Empty).Append(retry.Name);
            if (status is not null)
            {
                text.Append(' ').Append(status);
            }

            // Tested before the timer because both can be set at once; LoadRetry.Tick then clears
            // both with a single load.
            if (retry.WaitsForConnection)
            {
                text.Append(" (loads when online)");
            }
            else if (retry.IsScheduled)
            {
                // Clamped because the due time can pass before Tick runs. A first error at 100 s
                // with jitter 0.5 is due at 101.9, so at 100.4 this reads 1.5.
                text.Append(" (retry in ").Append(Math.Max(retry.DueAt - now, 0).ToString("0.0", CultureInfo.InvariantCulture)).Append(" s)");
            }
        }

        return text.ToString();
    }

    private static string Tier(bool low) => low ? "low" : "medium";

    /// <summary>Which tier's view of a banner slot is shown, and whether the slot holds a loaded ad.</summary>
    private static string OnScreen(IBannerView? medium, IBannerView? low, bool loaded)
    {
        // Medium wins if both views are visible. The loaded mark is independent, so "hidden
        // (loaded)" is possible.
        string shown = medium is { IsVisible: true } ? "medium shown" : low is { IsVisible: true } ? "low shown" : medium is null && low is null ? "no view" : "hidden";
        return loaded ? shown + " (loaded)" : shown;
    }

    /// <summary>
    /// The spaces around "ad" keep words such as "loaded" from matching.
    /// </summary>
    private static bool IsAdEvent(string name) =>
        name.StartsWith("Admob", StringComparison.Ordinal) || name.Contains("unity", StringComparison.OrdinalIgnoreCase)
        || name.Contains(" ad ", StringComparison.Ordinal);
}
