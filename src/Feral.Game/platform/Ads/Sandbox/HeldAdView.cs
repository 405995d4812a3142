namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// A view that draws nothing and keeps each full-screen ad up until its caller watches it to its end or skips it:
/// a player for headless tools and tests that decide when and how an ad is closed.
/// </summary>
public sealed class HeldAdView : ISandboxAdView
{
    /// <summary>The full-screen ad up now, if any.</summary>
    public IFullScreenAdSession? Current { get; private set; }

    /// <summary>Full-screen ads put on screen so far.</summary>
    public int Presented { get; private set; }

    public void PresentFullScreen(IFullScreenAdSession session)
    {
        Current = session;
        Presented++;
    }

    /// <summary>Closes the ad that is up after its countdown ran out; nothing when none is.</summary>
    public void Watch() => Close(watched: true);

    /// <summary>Closes the ad that is up before its countdown ran out.</summary>
    public void Skip() => Close(watched: false);

    public void AddBanner(ISandboxBanner banner)
    {
    }

    public void RemoveBanner(ISandboxBanner banner)
    {
    }

    private void Close(bool watched)
    {
        if (Current is { } session)
        {
            Current = null;
            if (watched)
            {
                session.EarnReward();
            }

            session.Close();
        }
    }
}
