namespace Feral.Game.Platform.Services;

/// <summary>Whether analytics may leave the device.</summary>
public enum ExportConsent
{
    /// <summary>No answer yet (the form not answered, no consent service, a consent error): records wait.</summary>
    Waiting,

    /// <summary>The player consented, or consent is not required.</summary>
    Given,

    /// <summary>The player declined: nothing is sent, then or later.</summary>
    Refused,
}
