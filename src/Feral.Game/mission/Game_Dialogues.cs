/*
 * Holds a scene's UI and audio references without logic of its own; the mission controller shows
 * and fills them, skipping a null one.
 */
namespace Feral.Game.Mission;

/// <summary>The panels, labels and objective audio of a gameplay scene.</summary>
public sealed class Game_Dialogues
{
    public GameObject? levelCompleteText;
    public GameObject? LevelComplete;
    public GameObject? levelFailedText;
    public GameObject? LevelFailed;
    /// <summary>
    /// When null, the controller pays no gems either, not even doubled ones.
    /// </summary>
    public UiText? levelCompleteGem;
    public UiText? levelCompleteReward;
    public GameObject? gameCompleteRewardCoinsObj;
    public GameObject? gameCompleteRewardGemsObj;
    public GameObject? doubleRewardBtn;
    public GameObject? PauseMenu;
    public GameObject? LoadingScreen;
    public GameObject? Timer;
    /// <summary>
    /// When null, the controller's Survive label gets no time either, as it copies this text.
    /// </summary>
    public UiText? Timer_txt;
    public GameObject? objectivePanel;
    public UiText? objectiveText;
    public AudioSource? audio;
}
