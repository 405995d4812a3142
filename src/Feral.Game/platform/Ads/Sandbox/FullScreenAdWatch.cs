using Feral.Engine.Device;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// Sits between the ad networks and the view that draws their ads, and remembers what the app-open rule asks:
/// whether a full-screen ad is on screen, when the last one closed, and when the player last clicked one (which
/// opens the advertiser's page). Every call comes on the main thread.
/// </summary>
public sealed class FullScreenAdWatch : ISandboxAdView
{
    private readonly ISandboxAdView view;
    private readonly IClock clock;
    private readonly List<WatchedAdSession> open = [];

    public FullScreenAdWatch(ISandboxAdView view, IClock clock)
    {
        this.view = view;
        this.clock = clock;
    }

    public bool IsFullScreenAdUp => open.Count > 0;

    /// <summary>Device time the last full-screen ad closed; null before the first.</summary>
    public DateTime? LastClosed { get; private set; }

    /// <summary>Device time of the last click on a full-screen ad; null before the first.</summary>
    public DateTime? LastClicked { get; private set; }

    public void PresentFullScreen(IFullScreenAdSession session)
    {
        var watched = new WatchedAdSession(session, this);
        open.Add(watched);
        view.PresentFullScreen(watched);
    }

    public void AddBanner(ISandboxBanner banner) => view.AddBanner(banner);

    public void RemoveBanner(ISandboxBanner banner) => view.RemoveBanner(banner);

    internal void AdClicked() => LastClicked = clock.Now;

    internal void AdClosed(WatchedAdSession session)
    {
        open.Remove(session);
        LastClosed = clock.Now;
    }
}
