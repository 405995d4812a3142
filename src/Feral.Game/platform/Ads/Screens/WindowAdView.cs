using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>
/// The sandbox networks' ads drawn in the game window: full-screen ads over everything, with the game paused
/// beneath, and banners at their positions over the game's widgets. Each ad advertises the next made-up product.
/// </summary>
public sealed class WindowAdView : ISandboxAdView
{
    public const string PrimaryNetworkName = "Sandbox Mobile Ads";
    public const string SecondNetworkName = "Sandbox Video Network";

    private readonly Runtime runtime;
    private readonly BannerLayerSync banners;
    private int served;

    public WindowAdView(Runtime runtime)
    {
        this.runtime = runtime;
        banners = BannerLayer.Of(runtime).Canvas.GameObject.AddComponent<BannerLayerSync>();
    }

    /// <summary>The full-screen ad on screen now, or null.</summary>
    public FullScreenAdScreen? Current { get; private set; }

    /// <summary>Every banner view that exists, drawn or not.</summary>
    public IReadOnlyList<BannerAdWidget> Banners => banners.Widgets;

    public void PresentFullScreen(IFullScreenAdSession session) => Current = FullScreenAdScreen.Show(runtime, session, AdCreatives.At(served++));

    public void AddBanner(ISandboxBanner banner)
    {
        bool medium = banner.Size == AdSize.MediumRectangle;
        string name = medium ? "MediumRectangleAd" : "BannerAd";
        var widget = new BannerAdWidget(runtime, name, medium, banner.Position, banner.TestMode, () => OpenBanner(banner));
        banners.Track(banner, widget);
    }

    public void RemoveBanner(ISandboxBanner banner) => banners.Forget(banner);

    /// <summary>A tap on a banner: its landing page opens and the network counts the click.</summary>
    private void OpenBanner(ISandboxBanner banner)
    {
        if (banners.CreativeOf(banner) is { } creative)
        {
            runtime.Device.OpenUrl(creative.LandingAddress);
        }

        banner.Click();
    }
}
