namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>What the sandbox consent service answers.</summary>
public enum SandboxConsentMode
{
    /// <summary>Consent is required until the player answers the form (the status is kept across runs).</summary>
    Required,

    NotRequired,

    Obtained,

    /// <summary>The consent information update fails.</summary>
    Error,
}
