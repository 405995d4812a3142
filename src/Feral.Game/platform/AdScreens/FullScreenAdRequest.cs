namespace Feral.Game.Platform.AdScreens;

/// <summary>Everything a full-screen ad needs to be drawn: its format, the serving network and what it advertises.</summary>
public sealed record FullScreenAdRequest(FullScreenAdFormat Format, AdNetworkLook Look, string NetworkName, AdCreative Creative, bool TestMode);
