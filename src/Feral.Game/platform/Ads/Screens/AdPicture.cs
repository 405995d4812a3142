namespace Feral.Game.Platform.Ads.Screens;

/// <summary>The pictures of the made-up products that the sandbox ad networks advertise.</summary>
public enum AdPicture
{
    Soda,
    Pebbles,
    Sneaker,
    Tea,
    Kite,
}
