using System.Collections;
using System.Globalization;
using Feral.Game.Ads;
using Feral.Game.Creatures;
using Feral.Game.Flow;
using Feral.Game.Platform.Services;
using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Mission;

/// <summary>How a mission ends: failure, completion with its reward and cut scene, pause, and the ways out.</summary>
public sealed partial class KZ_GameController
{
    private const float FailedPanelDelay = 1f;
    private const float ClosingDelay = 8f;
    private const float CompletePanelDelay = 4f;
    private const int OpenLevelList = 5;

    /// <summary>The cut scene's camera, a child of <see cref="KASP"/>.</summary>
    public const string CutSceneCameraName = "CutSceneCam";

    /// <summary>The mission is lost: banner, failure event, the failed panel a second later.</summary>
    public void levelfail()
    {
        StartFailure();
        GameAnalytics.Log(Runtime, MissionEventName("Failed", "Fail"));
    }

    /// <summary>One second of game time after a failure: the game freezes under the failed panel.</summary>
    public IEnumerator failedDialogue()
    {
        yield return Wait.Seconds(FailedPanelDelay);
        Runtime.Time.TimeScale = 0f;
        Game_Elements.levelFailedText?.SetActive(false);
        FillFailedPanel();
        Game_Elements.LevelFailed?.SetActive(true);
    }

    /// <summary>The mission is won: interstitial once per scene, reward, next level, cut scene; the banner 8 s later.</summary>
    public void levelCompleted()
    {
        if (!oneTime)
        {
            Runtime.FindObjectOfType<Handler>()?.ShowInterstitialAd();
            oneTime = true;
        }

        GameAnalytics.Log(Runtime, MissionEventName("Completed", "complete"));
        checkLevelReward();
        int unlocked = UnlockedLevels;
        if (unlocked == ActiveLevelIndex + 1 && unlocked <= playableLevels)
        {
            UnlockedLevels = unlocked + 1;
        }

        LevelCompleteEvent.Invoke();
        ShowKilledAnimal();
        CutScene?.SetActive(true);
        Player?.SetActive(false);
        PlayerCam?.SetActive(false);
        Invoke(levelComp, ClosingDelay);
    }

    /// <summary>Pays the level's coins and gems and fills the reward rows; a level without reward hides them.</summary>
    public void checkLevelReward()
    {
        Level_Data? level = ActiveLevelData;
        if (level is null)
        {
            return;
        }

        if (!level.isRewardBase)
        {
            Game_Elements.gameCompleteRewardCoinsObj?.SetActive(false);
            Game_Elements.gameCompleteRewardGemsObj?.SetActive(false);
            Game_Elements.doubleRewardBtn?.SetActive(false);
            return;
        }

        if (level.coinReward < 1)
        {
            Game_Elements.gameCompleteRewardCoinsObj?.SetActive(false);
        }
        else
        {
            ShowNumber(Game_Elements.levelCompleteReward, level.coinReward);
            KZ_SaveData.Instance.AddCoins(level.coinReward);
        }

        if (level.gemReward < 1)
        {
            Game_Elements.gameCompleteRewardGemsObj?.SetActive(false);
            return;
        }

        // The gem row pays only where the panel can show it.
        if (Game_Elements.levelCompleteGem is { } gems)
        {
            ShowNumber(gems, level.gemReward);
            KZ_SaveData.Instance.AddGems(level.gemReward);
        }
    }

    /// <summary>The closing banner with the level-complete music, the rank and the kills; the panel 4 s later.</summary>
    public void levelComp()
    {
        StartRoutine(completeDialogue());
        if (KZ_SoundManager.instance is { } sound)
        {
            sound.allSoundsOff();
            sound.LevelCompeleteSoundON();
        }

        Game_Elements.levelCompleteText?.SetActive(true);
        ShowNumber(Rank, ActiveLevelIndex);
        if (OnTrigerCall.instance is { } counter)
        {
            ShowNumber(Kill, counter.EnemyCount);
        }
    }

    /// <summary>Four seconds of game time after the banner: the game freezes under the complete panel.</summary>
    public IEnumerator completeDialogue()
    {
        yield return Wait.Seconds(CompletePanelDelay);
        Runtime.Time.TimeScale = 0f;
        Game_Elements.levelCompleteText?.SetActive(false);
        if (KZ_SoundManager.instance is { } sound)
        {
            sound.LevelCompeleteSoundOff();
            sound.playMainMenuSound();
        }

        Game_Elements.LevelComplete?.SetActive(true);
    }

