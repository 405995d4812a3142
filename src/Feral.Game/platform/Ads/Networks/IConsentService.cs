namespace Feral.Game.Platform.Ads.Networks;

/// <summary>The user-consent service. Its callbacks come on the main thread.</summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Asks for the current consent information; <paramref name="onUpdated"/> gets null on success.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated);

    bool IsConsentFormAvailable();

    /// <summary>Loads a form; the completion gets the form, or null and the error.</summary>
    void LoadForm(Action<IConsentForm?, FormError?> onLoaded);
}
