namespace Feral.Game.Platform.Ads.Networks;

/// <summary>What the primary network says about one adapter when it finishes starting.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int LatencyMilliseconds);
