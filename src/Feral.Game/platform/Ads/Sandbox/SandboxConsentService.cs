using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// The consent service on a desktop: answers after the latency on the main thread. Required (the default)
/// means required until the player answers the form once; the answer is kept across runs.
/// </summary>
public sealed class SandboxConsentService : IConsentService
{
    private readonly SandboxAds ads;
    private readonly ConsentStore store;
    private readonly Runtime runtime;
    private bool updated;

    internal SandboxConsentService(SandboxAds ads, ConsentStore store, Runtime runtime)
    {
        this.ads = ads;
        this.store = store;
        this.runtime = runtime;
    }

    public ConsentStatus ConsentStatus => !updated ? ConsentStatus.Unknown : ads.Settings.Consent switch
    {
        SandboxConsentMode.NotRequired => ConsentStatus.NotRequired,
        SandboxConsentMode.Obtained => ConsentStatus.Obtained,
        _ => store.Answered ? ConsentStatus.Obtained : ConsentStatus.Required,
    };

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        FormError? error = ads.Settings.Consent == SandboxConsentMode.Error ? new FormError(1, "The sandbox consent service is set to fail.")
            : !ads.IsOnline ? new FormError(2, "No connection: the consent information could not be updated.")
            : null;
        ads.After(ads.LatencySeconds, () =>
        {
            updated |= error is null;
            onUpdated(error);
        });
    }

    public bool IsConsentFormAvailable() => updated;

    public void LoadForm(Action<IConsentForm?, FormError?> onLoaded) =>
        ads.After(ads.LatencySeconds, () => onLoaded(new SandboxConsentForm(runtime, store), null));
}