    /// <summary>The double-reward button: a rewarded ad that pays the reward again; nothing without an ad service.</summary>
    public void doubleRewardBtn() => Runtime.FindObjectOfType<Handler>()?.ShowRewardedAdsBoth(doubleTheReward);

    /// <summary>The rewarded ad was watched: the level's reward is paid a second time and shown doubled.</summary>
    public void doubleTheReward()
    {
        Level_Data? level = ActiveLevelData;
        if (level is null)
        {
            return;
        }

        level.coinReward *= 2;
        level.gemReward *= 2;
        ShowNumber(Game_Elements.levelCompleteReward, level.coinReward);
        KZ_SaveData.Instance.AddCoins(level.coinReward / 2);
        if (Game_Elements.levelCompleteGem is { } gems)
        {
            ShowNumber(gems, level.gemReward);
            KZ_SaveData.Instance.AddGems(level.gemReward / 2);
        }

        Game_Elements.doubleRewardBtn?.SetActive(false);
    }

    /// <summary>Back to the level list of this mode, with the next level (or a random one) chosen.</summary>
    public void NextBtn()
    {
        LoadingHandshake.ArmInterstitial(Runtime);
        Runtime.Time.TimeScale = 1f;
        int index = ActiveLevelIndex;
        int playable = playableLevels;
        SetActiveLevelIndex(index < playable - 1 && UnlockedLevels < playable
            ? index + 1
            : Runtime.Random.Range(0, playable - 1));
        SoundSwitches.Click();
        Runtime.Settings.SetInt(StoredKeys.LevelSelection, OpenLevelList);
        LoadingHandshake.GoThroughLoading(Runtime, SceneNames.LevelSelection);
    }

    public void mainMenu() => Leave(SceneNames.MainMenu);

    /// <summary>The same mission again: same level, same animal.</summary>
    public void restart() => Leave(Runtime.Scenes.ActiveScene);

    public void gamePause()
    {
        Runtime.Time.TimeScale = 0f;
        Game_Elements.PauseMenu?.SetActive(true);
        GameAnalytics.Log(Runtime, MissionEventName("Pause", "Pause"));
    }

    public void resume()
    {
        Runtime.Time.TimeScale = 1f;
        Game_Elements.PauseMenu?.SetActive(false);
        GameAnalytics.Log(Runtime, MissionEventName("Resume", "Resume"));
    }

    /// <summary>How many levels of the scene's mode are open, as stored.</summary>
    private int UnlockedLevels
    {
        get => IsSnowMode ? KZ_SaveData.Instance.levelSnow
            : IsDesertMode ? KZ_SaveData.Instance.levelDesert
            : KZ_SaveData.Instance.Level;
        set
        {
            if (IsSnowMode)
            {
                KZ_SaveData.Instance.levelSnow = value;
            }
            else if (IsDesertMode)
            {
                KZ_SaveData.Instance.levelDesert = value;
            }
            else
            {
                KZ_SaveData.Instance.Level = value;
            }
        }
    }

    private void SetActiveLevelIndex(int index)
    {
        if (IsSnowMode)
        {
            KZ_SaveData.Instance.CurrentLevelSnow = index;
        }
        else if (IsDesertMode)
        {
            KZ_SaveData.Instance.CurrentLevelDesert = index;
        }
        else
        {
            KZ_SaveData.Instance.CurrentLevel = index;
        }
    }

    /// <summary>The failure sequence without its event; the countdown's time-out runs it too.</summary>
    private void StartFailure()
    {
        Game_Elements.levelFailedText?.SetActive(true);
        LevelFailedEvent.Invoke();
        StartRoutine(failedDialogue());
    }

    private void Leave(string sceneName)
    {
        Runtime.Time.TimeScale = 1f;
        SoundSwitches.Click();
        LoadingHandshake.ArmInterstitial(Runtime);
        LoadingHandshake.GoThroughLoading(Runtime, sceneName);
    }

    /// <summary>The cut scene's copy of the killed animal, placed exactly at its spot.</summary>
    private void ShowKilledAnimal()
    {
        if (KillAnimal is not { IsDestroyed: false } || KASP is null)
        {
            // Scene data fault: the cut scene plays without the animal rather than failing the completion.
            Runtime.Log.Error("The cut scene has no killed animal or no KASP spot to show it at; it plays without the animal.");
            return;
        }

        Vector3 viewFrom = KASP.FindDeep(CutSceneCameraName)?.Position ?? KASP.Position - KASP.Forward;
        CutSceneBody.Lay(Runtime, KillAnimal, KASP, viewFrom);
    }

    private static void ShowNumber(UiText? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
