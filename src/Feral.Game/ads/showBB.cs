using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>On a screen that shows the medium banner at the bottom right while open.</summary>
public sealed class showBB : Component
{
    /// <summary>Each time the screen opens.</summary>
    protected override void OnEnable() => Runtime.FindObjectOfType<Handler>()?.ShowMediumBanner(AdPosition.BottomRight);

    public void offBanner() => Runtime.FindObjectOfType<Handler>()?.HideMediumBannerEvent();
}
