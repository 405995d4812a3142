using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Services;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// The consent service on a desktop: answers after the latency on the main thread. Required (the default)
/// means required until the player answers the form once; the answer is kept across runs. It also tells the
/// analytics export whether events may leave the device, from any thread.
/// </summary>
public sealed class SandboxConsentService : IConsentService, IExportConsent
{
    private readonly SandboxAds ads;
    private readonly ConsentStore store;
    private readonly Runtime runtime;
    private volatile bool updated;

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

    /// <summary>
    /// A player's DO NOT CONSENT, in this run or kept from an earlier one, holds whatever the service says; else
    /// consent given or not required lets events go, and no answer yet (or a failed update) keeps them waiting.
    /// </summary>
    public ExportConsent AnalyticsConsent => store.Personalized == false ? ExportConsent.Refused : ConsentStatus switch
    {
        ConsentStatus.NotRequired or ConsentStatus.Obtained => ExportConsent.Given,
        _ => ExportConsent.Waiting,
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
