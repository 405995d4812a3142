namespace Feral.Game.Platform.Ads.Networks;

/// <summary>A loaded consent form; it can be shown once.</summary>
public interface IConsentForm
{
    /// <summary>Puts the form on screen; <paramref name="onDismissed"/> runs on the main thread when the player answers (null) or it fails.</summary>
    void Show(Action<FormError?> onDismissed);
}
