/*
 * Pairs a pretended device region with hashed test-device ids for consent testing.
 */
namespace Feral.Game.Platform.Ads.Networks;

public sealed record ConsentDebugSettings(DebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);
