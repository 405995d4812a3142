/*
 * Shows the consent dialog once, saves the player's answer in the store and then tells the caller;
 * a repeat call gets an error at once.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>A loaded consent form: shown once, as the consent dialog.</summary>
internal sealed class SandboxConsentForm : IConsentForm
{
    private readonly Runtime runtime;
    private readonly ConsentStore store;
    private bool shown;

    public SandboxConsentForm(Runtime runtime, ConsentStore store)
    {
        this.runtime = runtime;
        this.store = store;
    }

    public void Show(Action<FormError?> onDismissed)
    {
        if (shown)
        {
            onDismissed(new FormError(3, "This consent form has already been shown; load a new one."));
            return;
        }

        // Set before the dialog opens, so a second call is refused even while the first is still
        // unanswered.
        shown = true;
        ConsentDialog.Open(runtime, answer =>
        {
            // Saved first, so the callback can already read the new answer.
            store.Save(answer);
            onDismissed(null);
        });
    }
}
