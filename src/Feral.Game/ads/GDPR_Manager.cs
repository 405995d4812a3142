using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>
/// Asks the consent service whether the player must give consent and shows its form while consent is still
/// required. Runs apart from the ad networks' start-up: neither waits for the other.
/// </summary>
public sealed class GDPR_Manager : Component
{
    /// <summary>The form last loaded, or null before the first load succeeds.</summary>
    public IConsentForm? _consentForm;

    private IConsentService? consent;

    /// <summary>Where the flow stands (the overlay and tests read it).</summary>
    public ConsentFlowState FlowState { get; private set; }

    /// <summary>On its first frame: asks for the consent information, as for a device in the EEA.</summary>
    protected override void OnStart() => Start();

    public void Start()
    {
        consent = Runtime.Services.Get<IConsentService>();
        if (consent is null)
        {
            Runtime.Log.Warning("No consent service in this run; no consent form is shown.");
            FlowState = ConsentFlowState.Ended;
            return;
        }

        var parameters = new ConsentRequestParameters(false, new ConsentDebugSettings(DebugGeography.EEA, []));
        FlowState = ConsentFlowState.RequestingInformation;
        consent.RequestConsentInfoUpdate(parameters, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Fail(error);
            return;
        }

        if (consent!.IsConsentFormAvailable())
        {
            LoadConsentForm();
        }
        else
        {
            FlowState = ConsentFlowState.Ended;
        }
    }

    public void LoadConsentForm()
    {
        FlowState = ConsentFlowState.LoadingForm;
        consent!.LoadForm(OnLoadConsentForm);
    }

    public void OnLoadConsentForm(IConsentForm? consentForm, FormError? error)
    {
        if (error is not null || consentForm is null)
        {
            Fail(error ?? new FormError(0, "The consent service returned no form."));
            return;
        }

        _consentForm = consentForm;
        if (consent!.ConsentStatus == ConsentStatus.Required)
        {
            FlowState = ConsentFlowState.ShowingForm;
            consentForm.Show(OnShowForm);
        }
        else
        {
            FlowState = ConsentFlowState.Ended;
        }
    }

    /// <summary>After every dismissal a fresh form is loaded; it shows again only while consent is still required.</summary>
    public void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Fail(error);
            return;
        }

        LoadConsentForm();
    }

    private void Fail(FormError error)
    {
        FlowState = ConsentFlowState.Ended;
        Runtime.Log.Error(error.Message);
    }
}
