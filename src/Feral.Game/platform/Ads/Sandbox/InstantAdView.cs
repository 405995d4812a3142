namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// A view that draws nothing: a full-screen ad is watched to its end and closed on the next frame, and banners
/// are only counted. It keeps headless runs and tests moving without a player.
/// </summary>
public sealed class InstantAdView : ISandboxAdView
{
    private readonly MainThreadQueue mainThread;
    private readonly List<ISandboxBanner> banners = [];

    public InstantAdView(MainThreadQueue mainThread)
    {
        this.mainThread = mainThread;
    }

    public IReadOnlyList<ISandboxBanner> Banners => banners;

    public void PresentFullScreen(IFullScreenAdSession session) => mainThread.Post(() =>
    {
        session.EarnReward();
        session.Close();
    });

    public void AddBanner(ISandboxBanner banner) => banners.Add(banner);

    public void RemoveBanner(ISandboxBanner banner) => banners.Remove(banner);
}
