namespace Feral.Game.Ads;

/// <summary>Where the consent flow of <see cref="GDPR_Manager"/> stands.</summary>
public enum ConsentFlowState
{
    NotStarted,
    RequestingInformation,
    LoadingForm,
    ShowingForm,
    Ended,
}
