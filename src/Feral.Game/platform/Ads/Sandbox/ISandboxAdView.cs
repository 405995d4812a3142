namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// Where the sandbox networks put their ads on screen. Every call comes on the main thread. The view owns the
/// drawing, the close control, the rewarded countdown and what lies beneath a full-screen ad.
/// </summary>
public interface ISandboxAdView
{
    /// <summary>A full-screen ad opens now; the view calls <see cref="IFullScreenAdSession.Close"/> when the player closes it.</summary>
    void PresentFullScreen(IFullScreenAdSession session);

    /// <summary>A banner view exists from now on; the view draws it whenever <see cref="ISandboxBanner.IsOnScreen"/>.</summary>
    void AddBanner(ISandboxBanner banner);

    /// <summary>The banner view was destroyed.</summary>
    void RemoveBanner(ISandboxBanner banner);
}
