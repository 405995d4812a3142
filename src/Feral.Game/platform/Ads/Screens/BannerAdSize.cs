namespace Feral.Game.Platform.Ads.Screens;

/// <summary>The two banner sizes, in phone points, and their size on our canvas.</summary>
public static class BannerAdSize
{
    /// <summary>Canvas units per phone point: the 1280×720 canvas stands for a landscape phone 480 points tall.</summary>
    public const float PhonePoint = 1.5f;

    /// <summary>The standard banner, 320×50 points.</summary>
    public static readonly Vector2 Standard = new Vector2(320f, 50f) * PhonePoint;

    /// <summary>The medium rectangle, 300×250 points.</summary>
    public static readonly Vector2 MediumRectangle = new Vector2(300f, 250f) * PhonePoint;
}
