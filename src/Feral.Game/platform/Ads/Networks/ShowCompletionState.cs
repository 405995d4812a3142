namespace Feral.Game.Platform.Ads.Networks;

/// <summary>How a second-network ad ended.</summary>
public enum ShowCompletionState
{
    Skipped = 0,
    Completed = 1,
    Unknown = 2,
}
