using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>A sandbox banner view as the screen sees it: drawn while loaded and visible.</summary>
public interface ISandboxBanner
{
    SandboxAdFormat Format { get; }

    string AdUnitId { get; }

    bool TestMode { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    /// <summary>Holds a loaded ad and has not been hidden or destroyed.</summary>
    bool IsOnScreen { get; }

    /// <summary>The player pressed the banner.</summary>
    void Click();
}
