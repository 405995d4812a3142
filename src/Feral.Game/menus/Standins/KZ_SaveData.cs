/*
 * Keeps the player's wallet, progress, chosen animal and mode behind one shared Instance.
 * Properties with a key read and write straight through to a static settings store, so nothing is
 * cached, while the three current-level numbers live in memory. Until Use supplies a store, values
 * go to a memory store.
 */
using Feral.Engine.Settings;

namespace Feral.Game.Save;

// Stand-in until the spine lands; deleted at that merge.
public sealed class KZ_SaveData
{
    private static ISettingsStore store = new MemorySettingsStore();

    public static KZ_SaveData Instance { get; } = new();

    public static event Action? allCashUpdate;

    public static event Action? allGemsUpdate;

    public int CurrentLevel { get; set; }

    public int CurrentLevelSnow { get; set; }

    public int CurrentLevelDesert { get; set; }

    public int Coins
    {
        get => store.GetInt("coins", 0);
        set
        {
            // Stored before the event fires, so a listener that reads Coins gets the new balance;
            // setting an equal value fires it too.
            store.SetInt("coins", value);
            allCashUpdate?.Invoke();
        }
    }

    public int Gems
    {
        get => store.GetInt("gems", 0);
        set
        {
            store.SetInt("gems", value);
            allGemsUpdate?.Invoke();
        }
    }

    public int Level
    {
        get => store.GetInt("Level", 1);
        set => store.SetInt("Level", value);
    }

    public int levelSnow
    {
        get => store.GetInt("levelSnow", 1);
        set => store.SetInt("levelSnow", value);
    }

    public int levelDesert
    {
        get => store.GetInt("levelDesert", 1);
        set => store.SetInt("levelDesert", value);
    }

    public int finalPlayer
    {
        get => store.GetInt("selectedPlayer", 0);
        set => store.SetInt("selectedPlayer", value);
    }

    public int ModeID
    {
        get => store.GetInt("playMode", 1);
        set => store.SetInt("playMode", value);
    }

    public static void Use(ISettingsStore settings)
    {
        store = settings;
        Instance.CurrentLevel = 0;
        Instance.CurrentLevelSnow = 0;
        Instance.CurrentLevelDesert = 0;
        // Listeners are dropped along with the old store, so whoever wants balance events has to
        // subscribe after Use, and again after a later Use.
        allCashUpdate = null;
        allGemsUpdate = null;
    }
}
