using Feral.Engine.Device;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Ads;

/// <summary>
/// When the app-open ad shows: on coming back to the game after 30 s or more away on the device clock, unless a
/// full-screen ad is up or closed a moment ago, or the time away began with a page the game itself opened (a
/// link button, a promotion slot, an ad's click). Never at a cold start: there was no time away.
/// </summary>
public sealed partial class appOpenManager
{
    public const double MinSecondsAway = 30;

    /// <summary>A full-screen ad closed this recently is what the player came back from.</summary>
    public const double SecondsAfterAnotherAd = 5;

    /// <summary>The browser takes the focus this soon after a page is opened.</summary>
    public const double SecondsFromPageToAway = 2;

    private DeviceServices? device;
    private FullScreenAdWatch? watch;
    private DateTime? awaySince;
    private bool awayOnOurPage;

    private void WatchReturns()
    {
        device = Runtime.Device;
        watch = Runtime.Services.Get<FullScreenAdWatch>();
        device.FocusChanged += OnFocusChanged;
    }

    private void StopWatchingReturns()
    {
        if (device is not null)
        {
            device.FocusChanged -= OnFocusChanged;
            device = null;
        }
    }

    private void OnFocusChanged(bool focused)
    {
        DateTime now = clock.Now;
        if (!focused)
        {
            awaySince = now;
            awayOnOurPage = JustBefore(now, device!.LastPageOpened) || JustBefore(now, watch?.LastClicked);
            return;
        }

        if (awaySince is not { } left)
        {
            return;
        }

        awaySince = null;
        double away = (now - left).TotalSeconds;
        if (away < MinSecondsAway)
        {
            return;
        }

        if (WhyNotNow(now) is { } reason)
        {
            log.Info($"App open: back after {away:0} s; no app-open ad: {reason}.");
            return;
        }

        log.Info($"App open: back after {away:0} s.");
        ShowAdIfAvailable();
    }

    private string? WhyNotNow(DateTime now)
    {
        if (awayOnOurPage)
        {
            return "the time away began on a page the game opened";
        }

        if (watch is null)
        {
            return null;
        }

        if (watch.IsFullScreenAdUp)
        {
            return "a full-screen ad is on screen";
        }

        return watch.LastClosed is { } closed && (now - closed).TotalSeconds is >= 0 and < SecondsAfterAnotherAd
            ? "a full-screen ad closed a moment ago"
            : null;
    }

    private static bool JustBefore(DateTime now, DateTime? then) =>
        then is { } at && (now - at).TotalSeconds is >= 0 and <= SecondsFromPageToAway;
}
