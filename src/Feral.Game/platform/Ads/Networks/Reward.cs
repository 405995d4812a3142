namespace Feral.Game.Platform.Ads.Networks;

/// <summary>The reward a rewarded format says the player earned.</summary>
public sealed record Reward(double Amount, string Type);
