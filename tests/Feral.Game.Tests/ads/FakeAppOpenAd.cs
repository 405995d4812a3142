/*
 * Stands in for an app-open ad that does nothing by itself: Show only counts, and events come when
 * the test calls Impression, Closed, Failed or Clicked. Handlers run on the calling thread, so
 * their effects are there when the call returns.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Tests.Ads;

/// <summary>An app-open ad the test drives by hand: it counts its shows and raises its events when told to.</summary>
internal sealed class FakeAppOpenAd : IAppOpenAd
{
    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public int Shows { get; private set; }

    /// <summary>
    /// An event without handlers is null, hence the zero; a handler subscribed twice counts as two.
    /// </summary>
    public int ImpressionHandlers => OnAdImpressionRecorded?.GetInvocationList().Length ?? 0;

    public void Show() => Shows++;

    /// <summary>
    /// Stays true even after a show or Destroy.
    /// </summary>
    public bool CanShowAd() => true;

    public void Destroy()
    {
    }

    public ResponseInfo? GetResponseInfo() => null;

    public void Impression()
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(new AdValue(1, "USD"));
    }

    public void Closed() => OnAdFullScreenContentClosed?.Invoke();

    public void Failed() => OnAdFullScreenContentFailed?.Invoke(new AdError(AdError.InternalError, "show failed"));

    public void Clicked() => OnAdClicked?.Invoke();
}
