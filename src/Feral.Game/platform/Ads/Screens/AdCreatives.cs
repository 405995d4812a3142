namespace Feral.Game.Platform.Ads.Screens;

/// <summary>The sandbox networks' inventory: invented products whose landing pages are example.com addresses.</summary>
public static class AdCreatives
{
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new("Moonberry Fizz", "Sparkling berry soda, bottled under a full moon.", "ORDER NOW", AdPicture.Soda, new Color(214, 60, 150), "https://example.com/moonberry-fizz"),
        new("Pebble Tumble", "Stack the pebbles, topple the tower. 400 puzzle levels.", "INSTALL", AdPicture.Pebbles, new Color(255, 140, 60), "http://example.com/pebble-tumble"),
        new("Cloudstep Runners", "Trainers so light you forget you are running.", "SHOP NOW", AdPicture.Sneaker, new Color(255, 120, 50), "https://shop.example.com/cloudstep"),
        new("Tusk & Twig Tea", "A calm cup of mountain herbs, morning or night.", "LEARN MORE", AdPicture.Tea, new Color(80, 160, 70), "https://example.com/tusk-and-twig"),
        new("Comet Kites", "Kites that climb on the softest breeze.", "SEE KITES", AdPicture.Kite, new Color(60, 110, 220), "http://kites.example.com/comet"),
    ];

    /// <summary>The creative for the <paramref name="index"/>-th ad a network serves; the networks take turns through the list.</summary>
    public static AdCreative At(int index) => All[(int)((uint)index % (uint)All.Count)];
}
