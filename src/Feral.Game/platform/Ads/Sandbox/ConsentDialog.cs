/*
 * Builds the privacy question as a modal canvas and reports the player's choice once, true for
 * consent and false for refusal. Open creates the window, attaches this component to the canvas
 * root and wires both buttons to it; either button ends in Answer, which clears the callback,
 * destroys the window and then calls back. Nothing is stored here, so keeping the choice is up to
 * the callback.
 */
using Feral.Game.Art.Ui;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// The consent form on screen: a modal window over everything, kept across scene loads until the player
/// answers with <see cref="ConsentBtn"/> or <see cref="NoConsentBtn"/>.
/// </summary>
public sealed class ConsentDialog : Component
{
    /// <summary>Above every screen and ad.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Null once an answer is taken, which turns later presses into no-ops.
    /// </summary>
    private Action<bool>? answered;

    internal static ConsentDialog Open(Runtime runtime, Action<bool> onAnswer)
    {
        Canvas canvas = UiKit.CreateCanvas(runtime, "ConsentDialog", SortOrder);
        canvas.Modal = true;
        GameObject root = canvas.GameObject;
        runtime.DontDestroyOnLoad(root);
        UiKit.Dimmer(root);
        GameObject window = UiKit.Window(root, "ConsentWindow", UiLayout.Center(new Vector2(720f, 420f)), "YOUR PRIVACY");
        UiKit.Label(
            window,
            "ConsentText",
            UiLayout.At(Anchors.Top, new Vector2(0f, 100f), new Vector2(640f, 150f)),
            "Feral is free because it shows ads. May our ad partners use data from this device to choose ads that suit you? You can play either way.",
            24f,
            Theme.Text);
        ConsentDialog dialog = root.AddComponent<ConsentDialog>();
        // Set before the buttons are wired, because Answer ignores a press while this is null.
        dialog.answered = onAnswer;
        Button consent = UiKit.Button(window, nameof(ConsentBtn), UiLayout.At(Anchors.Bottom, new Vector2(-160f, -60f), new Vector2(280f, 72f)), "CONSENT");
        consent.OnClick.AddListener(dialog.ConsentBtn);
        consent.StartFocusRank = 1;
        UiKit.Button(window, nameof(NoConsentBtn), UiLayout.At(Anchors.Bottom, new Vector2(160f, -60f), new Vector2(280f, 72f)), "DO NOT CONSENT", Theme.Locked, 24f)
            .OnClick.AddListener(dialog.NoConsentBtn);
        runtime.Log.Info("Consent form shown.");
        return dialog;
    }

    /// <summary>Agrees to personalised ads.</summary>
    public void ConsentBtn() => Answer(true);

    /// <summary>Declines personalised ads; the game plays the same.</summary>
    public void NoConsentBtn() => Answer(false);

    private void Answer(bool personalized)
    {
        Action<bool>? reply = answered;
        if (reply is null)
        {
            return;
        }

        // Cleared before the reply runs, so a second press cannot answer twice.
        answered = null;
        Runtime.Log.Info(personalized ? "Consent given." : "Consent declined.");
        Runtime.Destroy(GameObject);
        // Comes last, so a callback that throws cannot keep the window from being destroyed.
        reply(personalized);
    }
}
