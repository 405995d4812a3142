namespace Feral.Game.Platform.Ads.Networks;

/// <summary>What an ad earned: <paramref name="Value"/> in millionths of the currency unit.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
