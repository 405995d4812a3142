namespace Feral.Game.Save;

/// <summary>
/// The player's progress and wallet. Every stored property reads and writes the settings store at each
/// access (no copy is kept); the current-level fields live in memory only and hand the chosen level from
/// the level selection to the gameplay scene.
/// </summary>
public sealed class KZ_SaveData
{
    private ISettingsStore store = new MemorySettingsStore();

    private KZ_SaveData()
    {
    }

    /// <summary>Raised after every write of <see cref="Coins"/>, also when the value did not change.</summary>
    public static event Action? allCashUpdate;

    /// <summary>Raised after every write of <see cref="Gems"/>, also when the value did not change.</summary>
    public static event Action? allGemsUpdate;

    public static KZ_SaveData Instance { get; } = new();

    public int CurrentLevel;
    public int CurrentLevelSnow;
    public int CurrentLevelDesert;

    public int Coins
    {
        get => store.GetInt(StoredKeys.Coins, 0);
        set
        {
            store.SetInt(StoredKeys.Coins, value);
            allCashUpdate?.Invoke();
        }
    }

    public int Gems
    {
        get => store.GetInt(StoredKeys.Gems, 0);
        set
        {
            store.SetInt(StoredKeys.Gems, value);
            allGemsUpdate?.Invoke();
        }
    }

    public int Level
    {
        get => store.GetInt(StoredKeys.Level, 1);
        set => store.SetInt(StoredKeys.Level, value);
    }

    public int levelSnow
    {
        get => store.GetInt(StoredKeys.LevelSnow, 1);
        set => store.SetInt(StoredKeys.LevelSnow, value);
    }

    public int levelDesert
    {
        get => store.GetInt(StoredKeys.LevelDesert, 1);
        set => store.SetInt(StoredKeys.LevelDesert, value);
    }

    public int finalPlayer
    {
        get => store.GetInt(StoredKeys.SelectedPlayer, 0);
        set => store.SetInt(StoredKeys.SelectedPlayer, value);
    }

    public int ModeID
    {
        get => store.GetInt(StoredKeys.PlayMode, 1);
        set => store.SetInt(StoredKeys.PlayMode, value);
    }

    /// <summary>A fresh start of the game on <paramref name="settings"/>: no listeners, every current level 0.</summary>
    internal static void StartRun(ISettingsStore settings)
    {
        Instance.store = settings;
        Instance.CurrentLevel = 0;
        Instance.CurrentLevelSnow = 0;
        Instance.CurrentLevelDesert = 0;
        allCashUpdate = null;
        allGemsUpdate = null;
    }
}
