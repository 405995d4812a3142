using Feral.Engine.Device;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// Keeps one app-open ad of the primary network ready for up to four hours and shows it when asked. It lives
/// for the whole run, apart from the ad service: it talks to the network's app-open format directly. Its load
/// completion and ad events run on the network's thread and touch only this manager's own fields.
/// </summary>
public sealed partial class appOpenManager : Component
{
    /// <summary>How long a loaded ad may wait to be shown.</summary>
    public const double AvailableHours = 4;

    public static appOpenManager? instance;

    public bool TestAds;
    public string Admob_App_Open = string.Empty;

    /// <summary>The network's public test unit, used instead of <see cref="Admob_App_Open"/> while <see cref="TestAds"/> is set.</summary>
    public string TestAdUnit = string.Empty;

    private readonly Lock gate = new();
    private IPrimaryAdNetwork? network;
    private ILog log = null!;
    private IClock clock = null!;
    private IAppOpenAd? ad;
    private bool isShowingAd;
    private DateTime loadTime;

    /// <summary>The loaded ad is there and less than four hours old.</summary>
    public bool IsAdAvailable
    {
        get
        {
            lock (gate)
            {
                return ad is not null && (clock.UtcNow - loadTime).TotalHours < AvailableHours;
            }
        }
    }

    /// <summary>First frame: the first manager stays for the run and loads; a later copy removes itself.</summary>
    protected override void OnStart()
    {
        if (instance is not null && instance != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }

        instance = this;
        Runtime.DontDestroyOnLoad(GameObject);

        // Kept here: the network's thread must not reach through the scene object, which may be gone by then.
        network = Runtime.Services.Get<IPrimaryAdNetwork>();
        log = Runtime.Log;
        clock = Runtime.Device.Clock;
        if (TestAds)
        {
            Admob_App_Open = TestAdUnit;
        }

        WatchReturns();
        LoadAd();
    }

    /// <summary>Removed with the run (or as a copy): a later manager may take over.</summary>
    protected override void OnDestroy()
    {
        StopWatchingReturns();
        Unpublish(ref instance);
    }

    public void LoadAd()
    {
        log.Info("load");
        if (network is null)
        {
            log.Warning("App open: no primary ad network in this run.");
            return;
        }

        network.LoadAppOpen(Admob_App_Open, new AdRequest(), OnLoaded);
    }

    public void ShowAdIfAvailable()
    {
        log.Info("show");
        IAppOpenAd? shown;

        // Nothing full-screen opens over a modal form (the consent form): refused as an ad not available.
        if (Runtime.Ui.ModalCanvas is not null)
        {
            return;
        }

        lock (gate)
        {
            shown = ad;
            if (shown is null || (clock.UtcNow - loadTime).TotalHours >= AvailableHours || isShowingAd)
            {
                return;
            }
        }

        // Paid, clicked and opened need nothing; each show attaches its handlers anew, as a second show before the impression does too.
        shown.OnAdImpressionRecorded += OnImpression;
        shown.OnAdFullScreenContentClosed += OnClosed;
        shown.OnAdFullScreenContentFailed += OnShowFailed;
        shown.Show();
    }

    /// <summary>The same as <see cref="ShowAdIfAvailable"/>, for callbacks wired up with a scene.</summary>
    public void showAppOpen() => ShowAdIfAvailable();

    /// <summary>On the network's thread. A load error leaves the manager empty; it is not retried.</summary>
    private void OnLoaded(IAppOpenAd? loaded, AdError? error)
    {
        if (error is not null || loaded is null)
        {
            return;
        }

        lock (gate)
        {
            ad = loaded;
            loadTime = clock.UtcNow;
        }

        log.Info("App open ad loaded");
    }

    private void OnImpression()
    {
        log.Info("Displayed app open ad");
        lock (gate)
        {
            isShowingAd = true;
        }

        log.Info("Recorded ad impression");
    }

    private void OnClosed()
    {
        log.Info("Closed app open ad");
        lock (gate)
        {
            ad = null;
            isShowingAd = false;
        }

        LoadAd();
    }

    /// <summary>A failed show forgets the ad and loads another; whether one is on screen does not change.</summary>
    private void OnShowFailed(AdError error)
    {
        lock (gate)
        {
            ad = null;
        }

        LoadAd();
    }
}
