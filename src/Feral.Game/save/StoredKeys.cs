using System.Globalization;

namespace Feral.Game.Save;

/// <summary>Every key the game keeps in the settings store, each named once.</summary>
public static class StoredKeys
{
    /// <summary>The coin balance.</summary>
    public const string Coins = "coins";

    /// <summary>The gem balance.</summary>
    public const string Gems = "gems";

    /// <summary>Highest unlocked jungle level (1-based).</summary>
    public const string Level = "Level";

    /// <summary>Highest unlocked snow level (1-based).</summary>
    public const string LevelSnow = "levelSnow";

    /// <summary>Highest unlocked desert level (1-based).</summary>
    public const string LevelDesert = "levelDesert";

    /// <summary>Index of the animal chosen for the next mission.</summary>
    public const string SelectedPlayer = "selectedPlayer";

    /// <summary>The chosen mode: 1 jungle, 2 snow, 3 desert, 4 challenge.</summary>
    public const string PlayMode = "playMode";

    /// <summary>The scene the loading screen goes to next.</summary>
    public const string SceneName = "sceneName";

    /// <summary>5 while the loading screen is to show an interstitial, 1 once it has.</summary>
    public const string NewAd = "newAD";

    /// <summary>5 when a screen has just shown an interstitial and no new one was asked for since, 1 once it was.</summary>
    public const string LoadRequest = "loadRequest";

    /// <summary>The gameplay scene of the chosen mode, by name.</summary>
    public const string ModeSelectedValue = "modeSelectedValue";

    /// <summary>5 when the level selection is to open straight on the last mode's level list.</summary>
    public const string LevelSelection = "levelSelection";

    /// <summary>2 once the desert mode is bought.</summary>
    public const string UnlockMode3 = "UnlockMode3";

    /// <summary>2 once the challenge mode is bought.</summary>
    public const string UnlockMode4 = "UnlockMode4";

    /// <summary>"Low", "Medium" or "High": the graphics quality.</summary>
    public const string QualityLevel = "QualityLevel";

    /// <summary>"on" or "off": the sound effects switch.</summary>
    public const string Sound = "sound";

    /// <summary>1 on, 2 off: the music switch.</summary>
    public const string Music = "Music";

    /// <summary>The daily calendar's current day of the week, 0 to 6.</summary>
    public const string LastClaimedDay = "lastClaimedDay";

    /// <summary>1 once the calendar's day has been moved on since the last claim.</summary>
    public const string Clicked = "clicked";

    /// <summary>Local time of the last daily claim, "yyyy-MM-ddTHH:mm:ss".</summary>
    public const string LastClaimed = "LastClaimed";

    /// <summary>5: the animal selection opens its customization panel when it starts (the shop's way to the dressing).</summary>
    public const string OpenCustomization = "openCustomization";

    /// <summary>"Day" + day of the week (0 to 6): 1 once that day's reward is claimed.</summary>
    public static string Day(int day) => "Day" + day.ToString(CultureInfo.InvariantCulture);

    /// <summary>"ID" + number: 5 once a rewarded video has opened that video level.</summary>
    public static string VideoLevel(int number) => "ID" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>"UnlockedPlayer" + animal id: "Purchased" once the animal is bought.</summary>
    public static string UnlockedPlayer(int playerId) => "UnlockedPlayer" + playerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value a customization purchase key holds once its item is bought.</summary>
    public const int CustomizationBought = 2;

    /// <summary>"colorPurchased" + animal id + colour: 2 once that coat colour is bought.</summary>
    public static string ColorPurchased(int playerId, int item) => "colorPurchased" + Text(playerId) + Text(item);

    /// <summary>"PlayerColor" + animal id + "playerStats": the coat colour the animal wears.</summary>
    public static string PlayerColor(int playerId) => "PlayerColor" + Text(playerId) + "playerStats";

    /// <summary>"tyrePurchased" + animal id + item: 2 once that set of paw bands is bought.</summary>
    public static string TyrePurchased(int playerId, int item) => "tyrePurchased" + Text(playerId) + Text(item);

    /// <summary>"PlayerTyres" + animal id: the paw bands the animal wears (absent: item 0).</summary>
    public static string PlayerTyres(int playerId) => "PlayerTyres" + Text(playerId);

    /// <summary>"spoilerPurchased" + animal id + item: 2 once that ornament is bought.</summary>
    public static string SpoilerPurchased(int playerId, int item) => "spoilerPurchased" + Text(playerId) + Text(item);

    /// <summary>"PlayerSpoilers" + animal id: the ornament the animal wears (absent: none).</summary>
    public static string PlayerSpoilers(int playerId) => "PlayerSpoilers" + Text(playerId);

    /// <summary>"decalsPurchased" + animal id + item: 2 once those markings are bought.</summary>
    public static string DecalsPurchased(int playerId, int item) => "decalsPurchased" + Text(playerId) + Text(item);

    /// <summary>"PlayerDecals" + animal id: the markings the animal wears (absent: none).</summary>
    public static string PlayerDecals(int playerId) => "PlayerDecals" + Text(playerId);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
