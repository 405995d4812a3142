namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// One full-screen sandbox ad while it is on screen. The view draws it and tells the network what the player
/// does, always on the main thread; the network turns that into the ad's events.
/// </summary>
public interface IFullScreenAdSession
{
    SandboxAdFormat Format { get; }

    /// <summary>The unit or placement the ad was loaded for.</summary>
    string AdUnitId { get; }

    /// <summary>The networks' test mode: the ad says so on screen.</summary>
    bool TestMode { get; }

    /// <summary>The player must watch to the end (the view's countdown) to earn the reward.</summary>
    bool IsRewarded { get; }

    /// <summary>False once closed; later calls do nothing.</summary>
    bool IsOpen { get; }

    /// <summary>The player pressed the ad itself.</summary>
    void Click();

    /// <summary>The rewarded countdown ran out; pays once, does nothing for other formats.</summary>
    void EarnReward();

    /// <summary>The player closed the ad (after the countdown: completed, before it: skipped).</summary>
    void Close();
}
