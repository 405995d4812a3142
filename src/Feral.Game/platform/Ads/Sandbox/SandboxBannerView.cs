using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// A sandbox banner slot. A load's outcome is drawn when asked for and arrives after the latency; the view is on
/// screen while it holds an ad and is not hidden. Events come on a pool thread.
/// </summary>
public sealed class SandboxBannerView : IBannerView, ISandboxBanner
{
    private const long PaidMicros = 300;

    /// <summary>A loaded view asks for a fresh ad this often (unscaled seconds), as a real network's banners do.</summary>
    public const float RefreshSeconds = 60f;

    private readonly SandboxAds ads;
    private readonly SandboxPrimaryNetwork network;
    private ResponseInfo? response;
    private bool loaded;
    private bool impressionRecorded;
    private bool destroyed;
    private bool refreshing;

    internal SandboxBannerView(SandboxAds ads, SandboxPrimaryNetwork network, string adUnitId, AdSize size, AdPosition position, bool testMode)
    {
        this.ads = ads;
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        TestMode = testMode;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public SandboxAdFormat Format => Size == AdSize.MediumRectangle ? SandboxAdFormat.MediumRectangle : SandboxAdFormat.Banner;

    public string AdUnitId { get; }

    public bool TestMode { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; private set; }

    public bool IsVisible { get; private set; } = true;

    public bool IsOnScreen => loaded && IsVisible && !destroyed;

    public void LoadAd(AdRequest request)
    {
        AdError? error = network.DrawLoadOutcome(Format, AdUnitId, ads.Settings.BannerFillOf(AdUnitId));
        ads.After(ads.LatencySeconds, () =>
        {
            if (destroyed)
            {
                return;
            }

            if (error is not null)
            {
                ads.RaiseOnPool(() => OnBannerAdLoadFailed?.Invoke(error));
                return;
            }

            Fill();
            if (!refreshing)
            {
                refreshing = true;
                ads.AfterTimer(RefreshSeconds, Refresh);
            }
        });
    }

    public void Show()
    {
        IsVisible = true;
        RecordImpressionIfShown();
    }

    public void Hide() => IsVisible = false;

    public void SetPosition(AdPosition position) => Position = position;

    public void Destroy()
    {
        if (!destroyed)
        {
            destroyed = true;
            ads.OnMain(() => ads.View.RemoveBanner(this));
        }
    }

    public ResponseInfo? GetResponseInfo() => response;

    public void Click()
    {
        if (IsOnScreen)
        {
            ads.RaiseOnPool(() =>
            {
                OnAdClicked?.Invoke();
                OnAdFullScreenContentOpened?.Invoke();
                OnAdFullScreenContentClosed?.Invoke();
            });
        }
    }

    /// <summary>A new ad in the view, reported through the same handlers as the first load.</summary>
    private void Fill()
    {
        loaded = true;
        impressionRecorded = false;
        response = network.NewResponse();
        ads.RaiseOnPool(() => OnBannerAdLoaded?.Invoke());
        RecordImpressionIfShown();
    }

    /// <summary>Every <see cref="RefreshSeconds"/>: a new ad, or a failure report that leaves the last ad on screen.</summary>
    private void Refresh()
    {
        if (destroyed)
        {
            return;
        }

        AdError? error = network.DrawLoadOutcome(Format, AdUnitId, ads.Settings.BannerFillOf(AdUnitId));
        if (error is null)
        {
            Fill();
        }
        else
        {
            ads.RaiseOnPool(() => OnBannerAdLoadFailed?.Invoke(error));
        }

        ads.AfterTimer(RefreshSeconds, Refresh);
    }

    private void RecordImpressionIfShown()
    {
        if (IsOnScreen && !impressionRecorded)
        {
            impressionRecorded = true;
            ads.RaiseOnPool(() =>
            {
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(new AdValue(PaidMicros, "USD"));
            });
        }
    }
}
