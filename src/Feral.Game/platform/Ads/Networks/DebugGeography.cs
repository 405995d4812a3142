namespace Feral.Game.Platform.Ads.Networks;

/// <summary>Where the consent service pretends the device is, for testing the form.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
