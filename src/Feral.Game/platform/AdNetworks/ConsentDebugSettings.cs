/*
 * Test options for the consent request: a pretended region and hashed device ids.
 */
namespace Feral.Game.Platform.AdNetworks;

public sealed record ConsentDebugSettings(DebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);
