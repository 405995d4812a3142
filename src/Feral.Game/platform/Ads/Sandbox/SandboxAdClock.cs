namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>Drives the sandbox networks' timers once a frame on unscaled time, so ads load while the game is frozen.</summary>
public sealed class SandboxAdClock : Component
{
    internal SandboxAds? Ads { get; set; }

    /// <summary>Every frame, whatever the time scale.</summary>
    protected override void OnUpdate() => Ads?.Tick(Runtime.Time.UnscaledDeltaTime);
}
