using System.Globalization;

namespace Feral.Game.Menus;

/// <summary>The stored keys of an animal's colours and parts: what was bought and what is worn, per animal id.</summary>
public static class CustomizationKeys
{
    /// <summary>The value of a purchase key once the item is bought.</summary>
    public const int Bought = 2;

    public static string ColorPurchased(int pid, int item) => "colorPurchased" + Text(pid) + Text(item);

    public static string PlayerColor(int pid) => "PlayerColor" + Text(pid) + "playerStats";

    public static string TyrePurchased(int pid, int item) => "tyrePurchased" + Text(pid) + Text(item);

    public static string PlayerTyres(int pid) => "PlayerTyres" + Text(pid);

    public static string SpoilerPurchased(int pid, int item) => "spoilerPurchased" + Text(pid) + Text(item);

    public static string PlayerSpoilers(int pid) => "PlayerSpoilers" + Text(pid);

    public static string DecalsPurchased(int pid, int item) => "decalsPurchased" + Text(pid) + Text(item);

    public static string PlayerDecals(int pid) => "PlayerDecals" + Text(pid);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
