using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Benchmarks;

/// <summary>A player in front of the sandbox's ads: keeps the full-screen ad on screen until the session closes it.</summary>
internal sealed class WatchingPlayer : ISandboxAdView
{
    /// <summary>The full-screen ad on screen now, if any.</summary>
    public IFullScreenAdSession? Current { get; private set; }

    /// <summary>Full-screen ads put on screen so far.</summary>
    public int Presented { get; private set; }

    public void PresentFullScreen(IFullScreenAdSession session)
    {
        Current = session;
        Presented++;
    }

    /// <summary>Closes the ad on screen, watched to its end or skipped before its countdown ran out.</summary>
    public void Close(bool watched)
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

    public void AddBanner(ISandboxBanner banner)
    {
    }

    public void RemoveBanner(ISandboxBanner banner)
    {
    }
}
