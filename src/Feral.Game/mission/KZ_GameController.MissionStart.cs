using System.Globalization;
using Feral.Game.Ads;
using Feral.Game.Creatures;
using Feral.Game.Platform.Services;
using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Mission;

/// <summary>The mission start, the countdown and the live kill label.</summary>
public sealed partial class KZ_GameController
{
    private const float WarningSeconds = 15f;
    private static readonly Color WarningColor = new(255, 0, 0, 255);

    private int shownKills = -1;
    private CountdownTexts? countdown;

    /// <summary>Once, when the gameplay scene is built: publishes the controller and shows the scenery and the rig.</summary>
    protected override void OnCreate()
    {
        instance = this;
        DamageManager.Killed += RecordKill;
        env?.SetActive(true);
        Player?.SetActive(true);
    }

    /// <summary>The scene's first frame: the mission start.</summary>
    protected override void OnStart()
    {
        if (ActiveLevelData is null)
        {
            // Scene data fault: keep the scene as it was built instead of failing half-way.
            int index = ActiveLevelIndex;
            string fault = index >= 0 && index < levels.Length ? "has no level record in" : $"is not among the {levels.Length} levels of";
            Runtime.Log.Error($"Level index {index} of the {ModeWord} {fault} \"{Runtime.Scenes.ActiveScene}\"; the mission is not started.");
            return;
        }

        ActivePlayer();
        ActiveLevel();
        PlaceCutScene();
        activeLevelObjective();
        LevelStartEvent.Invoke();
        checkSound();
        if (isTimerEnabled)
        {
            countdown = new CountdownTexts((int)LevelTime);
            InvokeRepeating(GameTimer, 0f, 1f);
        }

        KZ_SoundManager.instance?.allSoundsOff();
        Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();
        GameAnalytics.Log(Runtime, MissionEventName("gamePlay", "play"));
    }

    /// <summary>Every frame: the live kill counter, written only when it changed.</summary>
    protected override void OnUpdate()
    {
        if (Kill is null || Kill1 is null || OnTrigerCall.instance is not { } counter)
        {
            return;
        }

        if (counter.EnemyCount != shownKills)
        {
            shownKills = counter.EnemyCount;
            Kill1.Text = shownKills.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Puts the chosen animal on the level's spawn point; an unknown animal number moves none.</summary>
    public void ActivePlayer()
    {
        int chosen = KZ_SaveData.Instance.finalPlayer;
        Transform? spawn = ActiveLevelData?.SpawnPoint;
        for (int i = 0; i < players.Length; i++)
        {
            if (i != chosen)
            {
                continue;
            }

            if (players[i] is null || spawn is null)
            {
                // Scene data fault: the animal stays where the scene put it and the mission runs on.
                string missing = spawn is null ? $"level {ActiveLevelIndex} has no spawn point" : "its entry of players is empty";
                Runtime.Log.Error($"Animal {i} is not placed: {missing}; the mission runs on.");
                continue;
            }

            SetPlayerPosition(players[i], spawn);
        }
    }

    public void SetPlayerPosition(GameObject Player, Transform Position)
    {
        Player.Transform.Position = Position.Position;
        Player.Transform.Rotation = Position.Rotation;
    }

    /// <summary>Keeps the played level's object and destroys every other level's; sets up the countdown.</summary>
    public void ActiveLevel()
    {
        int active = ActiveLevelIndex;
        for (int i = 0; i < levels.Length; i++)
        {
            GameObject? levelObject = levels[i]?.LevelObject;
            if (levelObject is null)
            {
                continue;
            }

            if (i == active)
            {
                levelObject.SetActive(true);
            }
            else
            {
                Runtime.Destroy(levelObject);
            }
        }

        if (ActiveLevelData is not { } level)
        {
            return;
        }

        isTimerEnabled = level.isTimeBased;
        Game_Elements.Timer?.SetActive(isTimerEnabled);
        Survive?.GameObject.SetActive(isTimerEnabled);
        LevelTime = (level.Minutes * 60) + level.Seconds;
        Runtime.Time.TimeScale = 1f;
        Runtime.Audio.Paused = false;
    }

    /// <summary>
    /// Moves <c>KASP</c>, and the cut scene's camera with it, to the level's clear spot: the cut scene is one object
    /// for every level of the scene, and the place where it stands must not be where this level grows a tree.
    /// </summary>
    private void PlaceCutScene()
    {
        if (KASP is not null && ActiveLevelData?.CutScenePoint is { } spot)
        {
            KASP.Position = spot.Position;
            KASP.Rotation = spot.Rotation;
        }
    }

    /// <summary>Shows the level's objective with its audio; an empty objective shows nothing.</summary>
    public void activeLevelObjective()
    {
        Level_Data? level = ActiveLevelData;
        if (level is null || level.Objectives == string.Empty)
        {
            return;
        }

        Game_Elements.objectivePanel?.SetActive(true);
        if (Game_Elements.audio is { } voice)
        {
            voice.Clip = level.Audio;
            voice.Play();
        }

        if (Game_Elements.objectiveText is not null)
        {
            Game_Elements.objectiveText.Text = level.Objectives;
        }
    }

    /// <summary>One second of the countdown; at 0 the mission is lost.</summary>
    public void GameTimer()
    {
        if (TimerPaused)
        {
            return;
        }

        if (LevelTime >= 0f)
        {
            LevelTime -= 1f;
        }

        // Below zero only the text would show it ("00:-01"): a countdown on screen stops at zero.
        int left = Math.Max(0, (int)LevelTime);
        minutes = left / 60;
        seconds = left % 60;
        countdown ??= new CountdownTexts(left);
        time = countdown.Text(left);
        if (Game_Elements.Timer_txt is { } timerText)
        {
            timerText.Text = time;
            if (Survive is not null)
            {
                Survive.Text = timerText.Text;
            }

            if (LevelTime > 0f && LevelTime <= WarningSeconds)
            {
                timerText.Color = WarningColor;
            }
        }

        if (LevelTime == 0f)
        {
            NoteFailure(FailureCause.TimeOut);
            StartFailure();
        }
    }
}
