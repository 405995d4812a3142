namespace Feral.Game.Ads;

/// <summary>The loading overlay: shown for a moment, it shows an interstitial and then lets the caller go on.</summary>
public sealed class LoadingAds : Component
{
    /// <summary>The callback of the latest <see cref="Handler.ShowInt"/>; a later call replaces an earlier one.</summary>
    public static AfterLoading? Notify;

    public Handler? handler;
    public bool IsTimeScaled;

    /// <summary>Each time the overlay is shown: its interstitial comes 0.2 s of game time later.</summary>
    protected override void OnEnable() => Invoke(ShowInt, 0.2f);

    public void ShowInt()
    {
        if (handler is { IsDestroyed: false })
        {
            handler.ShowInterstitialAd();
        }
        else
        {
            Runtime.Log.Warning($"{GameObject.Name}: the loading overlay has no ad service; no interstitial.");
        }

        Invoke(ShowNextScreen, 0.1f);
    }

    public void ShowNextScreen()
    {
        if (IsTimeScaled)
        {
            GameObject.SetActive(false);
        }
        else
        {
            Invoke(DisableLoading, 0.1f);
        }

        Notify?.Invoke();
    }

    public void DisableLoading() => GameObject.SetActive(false);

    internal static void ResetClassState() => Notify = null;
}
