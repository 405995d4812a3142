/*
 * Wraps another ad session and passes everything through to it, adding a report to the watch on
 * each click and on the close that really ends the ad.
 */
namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>A full-screen ad as the view sees it, telling the watch when the player clicks or closes it.</summary>
internal sealed class WatchedAdSession : IFullScreenAdSession
{
    private readonly IFullScreenAdSession inner;
    private readonly FullScreenAdWatch watch;

    public WatchedAdSession(IFullScreenAdSession inner, FullScreenAdWatch watch)
    {
        this.inner = inner;
        this.watch = watch;
    }

    public SandboxAdFormat Format => inner.Format;

    public string AdUnitId => inner.AdUnitId;

    public bool TestMode => inner.TestMode;

    public bool IsRewarded => inner.IsRewarded;

    public bool IsOpen => inner.IsOpen;

    public void Click()
    {
        watch.AdClicked();
        inner.Click();
    }

    public void EarnReward() => inner.EarnReward();

    public void Close()
    {
        // Read before the inner close, which clears it; without this a second Close would be
        // reported again.
        bool wasOpen = inner.IsOpen;
        inner.Close();
        if (wasOpen)
        {
            // The watch receives this wrapper, not the inner session.
            watch.AdClosed(this);
        }
    }
}
