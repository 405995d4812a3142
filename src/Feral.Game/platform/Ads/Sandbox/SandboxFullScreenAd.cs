using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// A loaded sandbox ad of any full-screen format. It can be shown once; whether the show fails is drawn when it
/// is asked for. Its events are raised on a pool thread.
/// </summary>
public sealed class SandboxFullScreenAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd, IFullScreenAdSession
{
    /// <summary>What a shown ad pays, in millionths of a dollar: a sandbox figure.</summary>
    private const long PaidMicros = 2_500;

    private readonly SandboxAds ads;
    private readonly ResponseInfo response;
    private Action<Reward>? onReward;
    private bool used;
    private bool destroyed;
    private bool rewarded;

    internal SandboxFullScreenAd(SandboxAds ads, SandboxAdFormat format, string adUnitId, bool testMode, ResponseInfo response)
    {
        this.ads = ads;
        this.response = response;
        Format = format;
        AdUnitId = adUnitId;
        TestMode = testMode;
    }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public SandboxAdFormat Format { get; }

    public string AdUnitId { get; }

    public bool TestMode { get; }

    public bool IsRewarded => Format is SandboxAdFormat.Rewarded or SandboxAdFormat.RewardedInterstitial;

    public bool IsOpen { get; private set; }

    public bool CanShowAd() => !used && !destroyed;

    public void Destroy() => destroyed = true;

    public ResponseInfo? GetResponseInfo() => response;

    public void Show() => Present(null);

    public void Show(Action<Reward> onUserEarnedReward) => Present(onUserEarnedReward);

    public void Click()
    {
        if (IsOpen)
        {
            ads.RaiseOnPool(() => OnAdClicked?.Invoke());
        }
    }

    public void EarnReward()
    {
        if (!IsOpen || !IsRewarded || rewarded)
        {
            return;
        }

        rewarded = true;
        if (onReward is { } pay)
        {
            PayOnPool(pay);
        }
    }

    // Its own method so the closure is made only when a reward is paid, not on each frame's call above.
    private void PayOnPool(Action<Reward> pay) => ads.RaiseOnPool(() => pay(new Reward(1, "reward")));

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        if (!destroyed)
        {
            ads.RaiseOnPool(() => OnAdFullScreenContentClosed?.Invoke());
        }
    }

    private void Present(Action<Reward>? onUserEarnedReward)
    {
        if (!ads.OnMainThread)
        {
            ads.OnMain(() => Present(onUserEarnedReward));
            return;
        }

        if (!CanShowAd())
        {
            AdError spent = new(AdError.AlreadyShown, destroyed ? "The ad was destroyed." : "The ad has already been shown.");
            ads.RaiseOnPool(() => OnAdFullScreenContentFailed?.Invoke(spent));
            return;
        }

        if (ads.FullScreenOnScreen)
        {
            // As a phone's network does: one full-screen ad at a time; this one stays unshown and showable.
            AdError busy = new(AdError.InternalError, "Another full-screen ad is on screen.");
            ads.RaiseOnPool(() => OnAdFullScreenContentFailed?.Invoke(busy));
            return;
        }

        used = true;
        if (ads.Draw(ads.Settings.ShowFail))
        {
            AdError failed = new(AdError.InternalError, "The sandbox failed to show the ad.");
            ads.RaiseOnPool(() => OnAdFullScreenContentFailed?.Invoke(failed));
            return;
        }

        onReward = onUserEarnedReward;
        IsOpen = true;
        ads.Present(this);
        ads.RaiseOnPool(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(PaidMicros, "USD"));
        });
    }
}
