namespace Feral.Game.Platform.Ads.Screens;

/// <summary>Which network drew an ad: each has its own look, so a player can tell who served it.</summary>
public enum AdNetworkLook
{
    Primary,
    Second,
}
