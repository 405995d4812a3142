using Feral.Game.Flow;
using Feral.Game.Save;

namespace Feral.Game.Mission;

/// <summary>
/// The mission of a gameplay scene: it activates the chosen level and animal, shows the objective, runs the
/// countdown and, in its other parts, decides, pays and leaves the mission. The scene sets every field.
/// </summary>
public sealed partial class KZ_GameController : Component
{
    public static KZ_GameController? instance;

    public Scenes PreviousScene;
    public Scenes MainMenu;
    public GameObject[] players = [];
    public int playableLevels;
    public Level_Data[] levels = [];
    public Game_Dialogues Game_Elements = new();
    public UiEvent LevelCompleteEvent = new();
    public UiEvent LevelFailedEvent = new();
    public UiEvent LevelStartEvent = new();
    public int minutes;
    public int seconds;
    public string time = string.Empty;
    public bool isTimerEnabled;
    public bool TimerPaused;
    public float LevelTime;
    public GameObject? env;
    public GameObject? Player;
    public GameObject? PlayerCam;
    public GameObject? CutScene;
    public GameObject[] action = [];
    public UiText? Rank;
    public UiText? Survive;
    public UiText? Kill;
    public UiText? Kill1;
    public GameObject? KillAnimal;
    public Transform? KASP;
    public GameObject? soundOnBtn;
    public GameObject? soundOffBtn;
    public GameObject? MusicOnBtn;
    public GameObject? MusicOffBtn;
    public bool IsSnowMode;
    public bool IsDesertMode;
    public bool oneTime;

    /// <summary>The 0-based index of the level being played, from the current-level field of the scene's mode.</summary>
    internal int ActiveLevelIndex => IsSnowMode ? KZ_SaveData.Instance.CurrentLevelSnow
        : IsDesertMode ? KZ_SaveData.Instance.CurrentLevelDesert
        : KZ_SaveData.Instance.CurrentLevel;

    /// <summary>The mode's fixed word in the mission event names; the snow flag wins over the desert flag.</summary>
    internal string ModeWord => IsSnowMode ? "snowMode" : IsDesertMode ? "desertModee" : "jungleMode";

    /// <summary>The record of the level being played, or null when the index lies outside <see cref="levels"/>.</summary>
    internal Level_Data? ActiveLevelData
    {
        get
        {
            int index = ActiveLevelIndex;
            return index >= 0 && index < levels.Length ? levels[index] : null;
        }
    }

    /// <summary>A mission event name: "gamePlay" + "_jungleMode_Level" + index + "play", and the like.</summary>
    internal string MissionEventName(string prefix, string suffix) => $"{prefix}_{ModeWord}_Level{ActiveLevelIndex}{suffix}";
}
