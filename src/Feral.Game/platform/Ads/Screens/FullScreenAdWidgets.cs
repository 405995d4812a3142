namespace Feral.Game.Platform.Ads.Screens;

/// <summary>The widgets of a full-screen ad that change while it is up.</summary>
public sealed class FullScreenAdWidgets
{
    public required Canvas Canvas { get; init; }

    public required Button Close { get; init; }

    public required Button Open { get; init; }

    /// <summary>The reward countdown's label; null for an interstitial.</summary>
    public required UiText? Countdown { get; init; }

    public required UiImage Progress { get; init; }

    /// <summary>The product picture, which drifts gently while the ad plays.</summary>
    public required UiRect Picture { get; init; }

    public GameObject Root => Canvas.GameObject;
}
